namespace Funfair.Authoring.Content.Balloon;

/// <summary>How everything at the balloon stall moves. State names the game plays are kept exactly as it asks for them.</summary>
static class BalloonMoves
{
    public const string Happy = "happy";
    public const string Ending = "ending";
    const string Enter = "enter";
    const string Idle = "idle";
    const string Floating = "floating";
    const string Oops = "oops";

    /// <summary>What hops with a character: its figure and the bunch it holds (the sandbag swings on its own).</summary>
    static readonly string[] s_lifted = ["figure", "bunch"];

    /// <summary>
    /// A character's moves: it pops up and waits, breathing, its balloons swaying; "happy" is a hop of joy with a cheer;
    /// "ending" lifts it off the ground on its balloons, where it floats; "oops" is a gentle shake of the head when one of
    /// its balloons is sent back. It blinks on a layer of its own.
    /// </summary>
    public static AnimatorController Character()
    {
        var c = AnimatorController.Of(CharacterEnter(), CharacterIdle(), CharacterHappy(), CharacterEnding(), CharacterFloating(), CharacterOops())
            .Then(Enter, Idle).Then(Happy, Idle).Then(Ending, Floating).Then(Oops, Idle);
        c.Layer("blink").State(new Clip("blink").Loop().Length(3.7f).Blink("figure/head/eyes_closed", 2.4f).Hold(1.18f));
        return c;
    }

    static Clip Face(this Clip clip, bool cheer) =>
        clip.On("figure/head/mouth_happy").Active(!cheer).On("figure/head/mouth_cheer").Active(cheer);

    static Clip CharacterEnter()
    {
        var clip = new Clip(Enter).Length(0.9f).Face(false)
            .On("figure").Move(0, 0).Scale(0).To(1.12f, 0.3f, Ease.Out).To(0.96f, 0.12f, Ease.InOut).To(1, 0.1f, Ease.Out)
            .On("sandbag").Scale(0).Hold(0.2f).To(1, 0.3f, Ease.Back)
            .On("bunch").Move(0, 0).On("bunch/hand").Rotation(0).Scale(0).Hold(0.35f).To(1.1f, 0.3f, Ease.Out).To(1, 0.2f, Ease.InOut);
        return clip;
    }

    /// <summary>Waiting: the body breathes, the head tilts, the bunch sways about the paw and the sandbag swings.</summary>
    static Clip CharacterIdle() =>
        new Clip(Idle).Loop().Length(3.2f).Face(false)
            .On("figure").Move(0, 0).Scale(1)
            .On("figure/body").ScaleY(1).To(1.03f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut).To(1.03f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut)
            .On("figure/head").Rotation(0).To(4, 0.8f, Ease.InOut).To(0, 0.8f, Ease.InOut).To(-4, 0.8f, Ease.InOut).To(0, 0.8f, Ease.InOut)
            .On("figure/arm_up").Rotation(0).To(-4, 1.6f, Ease.InOut).To(0, 1.6f, Ease.InOut)
            .On("bunch").Move(0, 0).On("bunch/hand").Scale(1).Rotation(0).To(-3, 1.6f, Ease.InOut).To(0, 1.6f, Ease.InOut)
            .On("sandbag").Scale(1).Rotation(-4).To(4, 1.6f, Ease.InOut).To(-4, 1.6f, Ease.InOut);

    /// <summary>A balloon tied on: a crouch, a hop with a cheer, a bounce on landing and a happy wiggle.</summary>
    static Clip CharacterHappy()
    {
        var clip = new Clip(Happy).Length(1.0f).Face(true);
        foreach (var path in s_lifted)
            clip.On(path).Move(0, 0).To(0, -0.08f, 0.1f, Ease.Out).To(0, 0.7f, 0.25f, Ease.Out).To(0, 0, 0.2f, Ease.In)
                .To(0, 0.18f, 0.13f, Ease.Out).To(0, 0, 0.12f, Ease.In);
        return clip
            .On("figure").Scale(1)
            .On("figure/body").ScaleY(1).To(0.88f, 0.1f, Ease.Out).To(1.08f, 0.15f, Ease.Out).To(1, 0.3f, Ease.InOut).To(0.94f, 0.08f).To(1, 0.2f, Ease.Out)
            .On("figure/head").Rotation(0).To(8, 0.3f, Ease.Out).To(-6, 0.35f, Ease.InOut).To(0, 0.35f, Ease.InOut)
            .On("figure/arm_down").Rotation(0).To(-30, 0.25f, Ease.Out).Hold(0.4f).To(0, 0.3f, Ease.InOut)
            .On("bunch/hand").Scale(1).Rotation(0).To(5, 0.35f, Ease.Out).To(-4, 0.35f, Ease.InOut).To(0, 0.3f, Ease.InOut);
    }

    /// <summary>
    /// Not there: the head shakes slowly and the body sags a little, still smiling. It may cut the pop-up short, so the
    /// paw that holds the guides and the sandbag stand at full size, whatever the pop-up had reached.
    /// </summary>
    static Clip CharacterOops() =>
        new Clip(Oops).Length(0.9f).Face(false)
            .On("figure").Move(0, 0).Scale(1).Rotation(0)
            .On("bunch").Move(0, 0).On("bunch/hand").Scale(1).Rotation(0)
            .On("sandbag").Scale(1)
            .On("figure/head").Rotation(0).To(9, 0.18f, Ease.InOut).To(-9, 0.24f, Ease.InOut).To(6, 0.24f, Ease.InOut).To(0, 0.24f, Ease.InOut)
            .On("figure/body").ScaleY(1).To(0.95f, 0.3f, Ease.InOut).Hold(0.3f).To(1, 0.3f, Ease.InOut);

