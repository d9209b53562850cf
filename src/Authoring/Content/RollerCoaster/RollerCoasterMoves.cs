using TheQuorrabeeCompany.Game.RollerCoasterGame;

namespace Funfair.Authoring.Content.RollerCoaster;

/// <summary>How everything at the coaster's station moves. State names the game plays are kept exactly as it asks for them.</summary>
static class RollerCoasterMoves
{
    const string Idle = "idle";

    /// <summary>Where the train stands at stop <paramref name="stop"/> (0, 1, 2): its cars 3k to 3k + 2 face the pads.</summary>
    public static float StopX(int stop) => -(3 * stop + 1) * RollerCoasterStation.Spacing;

    /// <summary>
    /// The train's states: it rolls in from the right to its first stop, on to the second and third, hops car after
    /// car at the end, and rides off to the left. Two more layers: its cars rattle, its engine puffs.
    /// </summary>
    public static AnimatorController TrainMoves(int cars)
    {
        var enter = new Clip("ani_train_enter_01").Length(2.4f)
            .X(StopX(0) + 34).To(StopX(0) - 0.4f, 2.1f, Ease.Out).To(StopX(0), 0.3f, Ease.InOut);
        var c = AnimatorController.Of(enter, Next(1, RollerCoasterGameAnimNames.TRAIN_NEXT_2), Next(2, RollerCoasterGameAnimNames.TRAIN_NEXT_3),
            Ending(cars), Leave());
        var rattle = new Clip("rattle").Loop().Length(0.8f);
        for (var i = 0; i < cars; i++)
        {
            var lean = i % 2 == 0 ? 0.8f : -0.8f;
            rattle.On($"car_{i}").Rotation(lean).To(-lean, 0.4f, Ease.InOut).To(lean, 0.4f, Ease.InOut);
        }
        c.Layer("rattle").State(rattle);
        c.Layer("puff").State(new Clip("puff").Loop().Length(1.1f)
            .On("engine/puff").Move(0.7f, 4.0f).To(0.9f, 5.2f, 1.1f, Ease.Out)
            .Scale(0.4f).To(1.3f, 1.1f, Ease.Out)
            .Alpha(0.95f).Hold(0.5f).To(0, 0.6f, Ease.In));
        return c;
    }

    static Clip Next(int stop, string state) =>
        new Clip(state).Length(2f).X(StopX(stop - 1)).To(StopX(stop) - 0.35f, 1.7f, Ease.InOut).To(StopX(stop), 0.3f, Ease.InOut);

    /// <summary>All aboard: a wave of hops runs along the train from the engine back, twice.</summary>
    static Clip Ending(int cars)
    {
        var clip = new Clip(RollerCoasterGameAnimNames.ENDING).Length(1.5f).X(StopX(2));
        for (var i = 0; i < cars; i++)
        {
            var at = 0.06f * i;
            clip.On($"car_{i}").Y(0).Hold(at).To(0.45f, 0.18f, Ease.Out).To(0, 0.18f, Ease.In).Hold(0.1f).To(0.3f, 0.15f, Ease.Out).To(0, 0.15f, Ease.In);
        }
        clip.On("engine").Y(0).To(0.35f, 0.18f, Ease.Out).To(0, 0.18f, Ease.In).Hold(0.1f).To(0.25f, 0.15f, Ease.Out).To(0, 0.15f, Ease.In);
        return clip;
    }

    /// <summary>The train rides off to the left, slowly at first, then fast, everyone aboard.</summary>
    static Clip Leave() =>
        new Clip(RollerCoasterGameAnimNames.ENDING_STEP_2).Length(3f).X(StopX(2)).To(StopX(2) + 0.6f, 0.4f, Ease.Out).To(StopX(2) - 48, 2.6f, Ease.In);

    /// <summary>A car at rest, and its happy bounce when a shape sits down in it.</summary>
    public static AnimatorController CarMoves() =>
        AnimatorController.Of(
                new Clip(Idle).ScaleX(1).ScaleY(1),
                new Clip(RollerCoasterGameAnimNames.SHAPE_CORRECT).Length(0.6f)
                    .ScaleX(1).To(1.12f, 0.12f, Ease.Out).To(0.95f, 0.18f, Ease.InOut).To(1, 0.3f, Ease.Out)
                    .ScaleY(1).To(0.86f, 0.12f, Ease.Out).To(1.06f, 0.18f, Ease.InOut).To(1, 0.3f, Ease.Out))
            .Then(RollerCoasterGameAnimNames.SHAPE_CORRECT, Idle);

