using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.Playtest;

/// <summary>
/// The app's figures, headless: the work of a frame without the rasteriser, what a frame allocates at rest, how soon a
/// held piece follows the finger, how long a hub tap takes to the game's first frame, and how memory grows round the
/// ring of games. A benchmark to read, not a test.
/// </summary>
public static class Bench
{
    const int Frames = 600;

    public sealed record SceneFigures(string Scene, double P50, double P99, double Worst, double? CpuP99, double BytesAtRest);

    public static int Run(int width, int height, int rounds)
    {
        Console.WriteLine($"bench at {width}x{height}, {Frames} frames a scene; build {(IsOptimized() ? "Release" : "Debug (figures are slower than a Release build's)")}");
        using var robot = new Robot("bench", new RobotOptions { Width = width, Height = height });
        // A start after the terms were agreed to, as every start but the first is.
        Prefs.SetInt(PolicyPopup.PrefKey, 1);
        robot.Boot();
        var figures = new List<SceneFigures>();
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "IntroScene", 5, "the intro");
        figures.Add(Measure(robot, "intro", 90));
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene", 20, "the title");
        figures.Add(Measure(robot, "title", 120));
        robot.WaitForScene("MainScene", 30);
        robot.Wait(1f);
        figures.Add(Measure(robot, "hub"));

        var taps = new List<(string Game, double Ms)>();
        foreach (var button in GameButtons(robot))
        {
            // The first visit fetches and caches the bundles; the second is the one measured.
            if (!Enter(robot, button, out _)) continue;
            var name = robot.First<BaseGameFramework>()!.GetType().Name;
            Leave(robot);
            if (!Enter(robot, button, out var ms)) continue;
            taps.Add((name, ms));
            figures.Add(Measure(robot, name));
            Leave(robot);
        }

        figures.AddRange(Rooms(robot));

        Console.WriteLine();
        // On a busy machine the clock also counts the time the thread waited for a processor: the thread's own
        // processor time beside it tells work from waiting.
        Console.WriteLine("| scene | frame work p50 (ms) | p99 (ms) | worst (ms) | p99 of the thread's processor time (ms) | allocated a frame at rest |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var f in figures)
            Console.WriteLine($"| {f.Scene} | {f.P50:0.000} | {f.P99:0.000} | {f.Worst:0.000} | {(f.CpuP99 is { } cpu ? cpu.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) : "-")} | {Bytes(f.BytesAtRest)} |");
        Console.WriteLine();
        Console.WriteLine("| game | hub tap to the game's first frame, bundles cached (ms) |");
        Console.WriteLine("|---|---|");
        foreach (var (game, ms) in taps) Console.WriteLine($"| {game} | {ms:0} |");
        Console.WriteLine();
        Console.WriteLine($"press to piece following: {FollowLatency(robot)}");
        Console.WriteLine(RingGrowth(robot, rounds));
        return 0;
    }

    static bool IsOptimized() =>
        typeof(Bench).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is not [DebuggableAttribute { IsJITOptimizerDisabled: true }];

    static string Bytes(double b) => b < 1024 ? $"{b:0} B" : $"{b / 1024:0.0} KB";

    static List<string> GameButtons(Robot robot) =>
        [.. robot.All<Button>().Select(b => b.Node.Name).Where(n => n.StartsWith("btn_data_", StringComparison.Ordinal)).Distinct()];

    /// <summary>Frame work (the app and engine's frame plus building the draw list) and allocation at rest.</summary>
    static SceneFigures Measure(Robot robot, string scene, int frames = Frames)
    {
        using var sampler = Environment.GetEnvironmentVariable("FUNFAIR_ALLOCATIONS") is "1" ? new AllocationSampler() : null;
        var host = robot.Host;
        var draw = host.Draw!;
        // Shown, as a window shows it, before it is measured: a scene's first pictures go to the graphics side on the
        // frame that first draws them.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            draw(robot.Run);
        }
        var times = new double[frames];
        var cpu = ThreadClock.Available ? new double[frames] : null;
        long allocated = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var c = ThreadClock.Milliseconds();
            var t = Stopwatch.GetTimestamp();
            host.Step();
            draw(robot.Run);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (cpu is not null) cpu[i] = ThreadClock.Milliseconds() - c;
            if (Environment.GetEnvironmentVariable("FUNFAIR_SLOW_FRAMES") is "1" && times[i] > 4)
                Console.WriteLine($"{scene}: frame {i} took {times[i]:0.0} ms, {(cpu is null ? "-" : cpu[i].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))} ms of it on the processor");
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (sampler is not null)
        {
            sampler.On = true;
            host.Step(frames);
            sampler.On = false;
            Console.WriteLine($"{scene}, allocations over {frames} frames: " + string.Join("; ", sampler.Top(8)));
        }
        Array.Sort(times);
        if (cpu is not null) Array.Sort(cpu);
        return new(scene, times[frames / 2], times[(int)(frames * 0.99)], times[^1], cpu?[(int)(frames * 0.99)], allocated / (double)frames);
    }

    /// <summary>The rooms beside the games, each left alone: the video zone, a cartoon playing, the bookshelf, a book reading itself.</summary>
    static List<SceneFigures> Rooms(Robot robot)
    {
        var figures = new List<SceneFigures>();
        if (Visit(robot, "btn_video", "VideoScene"))
        {
            figures.Add(Measure(robot, "video zone"));
            if (robot.Find("video_buttons")?.Children.FirstOrDefault(b => b.ActiveSelf) is { } first)
            {
                robot.Tap(first);
                if (robot.Host.StepUntil(() => robot.First<VideoPlayer>() is { IsPlaying: true, Time: > 1 }, 30))
                    figures.Add(Measure(robot, "a cartoon playing"));
            }
            Home(robot);
        }
        if (Visit(robot, "btn_book", "BookShelfScene"))
        {
            figures.Add(Measure(robot, "bookshelf"));
            robot.Tap("btn_book_0");
            if (robot.Host.StepUntil(() => robot.Run.Scenes.ActiveScene.Name == "BookScene" && robot.First<EbookController>() is { currentPage: not null }, 30))
            {
                robot.Wait(1f);
                figures.Add(Measure(robot, "a book reading itself"));
            }
            Home(robot);
        }
        return figures;
    }

    static bool Visit(Robot robot, string button, string scene)
    {
        robot.Wait(1f);
        if (robot.Find(button) is not { ActiveInHierarchy: true }) return false;
        StorybookScenario.ScrollTo(robot, button);
        robot.Tap(button);
        if (!robot.Host.StepUntil(() => robot.Run.Scenes.ActiveScene.Name == scene, 30)) return false;
        robot.Wait(1f);
        return true;
    }

    /// <summary>Back to the hub through the rooms' own home buttons (the player's, the shelf's), or the back key.</summary>
    static void Home(Robot robot) =>
        robot.WaitFor(() =>
        {
            if (robot.Run.Scenes.ActiveScene.Name == "MainScene") return true;
            if (new[] { "btn_player_home", "btn_shelf", "btn_home" }.Select(robot.Find).FirstOrDefault(b => b is { ActiveInHierarchy: true }) is { } home)
                robot.Tap(home);
            else robot.Back();
            robot.Wait(1.5f);
            return false;
        }, 40, "the hub");

    static bool Enter(Robot robot, string button, out double ms)
    {
        ms = 0;
        if (robot.Find(button) is null) return false;
        Fair.Show(robot, button);
        var watch = Stopwatch.StartNew();
        robot.Tap(button);
        var reached = robot.Host.StepUntil(() => robot.First<BaseGameFramework>() is { } g && g.Node.ActiveInHierarchy, 30);
        ms = watch.Elapsed.TotalMilliseconds;
        if (!reached)
        {
            robot.WaitForScene("MainScene", 30);
            return false;
        }
        robot.Wait(1f);
        return true;
    }

    static void Leave(Robot robot)
    {
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
    }

    /// <summary>Presses on a duck and moves the finger: the frame after each move must show the duck under it.</summary>
    static string FollowLatency(Robot robot)
    {
        if (!Enter(robot, "btn_data_Duck", out _)) return "no duck pond to measure on";
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Any(d => d.GetComponent<Collider>() is { Enabled: true } && OnScreen(robot, d.Node)), 20, "a duck");
        var duck = robot.All<DuckTouchSystem>().First(d => d.GetComponent<Collider>() is { Enabled: true } && OnScreen(robot, d.Node));
        var host = robot.Host;
        var at = robot.ScreenOf(duck.Node);
        host.Move(at);
        host.Step();
        host.Press(at);
        host.Step(2);
        var worst = 0;
        // The piece keeps the offset at which it was taken.
        var offset = robot.ScreenOf(duck.Node) - at;
        for (var i = 1; i <= 10; i++)
        {
            var finger = at + new Vector2(i * 15, i * 10);
            host.Move(finger);
            var frames = 0;
            while (frames < 10 && Vector2.Distance(robot.ScreenOf(duck.Node), finger + offset) > 2)
            {
                host.Step();
                frames++;
            }
            worst = Math.Max(worst, frames);
        }
        host.Release(at);
        host.Step(2);
        Leave(robot);
        return worst <= 1 ? "the next frame" : $"{worst} frames";
    }

