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
    static readonly string[] s_games = ["Cookie", "IceCream", "BumperCar", "RollerCoaster", "Balloon", "FerrisWheel"];

    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var game in s_games)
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
        Fair.Open(robot, "btn_data_" + game);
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
