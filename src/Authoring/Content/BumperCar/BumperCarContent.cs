namespace Funfair.Authoring.Content.BumperCar;

/// <summary>
/// Game 6, the bumper cars: the game's data (only its clips) in "data_BumperCar", and the rink with its cars, pieces
/// and host in "game_BumperCar", together with the rink's art.
/// </summary>
public sealed class BumperCarContent : IContent
{
    public const string DataKey = "data_BumperCar";
    public const string GameKey = "game_BumperCar";
    const string SoundsKey = "BumperCarGame/sounds";
    const string VoicesKey = "BumperCarGame/voices";

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [BumperCarGameSoundNames.BGM],
            effects: [BumperCarGameSoundNames.ITEM_ENTER, BumperCarGameSoundNames.CORRECT_0, BumperCarGameSoundNames.CORRECT_1,
                BumperCarGameSoundNames.WRONG, BumperCarGameSoundNames.ENDING, BumperCarGameSoundNames.ENDING_SOUND]);

        // The cars say nothing: colours and sizes are matched by eye.
        var voices = Sounds.Spoken(VoicesKey);

        content.Bundle(DataKey)
            .Data(DataKey, new BumperCarGameData { key = GameKey, soundData = sounds, locSoundData = voices })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);

        content.Bundle(GameKey).Folder("bumpercar")
            .Template(GameKey, BumperCarRink.Make());
    }
}
