namespace Funfair.Authoring.Content.Balloon;

/// <summary>
/// Game 3, the balloon stall: the game's data (its two game sets and its sounds) in "data_Balloon", and the stall with
/// the game on it in "game_Balloon", together with the stall's art.
/// </summary>
public sealed class BalloonContent : IContent
{
    public const string DataKey = "data_Balloon";
    public const string GameKey = "game_Balloon";
    const string SoundsKey = "BalloonGame/sounds";
    const string VoicesKey = "BalloonGame/voices";

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [BalloonGameSoundNames.BGM],
            effects: [BalloonGameSoundNames.ENDING_SOUND, BalloonGameSoundNames.TOUCH, BalloonGameSoundNames.RIGHT,
                BalloonGameSoundNames.CLEAR, BalloonGameSoundNames.WRONG]);
        var voices = Sounds.Spoken(VoicesKey, BalloonGameSoundNames.small_0, BalloonGameSoundNames.small_1,
            BalloonGameSoundNames.big_0, BalloonGameSoundNames.big_1, BalloonGameSoundNames.CLEAR_LOC);

        var data = content.Bundle(DataKey);
        data.Data(DataKey, new BalloonGameData
        {
            key = GameKey,
            soundData = sounds,
            locSoundData = voices,
            GameSets = [.. BalloonSets.All.Select(s => Parts.TemplateKey(s.Key))],
        })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);
        foreach (var set in BalloonSets.All) data.Template(set.Key, BalloonSets.Make(set));

        content.Bundle(GameKey).Folder("balloon")
            .Template(GameKey, BalloonStall.Make());
    }
}
