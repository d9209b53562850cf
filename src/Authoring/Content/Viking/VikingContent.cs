namespace Funfair.Authoring.Content.Viking;

/// <summary>
/// Game 2, the viking ship: the game's data (three figures of each of the six shapes, the tints and the sounds) in
/// "data_Viking", and the swinging ship with the game on it in "game_Viking", together with its art.
/// </summary>
public sealed class VikingContent : IContent
{
    public const string DataKey = "data_Viking";
    public const string GameKey = "game_Viking";
    const string SoundsKey = "VikingGame/sounds";
    const string VoicesKey = "VikingGame/voices";

    /// <summary>The tints a run gives all its figures: strong colours that stay clear of the ship's orange and the crates' wood.</summary>
    static readonly string[] s_tints = ["#F2453D", "#2F9BF5", "#4CC552", "#9B59E8"];

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [VikingGameSoundNames.BGM],
            effects: [VikingGameSoundNames.TOUCH, VikingGameSoundNames.RIGHT, VikingGameSoundNames.WRONG, VikingGameSoundNames.LEFTCHARACTER,
                VikingGameSoundNames.RIGHTCHARACTER, VikingGameSoundNames.ENDING, VikingGameSoundNames.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, VikingGameSoundNames.LOCSOUND);

        var data = content.Bundle(DataKey);
        data.Data(DataKey, new VikingGameData
        {
            key = GameKey,
            soundData = sounds,
            locSoundData = voices,
            ColumnArray = [.. VikingGameSoundNames.LOCSOUND.Select(word => new TwoDimensionalArray.ObjectRowArray
            {
                RowArray = [.. VikingFigures.Names(word).Select(name => Parts.TemplateKey(VikingFigures.Key(name)))],
            })],
            Colors = s_tints,
        })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);
        foreach (var (word, kind) in VikingGameSoundNames.LOCSOUND.Select((w, k) => (w, k)))
            foreach (var (name, look) in VikingFigures.Names(word).Select((n, v) => (n, v)))
                data.Template(VikingFigures.Key(name), VikingFigures.Figure(name, kind, look));

        content.Bundle(GameKey).Folder("viking")
            .Template(GameKey, VikingShip.Make());
    }
}
