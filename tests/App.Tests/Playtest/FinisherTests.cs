using System.Numerics;
using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;

namespace Funfair.App.Tests.Playtest;

/// <summary>
/// The robot's take-over wins each game from the states a child leaves it in, at once in its opening and with a piece
/// picked up and dragged off when the window lost focus, and comes back to the hub with the stamp on the card.
/// </summary>
[Collection("Scenarios")]
public sealed class FinisherTests
{
    static readonly string[] s_games =
        ["Cookie", "IceCream", "BumperCar", "RollerCoaster", "Balloon", "FerrisWheel", "Duck", "MerryGoRound", "Viking", "LionCircus", "CottonCandy", "Firework"];

    /// <summary>The show that never ends: the robot leaves it, and it gives no stamp.</summary>
    static readonly HashSet<string> s_endless = ["Firework"];

    /// <summary>What the child did before the robot took over.</summary>
    public enum Left { AtOnce, PieceHeld, Mashed }

    public static TheoryData<string, Left> Games()
    {
        var data = new TheoryData<string, Left>();
        foreach (var game in s_games)
            foreach (var left in Enum.GetValues<Left>()) data.Add(game, left);
        return data;
    }

    /// <summary>
    /// Ten seconds of taps and short drags on whatever takes a finger and about the middle of the screen, clear of the
    /// way out, and every finger lifted at the end.
    /// </summary>
    static void Mash(Robot robot, int seed)
    {
        var dice = new Random(seed);
        var until = robot.Run.Time.Now + 10;
        while (robot.Run.Time.Now < until)
        {
            var (w, h) = (robot.Run.Screen.Width, robot.Run.Screen.Height);
            var things = Touchable(robot).ToList();
            var at = things.Count > 0 && dice.NextDouble() < 0.6
                ? robot.ScreenOf(things[dice.Next(things.Count)])
                : new Vector2(w * (0.2f + 0.6f * dice.NextSingle()), h * (0.2f + 0.6f * dice.NextSingle()));
            var to = at + new Vector2((dice.NextSingle() - 0.5f) * w * 0.4f, (dice.NextSingle() - 0.5f) * h * 0.4f);
            var ways = WaysOut(robot).ToList();
            if (ways.Any(p => Vector2.Distance(p, at) < h * 0.15f || Vector2.Distance(p, to) < h * 0.15f)) continue;
            if (dice.NextDouble() < 0.5) robot.Host.Tap(at);
            else robot.Host.Drag(at, to, 2 + dice.Next(8));
        }
        robot.Run.Input.Push(new InputEvent.CancelAll());
        robot.Step(2);
    }

    /// <summary>A piece to drag where the game has pieces; else something else that takes a finger, as the sky or a box.</summary>
    static Node? Held(Robot robot) => Touchable(robot).FirstOrDefault();

    static IEnumerable<Node> Touchable(Robot robot) =>
        robot.All<TouchFramework>().Where(p => p.TouchReciever is { isActive: true }).Select(p => p.Node)
            .Concat(robot.All<TouchReciever>().Where(t => t.isActive).Select(t => t.Node))
            .Concat(robot.All<Button>().Where(b => !OnTheBar(b.Node)).Select(b => b.Node))
            .Where(n => n.ActiveInHierarchy && robot.OnScreen(n));

    /// <summary>The bar's buttons, which leave the game: home, next and previous.</summary>
    static bool OnTheBar(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<CoreUI>() is not null || n.Name == "backBtn") return true;
        return false;
    }

    static IEnumerable<Vector2> WaysOut(Robot robot) =>
        robot.All<Button>().Where(b => b.Node.ActiveInHierarchy && OnTheBar(b.Node)).Select(b => robot.ScreenOf(b.Node));

    [Theory]
    [MemberData(nameof(Games))]
    public void The_robot_wins_the_game_it_takes_over(string game, Left left)
    {
        using var robot = new Robot("finish", new RobotOptions { Seed = 4 });
        robot.Boot();
        new StartScenario().Play(robot);
        var stamps = Prefs.GetInt("stamp_count");
        Fair.Open(robot, "btn_data_" + game);
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<BaseGameFramework>() is not null && Finishers.Ready(robot), 20, "the game to be set up");

        if (left == Left.Mashed) Mash(robot, game.Length);
        if (left == Left.PieceHeld)
        {
            Node? piece = null;
            robot.WaitFor(() => (piece = Held(robot)) is not null, 20, "a piece to pick up");
            var at = robot.ScreenOf(piece!);
            robot.Host.Press(at);
            robot.Step(2);
            robot.Host.Move(at + new Vector2(robot.Options.Width * 0.2f, robot.Options.Height * 0.1f));
            robot.Step(2);
            robot.Run.SetFocus(false);
            robot.Step(2);
            robot.Run.SetFocus(true);
            robot.Step();
        }

        var finish = Finishers.For(robot);
        Assert.NotNull(finish);
        finish(robot);
        if (!s_endless.Contains(game)) robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 30, "the stamp card");
        Fair.BackToHub(robot);
        Assert.Equal(s_endless.Contains(game) ? stamps : (stamps + 1) % 5, Prefs.GetInt("stamp_count"));
        Assert.Empty(robot.Problems());
    }

    [Theory]
    [InlineData("btn_prize")]
    [InlineData("btn_video")]
    [InlineData("btn_option")]
    [InlineData("btn_more_apps")]
    [InlineData("btn_book")]
    public void From_the_other_places_of_the_hub_the_robot_comes_back_by_touch(string place)
    {
        using var robot = new Robot("finish", new RobotOptions { Seed = 4 });
        robot.Boot();
        new StartScenario().Play(robot);
        // The storybook's stall stands along the fair; the other places are on the hub's frame.
        if (place == "btn_book") Fair.Show(robot, place);
        robot.Tap(place);
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name != "MainScene"
            || new[] { "btn_cancel", "btn_back", "btn_close" }.Any(b => robot.Find(b) is { ActiveInHierarchy: true }), 10, place + " to open");
        robot.Wait(1.5f);
        Mash(robot, place.Length);
        Assert.Equal(0, Monkey.ReturnToHub(robot, seed: 4));
        Assert.Empty(robot.Problems());
    }
}
