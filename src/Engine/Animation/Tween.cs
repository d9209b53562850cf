using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// A timed change of one thing of a node: its place, scale, rotation, colour, or any float. A tween starts from where
/// its target is when it starts and belongs to its node: when the node is destroyed or switched off, the tween ends
/// without calling its completion, so nothing outlives its scene. Completion runs once, at the end, in the animation
/// step. A routine may wait for a tween by yielding it.
/// </summary>
public sealed class Tween : IWait
{
    readonly Func<Action<float>> _begin;
    readonly long _createdFrame;
    Action<float>? _apply;
    Action? _onComplete;
    double _elapsed;
    float _delay;

    Tween(Node node, float seconds, Ease ease, Action? onComplete, Func<Action<float>> begin)
    {
        Node = node;
        Seconds = float.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        Ease = ease;
        _onComplete = onComplete;
        _begin = begin;
        _createdFrame = RunOf(node).Time.Frame;
    }

    /// <summary>The node the tween belongs to.</summary>
    public Node Node { get; }

    /// <summary>Length of the change: 0 (also for a negative length or one that is not a number) arrives at the next animation step, infinity never.</summary>
    public float Seconds { get; }

    public Ease Ease { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>Ended: arrived, killed, or its node went.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Arrived at its end (and called its completion).</summary>
    public bool IsCompleted { get; private set; }

    public bool KeepWaiting => !IsDone;

    // ---- making tweens ----

    /// <summary>Moves the node's world x to <paramref name="to"/>.</summary>
    public static Tween MoveX(Node node, float to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            var start = node.Position.X;
            return t => { var p = node.Position; p.X = start + (to - start) * t; node.Position = p; };
        });

