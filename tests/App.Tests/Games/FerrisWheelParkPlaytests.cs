/*
 * Plays the built Ferris wheel content through the robot. The layout test opens the stall, waits
 * until the bears accept touches, then compares bears, targets and seats for colour, scale,
 * overlap and screen bounds. The play test boots a robot of its own, lets FerrisWheelScenario run,
 * and reads the host's animation and the logs afterwards.
 */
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
    [Fact]
    public void Once_the_bears_can_be_picked_up_nothing_to_touch_overlaps_or_leaves_the_screen()
    {
        using var robot = StallLayout.Open("ferriswheel", "btn_data_FerrisWheel");
        // The pattern fails while the game is still null, so this one wait covers loading as well
        // as the unlocking of every bear.
        robot.WaitFor(() => robot.First<FerrisWheelGame>() is { } g && g.bears.All(b => b.Exists() && b.TouchReciever is { isActive: true }), 30, "the bears to be ready");
        var game = robot.First<FerrisWheelGame>()!;

        var bears = game.bears.Select(b => b!).ToList();
        var targets = game.FerrisWheels.Select(g => g!.GetChild(0)).ToList();
        Assert.Equal(3, game._colorIndex.Distinct().Count());
        // Pair 1 is bears 2 and 3, both in the colour _colorIndex[1]. Either may be the small one,
        // so IsSmall sorts them first; two bears of one size then fail the next check.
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
            // Seating a bear plays the state named after its gondola, so the two names must match.
            Assert.True(game.FerrisAnim!.HasState(target.Parent!.Name), $"the wheel has a state for {target.Parent.Name}");
            Assert.All(targets.Where(t => t != target), t => Assert.False(StallLayout.Overlap(target.GetComponent<BoxShape>()!, t.GetComponent<BoxShape>()!)));
        }
        StallLayout.PiecesApart([.. bears.Select(b => b.Node)], targets, t => t.Parent!.Name);
        StallLayout.OnScreen(bears.Select(b => b.Node).Concat(targets));
    }

    [Fact]
    public void Two_whole_rides_play_with_no_missing_part_or_state_and_end_with_the_host_dancing()
    {
        using var robot = new Robot("ferriswheel", new RobotOptions { Seed = 4 });
        robot.Boot();
        new FerrisWheelScenario().Play(robot);
        Assert.Equal("dance", robot.Need("quorrabee").GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.Empty(robot.Problems());
        Assert.Empty(robot.MissingParts());
        Assert.DoesNotContain(robot.Run.Logs.Snapshot(), e => e.Level == LogLevel.Warning && e.Text.StartsWith("Ferris wheel:", StringComparison.Ordinal));
    }
}
