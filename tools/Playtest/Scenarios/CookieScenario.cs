/*
 * Plays the cookie stall by dragging cookies to friends and reads the results from CorrectCount,
 * the cookies' places and the animators' current states. Play tries a tickle, a refusal and a drop
 * on nothing before the six feedings. Moves pairs each cookie that can be picked up with a friend
 * whose name contains the cookie's _correctStr; both Play's loop and Finish feed from it. The
 * short waits belong to the checks, because a reaction is looked for while it is still playing.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.CookieGame;

namespace Funfair.Playtest;

/// <summary>The cookie stall from the hub: a tickled friend, a refused cookie, a cookie dropped on nothing, six eaten cookies and the stamp.</summary>
public sealed class CookieScenario : Scenario
{
    public override string Name => "cookie";

    public override string Summary => "six cookies eaten after a refused cookie and one dropped on nothing; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Open(robot, "btn_data_Cookie");
        robot.WaitForScene("Activity", 30);
        // The pattern also fails while the game or its tray is null, so the lists below are read
        // only once the tray is there.
        robot.WaitFor(() => robot.First<CookieGame>() is { _cookiesParent.ActiveInHierarchy: true }, 20, "cookies on the tray");
        var game = robot.First<CookieGame>()!;
        robot.Wait(1.2f);
        robot.Shot("cookie-start");
        var host = robot.Need("quorrabee").GetComponent<Animator>()!;

        // A friend tickled.
        var friends = Friends(game);
        robot.Check(friends.Count == 3, $"three friends on the counter (found {friends.Count})");
        robot.Tap(friends[1]);
        robot.Wait(0.2f);
        robot.Check(friends[1].GetComponent<Animator>()!.GetCurrentState().IsName(CookieGameAnimNames.TOUCH), "a tickled friend giggles");

        // A cookie given to a friend of another shape is turned down and goes back.
        var cookie = Cookies(game)[0];
        var home = cookie.Node.Position;
        // The reverse of the match in Moves: the first friend whose name lacks the cookie's shape
        // must refuse it.
        var other = friends.First(f => !f.Name.Contains(cookie._correctStr, StringComparison.Ordinal));
        robot.Drag(cookie.Node, other);
        robot.Wait(0.25f);
        robot.Shot("refused");
        robot.Check(game.CorrectCount == 0, "a cookie of another shape is not eaten");
        robot.Check(other.GetComponent<Animator>()!.GetCurrentState().IsName(CookieGameAnimNames.WRONG), "the friend says no");
        robot.Check(host.GetCurrentState().IsName("sad"), "the baker is sorry");
        robot.Check(cookie.Exists() && Vector3.Distance(cookie.Node.Position, home) < 0.01f, "the refused cookie is back on the tray");

        // A cookie let go over the wall.
        robot.Wait(0.8f);
        // Takes the last cookie on the tray, where the refusal above used the first.
        var lost = Cookies(game)[^1];
        home = lost.Node.Position;
        robot.Drag(lost.Node, robot.Need("sign_cookie"));
        robot.Wait(0.3f);
        robot.Check(lost.Exists() && Vector3.Distance(lost.Node.Position, home) < 0.01f, "a cookie dropped on nothing goes back");

        // Six cookies end the loop; the guard stops it after twenty rounds if the count never gets
        // there, and the check after the loop then reports how many were eaten.
        var guard = 0;
        while (game.CorrectCount <= 5 && guard++ < 20)
        {
            // Asked anew each round, because an eaten cookie can no longer be offered. First
            // throws if no pair is left.
            var (next, eater) = Moves(game).First();
            // Read before the drag, as the cookie may be gone by the time the message needs its
            // shape.
            var shape = next.GetComponent<CookieTouchSystem>()!._correctStr;
            var eaten = game.CorrectCount;
            robot.Drag(next, eater);
            robot.Wait(0.15f);
            robot.Check(game.CorrectCount == eaten + 1, $"the {shape} friend eats the {shape} cookie");
            // The cheer is checked on the first cookie only, 0.15 seconds after the drop.
            if (game.CorrectCount == 1)
            {
                robot.Shot("eating");
                robot.Check(host.GetCurrentState().IsName("cheer"), "the baker cheers");
            }
            robot.Wait(0.35f);
        }
        robot.Check(game.CorrectCount == 6, $"six cookies eaten (eaten {game.CorrectCount})");
        robot.Wait(0.4f);
        robot.Shot("done");
        robot.Check(host.GetCurrentState().IsName("dance"), "the baker dances");

        Fair.Stamped(robot);
    }

    /// <summary>Feeds the cookies still on the tray, from wherever the game stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<CookieGame>() ?? throw new ScenarioFailed("no cookie game");
        // Moves is passed as a function, so the pairs can be worked out again from the tray as it
        // stands after each feeding.
        robot.PlayUntil(game, () => game.CorrectCount > 5, () => Moves(game), "feeding the cookies");
    }

    /// <summary>The cookies that can be picked up, each with the friend of its shape.</summary>
    static IEnumerable<(Node Piece, Node Target)> Moves(CookieGame game) =>
        from cookie in Cookies(game)
        where cookie.Exists() && cookie.TouchReciever is { isActive: true }
        from friend in Friends(game)
        where friend.Name.Contains(cookie._correctStr, StringComparison.Ordinal)
        select (cookie.Node, friend);

    /// <summary>
    /// A friend is the first child of its shape node; shapes without children are skipped, as
    /// GetChild(0) would have nothing to return.
    /// </summary>
    static List<Node> Friends(CookieGame game) => [.. game._shapesParent!.Children.Where(s => s.ChildCount > 0).Select(s => s.GetChild(0))];

    /// <summary>
    /// OfType drops the nulls that come from children without a CookieTouchSystem.
    /// </summary>
    static List<CookieTouchSystem> Cookies(CookieGame game) =>
        [.. game._cookiesParent!.Children.Select(c => c.GetComponent<CookieTouchSystem>()).OfType<CookieTouchSystem>()];
}
