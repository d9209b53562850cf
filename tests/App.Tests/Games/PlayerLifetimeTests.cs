using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;
using Quorrabee.Addressable;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The whole app, with a game player that leaves or comes back at awkward moments: a game that arrives after its
/// player has gone, an ending that belongs to an earlier player, and the back key while another step holds the guard.
/// </summary>
[Collection(Services.StartUp.Name)]
public sealed class PlayerLifetimeTests
{
    static Robot InHub()
    {
        var robot = new Robot("lifetime", new RobotOptions { ShotsFolder = Environment.GetEnvironmentVariable("FUNFAIR_SHOTS") });
        robot.Boot();
        new StartScenario().Play(robot);
        return robot;
    }

    static GamePlayer OpenDuckPond(Robot robot)
    {
        robot.Tap("btn_data_Duck");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        return robot.First<GamePlayer>()!;
    }

    /// <summary>
    /// Downloads and loads run on workers in real time: wait until every task has answered, then give the loads that
    /// follow a moment of real time too.
    /// </summary>
    static void SettleDownloads(Robot robot)
    {
        robot.WaitFor(() => AddressableManager.m_addressableDownloadTasks.Count == 0, 20, "the downloads to answer");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 1)
        {
            Thread.Yield();
            robot.Step();
        }
    }

    [Fact]
    public void A_game_that_arrives_after_the_child_has_left_makes_nothing()
    {
        using var robot = InHub();
        robot.Tap("btn_data_Duck");
        robot.WaitFor(() => robot.First<GamePlayer>() is not null, 30, "the game player");
        var player = robot.First<GamePlayer>()!;
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        SettleDownloads(robot);
        Assert.False(player.Exists());

        // However late the bundle system answers the departed player, nothing is made in the hub.
        player.OnDownloadEvent(true);
        SettleDownloads(robot);
        Assert.Null(robot.First<DuckGame>());
        Assert.Empty(robot.All<DuckTouchSystem>());
        Assert.Equal("MainScene", robot.Run.Scenes.ActiveScene.Name);
        Assert.Empty(robot.Problems());
    }

    [Fact]
    public void An_ending_started_by_an_earlier_player_of_the_same_game_shows_nothing_over_the_new_one()
    {
        using var robot = InHub();
        var earlier = OpenDuckPond(robot);
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
        var current = OpenDuckPond(robot);
        Assert.NotSame(earlier, current);
        Assert.Equal(earlier.key, current.key);

        EndingManager.Instance.StartEnding(earlier.key, earlier);
        SettleDownloads(robot);
        robot.Wait(4f);
        Assert.Null(robot.Find("stamp_card"));
        Assert.Equal(0, Prefs.GetInt("stamp_count"));
        Assert.Equal("Activity", robot.Run.Scenes.ActiveScene.Name);

        // The same ending asked for by the player on screen does show.
        EndingManager.Instance.StartEnding(current.key, current);
        robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the stamp card");
        Assert.Empty(robot.Problems());
    }

    [Fact]
    public void A_back_key_pressed_while_the_guard_is_set_leaves_the_key_working()
    {
        using var robot = InHub();
        OpenDuckPond(robot);
        var navigator = ActivityNavigator.Instance;

        navigator.doubleClickPrevent = true; // another step (a next-game press, say) is under way
        robot.Back();
        robot.Wait(0.5f);
        Assert.Equal("Activity", robot.Run.Scenes.ActiveScene.Name);

        navigator.doubleClickPrevent = false;
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        Assert.Empty(robot.Problems());
    }
}