    /// <summary>A shape breathes and blinks; in its seat it jumps up with a wiggle and settles.</summary>
    public static AnimatorController ShapeMoves()
    {
        var idle = new Clip(Idle).Loop().Length(2.8f)
            .Move(0, 0).To(0, 0.1f, 0.7f, Ease.InOut).To(0, 0, 0.7f, Ease.InOut).To(0, 0.1f, 0.7f, Ease.InOut).To(0, 0, 0.7f, Ease.InOut)
            .Rotation(0).ScaleY(1).To(1.04f, 0.7f, Ease.InOut).To(1, 0.7f, Ease.InOut).To(1.04f, 0.7f, Ease.InOut).To(1, 0.7f, Ease.InOut)
            .On("blink").Active(false).To(true, 2.3f).To(false, 0.13f);
        var joy = new Clip(RollerCoasterGameAnimNames.SHAPE_CORRECT).Length(0.9f)
            .Move(0, 0).To(0, 0.9f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(0, 0.2f, 0.15f, Ease.Out).To(0, 0, 0.15f, Ease.In)
            .Rotation(0).To(15, 0.15f, Ease.InOut).To(-15, 0.2f, Ease.InOut).To(8, 0.2f, Ease.InOut).To(0, 0.2f, Ease.InOut)
            .On("blink").Active(true).To(false, 0.5f);
        return AnimatorController.Of(idle, joy).Then(RollerCoasterGameAnimNames.SHAPE_CORRECT, Idle);
    }

    /// <summary>The shapes of a stop pop up on their pads one after another, overshoot and settle.</summary>
    public static AnimationClip GroundEnter()
    {
        var clip = new Clip(RollerCoasterGameAnimNames.SHAPE_ENTER).Length(0.9f);
        for (var k = 0; k < 3; k++)
            clip.On($"slot_{k}").Scale(0).Hold(0.15f * k).To(1.15f, 0.25f, Ease.Out).To(0.95f, 0.12f, Ease.InOut).To(1, 0.1f, Ease.Out);
        return clip;
    }

    /// <summary>The ring round a seated shape: it bursts out, turns and fades.</summary>
    public static AnimationClip SeatBurst() =>
        new Clip("burst").Length(0.7f)
            .Scale(0.2f).To(1.1f, 0.25f, Ease.Back).To(1.3f, 0.45f)
            .Rotation(0).To(45, 0.7f, Ease.Out)
            .Alpha(1).Hold(0.35f).To(0, 0.35f, Ease.In);

    /// <summary>The bunting sways in the breeze; at the end it bounces as the whole station cheers.</summary>
    public static AnimatorController SceneMoves() =>
        AnimatorController.Of(
                new Clip(Idle).Loop().Length(3f).On("bunting").Y(8).To(7.92f, 1.5f, Ease.InOut).To(8, 1.5f, Ease.InOut).ScaleX(1),
                new Clip(RollerCoasterGameAnimNames.ENDING).Length(1.2f).On("bunting").Y(8).To(7.7f, 0.2f, Ease.Out).To(8, 0.2f, Ease.In)
                    .To(7.8f, 0.2f, Ease.Out).To(8, 0.2f, Ease.In).ScaleX(1).To(1.03f, 0.2f).To(1, 0.2f).To(1.03f, 0.2f).To(1, 0.2f))
            .Then(RollerCoasterGameAnimNames.ENDING, Idle);

    /// <summary>The signal at the end of the platform: its arm is down while the train stops and swings up as it leaves.</summary>
    public static AnimatorController SignalMoves() =>
        AnimatorController.Of(
            new Clip("stop").On("arm").Rotation(180),
            new Clip(RollerCoasterGameAnimNames.ENDING).Length(0.6f).On("arm").Rotation(180).To(100, 0.4f, Ease.Out).To(110, 0.2f, Ease.InOut));

    /// <summary>The host's place: she stands, and at the end jumps twice for the train.</summary>
    public static AnimatorController HostMoves(float y) =>
        AnimatorController.Of(
                new Clip("stand").Y(y),
                new Clip(RollerCoasterGameAnimNames.ENDING).Length(1.2f).Y(y).To(y + 0.8f, 0.25f, Ease.Out).To(y, 0.25f, Ease.In)
                    .To(y + 0.5f, 0.2f, Ease.Out).To(y, 0.2f, Ease.In))
            .Then(RollerCoasterGameAnimNames.ENDING, "stand");
}
