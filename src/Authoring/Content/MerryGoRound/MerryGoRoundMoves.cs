namespace Funfair.Authoring.Content.MerryGoRound;

/// <summary>How everything at the carousel moves. State names the game plays are kept exactly as it asks for them.</summary>
static class MerryGoRoundMoves
{
    public const string Ending = MerryGoRoundAnimNames.ENDING;
    public const string WithBalloon = MerryGoRoundAnimNames.CORRECT_ANIM;
    public const string RiderAlone = "bear_side_idle";

    /// <summary>
    /// A smooth up-and-down of <paramref name="amp"/> about 0 on the Y of <paramref name="path"/>, <paramref name="cycles"/>
    /// times in a looping clip of <paramref name="length"/> seconds, started <paramref name="phase"/> of a cycle in, so
    /// that rides side by side rise and fall in turn.
    /// </summary>
    static Clip Rise(this Clip clip, string path, float mid, float amp, float length, int cycles, float phase)
    {
        const int samples = 16;
        var period = length / cycles;
        float At(float t) => mid + amp * MathF.Sin(2 * MathF.PI * (t / period + phase));
        clip.On(path).Y(At(0));
        for (var k = 1; k <= samples * cycles; k++) clip.To(At(k * period / samples), period / samples, Ease.Linear);
        return clip;
    }

    /// <summary>While the music plays the carousel goes round: each ride's horse and rider rise and fall together on its pole, the three in turn.</summary>
    public static AnimationClip GoRound(int rides, float riderY) => RidesMoving("go_round", rides, riderY, length: 3.2f, amp: 0.16f, cycles: 1);

    /// <summary>All dressed: the carousel speeds up and the horses leap higher.</summary>
    public static AnimationClip RidesEnding(int rides, float riderY) => RidesMoving(Ending, rides, riderY, length: 2.4f, amp: 0.3f, cycles: 2);

    /// <summary>The rider group sits at <paramref name="riderY"/> in its ride, on the saddle of the horse at 0.</summary>
    static Clip RidesMoving(string name, int rides, float riderY, float length, float amp, int cycles)
    {
        var clip = new Clip(name).Loop().Length(length);
        for (var i = 0; i < rides; i++)
        {
            var phase = i / (float)rides;
            clip.Rise($"ride_{i}/horse", 0, amp, length, cycles, phase).Rise($"ride_{i}/rider", riderY, amp, length, cycles, phase);
        }
        return clip;
    }

    /// <summary>The canopy turns by showing its two stripings in turn, 2.5 changes a second.</summary>
    public static AnimationClip CanopyTurn(Sprite a, Sprite b)
    {
        var clip = new Clip("canopy_turn").Loop().Length(4.8f).Sprite(a);
        for (var i = 1; i <= 12; i++) clip.To(i % 2 == 0 ? a : b, 0.4f);
        return clip;
    }

    /// <summary>A ride horse at its pole: the plume sways, the tassels and bell swing.</summary>
    public static AnimationClip HorseIdle() =>
        new Clip("horse_idle").Loop().Length(2.4f)
            .On("").Rotation(0)
            .Swing("plume", Prop.Rotation, -6, 8, 1.2f, 2)
            .Swing("tassels", Prop.Rotation, 4, -6, 0.8f, 3)
            .Swing("bell", Prop.Rotation, -10, 10, 1.2f, 2);

    /// <summary>The ride at full speed: the horse rocks as it gallops, plume streaming.</summary>
    public static AnimationClip HorseEnding() =>
        new Clip(Ending).Loop().Length(1.2f)
            .Swing("", Prop.Rotation, -4, 5, 0.6f, 2)
            .Swing("plume", Prop.Rotation, -14, 10, 0.6f, 2)
            .Swing("tassels", Prop.Rotation, 10, -10, 0.4f, 3)
            .Swing("bell", Prop.Rotation, -20, 20, 0.6f, 2);

    /// <summary>The rider without a balloon yet: breathing and blinking, the hand held up, ready to take one.</summary>
    public static AnimationClip RiderIdle() =>
        Rider(new Clip(RiderAlone).Loop().Length(3.2f), balloon: false)
            .Swing("body", Prop.ScaleY, 1, 1.035f, 1.6f, 2);

