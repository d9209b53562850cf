using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.VikingGame;

namespace Funfair.Playtest;

/// <summary>
/// The viking ship from the hub: a tap on a case and on the animals, a figure taken to the other case, one let go in
/// the air, a figure tried while the figures rest, all six figures in their cases, the last swings and
/// the stamp; then back to the hub and a second voyage, so that seeds 1, 2 and 3 between them show every shape, tint
/// and set of animals.
/// </summary>
public sealed class VikingScenario : Scenario
{
    public override string Name => "viking";

    public override string Summary => "six figures home after a wrong case, a drop in the air and a try during the rest; stamp earned; a second voyage";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Open(robot, "btn_data_Viking");
        robot.WaitForScene("Activity", 30);
        var game = Arrive(robot);
        robot.Shot("start");
        foreach (var f in Figures(robot))
        {
            var parts = f.Node.GetChild(0).GetComponentsInChildren<SpriteView>().Where(v => v.Node.Name is "body" or "arms").ToList();
            robot.Check(parts.Count > 0 && parts.All(v => v.Color == game.Brindle), $"{f.Node.Name} takes the run's tint wherever it is drawn white");
        }

        // A case says its shape; the animals giggle.
        robot.Tap(Case(game, game._kinds[0]));
        robot.Tap(game.AnimalsAnimParent[0]!.GetChild(game._gameSetIndex));
        robot.Check(!game.touchSoundBan, "a tap's end frees the next word");

        var figure = Figures(robot).First();
        var holder = figure.Node.Parent!;
        robot.Drag(figure.Node, Case(game, OtherKind(game, figure._correctIndex)));
        robot.Wait(0.3f);
        robot.Check(figure.Exists() && figure.Node.Position == holder.Position && game._correctCount == 0, "a figure taken to the other case goes home");
        robot.Check(game.VikingAnimator!.GetCurrentState().Name == "viking_no", "the viking shakes his head");
        robot.Shot("wrong-case");

        var air = robot.Run.Scenes.FindFirst<Camera>()!.WorldToScreenPoint(new Vector3(-9, 2, 0));
        robot.DragTo(figure.Node, new Vector2(air.X, air.Y));
        robot.Wait(0.3f);
        robot.Check(figure.Exists() && figure.Node.Position == holder.Position && game._correctCount == 0, "a figure let go in the air goes home");

        // While the figures rest after a right drop, none can be picked up.
        var first = Figures(robot).First();
        robot.Drag(first.Node, Case(game, first._correctIndex));
        robot.Check(game._correctCount == 1 && game.touchBan, "the first figure is home and the figures rest");
        var resting = Figures(robot).First();
        robot.Drag(resting.Node, Case(game, resting._correctIndex), frames: 6);
        robot.Check(game._correctCount == 1 && resting.Node.LocalPosition == Vector3.Zero, "a figure does not move while the figures rest");
        robot.Shot("rest");

        PlaceAll(robot, game, shots: true);
        robot.Wait(1.5f);
        robot.Shot("last-swings");
        Fair.Stamped(robot);

        // Back to the hub before the next game starts, and out to sea once more: every voyage draws afresh.
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Wait(1.0f);
        Fair.Open(robot, "btn_data_Viking");
        robot.WaitForScene("Activity", 30);
        var again = Arrive(robot);
        robot.Shot("second-voyage");
        PlaceAll(robot, again, shots: false);
        robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the second stamp");
        var missed = robot.Run.Logs.Snapshot().Where(e => e.Text.Contains("has no slot named", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        robot.Check(missed.Count == 0, "every figure has its seat in its case: " + string.Join(" | ", missed.Take(3)));
        robot.Check(MerryGoRoundScenario.Warnings(robot).Count == 0, "no state, part or clip the ride missed: " + string.Join(" | ", MerryGoRoundScenario.Warnings(robot).Take(3)));
    }

    /// <summary>Takes the figures still on their drums to their cases, from wherever the voyage stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<VikingGame>() ?? throw new ScenarioFailed("no viking game");
        robot.PlayUntil(game, () => game._correctCount >= 6, () =>
            from figure in game.touchBan ? new List<VikingTouchSystem>() : Figures(robot)
            where figure.TouchReciever is { isActive: true } && !figure.nowTouch
            select (figure.Node, Case(game, figure._correctIndex)), "taking the figures home");
    }

    static VikingGame Arrive(Robot robot)
    {
        robot.WaitFor(() => robot.All<VikingTouchSystem>().Count == 6, 20, "six figures on their drums");
        robot.Wait(0.5f);
        return robot.First<VikingGame>()!;
    }

    static List<VikingTouchSystem> Figures(Robot robot) => [.. robot.All<VikingTouchSystem>().Where(f => f.Exists() && f.Node.ActiveInHierarchy)];

    static Node Case(VikingGame game, int kind) => game.CorrectParent!.GetChild(kind);

    static int OtherKind(VikingGame game, int kind) => game._kinds[0] == kind ? game._kinds[1] : game._kinds[0];

    /// <summary>Takes every figure left to its own case, waiting out the rest after each.</summary>
    static void PlaceAll(Robot robot, VikingGame game, bool shots)
    {
        var guard = 0;
        while (game._correctCount < 6 && guard++ < 20)
        {
            robot.WaitFor(() => !game.touchBan, 5, "the figures' rest to end");
            var next = Figures(robot).FirstOrDefault();
            if (next is null) break;
            robot.Drag(next.Node, Case(game, next._correctIndex));
            robot.Wait(0.3f);
            if (shots && game._correctCount == 3) robot.Shot("half");
        }
        robot.Check(game._correctCount == 6, $"six figures in their cases ({game._correctCount})");
    }
}
