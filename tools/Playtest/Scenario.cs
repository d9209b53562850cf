namespace Funfair.Playtest;

/// <summary>A named play through the app, by a robot child.</summary>
public abstract class Scenario
{
    public abstract string Name { get; }

    /// <summary>One line on what it shows.</summary>
    public abstract string Summary { get; }

    public abstract void Play(Robot robot);

    /// <summary>What the scenario needs set up before the app starts (a data folder, a site of its own).</summary>
    public virtual RobotOptions Prepare(RobotOptions options) => options;

    /// <summary>Removes what <see cref="Prepare"/> made.</summary>
    public virtual void Finish(RobotOptions options) { }

    public static readonly IReadOnlyList<Scenario> All =
    [
        new StartScenario(),
        new DuckScenario(),
        new BumperCarScenario(),
        new RollerCoasterScenario(),
        new BalloonScenario(),
        new FerrisWheelScenario(),
        new StickersScenario(),
        new KoreaScenario(),
        new AdsScenario(),
        new CookieScenario(),
        new IceCreamScenario(),
        new FireworkScenario(),
        new LionCircusScenario(),
        new DemoScenario(),
        new StorybookScenario(),
        new ConsentScenario(),
        new AccountScenario(),
        new LanguageScenario(),
        new EventsScenario(),
        new MerryGoRoundScenario(),
        new VikingScenario(),
        new VideosScenario(),
        new CottonCandyScenario(),
        new RingScenario(),
    ];

    public static Scenario? Named(string name) => All.FirstOrDefault(s => s.Name == name);
}

/// <summary>What one play of a scenario came to.</summary>
public sealed record ScenarioResult(string Name, bool Passed, string Message, double GameSeconds, double RealSeconds)
{
    public override string ToString() =>
        $"{(Passed ? "PASS" : "FAIL")} {Name}: {Message} ({GameSeconds:0.0} s of play in {RealSeconds:0.00} s)";
}

/// <summary>Plays scenarios and judges them: a scenario fails when it does not finish or the run logged a problem.</summary>
public static class ScenarioRunner
{
    public static ScenarioResult Play(Scenario scenario, RobotOptions options)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var prepared = scenario.Prepare(options);
        var robot = new Robot(scenario.Name, prepared);
        try
        {
            robot.Boot();
            scenario.Play(robot);
            var problems = robot.Problems();
            if (problems.Count > 0)
                return new(scenario.Name, false, "the run logged: " + string.Join(" | ", problems.Take(5)), robot.Run.Time.Now, watch.Elapsed.TotalSeconds);
            return new(scenario.Name, true, scenario.Summary, robot.Run.Time.Now, watch.Elapsed.TotalSeconds);
        }
        catch (Exception e) when (e is ScenarioFailed or InvalidOperationException or NullReferenceException or ArgumentException)
        {
            robot.Shot("failed");
            var problems = robot.Problems();
            var tail = problems.Count > 0 ? " | log: " + string.Join(" | ", problems.Take(3)) : "";
            return new(scenario.Name, false, e.Message + tail, robot.Run.Time.Now, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            robot.Dispose();
            scenario.Finish(prepared);
        }
    }
}