    /// <summary>The rider with its balloon: the balloon pops up into the hand, then bobs and sways on its string.</summary>
    public static AnimationClip RiderWithBalloon() =>
        Rider(new Clip(WithBalloon).Loop().Length(3.2f), balloon: true)
            .Swing("body", Prop.ScaleY, 1, 1.035f, 1.6f, 2)
            .Swing("balloon_anchor/balloon", Prop.Rotation, -6, 6, 3.2f)
            .On("balloon_anchor").Scale(0.3f).To(1.15f, 0.25f, Ease.Out).To(1, 0.2f, Ease.InOut);

    /// <summary>The last round: the rider bounces in the saddle and its balloon dances.</summary>
    public static AnimationClip RiderEnding() =>
        Rider(new Clip(Ending).Loop().Length(1.2f), balloon: true)
            .On("").Move(0, 0).To(0, 0.18f, 0.3f, Ease.Out).To(0, 0, 0.3f, Ease.In).To(0, 0.18f, 0.3f, Ease.Out).To(0, 0, 0.3f, Ease.In)
            .Swing("balloon_anchor/balloon", Prop.Rotation, -12, 12, 1.2f)
            .On("balloon_anchor").Scale(1);

    static Clip Rider(Clip clip, bool balloon) =>
        clip.On("balloon_anchor").Active(balloon).Blink("body/blink", 2.1f);

    /// <summary>A piece arrives on the grass: it grows out of it past its size and settles, the groups one after another.</summary>
    public static AnimationClip Arrive(float delay) =>
        new Clip("arrive").Length(0.5f + delay)
            .On("").Rotation(0).Scale(0).Wait(delay).To(1.15f, 0.3f, Ease.Out).To(1, 0.2f, Ease.InOut);

    /// <summary>A horse waiting on the grass: it rocks on its hooves, nodding.</summary>
    public static AnimationClip GroundHorse(float standing, float phase) =>
        new Clip("wait").Loop().Length(2.4f).On("").Scale(1)
            .Swing("", Prop.Rotation, -2, 3, 2.4f)
            .On("picture").Y(standing).Wait(phase).To(standing + 0.12f, 0.18f, Ease.Out).To(standing, 0.18f, Ease.In);

    /// <summary>A bear waiting on the grass: it breathes, blinks and sways a little.</summary>
    public static AnimationClip GroundBear(float phase) =>
        new Clip("wait").Loop().Length(2.8f).On("").Scale(1)
            .Swing("body", Prop.ScaleY, 1, 1.04f, 1.4f, 2)
            .Swing("", Prop.Rotation, -3, 3, 2.8f)
            .Blink("body/blink", 1.2f + phase);

    /// <summary>A balloon tugging at its string: it bobs and sways.</summary>
    public static AnimationClip GroundBalloon() =>
        new Clip("wait").Loop().Length(3.0f).On("").Scale(1)
            .Swing("", Prop.Rotation, -5, 5, 3.0f)
            .Swing("picture", Prop.Y, 0, 0.12f, 1.5f, 2);

    /// <summary>Where the horses go: the dashed outline breathes.</summary>
    public static AnimationClip GuidePulse(float phase) =>
        new Clip("guide").Loop().Length(1.6f)
            .On("").Alpha(0.5f).Wait(phase).To(1, 0.6f, Ease.InOut).To(0.5f, 0.6f, Ease.InOut)
            .Scale(1).Wait(phase).To(1.05f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut);

    /// <summary>The sparkle of a right drop: it bursts out, turns and fades.</summary>
    public static AnimationClip Burst() =>
        new Clip("burst").Length(0.8f)
            .On("star").Scale(0.1f).To(0.7f, 0.25f, Ease.Back).To(0.8f, 0.55f)
            .Rotation(0).To(45, 0.8f, Ease.Out)
            .Alpha(1).Hold(0.4f).To(0, 0.4f, Ease.In);

    /// <summary>A cloud drifting left across the sky from <paramref name="x"/> and coming round again.</summary>
    public static AnimationClip Drift(float x, float speed, float edge)
    {
        var toEdge = (x + edge) / speed;
        var back = (edge - x) / speed;
        return new Clip("drift").Loop().Length(toEdge + back + 0.01f)
            .X(x).To(-edge, toEdge).To(edge, 0.01f, Ease.Step).To(x, back);
    }

    /// <summary>Bunting stirring in the breeze.</summary>
    public static AnimationClip Flutter(float phase) =>
        new Clip("flutter").Loop().Length(3.0f).On("").Rotation(0).Wait(phase).To(1.5f, 0.75f, Ease.InOut).To(-1.5f, 1.5f, Ease.InOut).To(0, 0.75f, Ease.InOut);
}
