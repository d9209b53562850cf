namespace Funfair.Authoring.Content.Viking;

/// <summary>How everything on the viking ship moves. State names the game plays are kept exactly as it asks for them.</summary>
static class VikingMoves
{
    public const string Correct = "ani_viking_correct";
    public const string Complete = "ani_viking_complete";
    public const string Holder = "ani_pos";
    public const string CaseLight = "ani_case_light";
    public const string Happy = "ch_happy";
    public const string HappyEnd = "ch_happy_end";

    /// <summary>The ship swings on its axle all game long, gently enough that a figure can be brought to it.</summary>
    public static AnimationClip Swing() =>
        new Clip("swing").Loop().Length(4.0f)
            .On("").Rotation(0).To(9, 1.0f, Ease.Out).To(-9, 2.0f, Ease.InOut).To(0, 1.0f, Ease.In);

    static Clip Viking(this Clip clip, float armsUp, float seconds)
    {
        clip.On("swing/viking/arm_left").Rotation(0).To(-armsUp, seconds * 0.2f, Ease.Out).Hold(seconds * 0.55f).To(0, seconds * 0.25f, Ease.InOut)
            .On("swing/viking/arm_right").Rotation(0).To(armsUp, seconds * 0.2f, Ease.Out).Hold(seconds * 0.55f).To(0, seconds * 0.25f, Ease.InOut);
        return clip;
    }

    /// <summary>The viking at the helm: he breathes, looks about and blinks, his arms at his sides.</summary>
    public static AnimationClip Rest() =>
        new Clip("ship_rest").Loop().Length(3.6f)
            .On("").Rotation(0)
            .On("swing/viking/arm_left").Rotation(0).On("swing/viking/arm_right").Rotation(0)
            .Swing("swing/viking/body", Prop.ScaleY, 1, 1.03f, 1.8f, 2)
            .Swing("swing/viking/body", Prop.Rotation, -3, 3, 3.6f)
            .Blink("swing/viking/blink", 2.4f);

    /// <summary>A figure in its case: the viking throws up his arms and the ship gives a happy wiggle.</summary>
    public static AnimationClip RightDrop() =>
        new Clip(Correct).Length(1.4f).Viking(160, 1.4f)
            .On("").Rotation(0).To(5, 0.2f, Ease.Out).To(-5, 0.4f, Ease.InOut).To(3, 0.35f, Ease.InOut).To(0, 0.45f, Ease.InOut)
            .On("swing/viking/body").ScaleY(1).To(1.12f, 0.15f, Ease.Out).To(0.94f, 0.15f, Ease.InOut).To(1, 0.3f, Ease.Out);

    /// <summary>All six home: the ship swings high three times with the viking cheering, and comes to rest.</summary>
    public static AnimationClip AllHome() =>
        new Clip(Complete).Length(4.5f).Viking(165, 4.5f)
            .On("").Rotation(0).To(16, 0.6f, Ease.Out).To(-18, 1.0f, Ease.InOut).To(16, 1.0f, Ease.InOut).To(-10, 0.9f, Ease.InOut).To(0, 1.0f, Ease.InOut)
            .Swing("swing/viking/body", Prop.ScaleY, 1, 1.1f, 0.5f, 9);

    /// <summary>A figure at the wrong case: the viking shakes his head slowly, a kind "not that one".</summary>
    public static AnimationClip No() =>
        new Clip("viking_no").Length(1.2f)
            .On("").Rotation(0)
            .On("swing/viking/arm_left").Rotation(0).On("swing/viking/arm_right").Rotation(0)
            .On("swing/viking/body").Rotation(0).To(8, 0.2f, Ease.InOut).To(-8, 0.3f, Ease.InOut).To(6, 0.3f, Ease.InOut).To(0, 0.4f, Ease.InOut)
            .ScaleY(1).To(0.96f, 0.3f, Ease.InOut).Hold(0.5f).To(1, 0.4f, Ease.InOut);

    public static AnimatorController Ship() =>
        AnimatorController.Of(Rest(), RightDrop(), AllHome(), No()).Then(Correct, "ship_rest").Then(Complete, "ship_rest").Then("viking_no", "ship_rest");

    /// <summary>A holder bobs its figure gently above the drum; played from its start and frozen there while the figure is held.</summary>
    public static AnimationClip HolderBob(float y, float phase) =>
        new Clip(Holder).Loop().Length(2.4f)
            .On("").Y(y).Wait(phase).To(y + 0.14f, 0.6f, Ease.InOut).To(y, 0.6f, Ease.InOut);

    /// <summary>A figure arrives on its drum: it grows past its size and settles.</summary>
    public static AnimationClip FigureArrive(float size) =>
        new Clip("figure_arrive").Length(0.45f).On("").Rotation(0).Scale(0).To(size * 1.15f, 0.3f, Ease.Out).To(size, 0.15f, Ease.InOut);

    /// <summary>A waiting figure sways on its feet and blinks.</summary>
    public static AnimationClip FigureIdle(float phase) =>
        new Clip("figure_idle").Loop().Length(2.8f)
            .Swing("", Prop.Rotation, -4, 4, 2.8f)
            .On("eyes").ScaleY(1).Wait(1.2f + phase).To(0.1f, 0.06f).To(1, 0.06f);

