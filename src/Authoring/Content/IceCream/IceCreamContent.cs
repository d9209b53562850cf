namespace Funfair.Authoring.Content.IceCream;

/// <summary>
/// Game 7, the ice-cream cart: the game's data (the pictures of both themes and the sounds) in "data_IceCream", and
/// the cart with the game on it in "game_IceCream", together with the cart's art.
/// </summary>
public sealed class IceCreamContent : IContent
{
    public const string DataKey = "data_IceCream";
    public const string GameKey = "game_IceCream";
    const string SoundsKey = "IceCreamGame/sounds";

    /// <summary>The shapes of theme 0 (a sunny day) and theme 1 (a rosy evening), in the order of their pictures.</summary>
    static readonly string[][] s_themes = [["star", "heart", "circle"], ["triangle", "square", "diamond"]];

    static ArtRef Art(string name) => new($"icecream/{name}");

    static Sprite[] PerShape(string prefix) => [.. s_themes.SelectMany(t => t).Select(s => Art(prefix + s).Sprite)];

    static Sprite[] PerTheme(params string[] names) => [.. new[] { 0, 1 }.SelectMany(t => names.Select(n => Art($"{n}_{t}").Sprite))];

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey,
            music: [IceCreamGameSoundNames.BGM],
            effects: [IceCreamGameSoundNames.START, IceCreamGameSoundNames.APPEAR, IceCreamGameSoundNames.ICECREAM_CORRECT,
                IceCreamGameSoundNames.TOPPING_CORRECT, IceCreamGameSoundNames.WRONG, IceCreamGameSoundNames.TOUCH,
                IceCreamGameSoundNames.ENDING_SOUND]);

        content.Bundle(DataKey)
            .Data(DataKey, new IceCreamGameData
            {
                key = GameKey,
                soundData = sounds,
                iceCreamFloorOneSprite = PerShape("scoop_first_"),
                iceCreamFloorTwoSprite = PerShape("scoop_second_"),
                iceCreamAnimCornSprites = PerShape("cone_"),
                iceCreamToppingSprites = PerShape("sweet_"),
                iceCreamToppingDishSprites = PerShape("sweet_"),
                iceCreamToppingShapeSprite = PerShape("topping_"),
                iceCreamGuideSprite = PerTheme("guide_first", "guide_second"),
                iceCreamAnimShadowSprites = PerTheme("shadow_cone", "shadow_scoop"),
            })
            .Data(SoundsKey, sounds);

        content.Bundle(GameKey).Folder("icecream")
            .Template(GameKey, IceCreamCart.Make(s_themes.SelectMany(t => t)));
    }
}
