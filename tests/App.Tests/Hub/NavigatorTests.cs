/*
 * Tests ActivityNavigator, which picks a game, counts starts and loads the game's scene or falls
 * back to the hub. NewRun makes a run over the built content whose two scenes only record that
 * they were loaded, and Until steps frames until a condition holds. Starting a game is
 * asynchronous: the key changes at once, while the scene and the game data arrive frames later, so
 * tests wait for the scene before reading the rest.
 */
using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Hub;

/// <summary>The ring of games, the play counter and what a start that cannot go on leaves behind.</summary>
public sealed class NavigatorTests
{
    /// <summary>A run over the built content, with the hub and the game scenes standing in as empty scenes.</summary>
    static Run NewRun(out Func<string> scene)
    {
        var run = new Run(new RunOptions
        {
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = AssetSystem.BesideProgram("site"),
        });
        AssetSystem.Install(run);
        var current = "";
        run.Scenes.Register(CommonConstant.SceneMain, _ => current = CommonConstant.SceneMain);
        run.Scenes.Register(CommonConstant.SceneActivity, _ => current = CommonConstant.SceneActivity);
        // The scene callbacks and this function share one captured variable, so it returns the
        // name of the last loaded scene, or an empty string before the first load.
        scene = () => current;
        return run;
    }

    static void Until(Run run, Func<bool> done) => Content.BuiltRun.Until(run, done);

    /// <summary>
    /// data_Duck is first in the ring and data_RollerCoaster last, so the first two cases wrap
    /// round the ends. A key outside the ring enters at the first game going forward and at the
    /// last going back.
    /// </summary>
    [Theory]
    [InlineData("data_RollerCoaster", true, "data_Duck")]
    [InlineData("data_Duck", false, "data_RollerCoaster")]
    [InlineData("data_Viking", false, "data_IceCream")]
    [InlineData("data_Demo", true, "data_Duck")]
    [InlineData("data_Demo", false, "data_RollerCoaster")]
    public void The_next_and_previous_game_go_round_the_ring(string from, bool next, string expected)
    {
        using var run = NewRun(out var scene);
        var init = Quorrabee.Addressable.AddressableManager.Instance.AddressableInit();
        // Initialisation must finish first, because the game data is loaded by key through it.
        Until(run, () => init.IsCompleted);
        var navigator = ActivityNavigator.Instance;
        navigator._key = from;
        navigator.LoadNewGame(next);
        Assert.Equal(expected, navigator.nowkey);
        Assert.True(run.Logs.Contains("New Load Game Data Key is : " + expected));
        Until(run, () => scene() == CommonConstant.SceneActivity);
        Assert.NotNull(navigator.GetActivityData());
    }

    [Fact]
    public void Starts_are_counted_up_to_ten_and_not_at_all_once_the_hub_has_stopped_counting()
    {
        using var run = NewRun(out _);
        var navigator = ActivityNavigator.Instance;
        // An empty key fails to start a game but still counts. Twelve starts leave the counter at
        // its ceiling of 10.
        for (var i = 0; i < 12; i++) navigator.StartActivityUseDataKey("");
        Assert.Equal(10, navigator.playCount);
        Assert.True(navigator.mainScrollMove);
        Assert.True(run.Logs.Contains("Addressable key is null"));

        navigator.playCount = 0;
        // With 10 stored under PlayCount the navigator no longer counts, so the reset counter
        // stays at 0.
        Prefs.SetInt("PlayCount", 10);
        navigator.StartActivityUseDataKey("");
        Assert.Equal(0, navigator.playCount);
    }

    [Theory]
    [InlineData("", "Addressable key is null")]
    [InlineData("data_Nowhere", "Addressable Key is weird or failed asset download a game bundle")]
    public void A_start_that_cannot_go_on_lets_the_child_tap_again_says_so_and_leaves_a_game_for_the_hub(string key, string report)
    {
        using var run = NewRun(out var scene);
        var navigator = ActivityNavigator.Instance;
        navigator.doubleClickPrevent = true; // set by the tap, as every navigation tap does
        navigator.StartActivityUseDataKey(key);
        // Both failures end in the hub's scene, and only then are the tap lock, toast and data
        // checked.
        Until(run, () => scene() == CommonConstant.SceneMain);

        Assert.True(run.Logs.Contains(report));
        Assert.False(navigator.doubleClickPrevent);
        Assert.Equal(AppTexts.Get("toast_game_unavailable"), Toast.Instance.Current);
        Assert.Null(navigator.GetActivityData());
        // The failed key is kept even though no data was loaded for it.
        Assert.Equal(key, navigator.nowkey);
    }
}
