using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.MerryGoRoundGame;

namespace Funfair.Playtest;

/// <summary>
/// The merry-go-round from the hub: a horse taken to a ride of another colour, a horse let go over the canopy, then
/// horses, riders and balloons each brought to the ride of their colour, the carousel's last round and the stamp.
/// Seeds 1, 2 and 3 between them put all five ride colours in play.
/// </summary>
public sealed class MerryGoRoundScenario : Scenario
{
    public override string Name => "merrygoround";

    public override string Summary => "three rides dressed with horse, rider and balloon after a wrong ride and a drop on nothing; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Open(robot, "btn_data_MerryGoRound");
        robot.WaitForScene("Activity", 30);
        var game = Arrive(robot);
        robot.Shot("start");

        var group = Waiting(game).First();
        var rest = group.Position;
        var wrong = game._rideObjectParent!.Children.First(r => r != RideFor(game, group));
        robot.Drag(group, wrong);
        robot.Wait(0.4f);
        robot.Check(game.WrongCount == 1 && game.CorrectCount == 0, "a horse taken to another colour's ride is refused");
        robot.Check(Vector3.Distance(group.Position, rest) < 0.01f, "the refused horse is back on the grass");
        robot.Shot("wrong-ride");

        var sky = robot.Run.Scenes.FindFirst<Camera>()!.WorldToScreenPoint(new Vector3(0, 5.6f, 0));
        robot.DragTo(group, new Vector2(sky.X, sky.Y));
        robot.Wait(0.4f);
        robot.Check(game.WrongCount == 1 && game.CorrectCount == 0 && Vector3.Distance(group.Position, rest) < 0.01f,
            "a horse let go over the canopy goes back silently and counts nothing");

        DressAll(robot, game, shots: true);
        robot.Wait(2.0f);
        robot.Shot("last-round");

        Fair.Stamped(robot);
        robot.Check(Warnings(robot).Count == 0, "no name, state or clip the game missed: " + string.Join(" | ", Warnings(robot).Take(3)));
    }

    /// <summary>What the game or its animators only warn of: a picture name that judges wrongly, a state or part or clip not found.</summary>
    public static List<string> Warnings(Robot robot) =>
        [.. robot.Run.Logs.Snapshot().Where(e => e.Level == LogLevel.Warning && (e.Text.StartsWith("Merry-go-round", StringComparison.Ordinal)
            || e.Text.StartsWith("animator of", StringComparison.Ordinal) || e.Text.StartsWith("clip ", StringComparison.Ordinal)
            || e.Text.Contains("was not found", StringComparison.Ordinal))).Select(e => e.Text)];

    /// <summary>Brings the horses, riders and balloons still on the grass to their rides, from wherever the game stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<MerryGoRoundGame>() ?? throw new ScenarioFailed("no merry-go-round game");
        robot.PlayUntil(game, () => game.GameStep > MerryGoRoundGame.BalloonStep, () =>
            from waiting in Waiting(game).ToList()
            select (waiting, RideFor(game, waiting)), "dressing the rides");
    }

    static MerryGoRoundGame Arrive(Robot robot)
    {
        robot.WaitFor(() => robot.First<MerryGoRoundGame>() is { _groundObjectParent.ActiveSelf: true }, 20, "the carousel");
        robot.Wait(0.5f);
        return robot.First<MerryGoRoundGame>()!;
    }

    /// <summary>Brings every waiting piece to the ride of its colour, step by step, to the last balloon.</summary>
    static void DressAll(Robot robot, MerryGoRoundGame game, bool shots)
    {
        var guard = 0;
        while (game.GameStep <= MerryGoRoundGame.BalloonStep && guard++ < 30)
        {
            var next = Waiting(game).FirstOrDefault();
            if (next is null)
            {
                robot.Wait(0.1f);
                continue;
            }
            var step = game.GameStep;
            robot.Drag(next, RideFor(game, next));
            robot.Wait(0.5f);
            if (shots && game.GameStep != step) robot.Shot(step == MerryGoRoundGame.HorseStep ? "horses" : step == MerryGoRoundGame.BearStep ? "riders" : "balloons");
        }
        robot.Check(game.GameStep > MerryGoRoundGame.BalloonStep, $"every ride dressed (step {game.GameStep}, count {game.CorrectCount})");
    }

    /// <summary>Groups whose piece of this step still waits on the grass.</summary>
    static IEnumerable<Node> Waiting(MerryGoRoundGame game) =>
        game._groundObjectParent!.Children.Where(g =>
            g.GetComponent<Collider>() is { Enabled: true } && game.GameStep < g.ChildCount && g.GetChild(game.GameStep).ActiveSelf);

    /// <summary>The ride whose pole carries the colour word of the group's current piece.</summary>
    static Node RideFor(MerryGoRoundGame game, Node group)
    {
        var piece = group.GetChild(game.GameStep).Name;
        return game._rideObjectParent!.Children.First(r => MerryGoRoundGame.RideWords(r.GetComponent<SpriteView>()?.Sprite).Contains(piece, StringComparison.Ordinal));
    }
}
