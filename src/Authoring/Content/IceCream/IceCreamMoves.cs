namespace Funfair.Authoring.Content.IceCream;

/// <summary>
/// How the ice-cream cart moves. A cone's states keep the game's names: "ani_correct_1floor", "ani_correct_2floor",
/// one state for each shape's name (its topping lands), and "ending".
/// </summary>
static class IceCreamMoves
{
    public const string Empty = "empty";
    public const string OneScoop = "one_scoop";
    public const string TwoScoops = "two_scoops";
    public const string Full = "full";

    /// <summary>Where the parts of an ice cream sit on its cone, in world units above the cone's rim.</summary>
    public const float FirstY = 1.0f, SecondY = 2.75f, ToppingY = 4.1f;

    /// <summary>Shows the parts of an ice cream that are on the cone by now, and the guides of the parts still to come.</summary>
    static Clip Stack(this Clip clip, int parts)
    {
        clip.On("scoop_1").Active(parts >= 1).On("scoop_2").Active(parts >= 2).On("shadow_2").Active(parts >= 2)
            .On("topping").Active(parts >= 3)
            .On("guide_1").Active(parts < 1).On("guide_2").Active(parts < 2);
        return clip;
    }

    /// <summary>The parts at rest: in their places, upright.</summary>
    static Clip Settled(this Clip clip, params string[] except)
    {
        foreach (var (part, y) in new[] { ("scoop_1", FirstY), ("scoop_2", SecondY), ("topping", ToppingY) })
            if (!except.Contains(part)) clip.On(part).Move(0, y).Rotation(0).Scale(1);
        return clip;
    }

    /// <summary>The guide of the next scoop glows and fades, slowly: this is where it goes.</summary>
    static Clip Glow(this Clip clip, string guide, float seconds) =>
        clip.On(guide).Alpha(0.45f).To(1, seconds / 2, Ease.InOut).To(0.45f, seconds / 2, Ease.InOut).Scale(1).To(1.06f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut);

    /// <summary>An empty cone waiting, its first guide glowing.</summary>
    public static AnimationClip Waiting() =>
        new Clip(Empty).Loop().Length(1.6f).Stack(0).Settled().Glow("guide_1", 1.6f).On("guide_2").Alpha(0.35f).Scale(1);

    /// <summary>One scoop on: it sways a little while the second guide glows.</summary>
    public static AnimationClip OneWaiting() =>
        new Clip(OneScoop).Loop().Length(1.6f).Stack(1).Settled("scoop_1").Glow("guide_2", 1.6f)
            .On("scoop_1").Move(0, FirstY).Scale(1).Rotation(-2).To(2, 0.8f, Ease.InOut).To(-2, 0.8f, Ease.InOut);

    /// <summary>Two scoops on, swaying out of step, waiting for the topping.</summary>
    public static AnimationClip TwoWaiting() =>
        new Clip(TwoScoops).Loop().Length(1.8f).Stack(2).Settled("scoop_1", "scoop_2")
            .On("scoop_1").Move(0, FirstY).Scale(1).Rotation(-1.5f).To(1.5f, 0.9f, Ease.InOut).To(-1.5f, 0.9f, Ease.InOut)
            .On("scoop_2").Move(0, SecondY).Scale(1).Rotation(2.5f).To(-2.5f, 0.9f, Ease.InOut).To(2.5f, 0.9f, Ease.InOut);

    /// <summary>Finished: the topping bobs and twinkles on its ice cream.</summary>
    public static AnimationClip FullWaiting() =>
        new Clip(Full).Loop().Length(1.4f).Stack(3).Settled("topping")
            .On("topping").Move(0, ToppingY).To(0, ToppingY + 0.12f, 0.7f, Ease.InOut).To(0, ToppingY, 0.7f, Ease.InOut)
            .Rotation(0).To(6, 0.35f, Ease.InOut).To(0, 0.35f, Ease.InOut).To(-6, 0.35f, Ease.InOut).To(0, 0.35f, Ease.InOut).Scale(1);