    /// <summary>A case at rest, and its light when a figure arrives: it glows, swells and settles.</summary>
    public static AnimatorController Case() =>
        AnimatorController.Of(
                new Clip("case_rest").On("").Scale(1).On("glow").Alpha(0),
                new Clip(CaseLight).Length(0.9f)
                    .On("").Scale(1).To(1.15f, 0.15f, Ease.Out).To(0.95f, 0.2f, Ease.InOut).To(1, 0.25f, Ease.Out)
                    .On("glow").Alpha(0).To(1, 0.15f, Ease.Out).Hold(0.3f).To(0, 0.45f, Ease.In))
            .Then(CaseLight, "case_rest");

    /// <summary>A figure in its case: it pops up out of the crate, waves, and goes down inside it.</summary>
    public static AnimationClip SlotIn(float size) =>
        new Clip("slot_in").Length(1.4f)
            .On("").Scale(0).To(size * 1.25f, 0.2f, Ease.Back).To(size, 0.15f, Ease.InOut).Hold(0.65f).To(size * 0.9f, 0.4f, Ease.In)
            .Y(-0.6f).To(0.3f, 0.2f, Ease.Out).To(0.1f, 0.15f, Ease.InOut).Hold(0.65f).To(-0.9f, 0.4f, Ease.In)
            .Rotation(0).To(-10, 0.3f, Ease.InOut).To(10, 0.3f, Ease.InOut).To(-6, 0.3f, Ease.InOut).To(0, 0.5f, Ease.InOut);

    /// <summary>
    /// The rest after a right drop, as long as the figures stay locked: a star bursts where the case is and fades.
    /// </summary>
    public static AnimationClip RightBurst() =>
        new Clip("right").Length(1.4f)
            .On("star").Scale(0.1f).To(0.8f, 0.3f, Ease.Back).To(0.95f, 0.7f).To(0.6f, 0.4f, Ease.In)
            .Rotation(0).To(60, 1.4f, Ease.Out)
            .Alpha(1).Hold(0.8f).To(0, 0.6f, Ease.In);

    /// <summary>An animal watching: it breathes and blinks.</summary>
    static Clip AnimalRest(float phase) =>
        new Clip("ch_rest").Loop().Length(3.2f)
            .On("").Move(0, 0).Rotation(0)
            .Swing("picture", Prop.ScaleY, 1, 1.04f, 1.6f, 2)
            .Blink("blink", 1.6f + phase);

    /// <summary>A cheer: a hop with a wiggle and a squash on landing.</summary>
    static Clip AnimalHop() =>
        new Clip(Happy).Length(1.0f)
            .On("").Move(0, 0).To(0, 0.7f, 0.25f, Ease.Out).To(0, 0, 0.22f, Ease.In).To(0, 0.25f, 0.15f, Ease.Out).To(0, 0, 0.13f, Ease.In).Hold(0.25f)
            .Rotation(0).To(-8, 0.25f, Ease.Out).To(8, 0.3f, Ease.InOut).To(0, 0.45f, Ease.InOut)
            .On("picture").ScaleY(1).To(1.1f, 0.2f, Ease.Out).To(0.88f, 0.1f, Ease.In).To(1, 0.2f, Ease.Out).Hold(0.5f)
            .On("blink").Active(true).To(false, 0.7f);

    /// <summary>The last cheer: hop after happy hop, eyes squeezed shut with joy, until the ride is over.</summary>
    static Clip AnimalParty() =>
        new Clip(HappyEnd).Loop().Length(0.8f)
            .On("").Move(0, 0).To(0, 0.6f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).Hold(0.3f)
            .Rotation(0).To(10, 0.25f, Ease.Out).To(-10, 0.25f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("blink").Active(true);

    public static AnimatorController Animal(float phase) =>
        AnimatorController.Of(AnimalRest(phase), AnimalHop(), AnimalParty()).Then(Happy, "ch_rest");

    /// <summary>A firework over the fair: it bursts open, hangs and fades, again and again.</summary>
    public static AnimationClip Firework(float delay) =>
        new Clip("firework").Loop().Length(1.6f)
            .On("").Scale(0).Wait(delay).To(1.1f, 0.35f, Ease.Out).To(1.25f, 0.5f)
            .Alpha(1).Wait(delay + 0.5f).To(0, 0.35f, Ease.In);

    /// <summary>A cloud drifting left across the sky from <paramref name="x"/> and coming round again.</summary>
    public static AnimationClip Drift(float x, float speed, float edge)
    {
        var toEdge = (x + edge) / speed;
        var back = (edge - x) / speed;
        return new Clip("drift").Loop().Length(toEdge + back + 0.01f)
            .X(x).To(-edge, toEdge).To(edge, 0.01f, Ease.Step).To(x, back);
    }

    /// <summary>The painted waves at the ride's foot roll a little.</summary>
    public static AnimationClip Waves() =>
        new Clip("waves").Loop().Length(3.0f).On("").X(0).To(0.3f, 1.5f, Ease.InOut).To(0, 1.5f, Ease.InOut);
}
