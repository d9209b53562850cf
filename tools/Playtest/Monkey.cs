using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Games = TheQuorrabeeCompany.Game;

namespace Funfair.Playtest;

/// <summary>What one monkey play came to.</summary>
public sealed record MonkeyResult(int Seed, bool Passed, string Message, double GameSeconds, double RealSeconds, int Rounds, string Trace = "")
{
    public override string ToString() => Passed
        ? $"PASS monkey seed {Seed}: {Rounds} rounds, {GameSeconds / 60:0.0} min of play in {RealSeconds:0} s, trace {Trace}"
        : $"FAIL monkey seed {Seed} after {GameSeconds:0.0} s of play: {Message}\n  repeat with: monkey --minutes {Math.Ceiling(GameSeconds / 60)} --seed {Seed}";
}

/// <summary>
/// A toddler at the screen: taps, mashing, flicks, drags that leave the window, up to five fingers, resting palms, the
/// back key, focus loss and resizes, from every screen the hub leads to. Every round ends with the robot taking over:
/// it finishes the game in hand where it knows how, and must reach the hub. A logged exception or a screen the robot
/// cannot leave fails the play.
/// </summary>
public sealed class Monkey
{
    static readonly (int W, int H)[] s_sizes = [(1024, 768), (1920, 1080), (2520, 1080), (1280, 720)];

    /// <summary>Where a round may begin: a hub button by name (the games' buttons are added as found).</summary>
    static readonly string[] s_places = ["btn_prize", "btn_video", "btn_option", "btn_more_apps", "btn_book"];

    readonly Robot _robot;
    readonly MonkeyDice _random;
    readonly int _seed;
    ulong _trace = 14695981039346656037;

    /// <summary>
    /// A fingerprint of the play so far: where each round went and the frame it came back to the hub on. Two plays of
    /// a seed that print the same trace went the same way.
    /// </summary>
    public string Trace => _trace.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    void Note(string what)
    {
        foreach (var c in what)
        {
            _trace ^= c;
            _trace *= 1099511628211;
        }
    }

    /// <summary>The one hub button every round goes to, when the play hammers a single place.</summary>
    readonly string? _only;

    Monkey(Robot robot, int seed, string? only)
    {
        _only = only;
        _robot = robot;
        _seed = seed;
        _random = new MonkeyDice(seed);
    }

    public static MonkeyResult Play(float minutes, int seed, string? shots = null, string? only = null, string? trace = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var robot = new Robot("monkey", new RobotOptions { Seed = seed, ShotsFolder = shots });
        // Loads finish in real time: the clock waits for them, so that a seed plays the same on a fast and a slow machine.
        robot.Host.HoldClockForWorkers = true;
        using var frames = trace is null ? null : new FrameTrace(robot.Run, trace);
        var monkey = new Monkey(robot, seed, only);
        var rounds = 0;
        try
        {
            robot.Boot();
            new StartScenario().Play(robot);
            var end = robot.Run.Time.Now + minutes * 60f;
            while (robot.Run.Time.Now < end)
            {
                rounds++;
                monkey.Round(rounds);
                if (robot.Problems() is { Count: > 0 } problems)
                    return new(seed, false, $"round {rounds}: the run logged: " + string.Join(" | ", problems.Take(3)), robot.Run.Time.Now, watch.Elapsed.TotalSeconds, rounds, monkey.Trace);
            }
            return new(seed, true, "", robot.Run.Time.Now, watch.Elapsed.TotalSeconds, rounds, monkey.Trace);
        }
        catch (Exception e) when (e is ScenarioFailed or InvalidOperationException or NullReferenceException or ArgumentException)
        {
            robot.Shot("failed");
            var tail = robot.Problems() is { Count: > 0 } p ? " | log: " + string.Join(" | ", p.Take(3)) : "";
            // Where the robot itself tripped, so that a fault of its own is not taken for one of the app's.
            var where = e is ScenarioFailed ? "" : " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
            return new(seed, false, $"round {rounds}: {e.Message}{where}{tail}", robot.Run.Time.Now, watch.Elapsed.TotalSeconds, rounds, monkey.Trace);
        }
    }