    /// <summary>A part lands from above: it falls onto the ice cream, squashes and springs back.</summary>
    static Clip Land(this Clip clip, string part, float y, float from, float seconds) =>
        clip.On(part).Move(0, y + from).To(0, y - 0.08f, seconds * 0.5f, Ease.In).To(0, y + 0.18f, seconds * 0.2f, Ease.Out).To(0, y, seconds * 0.3f, Ease.InOut)
            .ScaleY(1).Hold(seconds * 0.5f).To(0.8f, seconds * 0.1f, Ease.Out).To(1.1f, seconds * 0.15f, Ease.Out).To(1, seconds * 0.25f, Ease.InOut)
            .ScaleX(1).Hold(seconds * 0.5f).To(1.18f, seconds * 0.1f, Ease.Out).To(0.94f, seconds * 0.15f, Ease.Out).To(1, seconds * 0.25f, Ease.InOut)
            .Rotation(0);

    public static AnimationClip FirstLands() =>
        new Clip(IceCreamGameAnimNames.ICECREAM_0).Length(0.6f).Stack(1).Settled("scoop_1").Land("scoop_1", FirstY, 2.2f, 0.6f);

    public static AnimationClip SecondLands() =>
        new Clip(IceCreamGameAnimNames.ICECREAM_1).Length(0.6f).Stack(2).Settled("scoop_2").Land("scoop_2", SecondY, 2.2f, 0.6f)
            .On("shadow_2").Alpha(0).Hold(0.3f).To(1, 0.2f);

    /// <summary>The topping of <paramref name="shape"/> lands: it drops in spinning once round and settles on top.</summary>
    public static AnimationClip ToppingLands(string shape) =>
        new Clip(shape).Length(0.8f).Stack(3).Settled("topping")
            .On("topping").Move(0, ToppingY + 2.5f).To(0, ToppingY - 0.06f, 0.4f, Ease.In).To(0, ToppingY + 0.25f, 0.15f, Ease.Out).To(0, ToppingY, 0.25f, Ease.InOut)
            .Rotation(-360).To(0, 0.45f, Ease.Out).Hold(0.35f)
            .Scale(0.4f).To(1.25f, 0.45f, Ease.Out).To(1, 0.35f, Ease.InOut);

    /// <summary>The party: the whole ice cream dances, each part swaying against the one below, the topping hopping.</summary>
    public static AnimationClip Ending() =>
        new Clip(IceCreamGameAnimNames.ENDING).Loop().Length(1.2f).Stack(3)
            .On("scoop_1").Move(0, FirstY).To(0, FirstY + 0.12f, 0.3f, Ease.Out).To(0, FirstY, 0.3f, Ease.In).To(0, FirstY + 0.12f, 0.3f, Ease.Out).To(0, FirstY, 0.3f, Ease.In)
            .Rotation(-5).To(5, 0.6f, Ease.InOut).To(-5, 0.6f, Ease.InOut).Scale(1)
            .On("scoop_2").Move(0, SecondY).To(0, SecondY + 0.25f, 0.3f, Ease.Out).To(0, SecondY, 0.3f, Ease.In).To(0, SecondY + 0.25f, 0.3f, Ease.Out).To(0, SecondY, 0.3f, Ease.In)
            .Rotation(7).To(-7, 0.6f, Ease.InOut).To(7, 0.6f, Ease.InOut).Scale(1)
            .On("topping").Move(0, ToppingY).To(0, ToppingY + 0.6f, 0.3f, Ease.Out).To(0, ToppingY, 0.3f, Ease.In).To(0, ToppingY + 0.6f, 0.3f, Ease.Out).To(0, ToppingY, 0.3f, Ease.In)
            .Rotation(0).To(-20, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut).To(20, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut).Scale(1)
            .On("shadow_2").Alpha(1);

    public static AnimatorController Cone(IEnumerable<string> shapes)
    {
        var c = AnimatorController.Of([Waiting(), OneWaiting(), TwoWaiting(), FullWaiting(), FirstLands(), SecondLands(), Ending(),
            .. shapes.Select(ToppingLands)]);
        c.Then(IceCreamGameAnimNames.ICECREAM_0, OneScoop).Then(IceCreamGameAnimNames.ICECREAM_1, TwoScoops);
        foreach (var shape in shapes) c.Then(shape, Full);
        return c.Default(Empty);
    }

    /// <summary>A piece waiting on the counter breathes: its item swells a little, each piece in its own time.</summary>
    public static AnimationClip PieceBob(float seconds) =>
        new Clip("bob").Loop().Length(seconds)
            .On("item").ScaleY(1).To(1.05f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut)
            .ScaleX(1).To(0.97f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut);

}
