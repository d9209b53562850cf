/// <summary>
/// The Ferris-wheel game's data, one entry per colour number (red, orange, yellow, green, blue, purple): the bears'
/// clothes, hats and trouser colours, and the gondola picture. Colours are HTML colour texts.
/// </summary>
public class FerrisGameData : BaseActivityData
{
    public Sprite?[] smallBearBodySprites = new Sprite?[FerrisGameSoundNames.ColourCount];
    public string[] smallBearPantColors = new string[FerrisGameSoundNames.ColourCount];
    public string[] smallBearLegColors = new string[FerrisGameSoundNames.ColourCount];
    public string[] smallBearHatColors = new string[FerrisGameSoundNames.ColourCount];
    public Sprite?[] bearClothesSprites = new Sprite?[FerrisGameSoundNames.ColourCount];
    public Sprite?[] bearHatSprites = new Sprite?[FerrisGameSoundNames.ColourCount];
    public string[] bearPantColors = new string[FerrisGameSoundNames.ColourCount];
    public Sprite?[] basketSprites = new Sprite?[FerrisGameSoundNames.ColourCount];

    public Sprite?[] GetSmallBearBodySprites() => smallBearBodySprites;
    public string[] GetSmallBearPantColors() => smallBearPantColors;
    public string[] GetSmallBearLegColors() => smallBearLegColors;
    public string[] GetSmallBearHatColors() => smallBearHatColors;
    public Sprite?[] GetBearClothesSprites() => bearClothesSprites;
    public Sprite?[] GetBearHatCSprites() => bearHatSprites;
    public string[] GetBearPantColors() => bearPantColors;
    public Sprite?[] GetBasketSprites() => basketSprites;
}

/// <summary>Clip names of the Ferris-wheel game.</summary>
public class FerrisGameSoundNames : SoundNames
{
    /// <summary>How many colours the gondolas and bears come in.</summary>
    public const int ColourCount = 6;

    public const string BGM = "bgm_game4";
    public const string APPEAR_BEARS = "bopbop";
    public const string TOUCH = "mover";
    public const string RIGHT = "star_dling";
    public const string WRONG = "bop";
    public const string FINISH = "yay_all";
    public const string ENDING_SOUND = "ending_game4";
    public const string COLORSOUND_0 = "red";
    public const string COLORSOUND_1 = "orange";
    public const string COLORSOUND_2 = "yellow";
    public const string COLORSOUND_3 = "green";
    public const string COLORSOUND_4 = "blue";
    public const string COLORSOUND_5 = "purple";

    /// <summary>The spoken colour word by colour number.</summary>
    public static readonly string[] COLORSOUND = [COLORSOUND_0, COLORSOUND_1, COLORSOUND_2, COLORSOUND_3, COLORSOUND_4, COLORSOUND_5];

    public override string GetNameInList(int index) => GetNameInList(COLORSOUND, index);

    public override string GetRandomName() => GetRandomName(COLORSOUND);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(COLORSOUND, start, end);
}