    /// <summary>One round: from the hub to a place, a stretch of toddler play, and the robot's way back.</summary>
    void Round(int round)
    {
        Note($"{round} {GoSomewhere()} {_robot.Run.Time.Frame};");
        var stretch = 8f + (float)_random.NextDouble() * 40f;
        var until = _robot.Run.Time.Now + stretch;
        while (_robot.Run.Time.Now < until) Act();
        LetGo();
        if (round % 10 == 1) _robot.Shot($"round-{round}");
        TakeOver();
        Note($"{_robot.Run.Time.Frame};");
    }

    /// <summary>Goes from the hub to a game or another place, and says which.</summary>
    string GoSomewhere()
    {
        if (_robot.Run.Scenes.ActiveScene.Name != "MainScene") return _robot.Run.Scenes.ActiveScene.Name;
        var games = _robot.All<Button>().Select(b => b.Node).Where(n => n.Name.StartsWith("btn_data_", StringComparison.Ordinal) && n.ActiveInHierarchy).ToList();
        var places = s_places.Select(_robot.Find).Where(n => n is { ActiveInHierarchy: true }).Cast<Node>().ToList();
        // Games most of the time; the other places now and then.
        var pool = _random.NextDouble() < 0.75 && games.Count > 0 ? games : places.Count > 0 ? places : games;
        if (_only is not null) pool = [.. games.Concat(places).Where(n => n.Name == _only)];
        if (pool.Count == 0) return "nowhere";
        var target = pool[_random.Next(pool.Count)];
        ScrollTo(target);
        _robot.Tap(target);
        _robot.Wait(1.5f);
        return target.Name;
    }

    /// <summary>Drags the hub's strip until the button is on screen, as a child would.</summary>
    void ScrollTo(Node target)
    {
        for (var i = 0; i < 12; i++)
        {
            var p = _robot.ScreenOf(target);
            var w = _robot.Options.Width;
            if (p.X > w * 0.12f && p.X < w * 0.88f) return;
            var y = _robot.Options.Height * 0.45f;
            var dx = p.X < w * 0.5f ? w * 0.35f : -w * 0.35f;
            _robot.Host.Drag(new Vector2(w * 0.5f - dx / 2, y), new Vector2(w * 0.5f + dx / 2, y), 10);
            _robot.Wait(0.6f);
        }
    }

    Vector2 Anywhere() => new((float)_random.NextDouble() * _robot.Run.Screen.Width, (float)_random.NextDouble() * _robot.Run.Screen.Height);

    Vector2 Near(Vector2 p, float reach) => p + new Vector2((float)(_random.NextDouble() - 0.5) * 2 * reach, (float)(_random.NextDouble() - 0.5) * 2 * reach);

    /// <summary>Somewhere a toddler would aim: often a thing that takes touches, else anywhere.</summary>
    Vector2 Aim()
    {
        if (_random.NextDouble() < 0.6)
        {
            var things = _robot.All<TouchReciever>().Where(t => t.Exists() && t.Node.ActiveInHierarchy).Select(t => t.Node)
                .Concat(_robot.All<Button>().Where(b => b.Exists() && b.Node.ActiveInHierarchy).Select(b => b.Node)).ToList();
            if (things.Count > 0)
            {
                try { return _robot.ScreenOf(things[_random.Next(things.Count)]); }
                catch (ScenarioFailed) { }
            }
        }
        return Anywhere();
    }

