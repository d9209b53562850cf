namespace Funfair.Authoring.Content.FerrisWheel;

/// <summary>How everything at the Ferris wheel moves. State names the game plays are kept exactly as it asks for them.</summary>
static class FerrisMoves
{
    public const string Rotate = "ferris_wheel_rotate";
    public const string Happy = "ch_bear_happy";
    const string Arrive = "ferris_wheel_arrive";
    const string Still = "ferris_wheel_idle";

    /// <summary>
    /// The wheel: it comes round a third of a turn as the game begins and stops with its gondolas low; a gondola that
    /// gets a bear swings on its ring; at the finale the wheel turns and turns, its gondolas hanging upright.
    /// </summary>
    public static AnimatorController Wheel(int gondolas)
    {
        var arrive = new Clip(Arrive).Length(3f).On("spokes").Rotation(120).To(-4, 2.6f, Ease.InOut).To(0, 0.4f, Ease.InOut);
        for (var i = 0; i < gondolas; i++)
            arrive.On($"spokes/gondola_{i}").Rotation(-120).To(4, 2.6f, Ease.InOut).To(-3, 0.25f, Ease.InOut).To(0, 0.15f, Ease.InOut);
        var still = new Clip(Still).Loop().Length(4f).On("spokes").Rotation(0);
        for (var i = 0; i < gondolas; i++)
            still.On($"spokes/gondola_{i}").Rotation(i % 2 == 0 ? -1.5f : 1.5f).To(i % 2 == 0 ? 1.5f : -1.5f, 2f, Ease.InOut).To(i % 2 == 0 ? -1.5f : 1.5f, 2f, Ease.InOut);
        var rotate = new Clip(Rotate).Loop().Length(8f).On("spokes").Rotation(0).To(-360, 8f);
        for (var i = 0; i < gondolas; i++) rotate.On($"spokes/gondola_{i}").Rotation(0).To(360, 8f);
        var states = new List<AnimationClip> { arrive, still, rotate };
        for (var i = 0; i < gondolas; i++)
        {
            var swing = new Clip($"gondola_{i}").Length(1.4f).On("spokes").Rotation(0);
            for (var k = 0; k < gondolas; k++)
            {
                swing.On($"spokes/gondola_{k}").Rotation(0);
                if (k == i) swing.To(12, 0.25f, Ease.Out).To(-8, 0.4f, Ease.InOut).To(4, 0.35f, Ease.InOut).To(0, 0.4f, Ease.InOut);
            }
            states.Add(swing);
        }
        var c = AnimatorController.Of([.. states]).Then(Arrive, Still);
        for (var i = 0; i < gondolas; i++) c.Then($"gondola_{i}", Still);
        return c;
    }

    static Clip Face(this Clip clip, bool cheer) =>
        clip.On("head/mouth_happy").Active(!cheer).On("head/mouth_cheer").Active(cheer);

    /// <summary>
    /// A waiting bear's figure, standing <paramref name="feet"/> below the bear's middle: it pops up, then breathes and
    /// looks about; it hops when another bear is seated, and shakes its head when sent back from the wrong gondola.
    /// </summary>
    public static AnimatorController Bear(float feet)
    {
        var enter = new Clip("bear_in").Length(0.45f).Face(false)
            .On("").Move(0, feet).Rotation(0).Scale(0).To(1.15f, 0.3f, Ease.Out).To(1, 0.15f, Ease.InOut);
        var idle = new Clip("bear_idle").Loop().Length(3.2f).Face(false)
            .On("").Move(0, feet).Scale(1).Rotation(0)
            .On("body").ScaleY(1).To(1.03f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut).To(1.03f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut)
            .On("head").Rotation(0).To(5, 0.8f, Ease.InOut).To(0, 0.8f, Ease.InOut).To(-5, 0.8f, Ease.InOut).To(0, 0.8f, Ease.InOut);
        var cheer = new Clip("bear_cheer").Length(0.8f).Face(true)
            .On("").Scale(1).Rotation(0).Move(0, feet).To(0, feet - 0.1f, 0.08f, Ease.Out).To(0, feet + 0.9f, 0.22f, Ease.Out)
            .To(0, feet, 0.2f, Ease.In).To(0, feet + 0.25f, 0.14f, Ease.Out).To(0, feet, 0.16f, Ease.In)
            .On("head").Rotation(0).To(8, 0.3f, Ease.Out).To(-6, 0.3f, Ease.InOut).To(0, 0.2f, Ease.InOut);
        var back = new Clip(FerrisTouchSystem.ReturnState).Length(0.7f).Face(false)
            .On("").Move(0, feet).Scale(1).Rotation(0).To(6, 0.12f, Ease.Out).To(-5, 0.18f, Ease.InOut).To(3, 0.18f, Ease.InOut).To(0, 0.22f, Ease.InOut)
            .On("head").Rotation(0).To(-12, 0.15f, Ease.InOut).To(12, 0.2f, Ease.InOut).To(-8, 0.2f, Ease.InOut).To(0, 0.15f, Ease.InOut);
        var c = AnimatorController.Of(enter, idle, cheer, back)
            .Then("bear_in", "bear_idle").Then("bear_cheer", "bear_idle").Then(FerrisTouchSystem.ReturnState, "bear_idle");
        c.Layer("blink").State(new Clip("blink").Loop().Length(3.9f).Blink("head/eyes_closed", 2.7f).Hold(1.08f));
        return c;
    }

