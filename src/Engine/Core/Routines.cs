using System.Collections;

namespace Funfair.Engine;

/// <summary>Something a routine can wait on: it resumes in the first frame in which <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits seconds of game time (scaled), measured from the moment the routine yields it.</summary>
public sealed class WaitSeconds(float seconds) : IWait
{
    double _until = double.NaN;

    public float Seconds { get; } = seconds;

    public bool KeepWaiting
    {
        get
        {
            var now = Run.Current.Time.Now;
            if (double.IsNaN(_until)) _until = now + Seconds;
            return now < _until;
        }
    }

    internal void Arm(double now) => _until = now + Seconds;
}

/// <summary>Waits seconds of unscaled time, for what must go on while the game is paused.</summary>
public sealed class WaitRealSeconds(float seconds) : IWait
{
    double _until = double.NaN;

    public bool KeepWaiting
    {
        get
        {
            var now = Run.Current.Time.Unscaled;
            if (double.IsNaN(_until)) _until = now + seconds;
            return now < _until;
        }
    }
}

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>A running routine: a stack of enumerators stepped once a frame by the run.</summary>
public sealed class Routine : IWait
{
    readonly Stack<IEnumerator> _stack = new();
    object? _waiting;
    long _steppedFrame = -1;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waiting = null;
    }

    /// <summary>Advances until the routine yields something to wait on, or ends.</summary>
    internal void Step(Run run)
    {
        if (IsDone || _steppedFrame == run.Time.Frame) return;
        _steppedFrame = run.Time.Frame;
        if (_waiting is not null && Waiting(_waiting)) return;
        _waiting = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Owner}");
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    _waiting = NextFrame.Instance;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitSeconds w:
                    w.Arm(run.Time.Now);
                    if (w.Seconds <= 0) { _waiting = NextFrame.Instance; return; }
                    _waiting = w;
                    return;
                default:
                    _waiting = yielded;
                    if (!Waiting(yielded)) _waiting = NextFrame.Instance;
                    return;
            }
        }
        if (_stack.Count == 0) IsDone = true;
    }

    static bool Waiting(object wait) => wait switch
    {
        NextFrame n => n.Consume(),
        IWait w => w.KeepWaiting,
        Task t => !t.IsCompleted,
        _ => false,
    };

    /// <summary>Marker for "resume next frame"; the runner lets one step pass before resuming.</summary>
    sealed class NextFrame
    {
        public static readonly NextFrame Instance = new();

        public bool Consume() => false;
    }
}

/// <summary>Steps every routine of the run once a frame, after the components' frame step.</summary>
public sealed class RoutineRunner
{
    readonly Run _run;
    readonly List<Routine> _routines = [];
    readonly List<Routine> _added = [];
    bool _stepping;

    internal RoutineRunner(Run run) => _run = run;

    public int Count => _routines.Count + _added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: {owner} is inactive");
            r.Stop();
            return r;
        }
        r.Step(_run);
        // A routine that switched its own node off finishes that step and goes no further.
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy) r.Stop();
        if (!r.IsDone) (_stepping ? _added : _routines).Add(r);
        return r;
    }

    /// <summary>A routine that belongs to no component: it lives for the run.</summary>
    public Routine StartFree(IEnumerator body)
    {
        var r = new Routine(null, body);
        r.Step(_run);
        if (!r.IsDone) (_stepping ? _added : _routines).Add(r);
        return r;
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.IsDone) continue;
                if (r.Owner is { } o && (o.IsDestroyed || !o.Node.ActiveInHierarchy)) { r.Stop(); continue; }
                r.Step(_run);
            }
            _routines.RemoveAll(static r => r.IsDone);
        }
        finally
        {
            _stepping = false;
        }
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _added) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(Node node)
    {
        if (_routines.Count == 0 && _added.Count == 0) return;
        foreach (var r in _routines) if (r.Owner is { } o && o.Node.IsChildOf(node)) r.Stop();
        foreach (var r in _added) if (r.Owner is { } o && o.Node.IsChildOf(node)) r.Stop();
    }
}

/// <summary>Small routine helpers.</summary>
public static class Routines
{
    public static IEnumerator Delayed(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
