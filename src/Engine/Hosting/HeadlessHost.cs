using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// The host without a window: a manual clock, a fixed seed, 60 steps a second of game time as fast as the machine
/// goes, and pointer and key events pushed by a test or a robot. It draws only when asked for a picture.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(RunOptions options)
    {
        Clock = options.Clock as ManualClock ?? new ManualClock();
        Run = new Run(options with { Clock = Clock });
    }

    public Run Run { get; }

    public ManualClock Clock { get; }

    /// <summary>Builds the picture of the current frame; set by whoever knows how to draw (the renderer).</summary>
    public Func<Run, DrawList>? Draw { get; set; }

    /// <summary>Turns a drawn frame into a PNG file.</summary>
    public Action<DrawList, string>? SavePicture { get; set; }

    public long Frames => Run.Time.Frame;

    /// <summary>
    /// Whether every step holds the clock while work runs on other threads (loads, decoding, fetches, a film's next
    /// frames), and work asked for during a frame starts only once it ends (<see cref="Run.WorkBetweenFrames"/>), so
    /// that a frame sees the same finished work however fast the machine is: a seeded play then goes the same on any
    /// machine.
    /// </summary>
    public bool HoldClockForWorkers
    {
        get => Run.WorkBetweenFrames;
        set => Run.WorkBetweenFrames = value;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (HoldClockForWorkers) AwaitWorkers();
            Clock.Advance(FrameSeconds);
            Run.Frame(FrameSeconds);
            if (Run.QuitRequested) return;
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        // A clock held for every step has waited for the loads already: game time alone decides, as on any machine.
        if (HoldClockForWorkers) return condition();
        // Loads finish on worker threads in real time. On a busy machine they may still be running when the game time
        // is up: hold the clock while they work, then go on stepping a while in real time before giving up.
        var stepping = System.Diagnostics.Stopwatch.StartNew();
        var overall = System.Diagnostics.Stopwatch.StartNew();
        while (stepping.Elapsed < PatienceForWorkers && overall.Elapsed < LongestLoad)
        {
            if (condition()) return true;
            if (Workers.Pending > 0)
            {
                stepping.Stop();
                SpinWait.SpinUntil(() => Workers.Pending == 0, 5);
                continue;
            }
            stepping.Start();
            Thread.Yield();
            Step();
        }
        return condition();
    }

    /// <summary>Waits, in real time, for the work on other threads: loads, and the frames that films want next.</summary>
    void AwaitWorkers()
    {
        Run.TryService<FilmWorkers>()?.Settle(LongestLoad);
        if (Workers.Pending == 0) return;
        // Work has ended, and posted what the main thread is to hear of it, before it stops being counted.
        SpinWait.SpinUntil(() => Workers.Pending == 0, LongestLoad);
    }

    /// <summary>How long, in real time, a wait goes on stepping past its game time while nothing is loading.</summary>
    public TimeSpan PatienceForWorkers { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The most a wait holds the clock for work on other threads before it gives up on it.</summary>
    public TimeSpan LongestLoad { get; set; } = TimeSpan.FromSeconds(60);

    public void Resize(int width, int height) => Run.Screen.Resize(width, height);

    // ---- pointer and keys, in screen pixels with the origin at the lower left ----

    public void Press(Vector2 at, int button = 0) => Run.Input.Push(new InputEvent.PointerDown(button, at));

    public void Move(Vector2 to) => Run.Input.Push(new InputEvent.PointerMove(to));

    public void Release(Vector2 at, int button = 0) => Run.Input.Push(new InputEvent.PointerUp(button, at));

    public void Tap(Vector2 at)
    {
        Press(at);
        Step(2);
        Release(at);
        Step(2);
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames of movement, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Move(from);
        Step();
        Press(from);
        Step(2);
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Step(2);
        Release(to);
        Step(2);
    }

    public void Key(Key key)
    {
        Run.Input.Push(new InputEvent.KeyDown(key));
        Step();
        Run.Input.Push(new InputEvent.KeyUp(key));
        Step();
    }

    /// <summary>Saves what the screen shows now; false when no renderer is wired.</summary>
    public bool Screenshot(string path)
    {
        if (Draw is null || SavePicture is null) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SavePicture(Draw(Run), path);
        return true;
    }

    public void Dispose()
    {
        Run.Quit();
        Run.Dispose();
    }
}
