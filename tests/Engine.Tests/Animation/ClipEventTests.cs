/*
 * Checks the events that clips send to methods of the components on the animator's node: when they
 * fire, in what order, and how their argument picks the method. Setup builds a node with a
 * Listener, which writes each call it gets into Heard, and an animator playing the clip. The tests
 * then step frames and compare Heard with the expected list. Long frames and high speeds are used
 * so that several events, or several loop passes, fall into one step.
 */
namespace Funfair.Engine.Tests.Animation;

public sealed class ClipEventTests : AnimationTestBase
{
    /// <summary>Receives events the way an app component does, with every kind of argument.</summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = [];
        public Animator? Switcher;

        /// <summary>
        /// Left private so that the tests also cover a receiver method that is not public.
        /// </summary>
        void Hit() => Heard.Add("hit");
        public void Mark(string text) => Heard.Add(text);
        public void Count(int n) => Heard.Add($"#{n}");
        public void Volume(float v) => Heard.Add($"v{v}");
        public void Show(Sprite? sprite) => Heard.Add(sprite?.Name ?? "no sprite");
        /// <summary>
        /// The two PlayAni overloads show that the event's argument decides which is called: none
        /// for the first, a string for the second.
        /// </summary>
        public void PlayAni() => Heard.Add("again");
        public void PlayAni(string name) => Heard.Add($"play {name}");
        public void Whole(ClipEvent e) => Heard.Add($"event at {e.Time}");
        public void Boom() => throw new InvalidOperationException("boom");
        public void SwitchAway() => Switcher!.Play("other");
    }

    sealed class Echo : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    (Listener, Animator) Setup(AnimationClip clip, AnimatorController? controller = null)
    {
        var node = Node.Create("actor");
        var listener = node.AddComponent<Listener>();
        var animator = AnimatorOn(node, controller ?? AnimatorController.Of(clip));
        listener.Switcher = animator;
        return (listener, animator);
    }

    /// <summary>
    /// The events are added out of time order, b before a, and sit on both borders, 0 and the full
    /// length of 1 s. Heard must still come out by time, with neither border event lost or fired
    /// twice.
    /// </summary>
    static Clip Marked(string name) => new Clip(name).Length(1f)
        .Event(0f, "Hit").Event(0.5f, "Mark", "b").Event(0.25f, "Mark", "a").Event(1f, "Mark", "end");

    [Fact]
    public void Events_fire_once_in_order_also_when_one_frame_skips_over_all_of_them()
    {
        var (slow, _) = Setup(Marked("walk"));
        // 1.2 s in all, so the frames run past the end of the clip and would show an end event
        // firing again.
        Frames(12, 0.1f);
        Assert.Equal(["hit", "a", "b", "end"], slow.Heard);

        var (fast, animator) = Setup(Marked("walk"));
        animator.Speed = 10; // one frame covers three seconds of the clip
        Frames(3);
        Assert.Equal(["hit", "a", "b", "end"], fast.Heard);
    }

    [Fact]
    public void A_looping_state_fires_its_events_on_every_pass()
    {
        var (listener, animator) = Setup(new Clip("spin").Length(1f).Loop().Event(0f, "Mark", "0").Event(0.5f, "Mark", ".5"));
        animator.Speed = 7.5f;
        // 7.5 / 3 = 2.5 s of a one-second loop. The start event fires for each of the three passes
        // begun, and the one at 0.5 fires in the third pass too, as the frame ends exactly on it.
        Frames(1, 1f / 3); // two and a half passes in one frame
        Assert.Equal(["0", ".5", "0", ".5", "0", ".5"], listener.Heard);
        Assert.Equal(2.5f, animator.GetCurrentState().NormalizedTime, 3);

        animator.Speed = 1;
        listener.Heard.Clear();
        // Two frames take the time from 2.5 to 3.0. The event at 0.5, already fired when the last
        // frame landed on it, must not come again.
        Frames(2); // to where the next pass begins: its start fires once, in this step
        Assert.Equal(["0"], listener.Heard);
        Frames(1);
        Assert.Equal(["0"], listener.Heard);
        Frames(1);
        Assert.Equal(["0", ".5"], listener.Heard);
    }

    [Fact]
    public void Events_hand_over_their_argument_to_the_method_that_takes_it()
    {
        var sprite = new Sprite(new Texture(2, 2), new RectF(0, 0, 2, 2), new(0.5f, 0.5f), 100) { Name = "star" };
        // An int goes to Count as it is but is converted for Volume, which takes a float, so 2 is
        // heard as v2. Mark, fired without an argument, gets an empty string for its text.
        var (listener, _) = Setup(new Clip("all").Length(1f)
            .Event(0.1f, "Count", 3).Event(0.2f, "Volume", 0.5f).Event(0.3f, "Volume", 2).Event(0.4f, "Show", sprite)
            .Event(0.5f, "PlayAni").Event(0.6f, "PlayAni", "tap03").Event(0.7f, "Whole").Event(0.8f, "Mark"));
        Frames(5);
        Assert.Equal(["#3", "v0.5", "v2", "star", "again", "play tap03", "event at 0.7", ""], listener.Heard);
    }

    [Fact]
    public void Every_component_of_the_node_hears_the_event_and_a_missing_receiver_is_logged_once()
    {
        var (listener, animator) = Setup(new Clip("loop").Length(0.5f).Loop().Event(0.1f, "Hit").Event(0.2f, "Nobody"));
        var echo = animator.Node.AddComponent<Echo>();
        // 8 x 0.25 s = 2 s, four passes of the half-second loop, so each component hears Hit four
        // times. Nobody goes unheard on every pass and is still logged only once.
        Frames(8);
        Assert.Equal(4, listener.Heard.Count);
        Assert.Equal(4, echo.Hits);
        Assert.Equal(1, Logged("receives the event Nobody"));
    }

    [Fact]
    public void A_failing_event_is_logged_and_the_next_events_still_fire()
    {
        var (listener, _) = Setup(new Clip("oops").Event(0.1f, "Boom").Event(0.2f, "Mark", "after"));
        // The exception from Boom is caught and counted in the log, so it neither reaches the test
        // nor stops the events due later.
        Frames(2);
        Assert.Equal(["after"], listener.Heard);
        Assert.Equal(1, Run.Logs.ExceptionCount);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_pass_of_the_first()
    {
        var first = new Clip("first").Length(1f).Event(0.2f, "Mark", "1").Event(0.3f, "SwitchAway").Event(0.4f, "Mark", "never");
        var other = new Clip("other").Length(1f).Event(0f, "Mark", "other starts").Event(0.2f, "Mark", "other goes on");
        var (listener, animator) = Setup(first, AnimatorController.Of(first, other));
        // One frame covers 4 x 0.25 = 1 s of clip time. The switch at 0.3 s drops the rest of the
        // first clip, so "never" is not heard. The remaining 0.7 s are not given to the new state
        // either: it fires its event at 0, and the one at 0.2 waits for the next frame.
        animator.Speed = 4; // all of it in one frame
        Frames(1);
        Assert.Equal(["1", "other starts"], listener.Heard); // the new state starts at the moment it was played
        Frames(1);
        Assert.Equal(["1", "other starts", "other goes on"], listener.Heard);
        Assert.True(animator.GetCurrentState().IsName("other"));
    }
}
