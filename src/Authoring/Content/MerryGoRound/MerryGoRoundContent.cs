namespace Funfair.Authoring.Content.MerryGoRound;

/// <summary>
/// Game 9, the merry-go-round: the game's data (its pictures in the five ride colours and its sounds) in
/// "data_MerryGoRound", and the carousel with the game on it in "game_MerryGoRound", together with its art.
/// </summary>
public sealed class MerryGoRoundContent : IContent
{
    public const string DataKey = "data_MerryGoRound";
    public const string GameKey = "game_MerryGoRound";
    const string SoundsKey = "MerryGoRoundGame/sounds";
    const string VoicesKey = "MerryGoRoundGame/voices";

    /// <summary>The ride colours in the game's order, its colour numbers 0 to 4. Pink and purple never play together.</summary>
    public static readonly string[] Colours = ["red", "yellow", "pink", "purple", "blue"];

    /// <summary>The bears' legs take their colour's shade, so that a bear is its colour from its ears to its feet.</summary>
    static readonly string[] s_pants = ["#C62B35", "#E8A90C", "#E05A9F", "#7238BF", "#1A70CC"];

    static Sprite Picture(string name, string colour) => new ArtRef($"merrygoround/{name}_{colour}").Sprite;

    static Sprite Picture(string name) => new ArtRef($"merrygoround/{name}").Sprite;

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [MerryGoRoundSoundNames.BGM],
            effects: [MerryGoRoundSoundNames.TOUCH, MerryGoRoundSoundNames.CORRECT, MerryGoRoundSoundNames.WRONG, MerryGoRoundSoundNames.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, [.. Colours.Select(c => c + MerryGoRoundSoundNames.WORD_ENDING)]);

        content.Bundle(DataKey)
            .Data(DataKey, new MerryGoRoundGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                // The horse first, then the parts only the ride horse wears.
                groundHorseSprites = [.. Colours.Select(c => new TwoDimensionalArray.SpritesRowArray
                {
                    RowArray = [Picture("horse", c), Picture("horse_plume", c), Picture("horse_tassels", c), Picture("horse_bell"), Picture("horse_garland")],
                })],
                groundBearBodySprites = [.. Colours.Select(c => Picture("ground_bear", c))],
                bearHatSprites = [.. Colours.Select(c => Picture("bear_hat", c))],
                rideBearPantColors = s_pants,
                rideBearBodySprites = [.. Colours.Select(c => Picture("ride_bear", c))],
                rideBearBalloonSprites = [.. Colours.Select(c => Picture("balloon", c))],
                horseDefaultHandleSprites = [.. Colours.Select(c => Picture("pole", c))],
                horseCorrectHandleSprites = [.. Colours.Select(c => Picture("polelit", c))],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);

        content.Bundle(GameKey).Folder("merrygoround")
            .Template(GameKey, MerryGoRoundFair.Make());
    }
}