    static bool OnScreen(Robot robot, Node node)
    {
        var p = robot.ScreenOf(node);
        return p.X > robot.Options.Width * 0.2f && p.X < robot.Options.Width * 0.8f && p.Y > 0 && p.Y < robot.Options.Height;
    }

    /// <summary>Goes round the ring of games by the next button and compares memory after the second and the last round.</summary>
    static string RingGrowth(Robot robot, int rounds)
    {
        var games = GameButtons(robot).Count;
        if (!Enter(robot, "btn_data_Duck", out _)) return "ring: no duck pond to start from";
        long second = 0, last = 0;
        for (var round = 1; round <= rounds; round++)
        {
            for (var g = 0; g < games; g++)
            {
                robot.Host.StepUntil(() => robot.Find("nextBtn") is { ActiveInHierarchy: true }, 10);
                if (robot.Find("nextBtn") is not { ActiveInHierarchy: true } next) return $"ring: no next button in round {round}, game {g + 1}";
                var previous = robot.First<GamePlayer>();
                robot.Tap(next);
                robot.Host.StepUntil(() => robot.Run.Scenes.ActiveScene.Name == "Activity" && robot.First<GamePlayer>() is { } p && p != previous
                    && p.m_gameFramework is not null && robot.Find("LoadingPopup(Clone)") is not { ActiveInHierarchy: true }, 30);
                robot.Wait(0.5f);
            }
            if (round != 2 && round != rounds) continue;
            // Measured in the hub, once the games' tunes and effects have gone unused long enough to be let go.
            Leave(robot);
            robot.Wait(40f);
            if (round == 2) second = Settled();
            else last = Settled();
            if (round < rounds && !Enter(robot, "btn_data_Duck", out _)) return "ring: the duck pond did not open again";
        }
        var growth = second == 0 ? 0 : (last - second) * 100.0 / second;
        return $"ring: {games} games a round; managed memory after round 2 {second / 1048576.0:0.0} MB, after round {rounds} {last / 1048576.0:0.0} MB: growth {growth:0.0} %";
    }

    static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}

/// <summary>The calling thread's own processor time, where the system tells it (Linux).</summary>
static class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    public static readonly bool Available = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    public static double Milliseconds()
    {
        if (!Available || ClockGetTime(ThreadCpuTime, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}

/// <summary>Samples what the runtime allocates (one sample about every 100 KB) by type, for finding what a frame makes.</summary>
sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    readonly Dictionary<string, long> _bytes = [];
    public bool On { get; set; }

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + 100_000;
    }

    public IEnumerable<string> Top(int n)
    {
        lock (_bytes) return [.. _bytes.OrderByDescending(kv => kv.Value).Take(n).Select(kv => $"{kv.Key}: ~{kv.Value / 1024} KB")];
    }
}
