using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.IceCreamGame;

namespace Funfair.Playtest;

/// <summary>The ice-cream cart from the hub: a scoop on the wrong cone, one let go over nothing, three ice creams built in three steps, and the stamp.</summary>
public sealed class IceCreamScenario : Scenario
{
    public override string Name => "icecream";

    public override string Summary => "three ice creams of two scoops and a topping after a wrong cone and a drop on nothing; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Open(robot, "btn_data_IceCream");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<IceCreamGame>() is { } g && Cones(g).All(c => c.ActiveInHierarchy), 20, "three cones");
        var game = robot.First<IceCreamGame>()!;
        robot.Wait(1f);
        robot.Shot("icecream-start");
        var host = robot.Need("quorrabee").GetComponent<Animator>()!;
        var cones = Cones(game);

        // A scoop on a cone of another shape goes back.
        var piece = Pieces(game)[0];
        var home = piece.Node.Position;
        robot.Drag(piece.Node, cones.First(c => c.Name != piece.Node.Name));
        robot.Wait(0.2f);
        robot.Check(game.CorrectCount == 0 && game.GameStep == 0, "a scoop on a cone of another shape is not taken");
        robot.Check(host.GetCurrentState().IsName("sad"), "the host is sorry");
        robot.Check(Vector3.Distance(piece.Node.Position, home) < 0.01f, "the scoop is back on the counter");

        // A scoop let go over the host, who is no cone.
        var lost = Pieces(game)[2];
        home = lost.Node.Position;
        robot.DragTo(lost.Node, robot.ScreenOf(robot.Need("host")) - new Vector2(0, robot.Options.Height * 0.08f));
        robot.Wait(0.2f);
        robot.Check(game.CorrectCount == 0 && Vector3.Distance(lost.Node.Position, home) < 0.01f, "a scoop dropped on nothing goes back");

        var guard = 0;
        while (game.GameStep < 3 && guard++ < 20)
        {
            var step = game.GameStep;
            var (next, cone) = Moves(game).First();
            var served = step * 3 + game.CorrectCount;
            robot.Drag(next, cone);
            robot.Wait(0.15f);
            robot.Check(Math.Min(game.GameStep, 3) * 3 + (game.GameStep < 3 ? game.CorrectCount : 0) == served + 1,
                $"the {cone.Name} cone takes the {cone.Name} piece in step {step}");
            if (served == 0) robot.Check(host.GetCurrentState().IsName("cheer"), "the host cheers");
            robot.Wait(0.5f);
            if (game.GameStep != step && game.GameStep < 3) robot.Shot($"step-{game.GameStep}");
        }
        robot.Check(game.GameStep == 3, $"three ice creams done (step {game.GameStep})");
        robot.Wait(0.6f);
        robot.Shot("done");
        robot.Check(host.GetCurrentState().IsName("dance"), "the host dances");

        Fair.Stamped(robot);
    }

    /// <summary>Serves what is still on the counter, step by step, from wherever the game stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<IceCreamGame>() ?? throw new ScenarioFailed("no ice-cream game");
        robot.PlayUntil(game, () => game.GameStep >= 3, () => Moves(game), "building the ice creams");
    }

    /// <summary>The pieces on the counter that can be picked up, each with the cone of its shape.</summary>
    static IEnumerable<(Node Piece, Node Target)> Moves(IceCreamGame game) =>
        from piece in Pieces(game)
        where piece.Node.ActiveInHierarchy && piece.TouchReciever is { isActive: true }
        from cone in Cones(game)
        where cone.ActiveInHierarchy && cone.Name == piece.Node.Name
        select (piece.Node, cone);

    static List<Node> Cones(IceCreamGame game) => [.. game.IceCreamAnimParent!.Children.Select(h => h.GetChild(0))];

    static List<IceCreamTouchSystem> Pieces(IceCreamGame game) =>
        [.. game.DragObjectParent!.Children.Select(p => p.GetComponent<IceCreamTouchSystem>()).OfType<IceCreamTouchSystem>()];
}
