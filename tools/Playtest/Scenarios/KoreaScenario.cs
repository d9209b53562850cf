using Funfair.Engine;

namespace Funfair.Playtest;

/// <summary>
/// A Korean device's first start: the marketing question and the permission notice, each once, answered by a parent;
/// the next start goes straight to the hub.
/// </summary>
public sealed class KoreaScenario : Scenario
{
    public override string Name => "korea";

    public override string Summary => "marketing consent and permission notice once each on a Korean first start, neither on the next";

    public override RobotOptions Prepare(RobotOptions options) => options with { Locale = "ko-KR" };

    public override void Play(Robot robot)
    {
        var asked = Start(robot);
        robot.Check(asked.Count(q => q == "btn_ok") == 1, $"the marketing question came once (asked: {string.Join(", ", asked)})");
        robot.Check(asked.Count(q => q == "btn_confirm") == 1, $"the permission notice came once (asked: {string.Join(", ", asked)})");
        robot.Check(Prefs.GetInt("isPushAgree") == 1, "the consent is kept");

        robot.Restart();
        var again = Start(robot);
        robot.Check(again.Count == 0, $"nothing is asked on the next start (asked: {string.Join(", ", again)})");
        robot.Shot("second-start-hub");
    }

    /// <summary>From the intro to the hub, answering what is asked; returns the buttons pressed, in order.</summary>
    static List<string> Start(Robot robot)
    {
        var pressed = new List<string>();
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene", 20, "the title");
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "MainScene" || Question(robot) is not null, 30, "the hub or a question");
        while (Question(robot) is { } answer)
        {
            robot.Wait(0.5f);
            robot.Shot("asked-" + answer.Name);
            pressed.Add(answer.Name);
            robot.Tap(answer);
            robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "MainScene" && Question(robot) is null || Question(robot) is { } next && next != answer,
                30, "the hub or the next question");
        }
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
        return pressed;
    }

    static Node? Question(Robot robot) =>
        robot.Find("btn_ok") is { ActiveInHierarchy: true } ok ? ok : robot.Find("btn_confirm") is { ActiveInHierarchy: true } c ? c : null;
}
