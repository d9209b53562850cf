using System.Diagnostics;
using Funfair.Engine;
using Funfair.Playtest;

namespace Funfair.App.Tests.Content;

/// <summary>
/// A headless run over the built content for the tests of screens: scenes loaded by name, time stepped, nodes found,
/// and, when FUNFAIR_PICTURES names a folder, pictures of each stage at the three screen shapes the fair is made for.
/// </summary>
public sealed class Stage : IDisposable
{
    static readonly (int W, int H)[] s_shapes = [(1024, 768), (1920, 1080), (2520, 1080)];

    readonly Robot _robot;

    public Stage(string name, int width = 1024, int height = 768, string locale = "en-US")
    {
        Name = name;
        _robot = new Robot(name, new RobotOptions { Width = width, Height = height, Locale = locale });
        AssetSystem.Install(Run);
        Mixer.Of(Run);
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Run Run => _robot.Run;

    public HeadlessHost Host => _robot.Host;

    public Robot Robot => _robot;

    /// <summary>Where pictures go, or none when they are not asked for.</summary>
    public static string? PictureFolder => Environment.GetEnvironmentVariable("FUNFAIR_PICTURES") is { Length: > 0 } f ? f : null;

    /// <summary>Loads a scene, runs <paramref name="prepare"/> on it before its first frame, and steps into it.</summary>
    public Scene Load(string scene, Action<Scene>? prepare = null)
    {
        void Loaded(Scene s)
        {
            Run.Scenes.SceneLoaded -= Loaded;
            prepare?.Invoke(s);
        }
        Run.Scenes.SceneLoaded += Loaded;
        var load = Run.Scenes.LoadScene(scene);
        Host.Step();
        Assert.True(load.IsDone && !load.Failed, $"scene {scene} loads");
        return Run.Scenes.ActiveScene;
    }

    public void Wait(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames until <paramref name="done"/>, also while work finishes on other threads.</summary>
    public void Until(Func<bool> done, string what, float realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < realSeconds, "gave up waiting for " + what);
            Thread.Yield();
            Host.Step();
        }
    }

    public Node Need(string name) => Run.Scenes.FindNode(name) ?? throw new InvalidOperationException($"nothing named {name} is showing");

    /// <summary>Saves what the screen shows at every shape, when pictures are asked for, and comes back to this shape.</summary>
    public void Picture(string stage)
    {
        if (PictureFolder is not { } folder) return;
        foreach (var (w, h) in s_shapes)
        {
            Host.Resize(w, h);
            Host.Step();
            Host.Screenshot(Path.Combine(folder, $"{Name}-{stage}-{w}x{h}.png"));
        }
        Host.Resize(Width, Height);
        Host.Step();
    }

    /// <summary>What went wrong in the run's log, leaving out what the stage cannot have (the hub is built elsewhere).</summary>
    public List<string> Problems(params string[] allowed) =>
        [.. _robot.Problems().Where(p => !allowed.Any(a => p.Contains(a, StringComparison.Ordinal)))];

    public void Dispose() => _robot.Dispose();
}
