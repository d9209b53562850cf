using System.Numerics;

namespace Korvane.InteractiveCore.Utils;

/// <summary>
/// The games' touch facade: the device's touches where it has a touch screen, else one touch simulated from the
/// left mouse button, so that touch dispatch works unchanged on a desktop.
/// </summary>
public static class Input
{
    static InputState Raw => Run.Current.Input;

    static bool touchSupported => Raw.TouchSupported;

    static Touch? fakeTouch => SimulateTouchWithMouse.Instance.FakeTouch;

    public static int touchCount => touchSupported ? Raw.TouchCount : fakeTouch is null ? 0 : 1;

    public static Touch[] touches
    {
        get
        {
            if (touchSupported) return [.. Raw.Touches];
            return fakeTouch is { } t ? [t] : [];
        }
    }

    public static Touch GetTouch(int index)
    {
        if (touchSupported) return Raw.Touches[index];
        return fakeTouch ?? default;
    }

    public static bool GetButton(string name) => name == "Cancel" ? Raw.GetKey(Key.Back) : false;
    public static bool GetButtonDown(string name) => name == "Cancel" && Raw.GetKeyDown(Key.Back);
    public static bool GetButtonUp(string name) => name == "Cancel" && Raw.GetKeyUp(Key.Back);
    public static bool GetMouseButton(int button) => Raw.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Raw.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Raw.GetMouseButtonUp(button);
}

/// <summary>Keeps the touch simulated from mouse button 0, rebuilt at most once per frame.</summary>
public sealed class SimulateTouchWithMouse
{
    static readonly RunLocal<SimulateTouchWithMouse> s_instance = new(() => new SimulateTouchWithMouse());

    Touch? fakeTouch;
    float lastUpdateTime;
    Vector3 preMousePosition;

    public static SimulateTouchWithMouse Instance => s_instance.Value;

    public Touch? FakeTouch
    {
        get
        {
            UpdateInput();
            return fakeTouch;
        }
    }

    public void UpdateInput()
    {
        // Game time is the same all through a frame; a paused game (scale 0) still changes frame by frame.
        var now = Time.Now + Time.Frame * 1e-6f;
        if (now == lastUpdateTime) return;
        lastUpdateTime = now;
        var raw = Run.Current.Input;
        var position = new Vector3(raw.MousePosition, 0);
        var move = position - preMousePosition;
        preMousePosition = position;
        fakeTouch = CreateTouch(GetPhase(move, raw), position, move);
    }

    static TouchPhase? GetPhase(Vector3 move, InputState raw)
    {
        if (raw.GetMouseButtonDown(0)) return TouchPhase.Began;
        if (raw.GetMouseButton(0)) return move.LengthSquared() < 0.01f ? TouchPhase.Stationary : TouchPhase.Moved;
        if (raw.GetMouseButtonUp(0)) return TouchPhase.Ended;
        return null;
    }

    static Touch? CreateTouch(TouchPhase? phase, Vector3 position, Vector3 move)
    {
        if (phase is not { } p) return null;
        var at = new Vector2(position.X, position.Y);
        return new Touch(0, at, at, new Vector2(move.X, move.Y), Time.Delta, 1, p, TouchKind.Indirect);
    }
}