    void Act()
    {
        var host = _robot.Host;
        var roll = _random.NextDouble();
        if (roll < 0.35) host.Tap(Aim());
        else if (roll < 0.45) Mash();
        else if (roll < 0.55) Flick();
        else if (roll < 0.70) DragSomething();
        else if (roll < 0.75) DragOutOfWindow();
        else if (roll < 0.82) Fingers();
        else if (roll < 0.85) Palm();
        else if (roll < 0.88) host.Key(Key.Back);
        else if (roll < 0.90) LoseFocus();
        else if (roll < 0.92) Resize();
        else _robot.Wait(0.3f + (float)_random.NextDouble() * 2.5f);
    }

    void Mash()
    {
        var at = Aim();
        var n = 5 + _random.Next(12);
        for (var i = 0; i < n; i++)
        {
            var p = Near(at, 40);
            _robot.Host.Press(p);
            _robot.Step();
            _robot.Host.Release(p);
            _robot.Step();
        }
    }

    void Flick()
    {
        var from = Aim();
        _robot.Host.Drag(from, Near(from, 600), 2 + _random.Next(4));
    }

    void DragSomething() => _robot.Host.Drag(Aim(), _random.NextDouble() < 0.5 ? Aim() : Anywhere(), 6 + _random.Next(20));

    /// <summary>A drag that goes past the window's edge and is let go out there.</summary>
    void DragOutOfWindow()
    {
        var w = _robot.Run.Screen.Width;
        var h = _robot.Run.Screen.Height;
        var outside = _random.Next(4) switch
        {
            0 => new Vector2(-200, h * 0.5f),
            1 => new Vector2(w + 200, h * 0.5f),
            2 => new Vector2(w * 0.5f, -200),
            _ => new Vector2(w * 0.5f, h + 200),
        };
        _robot.Host.Drag(Aim(), outside, 8 + _random.Next(10));
    }

    /// <summary>Two to five fingers down at once, wandering, lifted in any order.</summary>
    void Fingers()
    {
        var input = _robot.Run.Input;
        var count = 2 + _random.Next(4);
        var at = Enumerable.Range(0, count).Select(_ => Aim()).ToArray();
        for (var i = 0; i < count; i++) input.Push(new InputEvent.FingerDown(i + 1, at[i]));
        _robot.Step();
        var moves = 3 + _random.Next(15);
        for (var m = 0; m < moves; m++)
        {
            for (var i = 0; i < count; i++)
            {
                at[i] = Near(at[i], 60);
                input.Push(new InputEvent.FingerMove(i + 1, at[i]));
            }
            _robot.Step();
        }
        foreach (var i in Enumerable.Range(0, count).OrderBy(_ => _random.NextDouble()))
        {
            input.Push(new InputEvent.FingerUp(i + 1, at[i]));
            _robot.Step();
        }
    }

    /// <summary>A hand resting on the screen while another finger taps about.</summary>
    void Palm()
    {
        var input = _robot.Run.Input;
        var centre = Anywhere();
        var palm = Enumerable.Range(0, 3).Select(_ => Near(centre, 70)).ToArray();
        for (var i = 0; i < palm.Length; i++) input.Push(new InputEvent.FingerDown(10 + i, palm[i]));
        _robot.Step();
        var taps = 1 + _random.Next(5);
        for (var t = 0; t < taps; t++)
        {
            var p = Aim();
            input.Push(new InputEvent.FingerDown(20, p));
            _robot.Wait(0.1f);
            input.Push(new InputEvent.FingerUp(20, p));
            _robot.Wait(0.2f + (float)_random.NextDouble());
        }
        for (var i = 0; i < palm.Length; i++) input.Push(new InputEvent.FingerUp(10 + i, palm[i]));
        _robot.Step();
    }

    void LoseFocus()
    {
        var run = _robot.Run;
        var pause = _random.NextDouble() < 0.5;
        run.SetFocus(false);
        if (pause) run.SetPaused(true);
        _robot.Wait(0.3f + (float)_random.NextDouble() * 2f);
        if (pause) run.SetPaused(false);
        run.SetFocus(true);
        _robot.Step();
    }

