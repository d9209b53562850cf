/*
 * Walks the consent from the first start to a second one and checks that nothing passes before its
 * time. The order matters: the link is tried while the boxes are empty, so that reading can be
 * shown to tick nothing, and the wrong answer comes before any page is opened, so that the list of
 * opened links must still be empty. Showing, PassGate and Agree are public and act on whatever is
 * on screen, without the checks of the full walk.
 */
using Funfair.Engine;
using Funfair.Platform;

namespace Funfair.Playtest;

/// <summary>
/// The first start asks a grown-up for the terms and privacy consent after the intro film: a read link asks the
/// grown-ups' question first (a miss brings new numbers), confirm waits for all three boxes, and a second start does
/// not ask again.
/// </summary>
public sealed class ConsentScenario : Scenario
{
    public override string Name => "consent";

    public override string Summary => "consent on the first start only, its read link behind the grown-ups' question";

    public static bool Showing(Robot robot) => robot.First<PolicyPopup>() is not null;

    /// <summary>
    /// Child names under "checklist", in the order Agree ticks them.
    /// </summary>
    static readonly string[] Rows = ["privacy", "terms", "terms_app"];

    public override void Play(Robot robot)
    {
        robot.WaitFor(() => Showing(robot), 30, "the consent after the intro");
        robot.Wait(0.5f);
        robot.Shot("consent");
        robot.Check(robot.Run.Scenes.ActiveScene.Name == "IntroScene", "the title waits for the consent");
        var confirm = robot.First<PolicyPopup>()!.confirmButton!;
        robot.Check(!confirm.Interactable, "confirm waits for the boxes");

        robot.Tap(Row(robot, "privacy", "link_btn"));
        robot.WaitFor(() => Pages(robot)?.Showing == "gate", 5, "the grown-ups' question");
        robot.Shot("gate");
        // Copied, so that the old numbers are still there to compare once the miss has replaced
        // them.
        var asked = Pages(robot)!.Gate!.Asked.ToArray();
        // Each digit is raised by one and 9 wraps to 0, so every key is wrong yet still exists: 3
        // and 9 become 4 and 0.
        foreach (var d in asked.Select(d => (d + 1) % 10)) robot.Tap("key_" + d);
        robot.Check(Pages(robot)!.Gate is { } again && !again.Asked.SequenceEqual(asked), "a miss brings new numbers");
        robot.Check(Links.Opened.Value.Count == 0, "a miss opens nothing");
        robot.Shot("gate-missed");
        PassGate(robot);
        robot.WaitFor(() => Links.Opened.Value.Any(l => l.EndsWith("privacy.html", StringComparison.Ordinal)), 5, "the privacy page");
        robot.Check(Showing(robot) && !Row(robot, "privacy", "check_btn").GetComponent<Toggle>()!.IsOn, "reading ticks nothing");

        robot.Tap(Row(robot, "privacy", "check_btn"));
        robot.Tap(Row(robot, "terms", "check_btn"));
        robot.Check(!confirm.Interactable, "two boxes are not enough");
        robot.Tap(Row(robot, "terms_app", "check_btn"));
        robot.Check(confirm.Interactable, "three boxes let the grown-up confirm");
        robot.Wait(0.3f);
        robot.Shot("consent-ticked");
        robot.Tap(confirm.Node);
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene", 20, "the title after the consent");
        robot.Check(!Showing(robot), "the consent is gone");

        robot.Restart(second =>
        {
            // Waits for either outcome, so a consent that comes back is reported by the check
            // below and not as a timeout.
            second.WaitFor(() => second.Run.Scenes.ActiveScene.Name == "SplashScene" || Showing(second), 30, "the title on the second start");
            second.Check(!Showing(second), "the second start does not ask again");
        });
    }

    static AccountPages? Pages(Robot robot) => robot.First<AccountPages>();

    /// <summary>
    /// Looks up a path such as "privacy/link_btn" and fails the scenario by name if it is missing.
    /// </summary>
    static Node Row(Robot robot, string row, string part) => robot.Need("checklist").Find(row + "/" + part) ?? throw new ScenarioFailed("no " + row + "/" + part);

    /// <summary>Answers the grown-ups' question on screen by pressing the numbers it asks for.</summary>
    public static void PassGate(Robot robot)
    {
        var gate = Pages(robot)?.Gate ?? throw new ScenarioFailed("no grown-ups' question on screen");
        // Runs over a copy, since the taps act on the very question being read.
        foreach (var d in gate.Asked.ToArray()) robot.Tap("key_" + d);
        robot.Check(Pages(robot)?.Showing != "gate", "the right numbers pass");
    }

    /// <summary>Ticks the three boxes and confirms, as a grown-up does.</summary>
    public static void Agree(Robot robot)
    {
        // Taps each box once without reading its state, so the boxes should be empty when this is
        // called.
        foreach (var row in Rows) robot.Tap(robot.Need("checklist").Find(row + "/check_btn")!);
        robot.Tap(robot.Need("ok_btn"));
        // Steps only twice and does not wait for the title; a caller that needs the next scene
        // must wait for it.
        robot.Step(2);
    }
}
