/// <summary>
/// The firework game's data: a firework template per shape (circle, triangle, square, star, heart, diamonds,
/// quorrabee), a colour set per colour number (0 none, then red, orange, yellow, green, blue, purple, pink) and the
/// keeper's template. A colour set is four HTML colours joined by "_": three particle tones, then the sky's tint.
/// </summary>
public class FireworkGameData : BaseActivityData
{
    public Template?[] fireworkObjects = new Template?[7];
    public string[] fireworkColors = new string[8];
    public Template? fireworkSender;

    public Template?[] GetFireworkObjects() => fireworkObjects;
    public string[] GetFireworkColors() => fireworkColors;
    public Template? GetFireworkSender() => fireworkSender;
}

/// <summary>Clip names of the firework game.</summary>
public class FireworkGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game11";
    public const string BUTTON = "button2";
    public const string FIREWORK = "firework";
    public const string TOUCH_ZONE = "touch middle";
    public const string SHAPE_QUORRABEE = "quorrabee";
    public const string SHAPE_LOC_SOUND = "circle_triangle_square_star_heart_diamonds_quorrabee";
    public const string COLOR_LOC_SOUND = "red_orange_yellow_green_blue_purple_pink";

    /// <summary>The spoken shape word by shape number.</summary>
    public static readonly string[] SHAPE_WORDS = SHAPE_LOC_SOUND.Split('_');

    /// <summary>The spoken colour word by colour number minus one.</summary>
    public static readonly string[] COLOR_WORDS = COLOR_LOC_SOUND.Split('_');

    /// <summary>The launch sounds by sound number, 1 to 8 (0 is never drawn).</summary>
    public static readonly string[] FIREWORKS = [.. Enumerable.Range(0, 9).Select(n => FIREWORK + n)];

    public override string GetNameInList(int index) => GetNameInList(SHAPE_WORDS, index);

    public override string GetRandomName() => GetRandomName(SHAPE_WORDS);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(SHAPE_WORDS, start, end);
}

/// <summary>Animation states of the firework game's buttons.</summary>
public class FireworkGameAnimNames
{
    public const string BUTTON_ON = "click_on";
    public const string BUTTON_OFF = "click_off";
    public const string BUTTON_INDUCE = "btn_glow";
}