    void Resize()
    {
        var (w, h) = s_sizes[_random.Next(s_sizes.Length)];
        _robot.Host.Resize(w, h);
        _robot.Step(2);
    }

    /// <summary>Every finger and button up, as when the child's hands leave the screen.</summary>
    void LetGo()
    {
        var input = _robot.Run.Input;
        input.Push(new InputEvent.CancelAll());
        _robot.Step(2);
    }

    /// <summary>
    /// The robot takes over: it finishes the game in hand where it knows how, then makes its way to the hub, closing
    /// what stands in the way. Failing to get there is a dead end.
    /// </summary>
    void TakeOver()
    {
        if (_robot.Run.Scenes.ActiveScene.Name == "Activity" && Finishers.For(_robot) is { } finish)
        {
            _robot.WaitFor(() => _robot.First<BaseGameFramework>() is null || Finishers.Ready(_robot), 20, "the game in hand to be playable");
            if (_robot.First<BaseGameFramework>() is not null) finish(_robot);
        }
        ReturnToHub(_robot, _seed);
    }

    /// <summary>
    /// Makes the robot's way back to the hub by touch, closing what stands in the way; the back key only where nothing
    /// on the screen leads back. Says how often it needed the key. Failing to get there is a dead end.
    /// </summary>
    public static int ReturnToHub(Robot robot, int seed)
    {
        var clock = robot.Run.Time.Now;
        var keys = 0;
        while (!AtHub(robot))
        {
            if (robot.Run.Time.Now - clock > 90)
                throw new ScenarioFailed($"dead end: the robot could not get back to the hub from {Where(robot)} (seed {seed})");
            if (Visible(robot, "btn_cancel") is { } cancel) robot.Tap(cancel);
            else if (AdCardView.Instance.Showing is not null && AdCardView.Instance.CloseButton is { } close) robot.Tap(close.Node);
            else if (Visible(robot, "btn_close") is { } shut) robot.Tap(shut);
            else if (Visible(robot, "btn_back") is { } back) robot.Tap(back);
            else if (Visible(robot, "backBtn") is { } home) robot.Tap(home);
            else if (Visible(robot, "btn_player_home") is { } playerHome) robot.Tap(playerHome);
            else if (Visible(robot, "btn_home") is { } hubButton) robot.Tap(hubButton);
            else
            {
                keys++;
                robot.Host.Key(Key.Back);
            }
            robot.Wait(2f);
        }
        return keys;
    }

    static bool AtHub(Robot robot) =>
        robot.Run.Scenes.ActiveScene.Name == "MainScene"
        && robot.Find("LoadingPopup(Clone)") is not { ActiveInHierarchy: true }
        && Visible(robot, "btn_cancel") is null && Visible(robot, "btn_ok") is null && Visible(robot, "btn_back") is null
        && AdCardView.Instance.Showing is null;

    static Node? Visible(Robot robot, string name) => robot.Find(name) is { ActiveInHierarchy: true } n ? n : null;

    static string Where(Robot robot)
    {
        var open = new[] { "btn_cancel", "btn_ok", "btn_back", "btn_close", "LoadingPopup(Clone)" }.Where(n => Visible(robot, n) is not null);
        return robot.Run.Scenes.ActiveScene.Name
            + (robot.First<BaseGameFramework>() is { } g ? " / " + g.GetType().Name : "")
            + (open.Any() ? " with " + string.Join(", ", open) + " showing" : "")
            + (AdCardView.Instance.Showing is not null ? " under an ad card" : "");
    }
}

/// <summary>
/// A line for every frame (its scene, how many nodes are active and a sum of their places) and for every line the run
/// logs: two plays of a seed written side by side part at the first frame where they went different ways.
/// </summary>
sealed class FrameTrace : IDisposable
{
    readonly StreamWriter _out;
    readonly Run _run;
    readonly Lock _gate = new();

