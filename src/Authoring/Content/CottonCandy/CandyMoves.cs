using System.Numerics;

namespace Funfair.Authoring.Content.CottonCandy;

/// <summary>
/// How the cotton-candy stall moves. The states the game plays keep its names: a button face's "btn_select" and
/// "btn_scale", the preview's "machine_shape_select", the machine's "machine_shape_idle_scene04" and the stick candy's
/// "cottoncandy_size01" to "cottoncandy_size03".
/// </summary>
static class CandyMoves
{
    public const string Rest = "rest";

    /// <summary>Where the sweep of floss waits, off the right of the widest screen, in canvas units.</summary>
    public const float SweepFrom = 4700;

    /// <summary>
    /// The floss rolls in over 1.3 seconds and covers the stall until after the screens have changed at 1.49, then rolls
    /// on out to the left, leaving the screen clear well before the screen has settled at 3 seconds.
    /// </summary>
    public static AnimationClip Sweep() =>
        new Clip("sweep").Length(3f)
            .On("floss").X(SweepFrom).To(0, 1.3f, Ease.Out).Hold(0.25f).To(-SweepFrom, 1.0f, Ease.In).Hold(0.45f)
            .Rotation(0);

    /// <summary>The hanging sign swings gently on its cords.</summary>
    public static AnimationClip SignSway() =>
        new Clip("sway").Loop().Length(3.6f).On("").Rotation(-3).To(3, 1.8f, Ease.InOut).To(-3, 1.8f, Ease.InOut);

    /// <summary>The order bubble pops up from the customer's side, past its size, and settles.</summary>
    public static AnimationClip BubbleIn() =>
        Motion.PopIn("bubble_in", delay: 0.4f, seconds: 0.45f).On("").Rotation(-8).Hold(0.4f).To(0, 0.45f, Ease.Out)
            .Event(0.4f, nameof(ActionInAnimation.PlayAudioClipName), BubbleSound);

    /// <summary>The sound of the bubble popping up, played by the bubble's own animation.</summary>
    public const string BubbleSound = "pop_up";

    /// <summary>The bubble floats, breathing.</summary>
    public static AnimationClip BubbleBob() =>
        new Clip("bubble_bob").Loop().Length(2.4f)
            .On("").Scale(1).To(1.03f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut)
            .Rotation(0).To(2, 0.6f, Ease.InOut).To(0, 0.6f, Ease.InOut).To(-2, 0.6f, Ease.InOut).To(0, 0.6f, Ease.InOut);

    public static AnimatorController BubbleMoves() => Motion.EnterThen(BubbleIn(), BubbleBob());

    /// <summary>The reminder card sways on its pin.</summary>
    public static AnimationClip CardSway() =>
        new Clip("card_sway").Loop().Length(4f).On("").Rotation(2).To(-2, 2f, Ease.InOut).To(2, 2f, Ease.InOut);

    /// <summary>The picked candy over the machine's bowl bobs a little as if on warm air.</summary>
    public static AnimationClip PreviewIdle(float size) =>
        new Clip("preview_idle").Loop().Length(2f)
            .On("").Scale(size).To(size * 1.04f, 1f, Ease.InOut).To(size, 1f, Ease.InOut)
            .Rotation(0).To(3, 0.5f, Ease.InOut).To(0, 0.5f, Ease.InOut).To(-3, 0.5f, Ease.InOut).To(0, 0.5f, Ease.InOut);

    /// <summary>A new pick puffs up in the bowl: it grows from small past its size and settles.</summary>
    public static AnimationClip PreviewSelect(float size) =>
        new Clip(CottonCandyGameAnimNames.STEP_TWO_SCREEN).Length(0.55f)
            .On("").Scale(size * 0.4f).To(size * 1.18f, 0.3f, Ease.Out).To(size, 0.25f, Ease.InOut)
            .Rotation(-12).To(6, 0.3f, Ease.Out).To(0, 0.25f, Ease.InOut);

    public static AnimatorController Preview(float size) =>
        AnimatorController.Of(PreviewIdle(size), PreviewSelect(size)).Then(CottonCandyGameAnimNames.STEP_TWO_SCREEN, "preview_idle");

    /// <summary>
    /// A button's face: at rest it breathes, each button in its own time; a press squashes it and springs it back; the
    /// hint swells it twice to invite a press.
    /// </summary>
    public static AnimatorController Face(int k)
    {
        var seconds = 2.2f + 0.15f * k;
        var idle = new Clip("face_idle").Loop().Length(seconds).On("").Scale(1).To(1.03f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut);
        var select = new Clip(CottonCandyGameAnimNames.STEP_TWO_BUTTON).Length(0.45f)
            .On("").ScaleY(1).To(0.82f, 0.08f, Ease.Out).To(1.12f, 0.17f, Ease.Out).To(1, 0.2f, Ease.InOut)
            .ScaleX(1).To(1.14f, 0.08f, Ease.Out).To(0.94f, 0.17f, Ease.Out).To(1, 0.2f, Ease.InOut);
        var hint = new Clip(CottonCandyGameAnimNames.STEP_TWO_BUTTON_INDUCE).Length(0.9f)
            .On("").Scale(1).To(1.16f, 0.22f, Ease.InOut).To(1, 0.23f, Ease.InOut).To(1.16f, 0.22f, Ease.InOut).To(1, 0.23f, Ease.InOut)
            .Rotation(0).To(-6, 0.22f, Ease.InOut).To(6, 0.45f, Ease.InOut).To(0, 0.23f, Ease.InOut);
        return AnimatorController.Of(idle, select, hint)
            .Then(CottonCandyGameAnimNames.STEP_TWO_BUTTON, "face_idle")
            .Then(CottonCandyGameAnimNames.STEP_TWO_BUTTON_INDUCE, "face_idle");
    }

