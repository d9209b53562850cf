namespace Funfair.Authoring.Content.Firework;

/// <summary>How the launch deck moves. The buttons' state names are the game's own.</summary>
static class FireworkMoves
{
    public const string Idle = "idle";
    public const string Lit = "lit";

    /// <summary>How much bigger a picked button stands than the others.</summary>
    const float LitSize = 1.12f;

    /// <summary>
    /// A button's face: at rest; picked (it pops up, its golden ring lights and then turns slowly while it stays
    /// picked); let go (it settles back and the ring goes out); and the hint to pick it (two soft swells of the ring
    /// and a little wiggle, then rest again).
    /// </summary>
    public static AnimatorController Face() =>
        AnimatorController.Of(Resting(), On(), Shining(), Off(), Glow())
            .Then(FireworkGameAnimNames.BUTTON_ON, Lit)
            .Then(FireworkGameAnimNames.BUTTON_OFF, Idle)
            .Then(FireworkGameAnimNames.BUTTON_INDUCE, Idle)
            .Default(Idle);

    static AnimationClip Resting() =>
        new Clip(Idle).On("").Scale(1).Rotation(0).On("ring").Alpha(0).Scale(1).Rotation(0);

    static AnimationClip On() =>
        new Clip(FireworkGameAnimNames.BUTTON_ON).Length(0.35f)
            .On("").Scale(1).To(LitSize * 1.15f, 0.14f, Ease.Out).To(LitSize, 0.21f, Ease.InOut).Rotation(0)
            .On("ring").Alpha(0).To(1, 0.14f, Ease.Out).Hold(0.21f)
            .Scale(0.7f).To(1.08f, 0.2f, Ease.Out).To(1, 0.15f, Ease.InOut).Rotation(0);

    /// <summary>The ring turns an eighth of a turn in six seconds: its eight sparkles come round to where they began.</summary>
    static AnimationClip Shining() =>
        new Clip(Lit).Loop().Length(6f)
            .On("").Scale(LitSize).Rotation(0)
            .On("ring").Scale(1).Rotation(0).To(-45, 6f)
            .Alpha(1).To(0.75f, 1.5f, Ease.InOut).To(1, 1.5f, Ease.InOut).To(0.75f, 1.5f, Ease.InOut).To(1, 1.5f, Ease.InOut);

    static AnimationClip Off() =>
        new Clip(FireworkGameAnimNames.BUTTON_OFF).Length(0.3f)
            .On("").Scale(LitSize).To(0.92f, 0.12f, Ease.In).To(1, 0.18f, Ease.Out).Rotation(0)
            .On("ring").Alpha(1).To(0, 0.2f, Ease.In).Hold(0.1f).Scale(1).Rotation(0);

    static AnimationClip Glow() =>
        new Clip(FireworkGameAnimNames.BUTTON_INDUCE).Length(1.4f)
            .On("").Scale(1).To(1.14f, 0.35f, Ease.InOut).To(1, 0.35f, Ease.InOut).To(1.14f, 0.35f, Ease.InOut).To(1, 0.35f, Ease.InOut)
            .Rotation(0).To(-7, 0.17f, Ease.InOut).To(7, 0.35f, Ease.InOut).To(-7, 0.35f, Ease.InOut).To(7, 0.35f, Ease.InOut).To(0, 0.18f, Ease.InOut)
            .On("ring").Alpha(0).To(0.8f, 0.35f, Ease.InOut).To(0, 0.35f, Ease.InOut).To(0.8f, 0.35f, Ease.InOut).To(0, 0.35f, Ease.InOut)
            .Scale(1).Rotation(0);

    /// <summary>The hand taps at the sky: up, a press, and back, about once a second.</summary>
    public static AnimationClip HandTap() =>
        new Clip("hand_tap").Loop().Length(1.1f)
            .Move(0.25f, -0.45f).To(0, 0, 0.35f, Ease.Out).Hold(0.1f).To(0, -0.18f, 0.12f, Ease.In).Hold(0.13f).To(0.25f, -0.45f, 0.4f, Ease.InOut)
            .Scale(1).Hold(0.45f).To(0.9f, 0.12f, Ease.In).To(1, 0.15f, Ease.Out).Hold(0.38f);

    /// <summary>A launch tube kicks as it fires, once every show beat, and settles.</summary>
    public static AnimationClip Puff(float delay) =>
        new Clip("puff").Loop().Length(3.2f)
            .ScaleY(1).Hold(delay).To(0.86f, 0.08f, Ease.Out).To(1.08f, 0.12f, Ease.Out).To(1, 0.3f, Ease.InOut).Hold(2.7f - delay)
            .ScaleX(1).Hold(delay).To(1.1f, 0.08f, Ease.Out).To(0.95f, 0.12f, Ease.Out).To(1, 0.3f, Ease.InOut).Hold(2.7f - delay);

    /// <summary>The far fair's lights breathe.</summary>
    public static AnimationClip Glimmer(float seconds) =>
        new Clip("glimmer").Loop().Length(seconds * 2).Alpha(1).To(0.82f, seconds, Ease.InOut).To(1, seconds, Ease.InOut);

    /// <summary>Quorrabee looks up at the sky and follows the fireworks from side to side.</summary>
    public static AnimationClip Watching() =>
        new Clip("watching").Loop().Length(6f)
            .Rotation(4).To(8, 1.5f, Ease.InOut).To(2, 1.5f, Ease.InOut).To(9, 1.5f, Ease.InOut).To(4, 1.5f, Ease.InOut)
            .Move(0, 0).To(0, 0.12f, 1.5f, Ease.InOut).To(0, 0, 1.5f, Ease.InOut).To(0, 0.12f, 1.5f, Ease.InOut).To(0, 0, 1.5f, Ease.InOut);
}
