using System.Numerics;
using Funfair.Engine;
using SDL;
using static SDL.SDL3;

namespace Funfair.Desktop;

/// <summary>
/// Turns SDL's events into the engine's input: the left mouse button is finger 0, real fingers count from 1, positions
/// are window pixels from the lower left. Escape is the back key; Ctrl+V pastes the clipboard as typed text.
/// </summary>
public sealed unsafe class SdlInput(InputState input)
{
    readonly Dictionary<SDL_FingerID, int> _fingers = [];

    /// <summary>Window points to pixels, for screens of high pixel density.</summary>
    public float PixelsPerPoint { get; set; } = 1;

    public int PixelWidth { get; set; } = 1;
    public int PixelHeight { get; set; } = 1;

    /// <summary>Set when F11 asks for the other window mode.</summary>
    public event Action? FullScreenToggled;

    Vector2 FromWindow(float x, float y) => new(x * PixelsPerPoint, PixelHeight - y * PixelsPerPoint);

    // Touch positions come as fractions of the window.
    Vector2 FromTouch(float x, float y) => new(x * PixelWidth, (1 - y) * PixelHeight);

    static int Button(byte sdl) => sdl switch
    {
        1 => 0, // left
        3 => 1, // right
        2 => 2, // middle
        _ => sdl - 1,
    };

    /// <summary>Handles input events; false for an event that is not input.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID) return true; // the same finger arrives as a touch
                input.Push(new InputEvent.PointerMove(FromWindow(e.motion.x, e.motion.y)));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which == SDL_TOUCH_MOUSEID) return true;
                var at = FromWindow(e.button.x, e.button.y);
                input.Push(e.button.down ? new InputEvent.PointerDown(Button(e.button.button), at) : new InputEvent.PointerUp(Button(e.button.button), at));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                input.Push(new InputEvent.Wheel(new Vector2(e.wheel.x, e.wheel.y) * flip));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                input.TouchSupported = true;
                input.Push(new InputEvent.FingerDown(FingerId(e.tfinger.fingerID), FromTouch(e.tfinger.x, e.tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (_fingers.TryGetValue(e.tfinger.fingerID, out var moving))
                    input.Push(new InputEvent.FingerMove(moving, FromTouch(e.tfinger.x, e.tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingers.Remove(e.tfinger.fingerID, out var lifted))
                    input.Push(new InputEvent.FingerUp(lifted, FromTouch(e.tfinger.x, e.tfinger.y)));
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Key(e.key);
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = e.text.GetText();
                if (!string.IsNullOrEmpty(text)) input.Push(new InputEvent.Text(text));
                return true;
            default:
                return false;
        }
    }

    // The lowest free number from 1, as a phone gives its fingers.
    int FingerId(SDL_FingerID sdl)
    {
        if (_fingers.TryGetValue(sdl, out var id)) return id;
        id = 1;
        while (_fingers.ContainsValue(id)) id++;
        _fingers[sdl] = id;
        return id;
    }

    /// <summary>Fingers held when focus went: the engine cancels them, and the next press starts afresh.</summary>
    public void ForgetFingers() => _fingers.Clear();

    void Key(in SDL_KeyboardEvent k)
    {
        var ctrl = ((uint)k.mod & SDL_KMOD_CTRL) != 0;
        Key? key = k.key switch
        {
            SDL_Keycode.SDLK_ESCAPE => Engine.Key.Back,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Engine.Key.Enter,
            SDL_Keycode.SDLK_TAB => Engine.Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Engine.Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Engine.Key.Delete,
            SDL_Keycode.SDLK_LEFT => Engine.Key.Left,
            SDL_Keycode.SDLK_RIGHT => Engine.Key.Right,
            SDL_Keycode.SDLK_UP => Engine.Key.Up,
            SDL_Keycode.SDLK_DOWN => Engine.Key.Down,
            SDL_Keycode.SDLK_HOME => Engine.Key.Home,
            SDL_Keycode.SDLK_END => Engine.Key.End,
            SDL_Keycode.SDLK_SPACE => Engine.Key.Space,
            SDL_Keycode.SDLK_F11 => Engine.Key.FullScreen,
            SDL_Keycode.SDLK_V when ctrl => Engine.Key.Paste,
            SDL_Keycode.SDLK_C when ctrl => Engine.Key.Copy,
            SDL_Keycode.SDLK_A when ctrl => Engine.Key.SelectAll,
            _ => null,
        };
        if (key is not { } kk) return;
        // Held editing keys repeat as a keyboard does; the others report one press.
        if (k.repeat && kk is not (Engine.Key.Backspace or Engine.Key.Delete or Engine.Key.Left or Engine.Key.Right)) return;
        if (!k.down)
        {
            input.Push(new InputEvent.KeyUp(kk));
            return;
        }
        if (k.repeat) input.Push(new InputEvent.KeyUp(kk));
        input.Push(new InputEvent.KeyDown(kk));
        if (kk == Engine.Key.FullScreen) FullScreenToggled?.Invoke();
    }
}
