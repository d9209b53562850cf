using System.Numerics;
using Funfair.Engine;
using TouchInput = Korvane.InteractiveCore.Utils.Input;

namespace Funfair.App.Tests.Games;

/// <summary>The one touch a desktop gets from the left mouse button, as every game reads it.</summary>
public sealed class TouchFacadeTests
{
    [Fact]
    public void The_mouse_gives_one_touch_that_begins_rests_moves_ends_and_is_gone()
    {
        using var run = new Run();
        run.Input.TouchSupported = false;
        TouchPhase? Read()
        {
            run.Frame(1 / 60f);
            // Read several times a frame: the touch is rebuilt once a frame, so every read agrees.
            var first = TouchInput.touchCount == 0 ? (Touch?)null : TouchInput.GetTouch(0);
            Assert.Equal(first is null ? 0 : 1, TouchInput.touches.Length);
            if (first is not { } t) return null;
            Assert.Equal(t, TouchInput.GetTouch(5));
            Assert.Equal((0, 1), (t.FingerId, t.TapCount));
            return t.Phase;
        }

        Assert.Null(Read());
        run.Input.Push(new InputEvent.PointerDown(0, new Vector2(100, 100)));
        Assert.Equal(TouchPhase.Began, Read());
        Assert.Equal(TouchPhase.Stationary, Read());
        run.Input.Push(new InputEvent.PointerMove(new Vector2(100.05f, 100)));
        Assert.Equal(TouchPhase.Stationary, Read()); // less than a tenth of a pixel
        run.Input.Push(new InputEvent.PointerMove(new Vector2(130, 100)));
        Assert.Equal(TouchPhase.Moved, Read());
        Assert.Equal(new Vector2(130, 100), TouchInput.GetTouch(0).Position);
        run.Input.Push(new InputEvent.PointerUp(0, new Vector2(130, 100)));
        Assert.Equal(TouchPhase.Ended, Read());
        Assert.Null(Read());
    }
}
