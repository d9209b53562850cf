/*
 * Rides the roller coaster from the hub to the stamp, first with three drops that must be refused,
 * then by seating three shapes at each of three stops. Both Play and Finish read the game's live
 * state through the same helpers: Waiting lists the shapes that can be dragged, and CarOrNone
 * pairs a shape with the car whose key equals its sound name. Play checks the seat count after
 * every drag, while Finish only hands such pairs to the robot until the game's step passes 2.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.RollerCoasterGame;

namespace Funfair.Playtest;

/// <summary>The roller coaster from the hub: a wrong car, a drop on nothing, a drop on another shape, nine seated shapes and the stamp.</summary>
public sealed class RollerCoasterScenario : Scenario
{
    public override string Name => "rollercoaster";

    public override string Summary => "nine shapes seated in the cars of their marks after a wrong car, a drop on nothing and one on another shape; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Show(robot, "btn_data_RollerCoaster");
        robot.Tap("btn_data_RollerCoaster");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.Find("backdrop") is { ActiveInHierarchy: true }, 20, "the ride");
        robot.Wait(0.6f);
        robot.Shot("arriving");
        robot.WaitFor(() => robot.First<RollerCoasterGame>() is { } g && Waiting(g).Count == 3, 20, "three shapes on the platform");
        var game = robot.First<RollerCoasterGame>()!;
        robot.Wait(2f);
        robot.Shot("start");

        var shapes = Waiting(game);
        var (a, b) = (shapes[0], shapes[1]);
        // Shape a goes to the car of b, which is a wrong car only as long as the two carry
        // different sound names.
        robot.Drag(a.Node, CarFor(game, b));
        robot.Wait(0.5f);
        robot.Check(game._correctCount == 0 && game.WrongDrops == 1 && Near(a.Node.Position, a.ReturnBackPos), $"the {a._soundName} is refused by the car of the {b._soundName}");
        robot.Shot("wrong");

        // The point keeps the shape's own X and lifts it to world height 5. The count of wrong
        // drops must then still be 1, as a drop on nothing adds none.
        var sky = Camera.Main!.WorldToScreenPoint(new Vector3(a.Node.Position.X, 5f, 0));
        robot.DragTo(a.Node, sky);
        robot.Wait(0.3f);
        robot.Check(game._correctCount == 0 && game.WrongDrops == 1 && Near(a.Node.Position, a.ReturnBackPos), "a shape dropped on nothing is back on its pad");

        robot.Drag(a.Node, b.Node);
        robot.Wait(0.3f);
        robot.Check(game._correctCount == 0 && Near(a.Node.Position, a.ReturnBackPos) && Near(b.Node.Position, b.ReturnBackPos), "a shape dropped on another shape is refused");

        for (var stop = 0; stop < 3; stop++)
        {
            // The next stop's shapes are awaited before any drag, since the loop below serves just
            // the shapes listed at that moment.
            robot.WaitFor(() => Waiting(game).Count == 3, 10, $"the shapes of stop {stop + 1}");
            robot.Wait(1.2f);
            robot.Shot($"stop{stop}");
            foreach (var shape in Waiting(game).OrderBy(s => s.Node.Position.X).ToList())
            {
                // Taken before the drag, so each shape must raise the total by exactly one, even
                // when the third one moves the game to its next step.
                var before = Seated(game);
                robot.Drag(shape.Node, CarFor(game, shape));
                robot.Wait(0.4f);
                robot.Check(Seated(game) == before + 1, $"the {shape._soundName} takes its seat at stop {stop + 1}");
            }
            robot.Shot($"stop{stop}-full");
        }
        robot.Check(game._gameStep == 3, "the train is full after nine shapes");
        robot.Wait(3.5f);
        robot.Shot("ending");
        robot.Wait(2.6f);
        robot.Shot("leaving");
        Fair.Stamped(robot, seconds: 25);
    }

    /// <summary>Seats the shapes still on the platform, stop by stop, from wherever the ride stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<RollerCoasterGame>() ?? throw new ScenarioFailed("no roller-coaster game");
        // Shapes without a matching car are left out here, whereas CarFor would end the scenario
        // with a failure.
        robot.PlayUntil(game, () => game._gameStep > 2, () =>
            from shape in Waiting(game)
            let car = CarOrNone(game, shape)
            where car is not null
            select (shape.Node, car), "seating the shapes");
    }

    /// <summary>
    /// Total over the whole ride: step 1 with 2 correct gives 5. Past step 2 it is fixed at 9,
    /// whatever the correct count then holds.
    /// </summary>
    static int Seated(RollerCoasterGame game) => game._gameStep > 2 ? 9 : game._gameStep * 3 + game._correctCount;

    /// <summary>
    /// Depth is ignored, so a shape that is back on its pad but drawn at another Z still counts as
    /// returned.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) < 0.05f;

    /// <summary>The shapes on the platform that can be taken now.</summary>
    static List<RollerCoasterTouchSystem> Waiting(RollerCoasterGame game)
    {
        var list = new List<RollerCoasterTouchSystem>();
        // A missing or hidden platform gives an empty list instead of an error, so the waits can
        // poll this before the shapes appear.
        if (game._shapePosParent is not { ActiveInHierarchy: true } ground) return list;
        foreach (var slot in ground.Children)
            foreach (var child in slot.Children)
                if (child.ActiveInHierarchy && child.GetComponent<RollerCoasterTouchSystem>() is { TouchReciever.isActive: true } s) list.Add(s);
        return list;
    }

    /// <summary>The drop target of the car whose mark is the shape's.</summary>
    static Node CarFor(RollerCoasterGame game, RollerCoasterTouchSystem shape) =>
        CarOrNone(game, shape) ?? throw new ScenarioFailed($"no car for the {shape._soundName}");

    static Node? CarOrNone(RollerCoasterGame game, RollerCoasterTouchSystem shape)
    {
        // The drop target is a car's first child and needs a collider. A target whose key is NoKey
        // never matches, and a missing train or no match gives null.
        foreach (var car in game._trainParent?.Children ?? [])
            if (car.ChildCount > 0 && car.GetChild(0) is { } target && target.GetComponent<Collider>() is not null &&
                RollerCoasterTouchSystem.KeyOf(target) is var key && key != RollerCoasterTouchSystem.NoKey && shape._soundName == key)
                return target;
        return null;
    }
}
