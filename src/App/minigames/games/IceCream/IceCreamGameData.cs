/// <summary>
/// The ice-cream game's pictures in two themes: each array holds theme 0 in its first half and theme 1 in its second,
/// and within a half the entries of shapes 0 to 2 (or the two guides and the two shadows).
/// </summary>
public class IceCreamGameData : BaseActivityData
{
    public Sprite?[] iceCreamFloorOneSprite = new Sprite?[6];
    public Sprite?[] iceCreamFloorTwoSprite = new Sprite?[6];
    public Sprite?[] iceCreamAnimCornSprites = new Sprite?[6];
    public Sprite?[] iceCreamToppingSprites = new Sprite?[6];
    public Sprite?[] iceCreamToppingDishSprites = new Sprite?[6];
    public Sprite?[] iceCreamToppingShapeSprite = new Sprite?[6];
    public Sprite?[] iceCreamGuideSprite = new Sprite?[4];
    public Sprite?[] iceCreamAnimShadowSprites = new Sprite?[4];

    /// <summary>Half <paramref name="index"/> of <paramref name="array"/>, as a new array.</summary>
    public static Sprite?[] GetReturnValue(int index, Sprite?[] array)
    {
        var half = array.Length / 2;
        var result = new Sprite?[half];
        for (var i = 0; i < half; i++)
        {
            var from = index * half + i;
            result[i] = from >= 0 && from < array.Length ? array[from] : null;
        }
        return result;
    }

    public Sprite?[] GetIceCreamFloorOneSprite(int theme) => GetReturnValue(theme, iceCreamFloorOneSprite);
    public Sprite?[] GetIceCreamFloorTwoSprite(int theme) => GetReturnValue(theme, iceCreamFloorTwoSprite);
    public Sprite?[] GetIceCreamAnimShadowSprites(int theme) => GetReturnValue(theme, iceCreamAnimShadowSprites);
    public Sprite?[] GetIceCreamAnimCornSprites(int theme) => GetReturnValue(theme, iceCreamAnimCornSprites);
    public Sprite?[] GetIceCreamGuideSprite(int theme) => GetReturnValue(theme, iceCreamGuideSprite);
    public Sprite?[] GetIceCreamToppingSprites(int theme) => GetReturnValue(theme, iceCreamToppingSprites);
    public Sprite?[] GetIceCreamToppingDishSprites(int theme) => GetReturnValue(theme, iceCreamToppingDishSprites);
    public Sprite?[] GetIceCreamToppingShapeSprite(int theme) => GetReturnValue(theme, iceCreamToppingShapeSprite);
}

/// <summary>Clip names of the ice-cream game.</summary>
public class IceCreamGameSoundNames : SoundNames
{
    public const string BGM = "bgm_game7";
    public const string START = "showup";
    public const string APPEAR = "item";
    public const string ICECREAM_CORRECT = "star_dling";
    public const string TOPPING_CORRECT = "rainbow2";
    public const string WRONG = "boing";
    public const string TOUCH = "mover";
    public const string ENDING_SOUND = "ending_game7";
}

/// <summary>Animation-state names of the ice-cream game's cones.</summary>
public static class IceCreamGameAnimNames
{
    public const string ICECREAM_0 = "ani_correct_1floor";
    public const string ICECREAM_1 = "ani_correct_2floor";
    public const string ENDING = "ending";

    /// <summary>The cone's state after a right scoop, by step (first scoop, second scoop).</summary>
    public static readonly string[] ICECREAM = [ICECREAM_0, ICECREAM_1];
}
