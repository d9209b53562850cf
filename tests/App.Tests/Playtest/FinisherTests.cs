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
    static readonly Dictionary<string, Action<Robot>> s_open = new()
    {
        ["Cookie"] = r => Stalls.Open(r, "btn_data_Cookie"),
        ["IceCream"] = r => Stalls.Open(r, "btn_data_IceCream"),
        ["BumperCar"] = r => Ride(r, "btn_data_BumperCar", r2 => BumperCarScenario.ShowRide(r2, "btn_data_BumperCar", towardsLeft: true)),
        ["RollerCoaster"] = r => Ride(r, "btn_data_RollerCoaster", r2 => BumperCarScenario.ShowRide(r2, "btn_data_RollerCoaster", towardsLeft: true)),
        ["Balloon"] = r => Ride(r, "btn_data_Balloon", r2 => RideFinder.Bring(r2, "btn_data_Balloon")),
        ["FerrisWheel"] = r => Ride(r, "btn_data_FerrisWheel", r2 => RideFinder.Bring(r2, "btn_data_FerrisWheel")),
        ["Duck"] = r => Ride(r, "btn_data_Duck", r2 => Funfair.Playtest.Hub.ScrollTo(r2, "btn_data_Duck")),
        ["MerryGoRound"] = r => Stalls.Open(r, "btn_data_MerryGoRound"),
        ["Viking"] = r => Stalls.Open(r, "btn_data_Viking"),
        ["LionCircus"] = r => Ride(r, "btn_data_LionCircus", r2 => Funfair.Playtest.Hub.ScrollTo(r2, "btn_data_LionCircus")),
        ["CottonCandy"] = r => Stalls.Open(r, "btn_data_CottonCandy"),
        ["Firework"] = r => Ride(r, "btn_data_Firework", r2 => Funfair.Playtest.Hub.ScrollTo(r2, "btn_data_Firework")),
    };

    /// <summary>The show that never ends: the robot leaves it, and it gives no stamp.</summary>
    static readonly HashSet<string> s_endless = ["Firework"];

    static void Ride(Robot robot, string button, Action<Robot> bring)
    {
        bring(robot);
        robot.Tap(button);
    }

    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var game in s_open.Keys)
        {
            data.Add(game, false);
            data.Add(game, true);
        }
        return data;
    }

    /// <summary>A piece to drag where the game has pieces; else something else that takes a finger, as the sky or a box.</summary>
    static Node? Held(Robot robot) =>
        robot.All<TouchFramework>().Where(p => p.TouchReciever is { isActive: true }).Select(p => p.Node)
            .Concat(robot.All<TouchReciever>().Where(t => t.isActive).Select(t => t.Node))
            .Concat(robot.All<Button>().Where(b => b.Node.Name != "backBtn").Select(b => b.Node))
            .FirstOrDefault(n => n.ActiveInHierarchy && robot.OnScreen(n));

    [Theory]
    [MemberData(nameof(Games))]
    public void The_robot_wins_the_game_it_takes_over(string game, bool pieceHeld)
    {
        using var robot = new Robot("finish", new RobotOptions { Seed = 4 });
        robot.Boot();
        new StartScenario().Play(robot);
        var stamps = Prefs.GetInt("stamp_count");
        s_open[game](robot);
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<BaseGameFramework>() is not null && Finishers.Ready(robot), 20, "the game to be set up");

        if (pieceHeld)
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
        RideFinder.BackToHub(robot);
        Assert.Equal(s_endless.Contains(game) ? stamps : (stamps + 1) % 5, Prefs.GetInt("stamp_count"));
        Assert.Empty(robot.Problems());
    }
}
