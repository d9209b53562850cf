namespace Funfair.Authoring.Content.Duck;

/// <summary>
/// Game 1, the duck pond: the game's data (its pictures per colour, the floaters, the lights and its sounds) in
/// "data_Duck", and the stall with the game on it in "game_Duck", together with the pond's art.
/// </summary>
public sealed class DuckContent : IContent
{
    public const string DataKey = "data_Duck";
    public const string GameKey = "game_Duck";
    public const string DuckKey = "DuckGame/duck";
    public const string FriendKey = "DuckGame/quibbet";
    const string SoundsKey = "DuckGame/sounds";
    const string VoicesKey = "DuckGame/voices";

    /// <summary>The colours in the game's order: its colour numbers 0 to 6.</summary>
    static readonly string[] s_colours = ["blue", "green", "orange", "pink", "purple", "red", "yellow"];

    /// <summary>The light shade of each colour, which the glow round a basket's bulbs takes.</summary>
    static readonly string[] s_glow = ["#8CCDFF", "#97E88A", "#FFBF70", "#FFC2E0", "#C9A0FF", "#FF8A7A", "#FFEB8A"];

    /// <summary>The stall's lamps are warm white on every basket.</summary>
    const string Bulb = "#FFF8D6";

    static readonly ArtRef[] s_ducks =
        [Art.Duck.DuckBlue, Art.Duck.DuckGreen, Art.Duck.DuckOrange, Art.Duck.DuckPink, Art.Duck.DuckPurple, Art.Duck.DuckRed, Art.Duck.DuckYellow];

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [DuckGameSoundName.BGM],
            effects: [DuckGameSoundName.TOUCH, DuckGameSoundName.RIGHT, DuckGameSoundName.SPLASH, DuckGameSoundName.WRONG,
                DuckGameSoundName.BALL, DuckGameSoundName.QUIBBET, DuckGameSoundName.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, DuckGameSoundName.COLORSOUND);

        content.Bundle(DataKey)
            .Data(DataKey, new DuckGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                duckSprites = [.. s_ducks.Select(a => a.Sprite)],
                basketSprites = [.. DuckStall.BasketArt.Select(a => a.Sprite)],
                duckObject = Parts.TemplateKey(DuckKey),
                wrongObject = Parts.TemplateKey(FriendKey),
                basketLightColors = [.. s_colours.Select(_ => Bulb)],
                basketLightBackGroundColors = s_glow,
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices)
            .Template(DuckKey, DuckFloaters.Duck())
            .Template(FriendKey, DuckFloaters.Friend());

        content.Bundle(GameKey).Folder("duck")
            .Template(GameKey, DuckStall.Make());
    }
}
