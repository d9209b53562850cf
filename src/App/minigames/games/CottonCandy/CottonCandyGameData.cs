/// <summary>
/// The cotton-candy game's data: a candy picture per shape and colour, a glow outline and a particle picture per
/// shape, and the four fixed palettes. Shapes 0 to 4 are circle, triangle, square, star and heart; colours 0 to 4
/// are yellow, blue, green, purple and pink.
/// </summary>
public class CottonCandyGameData : BaseActivityData
{
    /// <summary>The palettes, by label.</summary>
    public enum StringArrayLabel { CottonCandy = 0, Shadow = 1, GlowAndSmoke = 2, Particle = 3 }

    /// <summary>Row per shape, element per colour.</summary>
    public TwoDimensionalArray.SpritesRowArray[] candySpritesColumn = [];
    public Sprite?[] candyGlowSprites = [];

    /// <summary>The picture the shape particles fly with, per shape.</summary>
    public Sprite?[] candyMaterials = [];

    // Fixed here, not in the asset: every build of the game shares one set of sugar colours. Element 5 is spare.
    readonly string _cottonCandyColorStr = "#FFF097_#B3E8FF_#D4F49D_#C588FF_#FFD4F1_#FFFFFF";
    readonly string _cottonCandyShadowColorStr = "#FAE64D_#93DFF9_#BDE57F_#AC6EF4_#F9C5EA_#F4F2F3";
    readonly string _cottonCandyGlowAndSmokeColorStr = "#FFE76B_#B5ECFF_#D3FF9D_#C470FF_#FFDDF5_#FFFFFF";
    readonly string _cottonCandyParticleColorStr = "#FFC917_#00BBEE_#31E708_#7A32FF_#FF80D5_#FFFFFF";

    public Sprite? GetCottonCandySprite(int x, int y)
    {
        if (x < 0 || x >= candySpritesColumn.Length) return null;
        var row = candySpritesColumn[x]?.RowArray ?? [];
        return y >= 0 && y < row.Length ? row[y] : null;
    }

    public Sprite? GetCottonCandyGlowSprite(int i) => i >= 0 && i < candyGlowSprites.Length ? candyGlowSprites[i] : null;

    public Sprite? GetCottonCandyMaterial(int i) => i >= 0 && i < candyMaterials.Length ? candyMaterials[i] : null;

    public Color GetCottonCandyColor(StringArrayLabel label, int index)
    {
        var palette = label switch
        {
            StringArrayLabel.CottonCandy => _cottonCandyColorStr,
            StringArrayLabel.Shadow => _cottonCandyShadowColorStr,
            StringArrayLabel.GlowAndSmoke => _cottonCandyGlowAndSmokeColorStr,
            _ => _cottonCandyParticleColorStr,
        };
        var colours = palette.Split('_');
        return index >= 0 && index < colours.Length ? Color.ParseHtml(colours[index]) : Color.White;
    }
}

/// <summary>Clip names of the cotton-candy game.</summary>
public class CottonCandyGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game12";
    public const string WELCONE = "welcome";
    public const string SCENE_CHANGE = "scene change";
    public const string BOTTOM_BUTTON = "button2";
    public const string OK_BUTTON_BLOCK = "dont click";
    public const string OK_BUTTON = "ok btn";
    public const string SHAPE = "shapes";
    public const string COLOR = "sugar";
    public const string CUTTOM_BIGGER = "bigger";
    public const string TOUCH_BAR = "choose bar";
    public const string BAR_SPIN = "holong_whip";
    public const string PROGRESS_COMPLETE = "progress bar";
    public const string ENDING_HAPPY = "happy ending";
    public const string ENDING_SAD = "sad ending";
    public const string SHAPE_LOC_SOUND = "circle_triangle_square_star_heart";
    public const string COLOR_LOC_SOUND = "yellow_blue_green_purple_pink";

    /// <summary>The two clips that play together while the stick spins.</summary>
    public static readonly string[] BAR_SPINS = BAR_SPIN.Split('_');

    /// <summary>The two disappointed endings, "sad ending1" and "sad ending2".</summary>
    public static readonly string[] ENDING_SADS = [ENDING_SAD + "1", ENDING_SAD + "2"];

    /// <summary>The spoken shape word by shape number.</summary>
    public static readonly string[] SHAPE_WORDS = SHAPE_LOC_SOUND.Split('_');

    /// <summary>The spoken colour word by colour number.</summary>
    public static readonly string[] COLOR_WORDS = COLOR_LOC_SOUND.Split('_');

    public override string GetNameInList(int index) => GetNameInList(SHAPE_WORDS, index);

    public override string GetRandomName() => GetRandomName(SHAPE_WORDS);

    public override string GetRandomNameInRange(int start, int end) => GetRandomNameInRange(SHAPE_WORDS, start, end);
}

/// <summary>Animation-state names of the cotton-candy game.</summary>
public static class CottonCandyGameAnimNames
{
    public const string STEP_TWO_BUTTON = "btn_select";
    public const string STEP_TWO_SCREEN = "machine_shape_select";
    public const string STEP_TWO_BUTTON_INDUCE = "btn_scale";
    public const string STEP_FOUR_SCREEN = "machine_shape_idle_scene04";
    public const string COTTON_SCALE = "cottoncandy_size0";

    /// <summary>The candy on the stick's sizes 1 to 3, by the growth step that plays them.</summary>
    public static readonly string[] COTTON_SCALES = [COTTON_SCALE + "1", COTTON_SCALE + "2", COTTON_SCALE + "3"];

    /// <summary>The customer's animator: its bool parameters and the state the judgement starts from.</summary>
    public const string CUSTOMER_CORRECT = "correct";
    public const string CUSTOMER_JUDGMENT = "judgment";
    public const string CUSTOMER_IDLE = "idle";
}
