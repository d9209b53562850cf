using System.Numerics;

namespace Funfair.Engine;

public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

public enum TouchKind { Direct = 0, Indirect = 1, Stylus = 2 }

/// <summary>One finger in one frame, in screen pixels with the origin at the lower left.</summary>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 RawPosition,
    Vector2 DeltaPosition,
    float DeltaTime,
    int TapCount,
    TouchPhase Phase,
    TouchKind Type = TouchKind.Direct,
    float Pressure = 0,
    float MaximumPossiblePressure = 0,
    float Radius = 0,
    float RadiusVariance = 0,
    float AltitudeAngle = 0,
    float AzimuthAngle = 0);

/// <summary>Keys the app reads. Back is the device back key (Escape on a desktop).</summary>
public enum Key { Back, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, Space, Paste, Copy, SelectAll, FullScreen }

/// <summary>What the host reports, in order. Positions are screen pixels with the origin at the lower left.</summary>
public abstract record InputEvent
{
    public sealed record PointerDown(int Button, Vector2 Position) : InputEvent;
    public sealed record PointerMove(Vector2 Position) : InputEvent;
    public sealed record PointerUp(int Button, Vector2 Position) : InputEvent;
    public sealed record Wheel(Vector2 Delta) : InputEvent;
    public sealed record FingerDown(int Id, Vector2 Position) : InputEvent;
    public sealed record FingerMove(int Id, Vector2 Position) : InputEvent;
    public sealed record FingerUp(int Id, Vector2 Position) : InputEvent;
    public sealed record KeyDown(Key Key) : InputEvent;
    public sealed record KeyUp(Key Key) : InputEvent;
    public sealed record Text(string Value) : InputEvent;
    /// <summary>Focus went away: every held finger and button is cancelled.</summary>
    public sealed record CancelAll : InputEvent;
}

/// <summary>
/// The frame's input. Host events are applied at the start of a frame; a press, the movement after it and the release
/// of one pointer each land in a frame of their own, so that contacts are updated between them.
/// </summary>
public sealed class InputState
{
    /// <summary>Finger id of the left mouse button in the touch list; real fingers count up from 1.</summary>
    public const int MouseFinger = 0;

    readonly Queue<InputEvent> _queue = new();
    readonly Lock _gate = new();
    readonly Dictionary<int, Finger> _fingers = [];
    readonly List<int> _ended = [];
    readonly List<Finger> _ordered = [];
    readonly List<Touch> _touches = [];
    readonly bool[] _held = new bool[3];
    readonly bool[] _down = new bool[3];
    readonly bool[] _up = new bool[3];
    readonly HashSet<Key> _keysHeld = [];
    readonly HashSet<Key> _keysDown = [];
    readonly HashSet<Key> _keysUp = [];
    readonly HashSet<int> _changedThisFrame = [];
    readonly HashSet<int> _movedThisFrame = [];
    int _fingerOrder;

    sealed class Finger
    {
        public int Id;
        public int Order;
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase Phase;
        public bool Ending;
    }

    /// <summary>Whether the device has a touch screen; the left mouse button is a finger either way.</summary>
    public bool TouchSupported { get; set; }

