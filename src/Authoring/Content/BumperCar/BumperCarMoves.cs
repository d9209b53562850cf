using TheQuorrabeeCompany.Game.BumperCarGame;

namespace Funfair.Authoring.Content.BumperCar;

/// <summary>How everything at the bumper-car rink moves. State names the game plays are kept exactly as it asks for them.</summary>
static class BumperCarMoves
{
    const string Parked = "parked";
    const string Sit = "sit";

    public static AnimationClip Drift(float x, float speed, float edge) => Duck.DuckMoves.Drift(x, speed, edge);

    /// <summary>
    /// The cars drive in, the first two from the left and the last from the right, each a little late after the one
    /// before; they overshoot their places, bump back and stand.
    /// </summary>
    public static AnimationClip CarsEnter(float[] xs, float edge)
    {
        var clip = new Clip("cars_enter").Length(1.9f);
        for (var i = 0; i < xs.Length; i++)
        {
            var side = i == xs.Length - 1 ? 1f : -1f;
            var start = side * edge;
            var delay = 0.2f * i;
            var car = $"car_{BumperCarRink.Cars[i].Colour}";
            clip.On(car).X(start).Hold(delay).To(xs[i] - side * 0.5f, 1.0f, Ease.Out).To(xs[i] + side * 0.15f, 0.2f, Ease.InOut)
                .To(xs[i], 0.2f, Ease.Out);
            clip.On($"glow/spot_{i}").Alpha(0).Hold(0.6f + delay).To(0.5f, 0.6f, Ease.InOut);
        }
        return clip;
    }

    /// <summary>
    /// A car's states: parked (it rocks on its springs, its balloon sways), then one state for each part it takes:
    /// the steering wheel pops in, the balloon floats up from the seat, the bear hops in; and the ending, a happy spin
    /// with two bumps. A layer of its own makes the pole's spark twinkle.
    /// </summary>
    public static AnimatorController CarMoves(int i)
    {
        var y = BumperCarRink.CarY;
        var c = AnimatorController.Of(ParkedClip(i), Took(0, y), Took(1, y), Took(2, y), CarEnding(y, BumperCarRink.Cars[i].Size))
            .Then(BumperCarGameAnimNames.CORRECT_ANIMS[0], Parked)
            .Then(BumperCarGameAnimNames.CORRECT_ANIMS[1], Parked)
            .Then(BumperCarGameAnimNames.CORRECT_ANIMS[2], Parked)
            .Then(BumperCarGameAnimNames.ENDING, Parked);
        c.Layer("spark").State(new Clip("twinkle").Loop().Length(1.2f + 0.2f * i)
            .On("spark").Scale(0.8f).To(1.15f, 0.6f + 0.1f * i, Ease.InOut).To(0.8f, 0.6f + 0.1f * i, Ease.InOut)
            .Rotation(0).To(90, 1.2f + 0.2f * i));
        return c;
    }

    static Clip ParkedClip(int i) =>
        new Clip(Parked).Loop().Length(2.2f + 0.3f * i)
            .On("").Rotation(-1.2f).To(1.2f, 1.1f + 0.15f * i, Ease.InOut).To(-1.2f, 1.1f + 0.15f * i, Ease.InOut)
            .On("balloon").Rotation(-6).To(6, 1.1f + 0.15f * i, Ease.InOut).To(-6, 1.1f + 0.15f * i, Ease.InOut);

    /// <summary>What a right piece adds to the car in step <paramref name="step"/>, with the car's happy hop.</summary>
    static Clip Took(int step, float y)
    {
        var clip = new Clip(BumperCarGameAnimNames.CORRECT_ANIMS[step]).Length(0.9f)
            .On("").Y(y).To(y + 0.35f, 0.18f, Ease.Out).To(y, 0.2f, Ease.In).To(y + 0.1f, 0.12f, Ease.Out).To(y, 0.12f, Ease.In);
        switch (step)
        {
            case 0:
                clip.On("wheel").Active(true).Scale(0).To(BumperCarRink.WheelSize * 1.35f, 0.25f, Ease.Out)
                    .To(BumperCarRink.WheelSize * 0.9f, 0.15f, Ease.InOut).To(BumperCarRink.WheelSize, 0.15f, Ease.Out)
                    .Rotation(-90).To(20, 0.35f, Ease.Out).To(0, 0.3f, Ease.InOut);
                break;
            case 1:
                clip.On("wheel").Active(true)
                    .On("balloon").Active(true).Move(-1.5f, 2.3f).To(-2.5f, 5.2f, 0.45f, Ease.Out).To(-2.4f, 4.8f, 0.3f, Ease.InOut)
                    .Scale(0).To(BumperCarRink.BalloonSize * 1.15f, 0.35f, Ease.Out).To(BumperCarRink.BalloonSize, 0.25f, Ease.InOut);
                break;
            default:
                clip.On("wheel").Active(true).On("balloon").Active(true)
                    .On("driver").Active(true).Move(-1.1f, 4.1f).To(-1.1f, 1.75f, 0.3f, Ease.In).To(-1.1f, 2.15f, 0.15f, Ease.Out).To(-1.1f, 2.05f, 0.15f, Ease.In)
                    .Scale(BumperCarRink.DriverSize * 0.8f).To(BumperCarRink.DriverSize * 1.1f, 0.3f, Ease.Out).To(BumperCarRink.DriverSize, 0.3f, Ease.InOut);
                break;
        }
        return clip;
    }