    /// <summary>Moves the node's world y to <paramref name="to"/>.</summary>
    public static Tween MoveY(Node node, float to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            var start = node.Position.Y;
            return t => { var p = node.Position; p.Y = start + (to - start) * t; node.Position = p; };
        });

    /// <summary>Moves the node's world x and y to <paramref name="to"/>.</summary>
    public static Tween Move(Node node, Vector2 to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            var p0 = node.Position;
            var start = new Vector2(p0.X, p0.Y);
            return t => { var v = Vector2.Lerp(start, to, t); node.Position = new Vector3(v, node.Position.Z); };
        });

    /// <summary>Scales the node's local x and y to <paramref name="to"/>.</summary>
    public static Tween Scale(Node node, float to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Scale(node, new Vector2(to), seconds, onComplete, ease);

    public static Tween Scale(Node node, Vector2 to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            var s0 = node.LocalScale;
            var start = new Vector2(s0.X, s0.Y);
            return t => { var v = Vector2.Lerp(start, to, t); node.LocalScale = new Vector3(v, node.LocalScale.Z); };
        });

    /// <summary>Turns the node's local rotation to <paramref name="degrees"/>.</summary>
    public static Tween Rotate(Node node, float degrees, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            var start = node.LocalRotation;
            return t => node.LocalRotation = start + (degrees - start) * t;
        });

    /// <summary>Fades the alpha of the node's colour-bearing component to <paramref name="alpha"/>.</summary>
    public static Tween Fade(Node node, float alpha, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        TintWith(node, c => c with { A = alpha }, seconds, onComplete, ease);

    /// <summary>Fades the alpha of <paramref name="target"/>, a component, to <paramref name="alpha"/>.</summary>
    public static Tween Fade(ITintable target, float alpha, float seconds, Action? onComplete = null, Ease ease = Ease.Linear)
    {
        var node = (target as Component)?.Node ?? throw new ArgumentException("a fade belongs to a node: fade a component", nameof(target));
        return Make(node, seconds, ease, onComplete, () =>
        {
            var start = target.Tint;
            var to = start with { A = alpha };
            return t => target.Tint = Color.Lerp(start, to, t);
        });
    }

    /// <summary>Blends the colour of the node's colour-bearing component to <paramref name="to"/>.</summary>
    public static Tween Tint(Node node, Color to, float seconds, Action? onComplete = null, Ease ease = Ease.Linear) =>
        TintWith(node, _ => to, seconds, onComplete, ease);

    /// <summary>Any float: <paramref name="set"/> gets the value from <paramref name="start"/> to <paramref name="end"/>; the tween belongs to <paramref name="owner"/>.</summary>
    public static Tween Float(Node owner, float start, float end, float seconds, Action<float> set, Action? onComplete = null, Ease ease = Ease.Linear) =>
        Make(owner, seconds, ease, onComplete, () => t => set(start + (end - start) * t));

    /// <summary>Ends every tween of <paramref name="node"/> without completing it; returns how many there were.</summary>
    public static int Kill(Node node) => Kill(node, RunOf(node));

    public static bool IsTweening(Node node) => AnimationSystem.Of(RunOf(node)).Tweens.Any(node);

    // ---- settings, chained after making ----

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when it starts.</summary>
    public Tween Delay(float seconds)
    {
        _delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Runs on unscaled time, for the interface while the game's time scale is 0.</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Ends the tween where it is, without completion.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Jumps to the end and completes at once.</summary>
    public void Finish()
    {
        if (IsDone) return;
        if (!Node.Exists() || !Node.ActiveInHierarchy) { IsDone = true; return; }
        _apply ??= _begin();
        Arrive();
    }

    // ---- stepping ----

    internal void Step(RunTimes times)
    {
        if (IsDone) return;
        if (Node.IsDestroyed || !Node.ActiveInHierarchy)
        {
            IsDone = true;
            return;
        }
        // A tween made during a frame starts at that moment: the frame it was made in gives it no time.
        if (times.Frame != _createdFrame) _elapsed += IsUnscaled ? times.Unscaled : times.Scaled;
        if (_elapsed < _delay) return;
        _apply ??= _begin();
        var t = Seconds > 0 ? (_elapsed - _delay) / Seconds : 1;
        if (t >= 1) Arrive();
        else _apply(Easing.Apply(Ease, (float)t));
    }

    void Arrive()
    {
        _apply!(1f);
        IsDone = true;
        IsCompleted = true;
        var done = _onComplete;
        _onComplete = null;
        if (done is null) return;
        try { done(); }
        catch (Exception e) { Log.Exception(e, $"completion of a tween of {Node.Path}"); }
    }

    static Tween TintWith(Node node, Func<Color, Color> target, float seconds, Action? onComplete, Ease ease) =>
        Make(node, seconds, ease, onComplete, () =>
        {
            if (AnimatableProperties.FindTint(node) is not { } access)
            {
                Log.Warning($"tween of {node.Path}: nothing colour-bearing to tint; the tween only keeps time");
                return _ => { };
            }
            var start = access.Get();
            var to = target(start);
            return t => access.Set(Color.Lerp(start, to, t));
        });

    static Tween Make(Node node, float seconds, Ease ease, Action? onComplete, Func<Action<float>> begin)
    {
        var tween = new Tween(node, seconds, ease, onComplete, begin);
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            Log.Warning($"tween not started: {node.Path} is inactive");
            tween.IsDone = true;
            return tween;
        }
        AnimationSystem.Of(RunOf(node)).Tweens.Add(tween);
        return tween;
    }

    static int Kill(Node node, Run run) => AnimationSystem.Of(run).Tweens.Kill(node);

    static Run RunOf(Node node) => node.Scene?.Run ?? Run.Current;
}

/// <summary>The frame's time steps, as tweens read them.</summary>
readonly record struct RunTimes(long Frame, float Scaled, float Unscaled);

/// <summary>The run's running tweens.</summary>
sealed class TweenList(Run run)
{
    readonly List<Tween> _tweens = [];
    readonly List<Tween> _added = [];
    bool _stepping;

    public void Add(Tween t) => (_stepping ? _added : _tweens).Add(t);

    public int Kill(Node node)
    {
        var n = 0;
        foreach (var t in _tweens) if (t.Node == node && !t.IsDone) { t.Kill(); n++; }
        foreach (var t in _added) if (t.Node == node && !t.IsDone) { t.Kill(); n++; }
        return n;
    }

    public bool Any(Node node) => _tweens.Exists(t => t.Node == node && !t.IsDone) || _added.Exists(t => t.Node == node && !t.IsDone);

    public int Count => _tweens.Count + _added.Count;

    public void Step()
    {
        var time = run.Time;
        var times = new RunTimes(time.Frame, time.Delta, time.UnscaledDelta);
        _stepping = true;
        try
        {
            // Index loop: a completion may add tweens (to _added) or kill others (they are skipped).
            for (var i = 0; i < _tweens.Count; i++) _tweens[i].Step(times);
            _tweens.RemoveAll(static t => t.IsDone);
        }
        finally
        {
            _stepping = false;
        }
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }
}
