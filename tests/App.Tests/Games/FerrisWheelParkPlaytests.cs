using System.Numerics;
using Funfair.Engine;
using Funfair.Playtest;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.FerrisWheelGame;

namespace Funfair.App.Tests.Games;

/// <summary>The Ferris wheel as the content build made it: laid out for small hands once the wheel has stopped, and a clean play.</summary>
[Collection("Scenarios")]
public sealed class FerrisWheelParkPlaytests
{
    const float HalfWidth = 8 * 4 / 3f, ButtonsBottom = 5.75f;

    static (Vector2 Min, Vector2 Max) Box(BoxShape box)
    {
        var p = box.Node.Position;
        var s = box.Node.LossyScale;
        var half = new Vector2(box.Size.X * MathF.Abs(s.X), box.Size.Y * MathF.Abs(s.Y)) / 2;
        var mid = new Vector2(p.X, p.Y) + box.Offset * new Vector2(s.X, s.Y);
        return (mid - half, mid + half);
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void Once_the_bears_can_be_picked_up_nothing_to_touch_overlaps_or_leaves_the_screen()
    {
        using var robot = new Robot("ferriswheel", new RobotOptions());
        robot.Boot();
        new StartScenario().Play(robot);
        RideFinder.Bring(robot, "btn_data_FerrisWheel");
        robot.Tap("btn_data_FerrisWheel");
        robot.WaitFor(() => robot.First<FerrisWheelGame>() is { } g && g.bears.All(b => b.Exists() && b.TouchReciever is { isActive: true }), 30, "the bears to be ready");
        var game = robot.First<FerrisWheelGame>()!;

        var bears = game.bears.Select(b => b!).ToList();
        var targets = game.FerrisWheels.Select(g => g!.GetChild(0)).ToList();
        Assert.Equal(3, game._colorIndex.Distinct().Count());
        for (var p = 0; p < 3; p++)
        {
            var (small, big) = bears[2 * p].IsSmall ? (bears[2 * p], bears[2 * p + 1]) : (bears[2 * p + 1], bears[2 * p]);
            Assert.True(small.IsSmall && !big.IsSmall, $"pair {p} is a small and a big bear");
            Assert.Equal(small._correctIndex, big._correctIndex);
            Assert.True(big.Node.LossyScale.Y / small.Node.LossyScale.Y >= 1.6f, $"pair {p}: sizes");
            Assert.Equal(game._colorIndex[p], small._correctIndex);
        }
        foreach (var target in targets)
        {
            var seats = (Small: target.GetChild(0), Big: target.GetChild(1));
            Assert.True(seats.Big.LossyScale.Y / seats.Small.LossyScale.Y >= 1.6f, $"{target.Parent!.Name}: seat sizes");
            Assert.True(game.FerrisAnim!.HasState(target.Parent!.Name), $"the wheel has a state for {target.Parent.Name}");
            Assert.All(targets.Where(t => t != target), t => Assert.False(Overlap(Box(target.GetComponent<BoxShape>()!), Box(t.GetComponent<BoxShape>()!))));
        }
        foreach (var bear in bears)
        {
            var touch = Box(bear.GetComponent<BoxShape>()!);
            Assert.True(touch.Max.X - touch.Min.X >= 2.2f && touch.Max.Y - touch.Min.Y >= 2.2f, $"{bear.Node.Name} is easy to pick up");
            Assert.All(targets, t => Assert.False(Overlap(touch, Box(t.GetComponent<BoxShape>()!)), $"{bear.Node.Name} rests clear of {t.Parent!.Name}"));
            Assert.All(bears.Where(o => o != bear), o => Assert.False(Overlap(touch, Box(o.GetComponent<BoxShape>()!)), $"{bear.Node.Name} and {o.Node.Name}"));
        }
        foreach (var box in bears.Select(b => b.GetComponent<BoxShape>()!).Concat(targets.Select(t => t.GetComponent<BoxShape>()!)))
        {
            var (min, max) = Box(box);
            Assert.True(min.X >= -HalfWidth && max.X <= HalfWidth && min.Y >= -8 && max.Y <= ButtonsBottom,
                $"{box.Node.Name} lies inside 4:3 and under the corner buttons ({min} to {max})");
        }
    }

    [Fact]
    public void Two_whole_rides_play_with_no_missing_part_or_state_and_end_with_the_host_dancing()
    {
        using var robot = new Robot("ferriswheel", new RobotOptions { Seed = 4 });
        robot.Boot();
        new FerrisWheelScenario().Play(robot);
        Assert.Equal("dance", robot.Need("quorrabee").GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.Empty(robot.Problems());
        var missing = robot.Run.Logs.Snapshot()
            .Where(e => e.Level == LogLevel.Warning && (e.Text.StartsWith("animator of", StringComparison.Ordinal)
                || e.Text.StartsWith("clip ", StringComparison.Ordinal) || e.Text.Contains("was not found", StringComparison.Ordinal)
                || e.Text.StartsWith("Ferris wheel:", StringComparison.Ordinal)))
            .Select(e => e.Text).ToList();
        Assert.Empty(missing);
    }
}
