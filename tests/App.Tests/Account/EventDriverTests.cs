/*
 * Loads the hub scene with the playtest robot under three mixes of network and first entry, and
 * checks that with no dialog open the hub still clears its first-entry flag and its tap guard.
 */
using Funfair.Engine;
using Funfair.Platform;
using Funfair.Playtest;
using Quorrabee.Util;

namespace Funfair.App.Tests.Account;

/// <summary>The hub's event-popup step on the built hub: when nothing is shown the hub goes on at once.</summary>
[Collection("HubSceneTests")]
public sealed class EventDriverTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void With_nothing_to_show_the_hub_runs_its_bubble_step_and_frees_the_guard(bool online, bool firstEntry)
    {
        using var robot = new Robot("event-driver", new RobotOptions());
        AssetSystem.Install(robot.Run);
        Mixer.Of(robot.Run);
        Network.Override.Value = online;
        AdMobManager.Instance.isFirstEnterMain = firstEntry;
        robot.Run.Scenes.LoadScene("MainScene");
        // Set by hand before the scene runs, so finding it false afterwards proves that the hub
        // released it.
        ActivityNavigator.Instance.doubleClickPrevent = true;
        robot.WaitForScene("MainScene", 5);
        robot.Step(3);
        Assert.False(AdMobManager.Instance.isFirstEnterMain);
        Assert.False(ActivityNavigator.Instance.doubleClickPrevent);
        Assert.Null(NativeDialogs.Current);
    }
}
