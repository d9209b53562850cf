/*
 * Checks the engine's core promises: the order of component callbacks, routines, containment of
 * exceptions, scene loading, awaits that return to the main thread, and input spread over frames.
 * Small private components note what happens to them, and each test steps frames and compares the
 * notes. Most tests step the shared run through Frames; the two on worker order build their own
 * HeadlessHost, whose held clock fixes the frame in which finished work is heard of.
 */
using System.Collections;
using Funfair.Engine;

namespace Funfair.Engine.Tests;

public sealed class CoreTests : IDisposable
{
    readonly Run _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Adds a word to Steps for each callback, so one list comparison checks both order and count.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Steps = [];
        protected internal override void Wake() => Steps.Add("wake");
        protected internal override void OnEnabled() => Steps.Add("enable");
        protected internal override void Begin() => Steps.Add("begin");
        protected internal override void Tick() => Steps.Add("tick");
        protected internal override void OnDisabled() => Steps.Add("disable");
        protected internal override void OnDestroyed() => Steps.Add("destroy");
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) _run.Frame(1f / 60);
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_waits_for_activation()
    {
        var parent = Node.Create("parent");
        parent.SetActive(false);
        // Made with new and not Node.Create, so the child stays dormant until it is attached below
        // an active parent.
        var child = new Node("child");
        var probe = child.AddComponent<Probe>();
        child.SetParent(parent, false);
        Frames(1);
        Assert.Empty(probe.Steps); // dormant under an inactive parent

        parent.SetActive(true);
        // No frame has run since SetActive, so waking and enabling happen inside that call, while
        // "begin" waits for the next frame and comes before its first "tick".
        Assert.Equal(["wake", "enable"], probe.Steps);
        Frames(2);
        Assert.Equal(["wake", "enable", "begin", "tick", "tick"], probe.Steps);

        // Switching off first records "disable" now; the destruction that follows must not record
        // it a second time.
        parent.SetActive(false);
        Node.Destroy(parent);
        Assert.True(child.Exists()); // destruction waits for the end of the frame
        Frames(1);
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.Equal(["wake", "enable", "begin", "tick", "tick", "disable", "destroy"], probe.Steps);
    }

    sealed class Host : Component
    {
        public readonly List<string> Seen = [];

        /// <summary>
        /// Each yield is one kind of wait: null for a frame, WaitSeconds for time, and another
        /// enumerator until that one has ended. The letters show how far the routine has come.
        /// </summary>
        public IEnumerator Body()
        {
            Seen.Add("a");
            yield return null;
            Seen.Add("b");
            yield return new WaitSeconds(0.5f);
            Seen.Add("c");
            yield return Nested();
            Seen.Add("e");
        }

        IEnumerator Nested()
        {
            // Makes this method an iterator that ends without waiting, so "e" can follow "d" in
            // the same frame.
            Seen.Add("d");
            yield break;
        }

        /// <summary>
        /// Switching the node off cannot interrupt code that is already running, so the lines up to
        /// the next yield still execute; the routine is then not resumed.
        /// </summary>
        public IEnumerator SwitchesOff()
        {
            Node.SetActive(false);
            Seen.Add("still here");
            yield return null;
            Seen.Add("never");
        }
    }

    [Fact]
    public void Routines_wait_frames_seconds_and_nested_routines_and_stop_with_their_node()
    {
        var host = Node.Create("host").AddComponent<Host>();
        var r = host.StartRoutine(host.Body());
        Assert.Equal(["a"], host.Seen); // runs to its first wait at once
        Frames(1);
        Assert.Equal(["a", "b"], host.Seen);
        // Half a second is 30 frames of 1/60. The wait began in the frame before, so 29 frames are
        // too few, and two more pass the limit with room for rounding.
        Frames(29);
        Assert.Equal(["a", "b"], host.Seen);
        Frames(2);
        Assert.Equal(["a", "b", "c", "d", "e"], host.Seen);
        Assert.True(r.IsDone);

        host.Seen.Clear();
        host.StartRoutine(host.SwitchesOff());
        Frames(3);
        Assert.Equal(["still here"], host.Seen);
    }

    sealed class Faulty : Component
    {
        protected internal override void Tick() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_stops_nothing_else()
    {
        Node.Create("bad").AddComponent<Faulty>();
        var good = Node.Create("good").AddComponent<Probe>();
        Frames(2);
        Assert.Equal(2, good.Steps.Count(s => s == "tick"));
        // One exception for each of two frames: the failing component goes on being ticked after
        // its first failure.
        Assert.Equal(2, _run.Logs.ExceptionCount);
    }

    [Fact]
    public void A_held_load_rests_at_point_nine_and_completes_after_waking_before_starting()
    {
        Probe? made = null;
        // The callback fills the scene when it is loaded, and it keeps the probe so that the test
        // can read its steps later.
        _run.Scenes.Register("Next", scene =>
        {
            var n = new Node("n");
            made = n.AddComponent<Probe>();
            scene.AddRoot(n);
        });
        var old = Node.Create("old");
        var op = _run.Scenes.LoadSceneAsync("Next");
        // Set before any frame has run, so the load cannot complete in between.
        op.AllowActivation = false;
        Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        List<string>? atCompletion = null;
        // Copies the list at the moment of completion, since Steps goes on growing; the copy shows
        // that "begin" had not happened yet.
        op.Completed += _ => atCompletion = [.. made!.Steps];
        op.AllowActivation = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(["wake", "enable"], atCompletion);
        Assert.False(old.Exists());
        Frames(1);
        Assert.Contains("begin", made!.Steps);
    }

    [Fact]
    public void Persistent_nodes_survive_a_scene_change_and_awaits_resume_on_the_main_thread()
    {
        _run.Scenes.Register("Empty", _ => { });
        var keep = Node.Create("keep");
        Node.KeepAcrossScenes(keep);
        var probe = keep.AddComponent<Probe>();
        _run.Scenes.LoadScene("Empty");
        Frames(2);
        Assert.True(keep.Exists());
        Assert.True(keep.ActiveInHierarchy);

        // An await captures the synchronization context current when it suspends, so the run is
        // entered before Work is called.
        _run.Enter();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async Task Work()
        {
            await Task.Run(() => { });
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var t = Work();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The continuation needs frames to run on the main thread, so the loop steps them. The
        // time limit turns a lost continuation into a failed assertion, with resumedOn still null,
        // instead of a hang.
        while (!t.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Yield();
            Frames(1);
        }
        Assert.Equal(mainThread, resumedOn);
        Assert.Contains("tick", probe.Steps);
    }

    /// <summary>Asks for work in its first frame, looks whether a worker ran it before the frame ended, and awaits it.</summary>
    sealed class Asker : Component
    {
        int _ran;
        public bool RanInItsFrame;
        /// <summary>
        /// -1 stands for a step that has not happened yet, since 0 could be a real frame.
        /// </summary>
        public long AskedIn = -1, ResumedIn = -1;
        public Task? Work;

        protected internal override void Tick()
        {
            // Ask runs synchronously up to its await and has set Work by then, so later ticks do
            // not ask again.
            if (Work is null) _ = Ask();
        }

        async Task Ask()
        {
            AskedIn = Run.Time.Frame;
            Work = Workers.Run(() => Interlocked.Exchange(ref _ran, 1));
            // Blocks the frame for up to 200 ms to give a worker every chance to run, and yields
            // false if none did.
            RanInItsFrame = SpinWait.SpinUntil(() => Volatile.Read(ref _ran) == 1, 200);
            await Work;
            ResumedIn = Run.Time.Frame;
        }
    }

    [Fact]
    public void Under_a_held_clock_work_asked_for_in_a_frame_runs_after_it_and_its_await_resumes_in_the_next()
    {
        // However fast the worker, a frame never sees its own work done: an await of it resumes in the next frame,
        // never at once, so that a seeded play goes the same on a fast and a slow machine.
        using var host = new HeadlessHost(new RunOptions()) { HoldClockForWorkers = true };
        var asker = Node.Create("asker").AddComponent<Asker>();
        host.Step(3);
        Assert.False(asker.RanInItsFrame);
        Assert.True(asker.Work!.IsCompleted);
        Assert.Equal(asker.AskedIn + 1, asker.ResumedIn);
    }

    /// <summary>Asks in one frame for a slow piece of work and then a quick one, and notes which the main thread hears of first.</summary>
    sealed class Racer : Component
    {
        public readonly List<string> Heard = [];
        bool _asked;

        protected internal override void Tick()
        {
            if (_asked) return;
            _asked = true;
            // The condition is never true, so this work lasts the full 50 ms and would finish
            // after the quick one if both ran side by side.
            _ = Hear("slow", Workers.Run(() => SpinWait.SpinUntil(() => false, 50)));
            _ = Hear("quick", Workers.Run(() => { }));
        }

        async Task Hear(string name, Task work)
        {
            await work;
            Heard.Add(name);
        }
    }

    [Fact]
    public void Under_a_held_clock_work_is_heard_of_in_the_order_it_was_asked_for()
    {
        using var host = new HeadlessHost(new RunOptions()) { HoldClockForWorkers = true };
        var racer = Node.Create("racer").AddComponent<Racer>();
        host.Step(3);
        Assert.Equal(["slow", "quick"], racer.Heard);
    }

    /// <summary>
    /// A press, a move and a release each take a frame of their own, while moves in a row merge
    /// into the latest, so 50 is not seen. The fourth frame checks that no touch is left over.
    /// </summary>
    [Fact]
    public void Press_move_and_release_in_one_host_frame_reach_the_app_in_three_frames()
    {
        var input = _run.Input;
        input.Push(new InputEvent.PointerDown(0, new(10, 10)));
        input.Push(new InputEvent.PointerMove(new(50, 10)));
        input.Push(new InputEvent.PointerMove(new(90, 10)));
        input.Push(new InputEvent.PointerUp(0, new(90, 10)));
        var phases = new List<(TouchPhase, float)>();
        for (var i = 0; i < 4; i++)
        {
            Frames(1);
            foreach (var t in input.Touches) phases.Add((t.Phase, t.Position.X));
        }
        Assert.Equal([(TouchPhase.Began, 10f), (TouchPhase.Moved, 90f), (TouchPhase.Ended, 90f)], phases);
    }
}
