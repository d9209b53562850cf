using System.Globalization;
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.FerrisWheelGame;

namespace Funfair.Playtest;

/// <summary>The Ferris wheel from the hub: a bear in the wrong gondola, one let go over nothing, six bears seated, the stamp.</summary>
public sealed class FerrisWheelScenario : Scenario
{
    public override string Name => "ferriswheel";

    public override string Summary => "six bears seated in the gondolas of their colours after a wrong gondola and a drop on nothing; the wheel turns; stamp earned; a second ride from the hub";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Round(robot, wrongDrops: true);
        Fair.Stamped(robot);

        // Once more from the hub: the wheel paints its gondolas anew each time.
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name != "Activity" || robot.First<FerrisWheelGame>() is null, 20, "the next game");
        Fair.BackToHub(robot);
        Round(robot, wrongDrops: false);
    }

    /// <summary>From the hub to six seated bears and the turning wheel.</summary>
    static void Round(Robot robot, bool wrongDrops)
    {
        Fair.Show(robot, "btn_data_FerrisWheel");
        robot.Tap("btn_data_FerrisWheel");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<FerrisWheelGame>() is { } g && g.bears.All(b => b.Exists()), 20, "the bears by the wheel");
        var game = robot.First<FerrisWheelGame>()!;
        robot.Wait(1.5f);
        robot.Shot("bears-" + string.Join("-", game._colorIndex));
        robot.WaitFor(() => Bears(robot).Count == 6, 10, "the bears to be ready");
        robot.Shot("ready");

        if (wrongDrops)
        {
            // A bear dropped in another colour's gondola shakes its head and goes back; so does one let go over the grass.
            var bear = Bears(robot)[0];
            var home = Flat(bear.Node.Position);
            robot.Drag(bear.Node, Target(game, game._colorIndex.First(c => c != bear._correctIndex)));
            robot.Wait(0.2f);
            robot.Check(bear.Exists() && Vector2.Distance(Flat(bear.Node.Position), home) < 0.01f && game.correctCount == 0,
                "a bear in the wrong gondola goes back to where it stood");
            robot.Check(bear.Node.GetChild(0).GetComponent<Animator>()?.GetCurrentState().Name == FerrisTouchSystem.ReturnState,
                "a bear sent back shakes its head");
            robot.Check(robot.Need("quorrabee").GetComponent<Animator>()?.GetCurrentState().Name == "sad", "the host shakes her head with it");
            robot.Shot("wrong-gondola");
            robot.DragTo(bear.Node, new Vector2(robot.Options.Width * 0.5f, robot.Options.Height * 0.93f));
            robot.Wait(0.2f);
            robot.Check(bear.Exists() && Vector2.Distance(Flat(bear.Node.Position), home) < 0.01f && game.correctCount == 0,
                "a bear let go over nothing goes back to where it stood");
        }

        var guard = 0;
        while (!game.gameEnd && guard++ < 20)
        {
            var next = Bears(robot).FirstOrDefault();
            if (next is null)
            {
                robot.Wait(0.2f);
                continue;
            }
            robot.Drag(next.Node, Target(game, next._correctIndex));
            robot.Step(2);
            if (game.correctCount == 1 && Bears(robot).FirstOrDefault() is { } waiting)
                robot.Check(waiting.Node.GetChild(0).GetComponent<Animator>()?.GetCurrentState().Name == "bear_cheer", "the waiting bears hop when one is seated");
            robot.Wait(0.4f);
            if (game.correctCount == 3) robot.Shot("half");
        }
        robot.Check(game.gameEnd && game.correctCount == 6, $"six bears seated (seated {game.correctCount})");
        robot.Wait(2.5f);
        robot.Shot("finale");
    }

    /// <summary>Seats the bears still on the grass, from wherever the game stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<FerrisWheelGame>() ?? throw new ScenarioFailed("no Ferris-wheel game");
        robot.PlayUntil(game, () => game.gameEnd, () =>
            from bear in robot.All<FerrisTouchSystem>()
            where bear.Exists() && bear.TouchReciever is { isActive: true }
            select (bear.Node, Target(game, bear._correctIndex)), "seating the bears");
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    static List<FerrisTouchSystem> Bears(Robot robot) =>
        [.. robot.All<FerrisTouchSystem>().Where(b => b.Exists() && !b.nowTouch && b.TouchReciever is { isActive: true })];

    /// <summary>The drop target of the gondola painted in <paramref name="colour"/>; the game names it by that number.</summary>
    static Node Target(FerrisWheelGame game, int colour) =>
        game.FerrisWheels.Select(g => g!.GetChild(0)).First(t => t.Name == colour.ToString(CultureInfo.InvariantCulture));
}
