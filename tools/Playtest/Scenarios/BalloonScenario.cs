/*
 * Plays the balloon stall through the robot's pointer and checks what the game makes of each drop.
 * Play enters from the hub and makes its two misses first, while correctCount must still be zero,
 * comparing each balloon's place with the one saved before the drag. It then hands over to Finish,
 * which looks the game up itself and so can also be called alone on a half-played stall. Progress
 * is read in two ways: Left counts the balloons that still exist, and correctCount is the game's
 * own tally.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.BalloonGame;

namespace Funfair.Playtest;

/// <summary>The balloon game from the hub: a balloon on a guide of the other size, one let go over nothing, eight tied on, the stamp.</summary>
public sealed class BalloonScenario : Scenario
{
    public override string Name => "balloon";

    public override string Summary => "eight balloons tied on after a wrong size and a drop on nothing; the characters float away; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Show(robot, "btn_data_Balloon");
        robot.Tap("btn_data_Balloon");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.All<BalloonTouchSystem>().Count == 8, 20, "eight balloons on the stall");
        var game = robot.First<BalloonGame>() ?? throw new ScenarioFailed("no balloon game");
        robot.Wait(2f);
        robot.Shot("start-" + game._gameSet!.Name);

        // A small balloon on the big character's guide goes back; so does one let go over the empty sky.
        var small = Balloons(robot).First(b => b.IsSmall);
        // Saved before the drag, because the check below measures the way back against it.
        var before = small.Node.Position;
        robot.Drag(small.Node, OpenGuide(game, "big")!);
        robot.Wait(0.3f);
        robot.Check(small.Exists() && Vector2.Distance(Flat(small.Node.Position), Flat(before)) < 0.01f && game.correctCount == 0,
            "a small balloon on a big guide goes back to the stall");
        // Read 0.3 seconds after the drop, so the shake has to be the current state at that
        // moment; a longer wait above could miss it.
        robot.Check(small.GetComponent<Animator>()?.GetCurrentState().Name == BalloonTouchSystem.ReturnState, "a balloon sent back shakes on its string");
        // The balloon's _correctIndex picks its character out of _charAnim.
        robot.Check(game._charAnim[small._correctIndex]?.GetCurrentState().Name == "oops", "and its character shakes its head");
        robot.Shot("wrong-size");
        var big = Balloons(robot).First(b => !b.IsSmall);
        var bigHome = big.Node.Position;
        var sky = new Vector2(robot.Options.Width * 0.5f, robot.Options.Height * 0.8f);
        robot.DragTo(big.Node, sky);
        robot.Wait(0.3f);
        robot.Check(big.Exists() && Vector2.Distance(Flat(big.Node.Position), Flat(bigHome)) < 0.01f && game.correctCount == 0,
            "a balloon let go over nothing goes back to the stall");

        Finish(robot, half: () => robot.Shot("half"));
        robot.Wait(1.5f);
        robot.Shot("done");
        Fair.Stamped(robot);
    }

    /// <summary>Ties on the balloons still on the stall, from wherever the game stands, until all eight are counted.</summary>
    public static void Finish(Robot robot, Action? half = null)
    {
        var game = robot.First<BalloonGame>() ?? throw new ScenarioFailed("no balloon game");
        var halfway = false;
        robot.PlayUntil(game, () => Left(robot) == 0, () =>
        {
            // Runs when the moves are asked for with exactly four balloons left; the flag keeps a
            // second request at four from calling half again.
            if (!halfway && Left(robot) == 4)
            {
                halfway = true;
                half?.Invoke();
            }
            // Balloons of one size are all paired with the same first open guide, so the pairs
            // hold only until one is tied on and must then be worked out again.
            return from balloon in robot.All<BalloonTouchSystem>()
                   where balloon.Exists() && balloon.Node.ActiveInHierarchy && balloon.TouchReciever is { isActive: true }
                   let guide = OpenGuide(game, balloon.SizeWord)
                   where guide is not null
                   select (balloon.Node, guide);
        }, "tying on the balloons");
        // A game that is already gone passes too, since its count can no longer be watched once
        // the scene has been left.
        robot.WaitFor(() => !game.Exists() || game.correctCount > 7, 10, "eight balloons counted");
    }

    static int Left(Robot robot) => robot.All<BalloonTouchSystem>().Count(b => b.Exists());

    /// <summary>
    /// Drops the depth, so that only the place on the plane is compared.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Leaves out balloons being held, so a drag starts from one at rest.
    /// </summary>
    static List<BalloonTouchSystem> Balloons(Robot robot) =>
        [.. robot.All<BalloonTouchSystem>().Where(b => b.Exists() && b.Node.ActiveInHierarchy && !b.nowTouch)];

    /// <summary>A shown guide of the size that no balloon fills yet.</summary>
    static Node? OpenGuide(BalloonGame game, string size) =>
        game._gameSet?.SelfAndDescendants()
            .FirstOrDefault(n => BalloonTouchSystem.IsGuide(n) && n.Name.Contains(size, StringComparison.Ordinal) && BalloonTouchSystem.IsOpen(n));
}