    public FrameTrace(Run run, string path)
    {
        _run = run;
        _out = new StreamWriter(path);
        run.Logs.AddSink(e => Write($"{run.Time.Frame} log {e.Level} {e.Text.Split('\n')[0]}"));
        run.Hooks.AfterLate.Add(Frame);
    }

    void Frame()
    {
        var (active, places) = (0, 0.0);
        foreach (var scene in _run.Scenes.LiveScenes())
            foreach (var root in scene.Roots)
                foreach (var node in root.SelfAndDescendants())
                {
                    if (!node.ActiveInHierarchy) continue;
                    active++;
                    places += node.Position.X * 1.7 + node.Position.Y;
                }
        Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_run.Time.Frame} frame {_run.Scenes.ActiveScene.Name} {active} {places:R}"));
    }

    void Write(string line)
    {
        lock (_gate) _out.WriteLine(line);
    }

    public void Dispose()
    {
        _run.Hooks.AfterLate.Remove(Frame);
        lock (_gate) _out.Dispose();
    }
}

/// <summary>The monkey's own dice, apart from the app's, so that what the app draws does not change what the child does.</summary>
sealed class MonkeyDice(int seed)
{
    readonly RandomSource _source = new(seed);

    public double NextDouble() => _source.Value;

    public int Next(int max) => _source.Range(0, max);
}

/// <summary>How the robot finishes each game from wherever a child left it.</summary>
public static class Finishers
{
    /// <summary>A game the robot can finish once it is set up, as its own check says.</summary>
    static KeyValuePair<Type, (Func<Robot, bool> Ready, Action<Robot> Finish)> Game<T>(Func<T, bool> ready, Action<Robot> finish)
        where T : Component => new(typeof(T), (r => r.First<T>() is { } g && ready(g), finish));

    static readonly Dictionary<Type, (Func<Robot, bool> Ready, Action<Robot> Finish)> s_games = new(
    [
        new(typeof(Games.DuckGame.DuckGame), (r => r.All<DuckTouchSystem>().Count > 0, r => DuckPlay.Finish(r))),
        Game<Games.CookieGame.CookieGame>(g => g._data is not null, CookieScenario.Finish),
        Game<Games.IceCreamGame.IceCreamGame>(g => g._data is not null, IceCreamScenario.Finish),
        Game<Games.BumperCarGame.BumperCarGame>(g => g._data is not null, BumperCarScenario.Finish),
        Game<Games.RollerCoasterGame.RollerCoasterGame>(g => g._data is not null, RollerCoasterScenario.Finish),
        Game<Games.BalloonGame.BalloonGame>(g => g._data is not null, r => BalloonScenario.Finish(r)),
        Game<Games.FerrisWheelGame.FerrisWheelGame>(g => g._data is not null, FerrisWheelScenario.Finish),
        Game<Games.MerryGoRoundGame.MerryGoRoundGame>(g => g is { _data: not null, _groundObjectParent.ActiveSelf: true }, MerryGoRoundScenario.Finish),
        Game<Games.VikingGame.VikingGame>(g => g._data is not null, VikingScenario.Finish),
        Game<Games.LionCircusGame.LionCircusGame>(g => g._data is not null, LionCircusScenario.Finish),
        Game<Games.CottonCandyGame.CottonCandyGame>(g => g._data is not null, CottonCandyScenario.Finish),
        Game<Games.FireworkGame.FireworkGame>(g => g._data is not null, FireworkScenario.Finish),
    ]);

    public static Action<Robot>? For(Robot robot) =>
        robot.First<BaseGameFramework>() is { } game && s_games.TryGetValue(game.GetType(), out var entry) ? entry.Finish : null;

    public static bool Ready(Robot robot) =>
        robot.First<BaseGameFramework>() is { } game && s_games.TryGetValue(game.GetType(), out var entry) && entry.Ready(robot);
}
