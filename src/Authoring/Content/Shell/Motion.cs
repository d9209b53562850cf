namespace Funfair.Authoring.Content;

/// <summary>What a track of a clip moves.</summary>
public enum Prop { X, Y, Rotation, Scale, ScaleX, ScaleY, Alpha }

/// <summary>
/// The movements the fair's screens share, written as clips: entrances that overshoot and settle, swings and bobs that
/// loop, blinks. Every looping movement is slow enough that nothing flashes more than three times a second.
/// </summary>
public static class Motion
{
    /// <summary>Starts a track of <paramref name="prop"/> at <paramref name="value"/>, <paramref name="at"/> seconds in.</summary>
    public static Clip Start(this Clip clip, Prop prop, float value, float at = 0) => prop switch
    {
        Prop.X => clip.X(value, at),
        Prop.Y => clip.Y(value, at),
        Prop.Rotation => clip.Rotation(value, at),
        Prop.Scale => clip.Scale(value, at),
        Prop.ScaleX => clip.ScaleX(value, at),
        Prop.ScaleY => clip.ScaleY(value, at),
        _ => clip.Alpha(value, at),
    };

    /// <summary>
    /// Swings <paramref name="prop"/> of the node at <paramref name="path"/> from <paramref name="rest"/> to
    /// <paramref name="peak"/> and back, <paramref name="cycles"/> times of <paramref name="period"/> seconds each.
    /// </summary>
    public static Clip Swing(this Clip clip, string path, Prop prop, float rest, float peak, float period, int cycles = 1, float at = 0)
    {
        clip.On(path).Start(prop, rest, at);
        for (var i = 0; i < cycles; i++) clip.To(peak, period / 2, Ease.InOut).To(rest, period / 2, Ease.InOut);
        return clip;
    }

    /// <summary>Switches the node at <paramref name="path"/> on for <paramref name="shut"/> seconds at <paramref name="at"/> (a blink overlay).</summary>
    public static Clip Blink(this Clip clip, string path, float at, float shut = 0.12f) =>
        clip.On(path).Active(false).To(true, at).To(false, shut);

    /// <summary>Grows from nothing past its size and settles: the fair's way of arriving.</summary>
    public static Clip PopIn(string name, float delay = 0, float size = 1, float seconds = 0.35f) =>
        new Clip(name).Scale(0).Wait(delay).To(size * 1.15f, seconds * 0.65f, Ease.Out).To(size, seconds * 0.35f, Ease.InOut);

    /// <summary>Drops in from <paramref name="height"/> above (x, y) and lands with a little bounce.</summary>
    public static Clip DropIn(string name, float x, float y, float height, float delay = 0, float seconds = 0.5f) =>
        new Clip(name).Move(x, y + height).Wait(delay).To(x, y, seconds, Ease.Bounce);

    /// <summary>Fades from clear to <paramref name="alpha"/>.</summary>
    public static Clip FadeIn(string name, float alpha = 1, float seconds = 0.3f, float delay = 0) =>
        new Clip(name).Alpha(0).Wait(delay).To(alpha, seconds, Ease.Out);

    /// <summary>Holds the current tracks for <paramref name="seconds"/>, when there is any time to hold.</summary>
    public static Clip Wait(this Clip clip, float seconds) => seconds > 0 ? clip.Hold(seconds) : clip;

    /// <summary>Turns round for ever, one turn in <paramref name="seconds"/> (against the clock when negative).</summary>
    public static Clip Spin(string name, float seconds, string path = "")
    {
        var turn = seconds < 0 ? -360f : 360f;
        return new Clip(name).On(path).Rotation(0).To(turn, MathF.Abs(seconds)).Loop();
    }

    /// <summary>An empty first state, so that an animator switched on stands still until a state is played on it.</summary>
    public static AnimatorController Resting(params AnimationClip[] clips)
    {
        var c = new AnimatorController(clips.Length > 0 ? clips[0].Name : "controller");
        c.State("rest");
        foreach (var clip in clips) c.State(clip);
        return c;
    }

    /// <summary>An entrance that leads into a loop: <paramref name="enter"/> plays once, then <paramref name="idle"/> for ever.</summary>
    public static AnimatorController EnterThen(AnimationClip enter, AnimationClip idle) =>
        AnimatorController.Of(enter, idle).Then(enter.Name, idle.Name);
}