    /// <summary>The end of the ride: the car hops, turns round and back and bumps down twice, everything it took aboard.</summary>
    static Clip CarEnding(float y, float size) =>
        new Clip(BumperCarGameAnimNames.ENDING).Length(1.6f)
            .On("wheel").Active(true).On("balloon").Active(true).On("driver").Active(true)
            .On("").Y(y).To(y + 0.6f, 0.3f, Ease.Out).To(y, 0.3f, Ease.In).To(y + 0.35f, 0.2f, Ease.Out).To(y, 0.2f, Ease.In)
            .To(y + 0.15f, 0.15f, Ease.Out).To(y, 0.15f, Ease.In)
            .ScaleX(size).To(0, 0.2f, Ease.In).To(-size, 0.2f, Ease.Out).Hold(0.3f).To(0, 0.2f, Ease.In).To(size, 0.2f, Ease.Out);

    /// <summary>The bear at the wheel breathes and blinks; at the end it jumps in its seat and wiggles for joy.</summary>
    public static AnimatorController DriverMoves()
    {
        var sit = new Clip(Sit).Loop().Length(3.2f)
            .On("pic").Move(0, 0).ScaleY(1).To(1.05f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut).To(1.05f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut)
            .Rotation(0)
            .On("pic/blink").Active(false).To(true, 2.9f).To(false, 0.13f);
        var ending = new Clip(BumperCarGameAnimNames.ENDING).Length(1.4f)
            .On("pic").Move(0, 0).To(0, 0.7f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(0, 0.5f, 0.2f, Ease.Out).To(0, 0, 0.2f, Ease.In)
            .Rotation(0).To(12, 0.2f, Ease.InOut).To(-12, 0.3f, Ease.InOut).To(10, 0.3f, Ease.InOut).To(-8, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("pic/blink").Active(true).To(false, 1.2f);
        return AnimatorController.Of(sit, ending).Then(BumperCarGameAnimNames.ENDING, Sit);
    }

    /// <summary>The pieces pop up on their places one after another, overshoot and settle.</summary>
    public static AnimationClip PiecesEnter(int count)
    {
        var clip = new Clip("pieces_enter").Length(0.35f + 0.15f * count + 0.1f);
        for (var i = 0; i < count; i++)
            clip.On(BumperCarRink.Cars[i].Colour).Scale(0).Hold(0.15f * i).To(1.15f, 0.22f, Ease.Out).To(0.95f, 0.1f, Ease.InOut).To(1, 0.08f, Ease.Out);
        return clip;
    }

    /// <summary>A waiting piece is alive: the wheel turns to and fro, the balloon sways, the bear breathes and blinks.</summary>
    public static AnimationClip PieceBob() =>
        new Clip("piece_idle").Loop().Length(2.4f)
            .On("look_0/pic").Rotation(-8).To(8, 1.2f, Ease.InOut).To(-8, 1.2f, Ease.InOut)
            .On("look_1/pic").Rotation(5).To(-5, 1.2f, Ease.InOut).To(5, 1.2f, Ease.InOut)
            .On("look_2/pic").Rotation(-3).To(3, 1.2f, Ease.InOut).To(-3, 1.2f, Ease.InOut)
            .On("look_2/pic/blink").Active(false).To(true, 2.1f).To(false, 0.13f);

    /// <summary>The sparkle ring of a right drop: it bursts out, turns and fades.</summary>
    public static AnimationClip RightBurst() =>
        new Clip("right").Length(0.7f)
            .Scale(0.2f).To(1.1f, 0.25f, Ease.Back).To(1.3f, 0.45f)
            .Rotation(0).To(45, 0.7f, Ease.Out)
            .Alpha(1).Hold(0.35f).To(0, 0.35f, Ease.In);
}
