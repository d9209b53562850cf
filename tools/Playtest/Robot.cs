using System.Numerics;
using Funfair.Engine;

namespace Funfair.Playtest;

/// <summary>How a robot's run is set up.</summary>
public sealed record RobotOptions
{
    public int Width { get; init; } = 1024;
    public int Height { get; init; } = 768;
    public int Seed { get; init; } = 1;
    public string Locale { get; init; } = "en-US";
    public string? ShotsFolder { get; init; }
    public string? DataFolder { get; init; }
    /// <summary>The maker's site to serve; by default the one built beside the program.</summary>
    public string? SiteFolder { get; init; }
    public IReadOnlyDictionary<string, string>? Settings { get; init; }
}

/// <summary>Takes every link and opens nothing.</summary>
sealed class NoOpener : Funfair.Platform.ILinkOpener
{
    public bool Open(string url) => true;
}

/// <summary>One thing the robot could do next in a game: what it is, whether it can be done now, and doing it.</summary>
public readonly record struct RobotMove(string Name, bool Possible, Action Make);

/// <summary>A scenario did not get where it should.</summary>
public sealed class ScenarioFailed(string message) : Exception(message);

/// <summary>
/// A robot child: it boots the whole app headless and plays it by pointer and key events alone. It reads the scene to
/// find what to touch, and never calls game logic.
/// </summary>
public sealed class Robot : IDisposable
{
    static readonly string[] s_failureMarks = ["이(가) 존재하지 않습니다", "[Exception] Not find clip", "unknown animation state"];

    readonly string _dataFolder;
    readonly bool _ownsData;
    bool _killed;
    int _shot;

    public Robot(string scenario, RobotOptions options)
    {
        Scenario = scenario;
        Options = options;
        _ownsData = options.DataFolder is null;
        _dataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("playtest-").FullName;
        Host = NewHost();
    }

    HeadlessHost NewHost()
    {
        var options = Options;
        var settings = new Dictionary<string, string>(options.Settings ?? new Dictionary<string, string>());
        var host = new HeadlessHost(new RunOptions
        {
            Seed = options.Seed,
            DataFolder = _dataFolder,
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = options.SiteFolder ?? AssetSystem.BesideProgram("site"),
            Device = new DeviceFacts { Locale = options.Locale },
            Width = options.Width,
            Height = options.Height,
            Settings = settings,
        });
        // Links are noted (Links.Opened) and go no further: a robot never starts a browser.
        Funfair.Platform.Links.Opener.Value = new NoOpener();
        SkiaRenderer? renderer = null;
        host.Draw = run =>
        {
            var frames = FrameRenderer.Of(run);
            return frames.Build();
        };
        host.SavePicture = (list, path) =>
        {
            if (renderer is null || renderer.Width != list.Width || renderer.Height != list.Height)
            {
                renderer?.Dispose();
                renderer = new SkiaRenderer(list.Width, list.Height);
            }
            renderer.Draw(list);
            renderer.SavePng(path);
        };
        return host;
    }

    public string Scenario { get; }

    public RobotOptions Options { get; }

    public HeadlessHost Host { get; private set; }

    public Run Run => Host.Run;

    public string DataFolder => _dataFolder;

    public void Boot() => Funfair.App.Boot.Start(Run);

