/// <summary>The duck game's data: pictures per colour (blue, green, orange, pink, purple, red, yellow), templates and light colours.</summary>
public class DuckGameData : BaseActivityData
{
    /// <summary>
    /// Indexed by colour number, 0 to 6, like the other arrays here, so one colour must keep the
    /// same index in all of them. DuckGame draws its two colours from that range and reads the
    /// basket pictures and light colours without checking the length.
    /// </summary>
    public Sprite?[] duckSprites = new Sprite?[7];
    public Sprite?[] basketSprites = new Sprite?[7];
    public Template? duckObject;
    public Template? wrongObject;
    public string[] basketLightColors = new string[7];
    /// <summary>
    /// Goes to the last child of a basket's light group, while the children before it take
    /// basketLightColors. Both hold HTML colour texts, read by Color.ParseHtml.
    /// </summary>
    public string[] basketLightBackGroundColors = new string[7];

    public Sprite?[] GetDuckSprites() => duckSprites;
    public Sprite?[] GetBasketSprites() => basketSprites;
    public Template? GetDuckObject() => duckObject;
    public Template? GetWrongObject() => wrongObject;
    public string[] GetBasketLightColors() => basketLightColors;
    public string[] GetBasketLightBackGroundColors() => basketLightBackGroundColors;
}

/// <summary>Clip names of the duck game.</summary>
public class DuckGameSoundName : SoundNames
{
    public const string BGM = "bgm_game1";
    public const string TOUCH = "mover";
    public const string RIGHT = "right";
    public const string SPLASH = "splash";
    public const string WRONG = "wrong";
    public const string BALL = "ball";
    public const string QUIBBET = "touch quibbet_game1";
    public const string ENDING_SOUND = "ending_game1";
    /// <summary>
    /// The number has to match the colour's index in DuckGameData: when 3 is drawn, the basket
    /// shows basketSprites[3], is named "3" and is announced with "pink".
    /// </summary>
    public const string COLORSOUND_0 = "blue";
    public const string COLORSOUND_1 = "green";
    public const string COLORSOUND_2 = "orange";
    public const string COLORSOUND_3 = "pink";
    public const string COLORSOUND_4 = "purple";
    public const string COLORSOUND_5 = "red";
    public const string COLORSOUND_6 = "yellow";

    /// <summary>The spoken colour word by colour number.</summary>
    public static readonly string[] COLORSOUND = [COLORSOUND_0, COLORSOUND_1, COLORSOUND_2, COLORSOUND_3, COLORSOUND_4, COLORSOUND_5, COLORSOUND_6];

    public override string GetNameInList(int index) => GetNameInList(COLORSOUND, index);

    public override string GetRandomName() => GetRandomName(COLORSOUND);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(COLORSOUND, start, end);
}
