namespace Funfair.Authoring.Content.CottonCandy;

/// <summary>
/// Game 12, the cotton-candy stall: the game's data (the 25 candies, their glows and sugar bits, sounds and the spoken
/// shape and colour words) in "data_CottonCandy", and the stall with its four screens in "game_CottonCandy", together
/// with the stall's art.
/// </summary>
public sealed class CottonCandyContent : IContent
{
    public const string DataKey = "data_CottonCandy";
    public const string GameKey = "game_CottonCandy";
    const string SoundsKey = "CottonCandyGame/sounds";
    const string VoicesKey = "CottonCandyGame/voices";

    /// <summary>The shapes and colours in the game's order: its numbers 0 to 4.</summary>
    public static readonly string[] Shapes = ["circle", "triangle", "square", "star", "heart"];

    public static readonly string[] Colours = ["yellow", "blue", "green", "purple", "pink"];

    static readonly string[] s_effects =
    [
        CottonCandyGameSoundNames.WELCONE, CottonCandyGameSoundNames.SCENE_CHANGE, CottonCandyGameSoundNames.BOTTOM_BUTTON,
        CottonCandyGameSoundNames.OK_BUTTON_BLOCK, CottonCandyGameSoundNames.OK_BUTTON, CottonCandyGameSoundNames.SHAPE,
        CottonCandyGameSoundNames.COLOR, CottonCandyGameSoundNames.CUTTOM_BIGGER, CottonCandyGameSoundNames.TOUCH_BAR,
        .. CottonCandyGameSoundNames.BAR_SPINS, CottonCandyGameSoundNames.PROGRESS_COMPLETE, CottonCandyGameSoundNames.ENDING_HAPPY,
        .. CottonCandyGameSoundNames.ENDING_SADS,
    ];

    /// <summary>A picture of this stall's art folder.</summary>
    public static ArtRef Drawn(string name) => new($"cottoncandy/{name}");

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey, music: [CottonCandyGameSoundNames.BGM], effects: s_effects);
        var voices = Sounds.Spoken(VoicesKey, [.. CottonCandyGameSoundNames.SHAPE_WORDS, .. CottonCandyGameSoundNames.COLOR_WORDS]);

        content.Bundle(DataKey)
            .Data(DataKey, new CottonCandyGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                candySpritesColumn = [.. Shapes.Select(s => new TwoDimensionalArray.SpritesRowArray
                {
                    RowArray = [.. Colours.Select(c => Drawn($"candy_{s}_{c}").Sprite)],
                })],
                candyGlowSprites = [.. Shapes.Select(s => Drawn($"glow_{s}").Sprite)],
                candyMaterials = [.. Shapes.Select(s => Drawn($"bits_{s}").Sprite)],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);

        content.Bundle(GameKey).Folder("cottoncandy")
            .Template(GameKey, CandyStall.Make());
    }
}
