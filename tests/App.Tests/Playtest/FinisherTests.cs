using System.Numerics;
using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;

namespace Funfair.App.Tests.Playtest;

/// <summary>
/// The robot's take-over wins each game from the states a child leaves it in: at once in its opening, and with a piece
/// picked up and dragged off when the window lost focus.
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
    };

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

    [Theory]
    [MemberData(nameof(Games))]
    public void The_robot_wins_the_game_it_takes_over(string game, bool pieceHeld)
    {
        using var robot = new Robot("finish", new RobotOptions { Seed = 4 });
        robot.Boot();
        new StartScenario().Play(robot);
        s_open[game](robot);
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<BaseGameFramework>() is not null && Finishers.Ready(robot), 20, "the game to be set up");

        if (pieceHeld)
        {
            TouchFramework? piece = null;
            robot.WaitFor(() => (piece = robot.All<TouchFramework>().FirstOrDefault(p => p.TouchReciever is { isActive: true } && robot.OnScreen(p.Node))) is not null,
                20, "a piece to pick up");
            var at = robot.ScreenOf(piece!.Node);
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
        robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 30, "the stamp card");
        Assert.Empty(robot.Problems());
    }
}
