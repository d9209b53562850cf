namespace Funfair.Engine;

/// <summary>How a run is set up by its host.</summary>
public sealed record RunOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Where the app keeps its files; none keeps everything in memory (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The installed content (the built resources folder).</summary>
    public string? ResourceFolder { get; init; }

    /// <summary>The maker's static site, served under builtin: addresses.</summary>
    public string? SiteFolder { get; init; }

    public IHostClock Clock { get; init; } = new ManualClock();

    public DeviceFacts Device { get; init; } = new();

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Deployment settings ("Services:Version", "Ads:Enabled", ...), already merged by the host.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}

/// <summary>Places in the frame where engine systems hook in.</summary>
public sealed class FrameHooks
{
    /// <summary>After input was read, before anything steps (interface events).</summary>
    public readonly List<Action> AfterInput = [];

    /// <summary>Each fixed step, with its length (physics).</summary>
    public readonly List<Action<float>> Fixed = [];

    /// <summary>After the routines, before the late step (animation, particles, tweens).</summary>
    public readonly List<Action> Animate = [];

    /// <summary>After the late step (layout, sound).</summary>
    public readonly List<Action> AfterLate = [];
}

/// <summary>
/// One run of the app: everything that lasts a run hangs here, so a new run starts clean.
/// The host calls <see cref="Frame"/> once a frame on the main thread.
/// </summary>
public sealed class Run : IDisposable
{
    static readonly AsyncLocal<Run?> s_current = new();
    static Run? s_fallback;

    readonly Dictionary<Type, object> _services = [];
    double _fixedAccumulator;

    public Run(RunOptions? options = null)
    {
        Options = options ?? new RunOptions();
        s_current.Value = this;
        s_fallback = this;
        Clock = Options.Clock;
        Logs = new LogBook(() => Clock.RealSeconds);
        Time = new GameTime();
        Random = new RandomSource(Options.Seed);
        Locals = new RunLocals();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        MainThread = new MainThreadContext(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        Screen.Resize(Options.Width, Options.Height);
        Device = Options.Device;
        Prefs = new PrefsStore(Options.DataFolder is null ? null : System.IO.Path.Combine(Options.DataFolder, "prefs.json"));
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>The run of this thread and of the tasks it started.</summary>
    public static Run Current => s_current.Value ?? s_fallback ?? throw new InvalidOperationException("no run");

    public static Run? CurrentOrNull => s_current.Value ?? s_fallback;

    public RunOptions Options { get; }
    public IHostClock Clock { get; }
    public LogBook Logs { get; }
    public GameTime Time { get; }
    public RandomSource Random { get; }
    public RunLocals Locals { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public MainThreadContext MainThread { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public DeviceFacts Device { get; }
    public PrefsStore Prefs { get; }
    public FrameHooks Hooks { get; } = new();

    /// <summary>Frames a second the host aims for; the app asks for 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 turns vertical sync off; the host paces frames itself.</summary>
    public int VSyncCount { get; set; }

    public bool Focused { get; private set; } = true;
    public bool Paused { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Asked by the app to end; the host closes after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public string Setting(string key, string fallback = "") =>
        Options.Settings.TryGetValue(key, out var v) && v is not null ? v : fallback;

    /// <summary>A service of the run, made on first use (a physics world, a mixer, an asset store).</summary>
    public T Service<T>(Func<Run, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Makes this run current on the calling thread (a host thread that did not create it).</summary>
    public void Enter()
    {
        s_current.Value = this;
        MainThread.Adopt();
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>
    /// Whether work off the main thread asked for during a frame waits for the frame's end to start, so that no worker
    /// runs while a frame does and a frame never sees work of its own half done. A host that holds its clock for
    /// workers sets it: each frame then sees what the frames before it asked for, finished, on any machine.
    /// </summary>
    public bool WorkBetweenFrames { get; set; }

    bool _inFrame;
    readonly List<Task> _putOff = [];
    readonly List<Workers.Mailbox> _mailboxes = [];

    /// <summary>Whether work asked for now waits for the end of the frame.</summary>
    internal bool PutsOffWork => WorkBetweenFrames && _inFrame && MainThread.IsMainThread;

    /// <summary>Keeps work asked for during a frame until the frame ends, and what it posts until the next begins.</summary>
    internal void PutOff(Task work, Workers.Mailbox mailbox)
    {
        _putOff.Add(work);
        _mailboxes.Add(mailbox);
    }

    /// <summary>One frame: input, scene changes, starts, fixed steps, frame steps, routines, animation, late steps, destruction.</summary>
    public void Frame(float realDelta)
    {
        // What the work of the frames before posted arrives now, in the order it was asked for.
        foreach (var box in _mailboxes) box.HandOn();
        _mailboxes.Clear();
        _inFrame = true;
        try { Step(realDelta); }
        finally
        {
            _inFrame = false;
            foreach (var work in _putOff) work.Start(TaskScheduler.Default);
            _putOff.Clear();
        }
    }

    void Step(float realDelta)
    {
        // Awaits made during the frame resume on this run's main thread, whatever context the host thread had.
        if (SynchronizationContext.Current != MainThread) SynchronizationContext.SetSynchronizationContext(MainThread);
        Time.Advance(realDelta);
        Input.BeginFrame(Time.UnscaledDelta);
        RunHooks(Hooks.AfterInput);
        MainThread.Pump();
        Scenes.ProcessPending();
        Lifecycle.RunStarts();

        _fixedAccumulator += Time.Delta;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDelta * 0.999 && steps < 4)
        {
            _fixedAccumulator -= Time.FixedDelta;
            steps++;
            Lifecycle.FixedTick();
            // A hook may add or remove hooks: walk a copy, kept from frame to frame.
            _fixedHooks.AddRange(Hooks.Fixed);
            foreach (var h in _fixedHooks)
            {
                try { h(Time.FixedDelta); }
                catch (Exception e) { Log.Exception(e, "fixed step"); }
            }
            _fixedHooks.Clear();
        }
        if (steps == 4) _fixedAccumulator = 0;

        Lifecycle.Tick();
        Frames.Release(this);
        Routines.Step();
        RunHooks(Hooks.Animate);
        Lifecycle.LateTick();
        RunHooks(Hooks.AfterLate);
        Lifecycle.ProcessDestroys();
    }

    readonly List<Action> _hooks = [];
    readonly List<Action<float>> _fixedHooks = [];

    /// <summary>Runs a place's hooks from a copy, so that a hook may add or remove hooks; the copy is kept, as frames do not nest.</summary>
    void RunHooks(List<Action> hooks)
    {
        _hooks.AddRange(hooks);
        try
        {
            foreach (var h in _hooks) Guarded(h);
        }
        finally { _hooks.Clear(); }
    }

    static void Guarded(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, "frame hook"); }
    }

    public void SetFocus(bool focused)
    {
        if (Focused == focused) return;
        Focused = focused;
        if (!focused) Input.Push(new InputEvent.CancelAll());
        Lifecycle.Broadcast(c => c.OnFocus(focused), "OnFocus");
    }

    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        Lifecycle.Broadcast(c => c.OnPause(paused), "OnPause");
    }

    /// <summary>The app is closing: components hear it, and the preferences are saved.</summary>
    public void Quit()
    {
        Lifecycle.Broadcast(c => c.OnQuit(), "OnQuit");
        Prefs.Save();
    }

    public void Dispose()
    {
        foreach (var s in _services.Values) (s as IDisposable)?.Dispose();
        _services.Clear();
        if (s_current.Value == this) s_current.Value = null;
        if (s_fallback == this) s_fallback = null;
    }
}