    public Vector2 MousePosition { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    public string TextTyped { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => Swallowed ? Array.Empty<Touch>() : _touches;

    public int TouchCount => Swallowed ? 0 : _touches.Count;

    public bool GetMouseButton(int b) => !Swallowed && b is >= 0 and < 3 && _held[b];
    public bool GetMouseButtonDown(int b) => !Swallowed && b is >= 0 and < 3 && _down[b];
    public bool GetMouseButtonUp(int b) => !Swallowed && b is >= 0 and < 3 && _up[b];
    public bool GetKey(Key k) => !Swallowed && _keysHeld.Contains(k);
    public bool GetKeyDown(Key k) => !Swallowed && _keysDown.Contains(k);
    public bool GetKeyUp(Key k) => !Swallowed && _keysUp.Contains(k);

    /// <summary>Whether the rest of this frame's input is hidden (see <see cref="Swallow"/>).</summary>
    public bool Swallowed { get; private set; }

    /// <summary>
    /// Hides the rest of this frame's touches, buttons, keys, wheel and text from whoever reads after the caller: a
    /// modal layer (a system dialog) that has taken what it needs calls it, so that nothing below it is touched.
    /// </summary>
    public void Swallow()
    {
        Swallowed = true;
        WheelDelta = Vector2.Zero;
        TextTyped = "";
    }

    /// <summary>Host side: queue an event for the coming frames. Safe from any thread.</summary>
    public void Push(InputEvent e)
    {
        lock (_gate) _queue.Enqueue(e);
    }

    internal void BeginFrame(float deltaTime)
    {
        Swallowed = false;
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        WheelDelta = Vector2.Zero;
        TextTyped = "";
        _changedThisFrame.Clear();
        _movedThisFrame.Clear();

        // Fingers that ended last frame are gone; the rest start this frame resting.
        _ended.Clear();
        foreach (var (id, f) in _fingers)
            if (f.Ending) _ended.Add(id);
        foreach (var id in _ended) _fingers.Remove(id);
        foreach (var f in _fingers.Values)
        {
            f.Previous = f.Position;
            f.Phase = TouchPhase.Stationary;
        }

        lock (_gate)
        {
            while (_queue.Count > 0 && Apply(_queue.Peek())) _queue.Dequeue();
        }

        _touches.Clear();
        _ordered.Clear();
        _ordered.AddRange(_fingers.Values);
        if (_ordered.Count > 1) _ordered.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var f in _ordered)
        {
            var phase = f.Phase;
            if (phase == TouchPhase.Stationary && f.Position != f.Previous) phase = TouchPhase.Moved;
            _touches.Add(new Touch(f.Id, f.Position, f.Position, f.Position - f.Previous, deltaTime, 1, phase,
                f.Id == MouseFinger ? TouchKind.Indirect : TouchKind.Direct));
        }
    }

    /// <summary>Applies one event, or answers false when it must wait for the next frame.</summary>
    bool Apply(InputEvent e)
    {
        switch (e)
        {
            case InputEvent.PointerDown d:
                if (_changedThisFrame.Contains(-1 - d.Button) || _movedThisFrame.Contains(-1)) return false;
                _changedThisFrame.Add(-1 - d.Button);
                MousePosition = d.Position;
                if (d.Button is >= 0 and < 3) { _held[d.Button] = true; _down[d.Button] = true; }
                if (d.Button == 0) FingerDown(MouseFinger, d.Position);
                return true;
            case InputEvent.PointerMove m:
                if (_changedThisFrame.Contains(-1)) return false; // the press shows before the move
                _movedThisFrame.Add(-1);
                MousePosition = m.Position;
                if (_fingers.TryGetValue(MouseFinger, out var mf) && !mf.Ending) mf.Position = m.Position;
                return true;
            case InputEvent.PointerUp u:
                if (_changedThisFrame.Contains(-1 - u.Button) || (u.Button == 0 && _movedThisFrame.Contains(-1))) return false;
                _changedThisFrame.Add(-1 - u.Button);
                MousePosition = u.Position;
                if (u.Button is >= 0 and < 3) { _held[u.Button] = false; _up[u.Button] = true; }
                if (u.Button == 0) FingerUp(MouseFinger, u.Position, TouchPhase.Ended);
                return true;
            case InputEvent.Wheel w:
                WheelDelta += w.Delta;
                return true;
            case InputEvent.FingerDown fd:
                if (_changedThisFrame.Contains(fd.Id + 1000)) return false;
                _changedThisFrame.Add(fd.Id + 1000);
                FingerDown(fd.Id, fd.Position);
                return true;
            case InputEvent.FingerMove fm:
                if (_changedThisFrame.Contains(fm.Id + 1000)) return false;
                _movedThisFrame.Add(fm.Id + 1000);
                if (_fingers.TryGetValue(fm.Id, out var f) && !f.Ending) f.Position = fm.Position;
                return true;
            case InputEvent.FingerUp fu:
                if (_changedThisFrame.Contains(fu.Id + 1000) || _movedThisFrame.Contains(fu.Id + 1000)) return false;
                _changedThisFrame.Add(fu.Id + 1000);
                FingerUp(fu.Id, fu.Position, TouchPhase.Ended);
                return true;
            case InputEvent.KeyDown k:
                if (_keysDown.Contains(k.Key) || _keysUp.Contains(k.Key)) return false;
                _keysHeld.Add(k.Key);
                _keysDown.Add(k.Key);
                return true;
            case InputEvent.KeyUp k:
                if (_keysDown.Contains(k.Key) || _keysUp.Contains(k.Key)) return false;
                _keysHeld.Remove(k.Key);
                _keysUp.Add(k.Key);
                return true;
            case InputEvent.Text t:
                TextTyped += t.Value;
                return true;
            case InputEvent.CancelAll:
                foreach (var fid in _fingers.Keys.ToList()) FingerUp(fid, _fingers[fid].Position, TouchPhase.Canceled);
                for (var b = 0; b < 3; b++)
                    if (_held[b]) { _held[b] = false; _up[b] = true; }
                _keysHeld.Clear();
                return true;
            default:
                return true;
        }
    }

    void FingerDown(int id, Vector2 at)
    {
        _fingers[id] = new Finger { Id = id, Order = _fingerOrder++, Position = at, Previous = at, Phase = TouchPhase.Began };
    }

    void FingerUp(int id, Vector2 at, TouchPhase phase)
    {
        if (!_fingers.TryGetValue(id, out var f) || f.Ending) return;
        f.Position = at;
        f.Phase = phase;
        f.Ending = true;
    }
}