    /// <summary>
    /// Starts the app once more on the same data (and site), plays <paramref name="play"/> on that second start, ends
    /// it, and comes back to this run.
    /// </summary>
    public void Restart(Action<Robot> play)
    {
        var again = new Robot(Scenario + "-again", Options with { DataFolder = _dataFolder });
        try
        {
            again.Boot();
            play(again);
        }
        finally
        {
            again.Dispose();
            Run.Enter();
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Wait(float seconds) => Host.StepSeconds(seconds);

    public void Check(bool condition, string what)
    {
        if (!condition) throw new ScenarioFailed(what);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, or fails the scenario after <paramref name="seconds"/>.</summary>
    public void WaitFor(Func<bool> condition, float seconds, string what)
    {
        if (!Host.StepUntil(condition, seconds)) throw new ScenarioFailed($"gave up waiting for {what} after {seconds} s");
    }

    public void WaitForScene(string name, float seconds = 30) =>
        WaitFor(() => Run.Scenes.ActiveScene.Name == name && !LoadingShown(), seconds, "scene " + name);

    bool LoadingShown() => Find("LoadingPopup(Clone)") is { ActiveInHierarchy: true };

    public Node? Find(string name) => Run.Scenes.FindNode(name);

    public Node Need(string name) => Find(name) ?? throw new ScenarioFailed($"nothing named {name} on screen");

    public T? First<T>() where T : class => Run.Scenes.FindFirst<T>();

    public List<T> All<T>() where T : class => Run.Scenes.FindAll<T>();

    /// <summary>Where a node shows on the screen, in pixels from the lower left.</summary>
    public Vector2 ScreenOf(Node node) => ScreenPoints.Of(node);

    public void Tap(Node node) => Host.Tap(ScreenOf(node));

    public void Tap(string name) => Tap(Need(name));

    public void TapAt(Vector2 screen) => Host.Tap(screen);

    public void Drag(Node from, Node to, int frames = 12) => Host.Drag(ScreenOf(from), ScreenOf(to), frames);

    public void DragTo(Node from, Vector2 screen, int frames = 12) => Host.Drag(ScreenOf(from), screen, frames);

    public void Back() => Host.Key(Key.Back);

    /// <summary>Presses and releases a key, as a grown-up at a keyboard does.</summary>
    public void Press(Key key) => Host.Key(key);

    /// <summary>Types text into whatever has the keys, then lets a frame see it.</summary>
    public void Type(string text)
    {
        Run.Input.Push(new InputEvent.Text(text));
        Host.Step(2);
    }

    /// <summary>Whether a node shows inside the screen, clear of its very edges.</summary>
    public bool OnScreen(Node node)
    {
        var p = ScreenOf(node);
        return p.X > 4 && p.X < Run.Screen.Width - 4 && p.Y > 4 && p.Y < Run.Screen.Height - 4;
    }

    /// <summary>Whether a press on the node's middle would take hold of it, and of nothing lying over it.</summary>
    public bool Uncovered(Node piece)
    {
        if (Camera.Main is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(ScreenOf(piece));
        foreach (var hit in PhysicsWorld.Of(Run).OverlapPointAll(new Vector2(world.X, world.Y)))
        {
            if (!hit.Exists() || hit.Node.GetComponent<Korvane.Dev.TouchReciever>() is null) continue;
            return hit.Node == piece;
        }
        return false;
    }

    /// <summary>
    /// Plays <paramref name="game"/> until <paramref name="done"/> holds: drags the first of the pieces named by
    /// <paramref name="moves"/> that shows on the screen, uncovered, to where it belongs; while none does (pieces
    /// locked, arriving, or a step changing), waits a moment. Stops early when the game is gone (a tap the child made
    /// on the way out took effect). Gives up after <paramref name="seconds"/> of play, saying what it saw.
    /// </summary>
    public void PlayUntil(Component game, Func<bool> done, Func<IEnumerable<(Node Piece, Node Target)>> moves, string what, float seconds = 120) =>
        PlayUntil(game, done, () =>
            from m in moves()
            select new RobotMove($"{m.Piece.Name} at {ScreenOf(m.Piece):0} to {m.Target.Name} at {ScreenOf(m.Target):0}",
                OnScreen(m.Piece) && OnScreen(m.Target) && Uncovered(m.Piece), () => Drag(m.Piece, m.Target)), what, seconds);

    /// <summary>Plays <paramref name="game"/> as <see cref="PlayUntil(Component, Func{bool}, Func{IEnumerable{ValueTuple{Node, Node}}}, string, float)"/> does, by tapping the first of the nodes named that shows on the screen.</summary>
    public void TapUntil(Component game, Func<bool> done, Func<IEnumerable<Node>> taps, string what, float seconds = 120) =>
        PlayUntil(game, done, () =>
            from node in taps()
            select new RobotMove(TapOn(node), OnScreen(node), () => Tap(node)), what, seconds);

    /// <summary>A tap on a node, and what on the screen it lands on: the node's own picture, or what covers it.</summary>
    public string TapOn(Node node)
    {
        var at = ScreenOf(node);
        var hit = PointerEvents.Of(Run).Raycast(at)?.Node.Name ?? "no control";
        return $"a tap on {node.Name} at {at:0}, over {hit}";
    }

    /// <summary>
    /// Plays <paramref name="game"/> until <paramref name="done"/> holds, by the first of the moves offered that can
    /// be made now; while none can, waits a moment. Stops early when the game is gone, and gives up after
    /// <paramref name="seconds"/> of play, saying what it saw.
    /// </summary>
    public void PlayUntil(Component game, Func<bool> done, Func<IEnumerable<RobotMove>> moves, string what, float seconds = 120)
    {
        var until = Run.Time.Now + seconds;
        var (made, none, blocked) = (0, 0, 0);
        var last = "";
        while (game.Exists() && !done())
        {
            if (Run.Time.Now > until)
            {
                Shot("gave-up");
                throw new ScenarioFailed($"gave up {what} after {seconds} s: {made} moves, {none} looks with nothing to do, {blocked} with every move covered or off the screen; last {last}");
            }
            var all = moves().ToList();
            var move = all.FirstOrDefault(m => m.Possible);
            if (all.Count == 0) none++;
            else if (move.Make is null) blocked++;
            else
            {
                made++;
                last = move.Name;
                move.Make();
                Wait(0.3f);
                continue;
            }
            Wait(0.2f);
        }
    }

    /// <summary>Saves a picture of this stage of the scenario when pictures were asked for.</summary>
    public void Shot(string stage)
    {
        if (Options.ShotsFolder is null) return;
        var file = Path.Combine(Options.ShotsFolder, $"{Scenario}-{Options.Width}x{Options.Height}-{++_shot:00}-{stage}.png");
        Host.Screenshot(file);
    }

    /// <summary>What went wrong in the run's log: exceptions, missing resources or clips, unknown animation states.</summary>
    public List<string> Problems() => ProblemsOfThisRun();

    /// <summary>The warnings of states, parts and event receivers that the content names but does not have, each once.</summary>
    public List<string> MissingParts() =>
        [.. Run.Logs.Snapshot()
            .Where(e => e.Level == LogLevel.Warning && (e.Text.StartsWith("animator of", StringComparison.Ordinal)
                || e.Text.StartsWith("clip ", StringComparison.Ordinal) || e.Text.Contains("was not found", StringComparison.Ordinal)))
            .Select(e => e.Text).Distinct()];

    /// <summary>A state, part or event receiver that the content names but does not have is a fault of the content.</summary>
    public void NoMissingParts()
    {
        var missing = MissingParts();
        Check(missing.Count == 0, "the content has every part it names: " + string.Join(" | ", missing.Take(4)));
    }

    List<string> ProblemsOfThisRun()
    {
        var list = new List<string>();
        foreach (var e in Run.Logs.Snapshot())
        {
            if (e.Level == LogLevel.Exception) list.Add(e.Text);
            else if (s_failureMarks.Any(m => e.Text.Contains(m, StringComparison.Ordinal))) list.Add(e.Text);
        }
        return list;
    }

    /// <summary>
    /// Ends the app as a crash or a killed process would: nothing is saved on the way out. What the app wrote before
    /// stays as it is on disk.
    /// </summary>
    public void Kill()
    {
        if (_killed) return;
        _killed = true;
        Host.Run.Dispose();
    }

    public void Dispose()
    {
        if (!_killed) Host.Dispose();
        if (_ownsData)
        {
            try { Directory.Delete(_dataFolder, true); }
            catch (IOException) { }
        }
    }
}
