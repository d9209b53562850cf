/// <summary>
/// The cookie game's data: two groups of three shape characters, with the three cookie pictures of each group. A
/// cookie picture is named with an 11-letter prefix and its shape word ("cookie_img_circle").
/// </summary>
public class CookieGameData : BaseActivityData
{
    public Template?[] ShapeObjects_0 = [];
    public Template?[] ShapeObjects_1 = [];
    public Template? CookieObject;
    public Sprite?[] CookieSprites_1 = [];
    public Sprite?[] CookieSprites_2 = [];

    public Template?[] GetShapeGroupObject(int i) => i == 0 ? ShapeObjects_0 : ShapeObjects_1;
    public Sprite?[] GetCookieSprites(int i) => i == 0 ? CookieSprites_1 : CookieSprites_2;
    public Template? GetCookieObject() => CookieObject;
}

/// <summary>Clip names of the cookie game.</summary>
public class CookieGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game5";
    public const string TOUCH = "mover";
    public const string RIGHT = "star_dling2";
    public const string RIGHT_RANDOM_0 = "bite_2";
    public const string RIGHT_RANDOM_1 = "cookie_1";
    public const string RIGHT_RANDOM_2 = "cookie_2";
    public const string WRONG = "boing1";
    public const string ENDING_SOUND = "ending_game5";

    /// <summary>The bite sounds of a right drop, one picked at random.</summary>
    public static readonly string[] RIGHT_RANDOM = [RIGHT_RANDOM_0, RIGHT_RANDOM_1, RIGHT_RANDOM_2];

    public override string GetNameInList(int index) => GetNameInList(RIGHT_RANDOM, index);

    public override string GetRandomName() => GetRandomName(RIGHT_RANDOM);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(RIGHT_RANDOM, start, end);
}

/// <summary>Animation states of the cookie game's characters and cookies.</summary>
public class CookieGameAnimNames
{
    public const string EAT = "eat";
    public const string WRONG = "wrong";
    public const string TOUCH = "touch";
    public const string ENDING = "ending";
    public const string COOKIE_IDLE = "ani_cookie";
}
