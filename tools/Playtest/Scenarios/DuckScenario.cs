using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.Playtest;

/// <summary>The duck game from the hub: wrong drops, drops on nothing, the distractor, eight seated ducks and the stamp.</summary>
public sealed class DuckScenario : Scenario
{
    public override string Name => "duck";

    public override string Summary => "eight ducks seated after wrong drops, drops on nothing and the distractor; stamp earned; back key returns to the hub";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        var stamps = Funfair.Engine.Prefs.GetInt("stamp_count");
        DuckPlay.FromHub(robot, wrongDrops: true);
        // The card holds five stamps; the fifth empties it for the next round.
        Fair.Stamped(robot, (stamps + 1) % 5);
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name != "Activity" || robot.First<DuckGame>() is null, 20, "the next game");

        // Back to the hub, leaving the next game if there is one; then from a game with the back key.
        Fair.BackToHub(robot);
        robot.Tap("btn_data_Duck");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
        var button = robot.Need("btn_data_Duck");
        robot.Check(MathF.Abs(button.Position.X) < 0.5f, $"the hub scrolled to the duck pond (x = {button.Position.X:0.00})");
        robot.Shot("back-in-hub");
    }
}

/// <summary>Plays one duck game from the hub to its eighth seated duck.</summary>
public static class DuckPlay
{
    public static void FromHub(Robot robot, bool wrongDrops)
    {
        robot.Tap("btn_data_Duck");
        InGame(robot, wrongDrops);
    }

    /// <summary>From the activity opening to the eighth seated duck, however the game was started.</summary>
    public static void InGame(Robot robot, bool wrongDrops)
    {
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        robot.Shot("duck-start");
        var game = robot.First<DuckGame>() ?? throw new ScenarioFailed("no duck game");

        if (wrongDrops)
        {
            var seated = game.correctCount;
            var wrong = WaitDuck(robot, d => d._correctIndex == game.colorIndex[1], () => false)!;
            robot.Drag(wrong.Node, FreeSeat(game, 0)!);
            robot.Wait(0.3f);
            robot.Check(game.correctCount == seated, "a duck dropped into the other colour's basket is not seated");

            var lost = WaitDuck(robot, _ => true, () => false)!;
            var sky = robot.ScreenOf(lost.Node) + new Vector2(0, robot.Options.Height * 0.25f);
            robot.DragTo(lost.Node, sky);
            robot.Wait(0.3f);
            robot.Check(lost.Exists() && lost.Node.ActiveInHierarchy, "a duck dropped on nothing goes back to the water");

            robot.WaitFor(() => robot.First<DuckWrongObject>() is { } q && OnScreen(robot, q.Node), 30, "the friend floating by");
            var friend = robot.First<DuckWrongObject>()!;
            robot.Tap(friend.Node);
            robot.Wait(0.4f);
            robot.Shot("friend");
            robot.Check(friend.Exists() && friend._motionCor is not null, "the friend reacts to a tap");
        }

        Seat(robot, game);
        robot.Check(game.gameEnd, $"eight ducks seated (seated {game.correctCount})");
        robot.Shot("done");
    }

    /// <summary>
    /// Seats the ducks still to be seated, from wherever the game stands; stops when the pond is left (a tap the child
    /// made on the way out took effect).
    /// </summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<DuckGame>() ?? throw new ScenarioFailed("no duck game");
        Seat(robot, game);
        robot.Check(!game.Exists() || game.gameEnd, $"eight ducks seated (seated {game.correctCount})");
    }

    static void Seat(Robot robot, DuckGame game)
    {
        var guard = 0;
        while (game.Exists() && !game.gameEnd && guard++ < 60)
        {
            var duck = WaitDuck(robot, d => FreeSeat(game, BasketOf(game, d._correctIndex)) is not null, () => !game.Exists());
            if (duck is null) return;
            var seat = FreeSeat(game, BasketOf(game, duck._correctIndex))!;
            robot.Drag(duck.Node, seat);
            robot.Wait(0.2f);
            if (game.correctCount == 4) robot.Shot("half");
        }
    }

    static int BasketOf(DuckGame game, int colour) => game.colorIndex[0] == colour ? 0 : 1;

    /// <summary>An open seat's target in basket <paramref name="basket"/>, or none when it is full.</summary>
    static Node? FreeSeat(DuckGame game, int basket)
    {
        var b = game.baskets[basket];
        if (b is null || b.ChildCount == 0) return null;
        foreach (var seat in b.GetChild(0).Children)
            if (seat.ChildCount > 1 && seat.GetChild(1).ActiveSelf) return seat.GetChild(1);
        return null;
    }

    static bool OnScreen(Robot robot, Node node)
    {
        // The window as it is now: a child may have resized it.
        var p = robot.ScreenOf(node);
        var screen = robot.Run.Screen;
        return p.X > screen.Width * 0.15f && p.X < screen.Width * 0.85f && p.Y > 0 && p.Y < screen.Height;
    }

    /// <summary>A duck that burst where it was dropped lingers a moment, without its picture or touch area.</summary>
    static bool Touchable(DuckTouchSystem duck) =>
        duck.GetComponent<Collider>() is { Enabled: true } && duck.Node.ChildCount > 0 && duck.Node.GetChild(0).ActiveSelf;

    /// <summary>A duck to pick up, or none when <paramref name="gone"/> says the pond was left while waiting.</summary>
    static DuckTouchSystem? WaitDuck(Robot robot, Func<DuckTouchSystem, bool> wanted, Func<bool> gone)
    {
        DuckTouchSystem? found = null;
        robot.WaitFor(() =>
        {
            if (gone()) return true;
            found = robot.All<DuckTouchSystem>()
                .Where(d => d.Exists() && !d.nowTouch && Touchable(d) && OnScreen(robot, d.Node) && wanted(d))
                .OrderByDescending(d => d.Node.Position.X)
                .FirstOrDefault(d => robot.ScreenOf(d.Node).X < robot.Run.Screen.Width * 0.8f);
            return found is not null;
        }, 30, "a duck to pick up");
        return found;
    }
}