    /// <summary>The OK button breathes slowly.</summary>
    public static AnimationClip OkIdle() =>
        new Clip("ok_idle").Loop().Length(2.6f).On("").Scale(1).To(1.04f, 1.3f, Ease.InOut).To(1, 1.3f, Ease.InOut);

    /// <summary>The ready light round OK glows and turns slowly: press me now.</summary>
    public static AnimationClip ReadyGlow() =>
        new Clip("ready").Loop().Length(1.6f).On("").Scale(0.95f).To(1.1f, 0.8f, Ease.InOut).To(0.95f, 0.8f, Ease.InOut)
            .Rotation(0).To(-30, 1.6f);

    /// <summary>The candy spinning in the bowl: it turns back and forth quickly and squashes as it goes round.</summary>
    public static AnimatorController Spinning(float size)
    {
        var spin = new Clip(CottonCandyGameAnimNames.STEP_FOUR_SCREEN).Loop().Length(0.8f)
            .On("").ScaleX(size).To(size * 0.78f, 0.2f, Ease.InOut).To(size, 0.2f, Ease.InOut).To(size * 0.78f, 0.2f, Ease.InOut).To(size, 0.2f, Ease.InOut)
            .ScaleY(size).To(size * 1.04f, 0.2f, Ease.InOut).To(size, 0.2f, Ease.InOut).To(size * 1.04f, 0.2f, Ease.InOut).To(size, 0.2f, Ease.InOut)
            .Rotation(-5).To(5, 0.4f, Ease.InOut).To(-5, 0.4f, Ease.InOut);
        return Motion.Resting(spin);
    }

    /// <summary>Lines of motion whirl round the bowl.</summary>
    public static AnimationClip Swirl() =>
        new Clip("swirl").Loop().Length(0.9f)
            .On("").ScaleX(1).To(-1, 0.45f, Ease.InOut).To(1, 0.45f, Ease.InOut)
            .Alpha(0.9f).To(0.4f, 0.45f, Ease.InOut).To(0.9f, 0.45f, Ease.InOut);

    /// <summary>
    /// The hand shows three times how the stick goes into the bowl: it presses on the stick, slides up into the bowl and
    /// lifts away; then it leaves the child to it.
    /// </summary>
    public static AnimationClip Hint(Vector2 from, Vector2 to)
    {
        const float sweep = 2.2f;
        var clip = new Clip("hint").Length(1.5f + 3 * sweep + 0.1f);
        clip.On("").Alpha(0).Hold(1.5f);
        for (var i = 0; i < 3; i++) clip.To(1, 0.2f).Hold(sweep - 0.6f).To(0, 0.4f);
        clip.To(0, 0.1f);
        clip.On("").Move(from.X, from.Y).Hold(1.5f);
        for (var i = 0; i < 3; i++) clip.To(from.X, from.Y, 0.01f).Hold(0.4f).To(to.X, to.Y, 1.0f, Ease.InOut).Hold(sweep - 1.41f);
        clip.On("").Scale(1).Hold(1.5f);
        for (var i = 0; i < 3; i++) clip.To(1.2f, 0.2f).To(0.95f, 0.2f, Ease.Out).Hold(1.4f).To(1.2f, 0.4f);
        return clip;
    }

    /// <summary>The candy on the stick: small at first, and each growth puffs it to its next size, where it stays.</summary>
    public static AnimatorController Growing()
    {
        float[] sizes = [0.38f, 0.6f, 0.82f, 1.02f];
        var clips = new List<AnimationClip> { new Clip(CottonCandyGameAnimNames.COTTON_SCALE + "0").Length(0.1f).On("").Scale(sizes[0]) };
        for (var i = 1; i < sizes.Length; i++)
            clips.Add(new Clip(CottonCandyGameAnimNames.COTTON_SCALES[i - 1]).Length(0.45f)
                .On("").Scale(sizes[i - 1]).To(sizes[i] * 1.12f, 0.25f, Ease.Out).To(sizes[i], 0.2f, Ease.InOut)
                .Rotation(0).To(-8, 0.15f, Ease.InOut).To(6, 0.15f, Ease.InOut).To(0, 0.15f, Ease.InOut));
        return AnimatorController.Of([.. clips]);
    }
}
