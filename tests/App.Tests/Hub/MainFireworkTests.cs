/*
 * Checks how the hub's MainManager replays the firework held by a FireworkSender. Keeper makes a
 * sender with its show flag raised, Hub builds a small hub by hand, and Fired collects what was
 * launched under one group of spawn points. The keeper must exist before the hub wakes, because
 * waking is when the hub finds it, lowers the flag and fires the first group. The later groups
 * follow as the host steps time. The last test lets the firework game itself create the keeper and
 * carries it across scene loads.
 */
using System.Numerics;
using Funfair.App.Tests.Games;
using Funfair.Engine;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Hub;

/// <summary>The hub fires once more the last firework of the firework game, at its spawn points, group after group.</summary>
public sealed class MainFireworkTests : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 1600, Height = 1200, Seed = 4 });

    /// <summary>
    /// The field initialiser has already created the host, so there is a run to listen to. xUnit
    /// builds a new instance for each test, which gives each its own host.
    /// </summary>
    public MainFireworkTests() => Listen();

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    /// <summary>
    /// Matched by position with the three emitters of the template below: the first tone goes to
    /// the first child.
    /// </summary>
    static readonly string[] Tones = ["#FF0000", "#00FF00", "#0000FF"];

    /// <summary>
    /// Three different sizes, so a count alone tells which group has fired.
    /// </summary>
    static readonly int[] GroupSizes = [2, 1, 3];

    static Template Firework()
    {
        var root = new Node("firework_heart");
        root.AddComponent<FireworkDestroy>();
        foreach (var name in new[] { "spark", "ring_color_02", "dots_color_03" }) root.Child(name).AddComponent<ParticleEmitter>();
        return new Template(root);
    }

    static FireworkSender Keeper(Template? firework)
    {
        var keeper = Node.Create("keeper").AddComponent<FireworkSender>();
        // The firework may be null, which gives a keeper whose flag is up but which has nothing to
        // launch.
        keeper.FireworkSet(firework, Tones);
        keeper.showFirework = true;
        return keeper;
    }

    /// <summary>The hub with its backdrop and spawn points, built inactive so that its parts are in place when it wakes.</summary>
    internal static MainManager Hub()
    {
        var node = Node.Create("MainManager");
        node.SetActive(false);
        var hub = node.AddComponent<MainManager>();
        hub.mainSoundData = Sounds(["bgm_main", "bgm_toys"], ["mover", "main_firework0", "main_firework1", "main_firework2"]);
        hub.bgAnim = node.Child("bg").Animate(("bg_day", 0), ("ani_bg_change", 3f));
        var points = node.Child("fireworks");
        for (var g = 0; g < GroupSizes.Length; g++)
        {
            var group = points.Child("group_" + g, 0, 2);
            // Group 2 gets its points at -6, -2 and 2, so each has a place of its own for the
            // position check.
            for (var p = 0; p < GroupSizes[g]; p++) group.Child("point_" + p, -6 + 4 * p, g);
        }
        hub.fireworkParent = points;
        node.SetActive(true);
        return hub;
    }

    /// <summary>
    /// Launched fireworks become children of their spawn point, so the points' children are the
    /// ones still alive.
    /// </summary>
    static List<Node> Fired(MainManager hub, int group) =>
        [.. hub.fireworkParent!.GetChild(group).Children.SelectMany(p => p.Children)];

    [Fact]
    public void Entering_the_hub_fires_the_last_firework_once_at_every_spawn_point_group_after_group()
    {
        var keeper = Keeper(Firework());
        var hub = Hub();
        Assert.Same(keeper, hub._sender);
        Assert.False(keeper.showFirework);
        Assert.Equal("ani_bg_change", hub.bgAnim!.State());
        // One launch sound for the whole group, although two fireworks go up.
        Assert.Single(Played(), p => p.StartsWith("main_firework", StringComparison.Ordinal));

        var first = Fired(hub, 0);
        Assert.Equal(2, first.Count);
        Assert.Empty(Fired(hub, 1));
        foreach (var firework in first)
        {
            Assert.Equal(firework.Parent!.Position, firework.Position);
            Assert.Equal(Tones.Select(Color.ParseHtml), firework.Children.Select(c => c.GetComponent<ParticleEmitter>()!.StartColor.A));
        }

        // The groups start half a second apart: group 0 on waking, group 1 by 0.5 s and group 2 by
        // 1 s.
        _host.StepSeconds(0.5f);
        Assert.Single(Fired(hub, 1));
        Assert.Empty(Fired(hub, 2));
        _host.StepSeconds(0.5f);
        Assert.Equal(3, Fired(hub, 2).Count);
        // One second has already been stepped, so this ends 0.05 s after the first group's
        // lifetime runs out.
        _host.StepSeconds(FireworkDestroy.Lifetime - 1f + 0.05f);
        Assert.All(first, f => Assert.False(f.Exists()));

        // Once shown, the show waits for the firework game to leave another.
        Node.DestroyImmediate(hub.Node);
        // The keeper is still there but its flag is down, so the second hub neither fires nor
        // changes its backdrop.
        var again = Hub();
        Assert.Empty(Fired(again, 0));
        Assert.Equal("bg_day", again.bgAnim!.State());
    }

    [Fact]
    public void An_entry_that_opens_the_prize_zone_keeps_the_show_for_the_next_entry()
    {
        var keeper = Keeper(Firework());
        EndingManager.Instance.openPrize = true;
        var prize = Hub();
        // The hub uses up openPrize but leaves the keeper's flag raised, which is what lets the
        // next hub fire.
        Assert.True(keeper.showFirework);
        Assert.Empty(Fired(prize, 0));
        Assert.False(EndingManager.Instance.openPrize);

        Node.DestroyImmediate(prize.Node);
        var next = Hub();
        Assert.False(keeper.showFirework);
        Assert.Equal(2, Fired(next, 0).Count);
    }

    [Fact]
    public void A_keeper_that_holds_no_firework_yet_fires_nothing_and_the_hub_wakes_as_always()
    {
        var keeper = Keeper(null);
        keeper.fireworkColorStr = null;
        var hub = Hub();
        // Longer than the one second by which the last group would have fired.
        _host.StepSeconds(2);
        Assert.All(Enumerable.Range(0, GroupSizes.Length), g => Assert.Empty(Fired(hub, g)));
        Assert.Equal(0, Run.Logs.ExceptionCount);
        Assert.Equal("bgm_main", Music());
    }

    [Fact]
    public void The_firework_game_leaves_its_last_launch_to_the_hub_across_scene_loads()
    {
        // The scenes come up empty and are filled once live, as the game player and the hub's scene would be.
        Run.Scenes.Register("Activity", _ => { });
        Run.Scenes.Register("MainScene", _ => { });
        // The second visit shows that a new launch raises the flag again and that the surviving
        // keeper is reused, not joined by another.
        for (var visit = 0; visit < 2; visit++)
        {
            Run.Scenes.LoadScene("Activity");
            _host.Step();
            Stage();
            FireworkTests.Build(FireworkTests.Data());
            _host.Step(2);
            var keeper = Assert.Single(Run.Scenes.FindAll<FireworkSender>());
            Assert.True(keeper.showFirework);
            Assert.Equal("firework_circle", keeper.firework!.Name);

            Run.Scenes.LoadScene("MainScene");
            // The step lets the new scene come up before the hub is built in it.
            _host.Step();
            var hub = Hub();
            Assert.Same(keeper, Assert.Single(Run.Scenes.FindAll<FireworkSender>()));
            Assert.False(keeper.showFirework);
            Assert.Equal(2, Fired(hub, 0).Count);
            // The suffix shows that copies are launched, so the keeper's template remains for
            // later.
            Assert.All(Fired(hub, 0), f => Assert.Equal("firework_circle(Clone)", f.Name));
        }
    }
}
