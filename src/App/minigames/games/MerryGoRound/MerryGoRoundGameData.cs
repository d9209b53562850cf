/// <summary>
/// The merry-go-round game's data, one entry per colour number (five colours; 2 and 3 are never in play together): the
/// ride horse's parts, the bears' bodies, hats and leg colours, the balloons and the rides' own pictures. Drops are
/// judged by the colour words in the pictures' names.
/// </summary>
public class MerryGoRoundGameData : BaseActivityData
{
    public TwoDimensionalArray.SpritesRowArray[] groundHorseSprites = [.. Enumerable.Range(0, MerryGoRoundSoundNames.ColourCount).Select(_ => new TwoDimensionalArray.SpritesRowArray())];
    public Sprite?[] groundBearBodySprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];
    public Sprite?[] bearHatSprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];
    public string[] rideBearPantColors = new string[MerryGoRoundSoundNames.ColourCount];
    public Sprite?[] rideBearBodySprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];
    public Sprite?[] rideBearBalloonSprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];
    public Sprite?[] horseDefaultHandleSprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];
    public Sprite?[] horseCorrectHandleSprites = new Sprite?[MerryGoRoundSoundNames.ColourCount];

    /// <summary>The five horse-part pictures of a colour; the first is also the ground horse.</summary>
    public Sprite?[] GetGroundHorseSprites(int colour) =>
        colour >= 0 && colour < groundHorseSprites.Length ? groundHorseSprites[colour]?.RowArray ?? [] : [];

    public Sprite?[] GetGroundBearBodySprites() => groundBearBodySprites;
    public Sprite?[] GetBearHatSprites() => bearHatSprites;
    public string[] GetRideBearPantColors() => rideBearPantColors;
    public Sprite?[] GetRideBearBodySprites() => rideBearBodySprites;
    public Sprite?[] GetRideBearBalloonSprites() => rideBearBalloonSprites;
    public Sprite?[] GetHorseDefaultHandleSprites() => horseDefaultHandleSprites;
    public Sprite?[] GetHorseCorrectHandleSprites() => horseCorrectHandleSprites;
}

/// <summary>Clip names of the merry-go-round game.</summary>
public class MerryGoRoundSoundNames : SoundNames
{
    /// <summary>How many colours the rides come in.</summary>
    public const int ColourCount = 5;

    public const string BGM = "bgm_game9";
    public const string TOUCH = "mover";
    public const string CORRECT = "rainbow2";
    public const string WRONG = "wrong";
    public const string ENDING_SOUND = "ending_game9";

    /// <summary>A piece's spoken word is its name with this ending.</summary>
    public const string WORD_ENDING = "s";
}

/// <summary>Animation-state names of the merry-go-round game.</summary>
public static class MerryGoRoundAnimNames
{
    public const string CORRECT_ANIM = "bear_side_balloon_idle";
    public const string ENDING = "ending";
}
