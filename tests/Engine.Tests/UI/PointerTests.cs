/*
 * Drives pointer input through whole frames and checks what is hit, which handlers hear of it and
 * how a scroll list moves. Most tests build a canvas, run a frame so that it is laid out, and then
 * press, move and release in screen pixels. The canvas here is shown at half size, so 100 pixels
 * of finger travel are 200 canvas units, and the expected numbers rest on that. The scroll tests
 * share List, whose content stands at y 0 at its top end and at y 900 at its bottom end.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.UI;

public sealed class PointerTests : UiTestKit
{
    /// <summary>
    /// Records the pointer events in the order they arrive, so one list comparison checks both
    /// which came and in what sequence.
    /// </summary>
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Seen = [];
        public void OnPointerDown(PointerEventData e) => Seen.Add("down");
        public void OnPointerUp(PointerEventData e) => Seen.Add("up");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        /// <summary>
        /// An enter with a press already under way is noted differently, which tells a finger
        /// sliding in from one that arrives free.
        /// </summary>
        public void OnPointerEnter(PointerEventData e) => Seen.Add(e.PressTarget is null ? "enter" : "enter pressed");
        public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
    }

    [Fact]
    public void Hits_take_the_top_most_graphic_across_overlay_and_camera_canvases()
    {
        var cam = Place(new Node("camera").AddComponent<Camera>());
        var world = Place(UiBuild.Canvas("world", CanvasMode.Camera, cam));
        // Large enough to lie behind all the points tested below, so it is what remains when
        // nothing above it is hit.
        var back = UiBuild.Image(world.Node, "back", width: 3000, height: 1600);
        var low = Place(UiBuild.Canvas("low"));
        low.SortingOrder = 1;
        var lowImage = UiBuild.Image(low.Node, "low image", width: 400, height: 400);
        var high = Place(UiBuild.Canvas("high"));
        high.SortingOrder = 5;
        var highImage = UiBuild.Image(high.Node, "high image", width: 200, height: 200);
        // Within a canvas, the later sibling lies on top; a label that takes no touches lets them through.
        var first = UiBuild.Image(low.Node, "first", width: 100, height: 100);
        // Both small pictures sit at the same place, so only their sibling order can decide
        // between them. At half size, -600 units puts them 300 pixels left of the centre.
        first.Box.At(-600, 0);
        var second = UiBuild.Image(low.Node, "second", width: 100, height: 100);
        second.Box.At(-600, 0);
        var caption = UiBuild.Label(second.Node, "caption", "hello");
        // A graphic outside its mask is not there for touches.
        var masked = UiBuild.Box(low.Node, "window", 100, 100).At(600, 0);
        masked.Node.AddComponent<Mask>();
        var hidden = UiBuild.Image(masked.Node, "hidden", width: 100, height: 100);
        // The window is 50 pixels high on the screen, from y 375 to 425, while this picture is
        // centred at y 500, wholly outside it.
        hidden.Box.At(0, 200);
        Frames();

        var events = PointerEvents.Of(Run);
        // On the screen the high picture spans x 550 to 650 and the low one 500 to 700. So 600
        // hits the high one, 670 the low one, and 750 passes both and reaches the back.
        Assert.Same(highImage, events.Raycast(new Vector2(600, 400)));
        Assert.Same(lowImage, events.Raycast(new Vector2(600 + 70, 400)));
        Assert.Same(back, events.Raycast(new Vector2(600 + 150, 400)));
        Assert.Same(second, events.Raycast(new Vector2(600 - 300, 400)));
        Assert.False(caption.RaycastTarget);
        // This is the centre of the hidden picture; the mask takes it out of the test and the
        // touch falls through to the back.
        Assert.Same(back, events.Raycast(new Vector2(600 + 300, 400 + 100)));
        // The full list runs from the top-most graphic down.
        Assert.Equal(["high image", "low image", "back"], events.RaycastAll(new Vector2(600, 400)).Select(g => g.Node.Name));

        // With the back picture gone, no graphic lies at (900, 700), so the first press is over
        // nothing and the second over the overlays.
        world.Node.SetActive(false);
        Press(900, 700);
        Assert.False(PointerEvents.IsOverUi(0));
        Release(900, 700);
        Press(600, 400);
        Assert.True(PointerEvents.IsOverUi(0));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_hover_follows_the_finger()
    {
        var canvas = Place(UiBuild.Canvas());
        var panel = UiBuild.Image(canvas.Node, "panel", width: 600, height: 600);
        var probe = panel.Node.AddComponent<Probe>();
        // Has no handler of its own, so its events have to climb to the panel.
        var inner = UiBuild.Image(panel.Node, "inner", width: 200, height: 200);
        var other = UiBuild.Image(canvas.Node, "other", width: 200, height: 200);
        other.Box.At(-500, 0);
        var otherProbe = other.Node.AddComponent<Probe>();
        Frames();

        Tap(600, 400); // on the inner picture, heard by the panel
        // The exit comes last because lifting the finger also ends the hover.
        Assert.Equal(["enter", "down", "up", "click", "exit"], probe.Seen);

        probe.Seen.Clear();
        Press(600, 400);
        MoveTo(600 - 500 * 0.5f, 400); // slid onto the other picture while pressed: no click anywhere
        Release(600 - 500 * 0.5f, 400);
        // The up still goes to the panel where the press began, though the finger is lifted over
        // the other picture, which hears only the hover.
        Assert.Equal(["enter", "down", "exit", "up"], probe.Seen);
        Assert.Equal(["enter pressed", "exit"], otherProbe.Seen);
    }

    (ScrollView Scroll, List<int> Clicks, List<Button> Buttons) List(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var canvas = Place(UiBuild.Canvas());
        // 400 wide and 600 high on a canvas of 1600 (half size on this 800 high screen); ten rows of 150.
        var scroll = UiBuild.ScrollView(canvas.Node, "list", 400, 600, horizontal: false, vertical: true);
        scroll.Movement = movement;
        var content = scroll.Content!;
        // Anchored and pivoted at the top edge, the content has y 0 at the top end, and y grows as
        // it scrolls up.
        content.Anchors(new Vector2(0, 1), new Vector2(1, 1)).WithPivot(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        content.Node.AddComponent(new VerticalLayout { ExpandChildWidth = true });
        // The height comes from the rows: ten of 150 make 1500. Less the 600 of the view, that
        // leaves 900 units to scroll.
        content.Node.AddComponent(new SizeFitter { Vertical = FitMode.PreferredSize });
        var clicks = new List<int>();
        var buttons = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var b = UiBuild.Button(content.Node, $"row{i}", $"Row {i}", width: 400, height: 150);
            // The variable of a for loop is shared by the closures made in it. Without this copy
            // each click would report 10, the value after the loop.
            var index = i;
            b.OnClick.AddListener(() => clicks.Add(index));
            buttons.Add(b);
        }
        Frames();
        return (scroll, clicks, buttons);
    }

    [Fact]
    public void A_tap_clicks_a_row_but_a_drag_scrolls_the_list_without_clicking()
    {
        var (scroll, clicks, buttons) = List();
        var row1 = CenterOf(buttons[1]);
        Tap(row1.X, row1.Y);
        Assert.Equal([1], clicks);

        // A small wobble under the threshold is still a tap.
        Press(row1.X, row1.Y);
        // 3 across and 4 up is a move of 5 pixels.
        MoveTo(row1.X + 3, row1.Y + 4);
        Release(row1.X + 3, row1.Y + 4);
        Assert.Equal([1, 1], clicks);

        var before = scroll.Content!.AnchoredPosition.Y;
        // The finger stays down so that the position is read before any glide can add to it.
        Drag(row1, row1 + new Vector2(0, 120), release: false);
        Assert.Equal(before + 240, scroll.Content.AnchoredPosition.Y, 0); // 120 pixels are 240 canvas units here
        Release(row1.X, row1.Y + 120);
        Assert.Equal([1, 1], clicks);
        Assert.Equal(SelectionState.Normal, buttons[1].State); // the drag let go of the button
    }

    [Fact]
    public void A_flung_list_glides_slows_and_stops_even_when_the_game_is_paused()
    {
        var (scroll, _, buttons) = List();
        // Stops game time; the list has to move all the same.
        Time.Scale = 0;
        var row = CenterOf(buttons[2]);
        // Five moves of 40 pixels, one a frame, make a fast fling, and the speed at release starts
        // the glide.
        Drag(row, row + new Vector2(0, 200), steps: 5);
        var atRelease = scroll.Content!.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 500, $"velocity {scroll.Velocity.Y}");
        Frames(10);
        var gliding = scroll.Content.AnchoredPosition.Y;
        Assert.True(gliding > atRelease + 50);
        // Ten seconds at 60 frames each, ample for the glide to die out. The position is then
        // compared exactly, so even a slow creep would fail.
        Frames(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.NormalizedPosition.Y, 0, 1);
        var resting = scroll.Content.AnchoredPosition.Y;
        Frames(10);
        Assert.Equal(resting, scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Pulled_past_its_end_the_list_follows_less_and_springs_back()
    {
        var (scroll, _, buttons) = List();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        var row = CenterOf(buttons[0]);
        Drag(row, row - new Vector2(0, 200), release: false); // downward, past the top
        var pulled = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -399, -1); // follows, but less than the 400 units the finger went
        Release(row.X, row.Y - 200);
        // Two seconds for the spring to bring the content back to y 0.
        Frames(120);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 1);
        Assert.NotEmpty(seen);
        Assert.Equal(1, scroll.NormalizedPosition.Y, 2); // y 1 is the top end
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends_and_the_wheel_moves_it()
    {
        var (scroll, _, buttons) = List(ScrollMovement.Clamped);
        var row = CenterOf(buttons[0]);
        // The same pull as in the elastic test, but a clamped list does not give way and stays at
        // 0.
        Drag(row, row - new Vector2(0, 200));
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 2);

        // The wheel event carries no position, so the pointer is put over the list first.
        Run.Input.Push(new InputEvent.PointerMove(row));
        Run.Input.Push(new InputEvent.Wheel(new Vector2(0, -2)));
        Frames(2);
        Assert.Equal(2 * scroll.WheelStep, scroll.Content.AnchoredPosition.Y, 1);
        // Far more than the list can take, so it must stop at the end.
        Run.Input.Push(new InputEvent.Wheel(new Vector2(0, -100)));
        Frames(2);
        Assert.Equal(1500 - 600, scroll.Content.AnchoredPosition.Y, 1); // the bottom end
        Assert.Equal(0, scroll.NormalizedPosition.Y, 3);

        // Normalised 1 is the top and 0 the bottom, so 0.5 is half of the 900 units. The new
        // position can be read at once, with no frame between.
        scroll.SetVerticalNormalizedPosition(0.5f);
        Assert.Equal(450, scroll.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>Runs an action once, in the frame's tick, as a component that wakes with a scene would.</summary>
    sealed class Once : Component
    {
        public Action? Do;

        protected internal override void Tick()
        {
            Do?.Invoke();
            // Cleared after the call, so later ticks do nothing.
            Do = null;
        }
    }

    [Fact]
    public void Content_moved_by_code_within_a_frame_stays_where_it_was_put()
    {
        var (scroll, _, buttons) = List();
        var content = scroll.Content!.Node;
        // Taken before the move as the place to reach; the positions inside the action are read
        // only when it runs.
        var top = buttons[0].Node.Position.Y;
        // Bring row 4 to where row 0 is, as a screen does that scrolls back to what was chosen last.
        content.AddComponent<Once>().Do = () => content.Position += new Vector3(0, top - buttons[4].Node.Position.Y, 0);
        // The action runs in the first of these frames; the rest give the scroll view time to pull
        // the content back, which it must not do.
        Frames(30);
        Assert.Equal(top, buttons[4].Node.Position.Y, 3);
        // Row 4 lies 4 * 150 = 600 units below row 0, within the range of 0 to 900, so clamping
        // has no part in the result.
        Assert.Equal(600, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var canvas = Place(UiBuild.Canvas());
        var button = UiBuild.Button(canvas.Node, "b", "Go");
        var ran = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the one that throws, so it runs only if the exception does not end the round
        // of listeners.
        button.OnClick.AddListener(() => ran++);
        Frames();
        Tap(600, 400);
        Assert.Equal(1, ran);
        Assert.Equal(1, Run.Logs.ExceptionCount);
        Tap(600, 400);
        Assert.Equal(2, ran);
    }
}