    /// <summary>A seated bear: it drops into its seat and settles, looks about, and cheers at the finale, arms up.</summary>
    public static AnimatorController Seated()
    {
        var seatIn = new Clip("seated_in").Length(0.4f).Face(false)
            .On("").Move(0, 0).Rotation(0).Scale(0).To(1.2f, 0.2f, Ease.Out).To(0.92f, 0.1f, Ease.InOut).To(1, 0.1f, Ease.Out);
        var idle = new Clip("seated_idle").Loop().Length(2.8f).Face(false)
            .On("").Move(0, 0).Scale(1).Rotation(0)
            .On("head").Rotation(0).To(6, 0.7f, Ease.InOut).To(0, 0.7f, Ease.InOut).To(-6, 0.7f, Ease.InOut).To(0, 0.7f, Ease.InOut);
        var happy = new Clip(Happy).Loop().Length(1.0f).Face(true)
            .On("").Scale(1).Move(0, 0).To(0, 0.35f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(0, 0.2f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In)
            .Rotation(0).To(-5, 0.25f, Ease.InOut).To(0, 0.25f, Ease.InOut).To(5, 0.25f, Ease.InOut).To(0, 0.25f, Ease.InOut)
            .On("head").Rotation(0).To(8, 0.5f, Ease.InOut).To(0, 0.5f, Ease.InOut);
        var c = AnimatorController.Of(seatIn, idle, happy).Then("seated_in", "seated_idle");
        c.Layer("blink").State(new Clip("blink").Loop().Length(4.3f).Blink("head/eyes_closed", 3.1f).Hold(1.08f));
        return c;
    }

    /// <summary>A firework flower: after its wait it bursts open, glows, fades, and goes up again every 2.4 seconds.</summary>
    public static AnimatorController Firework(float delay)
    {
        var wait = new Clip("firework_wait").Length(delay + 0.01f).On("flower").Scale(0).Alpha(0);
        var burst = new Clip("firework_burst").Loop().Length(2.4f)
            .On("flower").Scale(0.1f).To(1.1f, 0.35f, Ease.Out).To(1.25f, 0.6f).Hold(1.45f)
            .Alpha(1).Hold(0.5f).To(0, 0.6f, Ease.In).Hold(1.3f);
        return AnimatorController.Of(wait, burst).Then("firework_wait", "firework_burst");
    }

    /// <summary>The host's cloud bobs in the air beside the wheel.</summary>
    public static AnimationClip Hover() =>
        new Clip("hover").Loop().Length(3.6f).On("cloud").Move(0, 0).To(0, 0.12f, 1.8f, Ease.InOut).To(0, 0, 1.8f, Ease.InOut)
            .On("bee").Move(0, 0.1f).To(0, 0.22f, 1.8f, Ease.InOut).To(0, 0.1f, 1.8f, Ease.InOut);

    /// <summary>The sparkle round a filled seat: the ring of stars bursts out, turns and fades.</summary>
    public static AnimationClip SeatPop() =>
        new Clip("seat_pop").Length(0.7f)
            .On("burst").Scale(0.3f).To(1.1f, 0.3f, Ease.Back).To(1.3f, 0.4f)
            .Rotation(0).To(45, 0.7f, Ease.Out)
            .Alpha(1).Hold(0.35f).To(0, 0.35f, Ease.In);
}