    /// <summary>Without its sandbag the character rises on its balloons, kicking its legs for joy.</summary>
    static Clip CharacterEnding()
    {
        var clip = new Clip(Ending).Length(2f).Face(true);
        foreach (var path in s_lifted)
            clip.On(path).Move(0, 0).To(0, -0.1f, 0.15f, Ease.Out).To(0, 1.8f, 1.85f, Ease.InOut);
        return clip
            .On("figure").Scale(1).Rotation(0).To(-5, 0.7f, Ease.InOut).To(5, 0.7f, Ease.InOut).To(0, 0.6f, Ease.InOut)
            .On("figure/arm_down").Rotation(0).To(-60, 0.4f, Ease.Out)
            .On("bunch/hand").Scale(1).Rotation(0).To(4, 0.7f, Ease.InOut).To(-4, 0.7f, Ease.InOut).To(0, 0.6f, Ease.InOut);
    }

    static Clip CharacterFloating()
    {
        var clip = new Clip(Floating).Loop().Length(2.4f).Face(true);
        foreach (var path in s_lifted)
            clip.On(path).Move(0, 1.8f).To(0, 2.0f, 1.2f, Ease.InOut).To(0, 1.8f, 1.2f, Ease.InOut);
        return clip
            .On("figure").Rotation(-4).To(4, 1.2f, Ease.InOut).To(-4, 1.2f, Ease.InOut)
            .On("figure/arm_down").Rotation(-60).To(-40, 0.6f, Ease.InOut).To(-60, 0.6f, Ease.InOut).To(-40, 0.6f, Ease.InOut).To(-60, 0.6f, Ease.InOut)
            .On("bunch/hand").Rotation(3).To(-3, 1.2f, Ease.InOut).To(3, 1.2f, Ease.InOut);
    }

    /// <summary>The cast's own "ending": the shadows on the ground shrink and fade as the characters rise.</summary>
    public static AnimationClip ShadowsAway() =>
        new Clip(Ending).Length(2f)
            .On("shadow_small").Alpha(1).To(0, 2f, Ease.InOut)
            .On("shadow_big").Alpha(1).To(0, 2f, Ease.InOut);

    /// <summary>A guide shown for the first time pops out of the bunch, then swells and settles slowly, empty or filled.</summary>
    public static AnimatorController GuideShown() => Motion.EnterThen(
        new Clip("guide_shown").Length(0.45f).Scale(0).To(1.12f, 0.3f, Ease.Out).To(1, 0.15f, Ease.InOut),
        new Clip("guide_breathing").Loop().Length(2.2f).Scale(1).To(1.05f, 1.1f, Ease.InOut).To(1, 1.1f, Ease.InOut));

    /// <summary>
    /// A balloon on the stall: it pops up in its turn, then floats, bobbing and turning a little on its string, each out
    /// of step with its neighbours. Sent back from a wrong place, it shakes its head on its string.
    /// </summary>
    public static AnimatorController BalloonAfloat(float delay, float size, int k)
    {
        var period = 2.6f + 0.3f * k;
        var enter = new Clip("balloon_in").Length(delay + 0.45f)
            .On("picture").Move(0, 0).Rotation(0).Scale(0).Hold(delay).To(size * 1.15f, 0.3f, Ease.Out).To(size, 0.15f, Ease.InOut);
        var swing = k % 2 == 0 ? 3f : -3f;
        var afloat = new Clip("balloon_afloat").Loop().Length(period)
            .On("picture").Scale(size).Move(0, 0).To(0, 0.1f, period / 2, Ease.InOut).To(0, 0, period / 2, Ease.InOut)
            .Rotation(0).To(swing, period / 4, Ease.InOut).To(0, period / 4, Ease.InOut).To(-swing, period / 4, Ease.InOut).To(0, period / 4, Ease.InOut);
        var back = new Clip(BalloonTouchSystem.ReturnState).Length(0.6f)
            .On("picture").Scale(size).Move(0, 0)
            .Rotation(0).To(10, 0.1f, Ease.Out).To(-8, 0.15f, Ease.InOut).To(5, 0.15f, Ease.InOut).To(0, 0.2f, Ease.InOut);
        return AnimatorController.Of(enter, afloat, back).Then("balloon_in", "balloon_afloat").Then(BalloonTouchSystem.ReturnState, "balloon_afloat");
    }

    /// <summary>The fill effect: the ring of stars bursts out, turns and fades.</summary>
    public static AnimationClip FillPop() =>
        new Clip("fill_pop").Length(0.7f)
            .On("burst").Scale(0.3f).To(1.2f, 0.3f, Ease.Back).To(1.4f, 0.4f)
            .Rotation(0).To(45, 0.7f, Ease.Out)
            .Alpha(1).Hold(0.35f).To(0, 0.35f, Ease.In);

    /// <summary>The rainbow grows up from its clouds and stays, glowing softly.</summary>
    public static AnimationClip RainbowUp() =>
        new Clip(Ending).Length(1.2f)
            .On("rainbow").Scale(0.2f).To(1.06f, 0.7f, Ease.Out).To(1, 0.5f, Ease.InOut)
            .Alpha(0).To(1, 0.5f, Ease.Out);
}
