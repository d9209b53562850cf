using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.CottonCandyGame;

namespace Funfair.Playtest;

/// <summary>
/// The cotton-candy stall from the hub, twice: first the candy that was ordered, and the customer is happy; then, back
/// at the hub, a candy of the right shape in the wrong colour, and the customer is sad. Each earns its stamp.
/// </summary>
public sealed class CottonCandyScenario : Scenario
{
    public override string Name => "cottoncandy";

    public override string Summary => "a candy made as ordered and one in the wrong colour: a happy and a sad customer, each with its stamp";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Open(robot, "btn_data_CottonCandy");
        Serve(robot, asOrdered: true);
        Fair.Stamped(robot);

        // Back to the hub before the next game starts, and to the stall again.
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Wait(1.5f);
        Fair.Open(robot, "btn_data_CottonCandy");
        Serve(robot, asOrdered: false);
        robot.WaitFor(() => Prefs.GetInt("stamp_count") == 2, 20, "a second stamp");
    }

    static void Serve(Robot robot, bool asOrdered)
    {
        var mood = asOrdered ? "happy" : "sad";
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<CottonCandyGame>() is { _stepObjQueue.queue.Count: 4 } g && Bubble(g).ActiveInHierarchy,
            20, "a customer with an order");
        var game = robot.First<CottonCandyGame>()!;
        var order = game._stepObjQueue.Peek()!;
        int shape = game._brindleIndex[0], colour = game._brindleIndex[1];
        robot.Check(order.GetChild(game._charIndex + 2).ActiveSelf, "the customer who orders is there");
        robot.Wait(1.2f);
        robot.Shot($"{mood}-order");

        robot.WaitFor(() => game._stepObjQueue.Count() == 3 && !game.nowStepChange, 10, "the machine's buttons");
        var choice = game._stepObjQueue.Peek()!;
        var row = choice.GetChild(3);
        var ok = choice.GetChild(2).GetChild(0);
        robot.Check(row.ActiveSelf, "the row of buttons shows");
        robot.Wait(0.5f);
        robot.Shot($"{mood}-choice");

        // OK before any pick only says so; a shape is picked, changed, and confirmed.
        robot.Tap(ok);
        robot.Wait(0.2f);
        robot.Check(!game.stepTwoShape, "OK without a pick does nothing");
        robot.Tap(row.GetChild((shape + 1) % 5));
        robot.Wait(0.6f);
        robot.Tap(row.GetChild(shape));
        robot.Wait(0.6f);
        robot.Check(game.choiceShapeIndex == shape, "the shape asked for is picked");
        robot.Check(robot.Need("quorrabee").GetComponent<Animator>()!.GetCurrentState().IsName("cheer"), "the keeper cheers at a pick");
        robot.Shot($"{mood}-shape");
        robot.Tap(ok);
        robot.Wait(0.4f);
        robot.Check(game.stepTwoShape, "the shape is confirmed and the buttons show colours");

        var pick = asOrdered ? colour : (colour + 2) % 5;
        robot.Tap(row.GetChild(pick));
        robot.Wait(0.6f);
        robot.Check(game.choiceColorIndex == pick, "the colour is picked");
        robot.Shot($"{mood}-colour");
        robot.Tap(ok);

        robot.WaitFor(() => game._stepObjQueue.Count() == 2 && !game.nowStepChange, 10, "the machine");
        var machine = game._stepObjQueue.Peek()!;
        var stick = machine.GetChild(3).GetComponent<CottonCandyTouchSystem>()!;
        var zone = machine.GetChild(2).GetChild(0);
        robot.Shot($"{mood}-machine");

        // The stick spun in the bowl, let go halfway, and spun again until the bar is full.
        var bowl = robot.ScreenOf(zone);
        robot.Host.Press(robot.ScreenOf(stick.Node));
        robot.Step(2);
        Glide(robot, robot.ScreenOf(stick.Node), bowl - new Vector2(0, robot.Options.Height * 0.08f));
        robot.Wait(2.4f);
        robot.Shot($"{mood}-spinning");
        robot.Host.Release(bowl);
        robot.Step(2);
        var kept = stick.Value;
        robot.Check(kept is > 0.3f and < 0.7f, $"half the bar is filled ({kept:0.00})");
        robot.Check(Vector3.Distance(stick.Node.Position, stick.ReturnBackPos) < 0.01f, "the stick let go goes back");
        robot.Host.Press(robot.ScreenOf(stick.Node));
        robot.Step(2);
        Glide(robot, robot.ScreenOf(stick.Node), bowl - new Vector2(0, robot.Options.Height * 0.08f));
        robot.WaitFor(() => stick._gameDone, 6, "a full bar");
        robot.Wait(0.3f);
        robot.Shot($"{mood}-full");
        robot.Host.Release(bowl);

        robot.WaitFor(() => game._stepObjQueue.Count() == 1 && game._stepObjQueue.Peek()!.ActiveSelf, 10, "the ending");
        var rig = game._stepObjQueue.Peek()!.GetChild(game._charIndex).GetChild(0).GetComponent<Animator>()!;
        robot.WaitFor(() => rig.GetCurrentState().IsName(mood), 3, $"a {mood} customer");
        robot.Wait(1.0f);
        robot.Shot($"{mood}-ending");
        var keeper = robot.Need("quorrabee").GetComponent<Animator>()!.GetCurrentState();
        robot.Check(keeper.IsName(asOrdered ? "dance" : "sad") || (!asOrdered && keeper.IsName("idle")), $"the keeper is glad with a {mood} customer");
    }

    /// <summary>
    /// Makes the candy that was ordered, from wherever the stall stands: the shape and the colour picked and confirmed
    /// (a child's other pick is changed first), then the stick spun in the machine until the bar is full.
    /// </summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<CottonCandyGame>() ?? throw new ScenarioFailed("no cotton-candy game");
        robot.PlayUntil(game, () => game._stepObjQueue.Count() <= 1, () => Next(robot, game), "making the candy");
    }

    /// <summary>What the screen in front of the robot asks for next; nothing while a screen changes.</summary>
    static IEnumerable<RobotMove> Next(Robot robot, CottonCandyGame game)
    {
        if (game.nowStepChange || game._stepObjQueue.Peek() is not { ActiveInHierarchy: true } screen) yield break;
        if (game._stepObjQueue.Count() == 3)
        {
            var row = screen.GetChild(3);
            var ok = screen.GetChild(2).GetChild(0);
            if (!row.ActiveInHierarchy) yield break;
            var (picked, wanted) = game.stepTwoShape ? (game.choiceColorIndex, game._brindleIndex[1]) : (game.choiceShapeIndex, game._brindleIndex[0]);
            var press = game.stepTwoChoice && picked == wanted ? ok : row.GetChild(wanted);
            var state = $"{(game.stepTwoShape ? "colour" : "shape")} {picked} picked{(game.stepTwoChoice ? "" : " and confirmed")}, {wanted} wanted";
            yield return new RobotMove($"{robot.TapOn(press)} ({state})", robot.OnScreen(press), () => robot.Tap(press));
        }
        else if (game._stepObjQueue.Count() == 2 && screen.GetChild(3).GetComponent<CottonCandyTouchSystem>() is { } stick)
        {
            var bowl = robot.ScreenOf(screen.GetChild(2).GetChild(0)) - new Vector2(0, robot.Run.Screen.Height * 0.08f);
            yield return new RobotMove("the stick spun in the bowl", stick.TouchReciever is { isActive: true } && robot.Uncovered(stick.Node), () =>
            {
                var from = robot.ScreenOf(stick.Node);
                robot.Host.Press(from);
                robot.Step(2);
                Glide(robot, from, bowl);
                robot.Host.StepUntil(() => stick._gameDone || !stick.Exists(), 10);
                robot.Host.Release(bowl);
                robot.Step(2);
            });
        }
    }

    static Node Bubble(CottonCandyGame game) => game._stepObjQueue.Peek()!.GetChild(1);

    /// <summary>Moves the held pointer smoothly from one place to another, as a finger would.</summary>
    static void Glide(Robot robot, Vector2 from, Vector2 to)
    {
        for (var i = 1; i <= 12; i++)
        {
            robot.Host.Move(Vector2.Lerp(from, to, i / 12f));
            robot.Step();
        }
    }
}
