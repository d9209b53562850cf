/*
 * Drives the ride through its three steps of three pieces and checks the game's counters after
 * each drop. Play makes its misses first, while _correctCount must stay at zero, then serves
 * yellow, red and blue in each step and checks that the next pieces have changed places. Ready
 * tells which pieces can be taken now, and Served turns step and count into one running total.
 * Pieces and cars are matched by node name. Finish does the serving alone, from any step.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.BumperCarGame;

namespace Funfair.Playtest;

/// <summary>The bumper cars from the hub: a wrong car, a drop on nothing, a served piece tried again, nine right pieces and the stamp.</summary>
public sealed class BumperCarScenario : Scenario
{
    public override string Name => "bumpercar";

    public override string Summary => "nine pieces brought to their cars after a wrong car, a drop on nothing and a served piece tried again; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Show(robot, "btn_data_BumperCar");
        robot.Tap("btn_data_BumperCar");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.Find("backdrop") is { ActiveInHierarchy: true }, 20, "the ride");
        robot.Wait(0.6f);
        robot.Shot("arriving");
        // Ready gives an empty list until the pieces' parent is active, so this wait simply keeps
        // asking while the ride arrives.
        robot.WaitFor(() => robot.First<BumperCarGame>() is { } g && Ready(g).Count == 3, 20, "three pieces to take");
        var game = robot.First<BumperCarGame>()!;
        robot.Shot("start");

        // A piece on a car of another colour goes back, and counts nothing.
        var red = Piece(game, "red");
        robot.Drag(red.Node, Car(game, "blue"));
        robot.Wait(0.5f);
        robot.Check(game._correctCount == 0 && game.WrongDrops == 1, "the red wheel is refused by the blue car");
        robot.Shot("wrong");

        // Dropped over the empty sky, it goes back silently.
        var sky = Camera.Main!.WorldToScreenPoint(new Vector3(red.Node.Position.X, 4.6f, 0));
        robot.DragTo(red.Node, sky);
        robot.Wait(0.3f);
        // WrongDrops has to stay at 1, the refusal by the blue car: a drop on nothing is not a
        // wrong drop.
        robot.Check(game._correctCount == 0 && game.WrongDrops == 1 && Near(red.Node.Position, red.ReturnBackPos), "a piece dropped on nothing is back in its place");

        for (var step = 0; step < 3; step++)
        {
            robot.WaitFor(() => Ready(game).Count == 3, 10, $"the pieces of step {step + 1}");
            robot.Wait(0.3f);
            robot.Shot($"step{step}");
            // Taken with all three pieces ready and in child order, because the check after the
            // step looks a piece's old place up by its SiblingIndex. That holds while the pieces
            // are the first three children of their parent.
            var homes = Ready(game).Select(p => p.Node.Position).ToList();
            foreach (var colour in new[] { "yellow", "red", "blue" })
            {
                var piece = Piece(game, colour);
                // Read before the drag; the total must rise by exactly one, also when the third
                // piece moves the ride on to its next step.
                var before = Served(game);
                robot.Drag(piece.Node, Car(game, colour));
                robot.Wait(0.4f);
                robot.Check(Served(game) == before + 1, $"the {colour} piece is taken by its car in step {step + 1}");
                if (step == 0 && colour == "yellow")
                {
                    // A served piece cannot be served again in its step.
                    robot.Drag(piece.Node, Car(game, colour));
                    robot.Wait(0.3f);
                    robot.Check(game._correctCount == 1, "a served piece counts once");
                    robot.Shot("served");
                }
            }
            // No pieces follow the third step, so only the first two wait for new ones.
            if (step < 2)
            {
                robot.WaitFor(() => Ready(game).Count == 3, 10, "the next pieces");
                // Each piece must have left its own old place and stand on one of the old three.
                // Places 1, 2, 0 for children 0, 1, 2 pass; 0, 2, 1 fail, because child 0 has not
                // moved.
                robot.Check(Ready(game).All(p => !Near(p.Node.Position, homes[p.Node.SiblingIndex]) &&
                    homes.Any(h => Near(h, p.Node.Position))), "every piece stands where another stood");
            }
        }
        robot.Check(game.GameStep == 3, "the ride is over after nine pieces");
        robot.Wait(1.6f);
        robot.Shot("ending");
        Fair.Stamped(robot);
    }

    /// <summary>Brings the pieces still to be served to their cars, from wherever the ride stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<BumperCarGame>() ?? throw new ScenarioFailed("no bumper-car game");
        // A piece without a matching car is skipped here, where Car would end the run with a
        // failure.
        robot.PlayUntil(game, () => game.GameStep > 2, () =>
            from piece in Ready(game)
            let car = CarOrNone(game, piece.Node.Name)
            where car is not null
            select (piece.Node, car), "bringing the pieces to their cars");
    }

    /// <summary>Right pieces so far: the count of the last step is not cleared when the ride ends.</summary>
    static int Served(BumperCarGame game) => game.GameStep > 2 ? 9 : game.GameStep * 3 + game._correctCount;

    /// <summary>
    /// Compares x and y only, so a change of depth does not count as a move.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) < 0.05f;

    static List<BumperCarTouchSystem> Ready(BumperCarGame game)
    {
        // Child order is kept, which Play relies on when it stores the old places. A piece whose
        // touch receiver is off is left out.
        var list = new List<BumperCarTouchSystem>();
        if (game._dragObjectsParent is not { ActiveInHierarchy: true } parent) return list;
        foreach (var child in parent.Children)
            if (child.GetComponent<BumperCarTouchSystem>() is { } p && p.TouchReciever is { isActive: true }) list.Add(p);
        return list;
    }

    /// <summary>
    /// Looks by name only and does not ask whether the piece can be taken, so callers wait for
    /// Ready first.
    /// </summary>
    static BumperCarTouchSystem Piece(BumperCarGame game, string colour) =>
        game._dragObjectsParent?.Children.FirstOrDefault(c => c.Name == colour)?.GetComponent<BumperCarTouchSystem>()
        ?? throw new ScenarioFailed($"no {colour} piece");

    static Node Car(BumperCarGame game, string colour) => CarOrNone(game, colour) ?? throw new ScenarioFailed($"no {colour} car");

    /// <summary>
    /// A piece is named by its bare colour and its car with a prefix: "red" belongs to "car_red".
    /// </summary>
    static Node? CarOrNone(BumperCarGame game, string colour) => game._bumperCarsParent?.Children.FirstOrDefault(c => c.Name == "car_" + colour);
}
