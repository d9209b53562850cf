using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;
using Quorrabee.Addressable;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The duck pond as built by the content build, played by the robot child through real input from the moment the
/// game is asked for to its eighth seated duck. Set FUNFAIR_SHOTS to a folder to keep a picture of every stage.
/// </summary>
public sealed class DuckPondPlaytests
{
    /// <summary>The loading popup belongs to the app's shell, which these runs do without.</summary>
    const string ShellPopup = "Common/prefab/LoadingPopup";

    [Theory]
    [InlineData(1024, 768, 1, "en-US")]
    [InlineData(1920, 1080, 7, "ko-KR")]
    [InlineData(2520, 1080, 12, "ja-JP")]
    public void The_robot_seats_eight_ducks_after_a_wrong_drop_a_drop_on_nothing_and_a_tap_on_the_friend(
        int width, int height, int seed, string locale)
    {
        using var robot = new Robot("duck", new RobotOptions
        {
            Width = width,
            Height = height,
            Seed = seed,
            Locale = locale,
            ShotsFolder = Environment.GetEnvironmentVariable("FUNFAIR_SHOTS"),
        });
        StartDuckPond(robot);
        var curtain = robot.Need("curtain").GetComponent<Animator>()!;
        robot.Wait(1.6f);
        robot.Shot("baskets-before-the-curtain");
        robot.WaitFor(() => curtain.GetCurrentState().Name == "ani_intro_curtain_open", 5, "the curtain to open");
        robot.Wait(0.7f);
        robot.Shot("curtain-opening");

        DuckPlay.InGame(robot, wrongDrops: true);

        var game = robot.First<DuckGame>()!;
        Assert.Equal(8, game.correctCount);
        Assert.Equal(4, game.correctList.Count(n => n == game.baskets[0]!.Name));
        foreach (var basket in game.baskets)
            Assert.All(basket!.GetChild(0).Children, seat => Assert.True(seat.GetChild(0).ActiveSelf, $"a duck sits in {seat.Path}"));
        var host = robot.Need("quorrabee").GetComponent<Animator>()!;
        robot.Wait(0.2f);
        Assert.Equal("dance", host.GetCurrentState().Name);
        robot.Wait(1.0f);
        robot.Shot("party");

        var problems = robot.Problems().Where(p => !p.Contains(ShellPopup, StringComparison.Ordinal)).ToList();
        Assert.Empty(problems);
        // A state or part the content names but does not have is only a warning in the log: here it is a fault.
        Assert.Empty(robot.MissingParts());
    }

    [Fact]
    public void The_stall_is_laid_out_the_way_the_game_and_the_robot_find_it()
    {
        using var robot = new Robot("duck", new RobotOptions());
        StartDuckPond(robot);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        robot.Wait(0.2f);
        var game = robot.First<DuckGame>()!;

        Assert.All(game.baskets, b => Assert.Matches("^[0-6]$", b!.Name));
        Assert.NotEqual(game.baskets[0]!.Name, game.baskets[1]!.Name);
        foreach (var basket in game.baskets)
        {
            var rim = basket!.Find("rim")!.GetComponent<SpriteView>()!.Sprite!.Key;
            Assert.Equal(basket.GetComponent<SpriteView>()!.Sprite!.Key.Replace("basket_", "basket_rim_"), rim);
            Assert.False(basket.GetComponent<BoxShape>()!.Enabled);
        }
        foreach (var plain in robot.Need("PlainGroup").Children)
            Assert.True(plain.GetComponent<Collider>() is { IsTrigger: true }, $"{plain.Name} is a wrong place to drop a duck");
        var duck = robot.All<DuckTouchSystem>()[0];
        var touch = duck.GetComponent<BoxShape>()!;
        Assert.True(touch.IsTrigger && touch.Size.X >= 2.2f && touch.Size.Y >= 2.2f, "a duck is easy to pick up");
        var swim = duck.GetComponent<Animator>()!;
        Assert.True(swim.HasState("ani_duck"));
        Assert.Equal("duck_swim", swim.GetCurrentState().Name);
        Assert.False(duck.Node.Find("picture/halo")!.ActiveSelf, "the halo shows only while the duck is held");
    }

    [Fact]
    public void A_pond_left_alone_sends_the_same_ducks_round_again_each_afloat_in_a_colour_of_the_round()
    {
        using var robot = new Robot("duck", new RobotOptions { Seed = 3 });
        StartDuckPond(robot);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        var game = robot.First<DuckGame>()!;
        var made = game.Node.GetComponentsInChildren<DuckTouchSystem>(true).Select(d => d.Node).ToHashSet();
        var friends = game.Node.GetComponentsInChildren<DuckWrongObject>(true).Select(d => d.Node).ToHashSet();
        Assert.InRange(made.Count, 8, 12);

        robot.Wait(30f);
        Assert.Subset(made, game.Node.GetComponentsInChildren<DuckTouchSystem>(true).Select(d => d.Node).ToHashSet());
        Assert.Subset(friends, game.Node.GetComponentsInChildren<DuckWrongObject>(true).Select(d => d.Node).ToHashSet());
        var afloat = robot.All<DuckTouchSystem>();
        Assert.InRange(afloat.Count, 4, 9);
        var before = afloat.Select(d => d.Node.LocalPosition.X).ToList();
        robot.Step();
        for (var i = 0; i < afloat.Count; i++)
        {
            var duck = afloat[i];
            Assert.Contains(duck._correctIndex, game.colorIndex);
            Assert.Same(game.DuckSprites[duck._correctIndex], duck.Node.GetChild(0).GetComponent<SpriteView>()!.Sprite);
            Assert.True(duck.Node.LocalPosition.X < before[i], $"{duck.Node.Path} drifts");
            Assert.True(duck.GetComponent<Collider>()!.Enabled && duck.Node.GetChild(0).ActiveSelf);
        }
    }

    /// <summary>What the hub does when the duck pond is tapped, on a stand-in for the activity scene the shell provides.</summary>
    static void StartDuckPond(Robot robot)
    {
        var run = robot.Run;
        AssetSystem.Install(run);
        Mixer.Of(run);
        run.Scenes.Register("Activity", scene =>
        {
            var camera = new Node("Main Camera") { Tag = Camera.MainTag };
            camera.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 8;
            scene.AddRoot(camera);
            var player = new Node("GamePlayer");
            player.AddComponent<GamePlayer>();
            scene.AddRoot(player);
        });
        var init = AddressableManager.Instance.AddressableInit();
        Settle(robot, () => init.IsCompleted, "the bundles");
        ActivityNavigator.Instance.StartActivityUseDataKey("data_Duck");
        Settle(robot, () => robot.First<DuckGame>() is not null, "the duck pond");
    }

    /// <summary>
    /// Bundles are read on workers, in real time, while frames of game time fly by: step until the load is in, with a
    /// limit of real time.
    /// </summary>
    static void Settle(Robot robot, Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 30, $"gave up waiting for {what}");
            Thread.Yield();
            robot.Step();
        }
    }
}
