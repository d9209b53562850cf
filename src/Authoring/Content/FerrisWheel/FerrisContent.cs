/*
 * Builds the game's two bundles from colour tables that run in parallel. Define first makes the
 * sound and voice tables, then gathers them with the looks of the bears and gondolas into one
 * FerrisGameData, and last adds the template that FerrisPark makes. The looks are joined by
 * position alone: entry n of Colours and of each picture array stands for the same colour, so a
 * colour must be added, dropped or moved in all of them together.
 */
namespace Funfair.Authoring.Content.FerrisWheel;

/// <summary>
/// Game 4, the Ferris wheel: the game's data (the bears' clothes and the gondolas in the six colours, and its sounds)
/// in "data_FerrisWheel", and the wheel with the game on it in "game_FerrisWheel", together with its art.
/// </summary>
public sealed class FerrisContent : IContent
{
    public const string DataKey = "data_FerrisWheel";
    /// <summary>
    /// Names the second bundle and its template, and is also written into the data's key field, so
    /// the data carries the template's name.
    /// </summary>
    public const string GameKey = "game_FerrisWheel";
    const string SoundsKey = "FerrisWheelGame/sounds";
    const string VoicesKey = "FerrisWheelGame/voices";

    /// <summary>The colours in the game's order, its colour numbers 0 to 5: body, shade and light.</summary>
    public static readonly (string Name, string Body, string Shade, string Light)[] Colours =
    [
        ("red", "#F2453D", "#C62B35", "#FF8A7A"),
        ("orange", "#FF8F1F", "#DB6A0B", "#FFBF70"),
        ("yellow", "#FFD429", "#E8A90C", "#FFEB8A"),
        ("green", "#4CC552", "#2A9A45", "#97E88A"),
        ("blue", "#2F9BF5", "#1A70CC", "#8CCDFF"),
        ("purple", "#9B59E8", "#7238BF", "#C9A0FF"),
    ];

    public static readonly ArtRef[] Gondolas =
        [Art.Ferriswheel.GondolaRed, Art.Ferriswheel.GondolaOrange, Art.Ferriswheel.GondolaYellow, Art.Ferriswheel.GondolaGreen, Art.Ferriswheel.GondolaBlue, Art.Ferriswheel.GondolaPurple];

    /// <summary>
    /// Follows the order of Colours: number 3 gives a small bear SmallBodyGreen, pants and hat in
    /// #4CC552 and legs in #97E88A.
    /// </summary>
    static readonly ArtRef[] s_smallBodies =
        [Art.Ferriswheel.SmallBodyRed, Art.Ferriswheel.SmallBodyOrange, Art.Ferriswheel.SmallBodyYellow, Art.Ferriswheel.SmallBodyGreen, Art.Ferriswheel.SmallBodyBlue, Art.Ferriswheel.SmallBodyPurple];

    static readonly ArtRef[] s_bigClothes =
        [Art.Ferriswheel.BigClothesRed, Art.Ferriswheel.BigClothesOrange, Art.Ferriswheel.BigClothesYellow, Art.Ferriswheel.BigClothesGreen, Art.Ferriswheel.BigClothesBlue, Art.Ferriswheel.BigClothesPurple];

    /// <summary>
    /// Big hats are one picture per colour, whereas the small bear's hat takes its colour from a
    /// list.
    /// </summary>
    static readonly ArtRef[] s_bigHats =
        [Art.Ferriswheel.BigHatRed, Art.Ferriswheel.BigHatOrange, Art.Ferriswheel.BigHatYellow, Art.Ferriswheel.BigHatGreen, Art.Ferriswheel.BigHatBlue, Art.Ferriswheel.BigHatPurple];

    public void Define(ContentSet content)
    {
        // Held in a local because the same table goes in twice: inside the game data and under its
        // own key.
        var sounds = Sounds.Table(SoundsKey,
            music: [FerrisGameSoundNames.BGM],
            effects: [FerrisGameSoundNames.APPEAR_BEARS, FerrisGameSoundNames.TOUCH, FerrisGameSoundNames.RIGHT,
                FerrisGameSoundNames.WRONG, FerrisGameSoundNames.FINISH, FerrisGameSoundNames.ENDING_SOUND]);
        var voices = Sounds.Spoken(VoicesKey, FerrisGameSoundNames.COLORSOUND);

        // Select keeps the source order, so list positions stay colour numbers. Big bears' pants
        // take the shade, small bears' the body colour.
        content.Bundle(DataKey)
            .Data(DataKey, new FerrisGameData
            {
                key = GameKey,
                soundData = sounds,
                locSoundData = voices,
                smallBearBodySprites = [.. s_smallBodies.Select(a => a.Sprite)],
                smallBearPantColors = [.. Colours.Select(c => c.Body)],
                smallBearLegColors = [.. Colours.Select(c => c.Light)],
                smallBearHatColors = [.. Colours.Select(c => c.Body)],
                bearClothesSprites = [.. s_bigClothes.Select(a => a.Sprite)],
                bearHatSprites = [.. s_bigHats.Select(a => a.Sprite)],
                bearPantColors = [.. Colours.Select(c => c.Shade)],
                basketSprites = [.. Gondolas.Select(a => a.Sprite)],
            })
            .Data(SoundsKey, sounds)
            .Data(VoicesKey, voices);

        content.Bundle(GameKey).Folder("ferriswheel")
            .Template(GameKey, FerrisPark.Make());
    }
}
