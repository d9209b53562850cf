using Funfair.Engine;
using Funfair.Playtest;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.App.Tests.Playtest;

/// <summary>
/// The app killed at awkward moments, as a flat battery or a parent's swipe would end it, and started again on the
/// same data folder: no sticker is lost, and the next start is never spoiled. A data folder that cannot be written
/// is logged, and play goes on.
/// </summary>
[Collection("Scenarios")]
public sealed class KillTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("kill-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    Robot NewRobot(int seed) => new("kill", new RobotOptions { DataFolder = _data, Seed = seed });

    /// <summary>The next start: intro, title, hub, and the duck pond played to its end, with a clean log.</summary>
    void StartsCleanly(int seed)
    {
        using var next = NewRobot(seed + 100);
        next.Boot();
        new StartScenario().Play(next);
        DuckPlay.FromHub(next, wrongDrops: false);
        Assert.Empty(next.Problems());
    }

    /// <summary>Steps a number of frames that the seed picks, the real time that loads need included.</summary>
    static void RunFor(Robot robot, int seed, int most)
    {
        var frames = 1 + (int)((uint)(seed * 2654435761) % (uint)most);
        for (var i = 0; i < frames; i++)
        {
            robot.Step();
            if (i % 20 == 0) Thread.Yield();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_first_start_killed_at_any_moment_leaves_the_next_start_sound(int seed)
    {
        using (var first = NewRobot(seed))
        {
            first.Boot();
            RunFor(first, seed, 1000); // from the intro's first frame to the hub
            first.Kill();
        }
        StartsCleanly(seed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_download_killed_part_way_leaves_the_cache_usable(int seed)
    {
        using (var first = NewRobot(seed))
        {
            first.Boot();
            new StartScenario().Play(first);
            first.Tap("btn_data_Duck");
            RunFor(first, seed, 40);
            first.Kill();
        }
        StartsCleanly(seed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_sticker_award_killed_at_any_moment_loses_no_sticker(int seed)
    {
        using (var setup = NewRobot(seed))
        {
            setup.Boot();
            new StartScenario().Play(setup);
            // Two stickers owned and a card one stamp short of full: the next game awards a sticker.
            Prefs.SetInt("prize_0", 1);
            Prefs.SetInt("prize_5", 1);
            Prefs.SetInt("first_prize_get", 1);
            Prefs.SetInt("stamp_count", 4);
            Prefs.Save();
        }
        using (var award = NewRobot(seed))
        {
            award.Boot();
            new StartScenario().Play(award);
            DuckPlay.FromHub(award, wrongDrops: false);
            Assert.True(award.First<DuckGame>()!.gameEnd);
            RunFor(award, seed, 420); // through the ending: the stamp, the full card, the capsule
            award.Kill();
        }
        using var after = NewRobot(seed + 50);
        after.Boot();
        new StartScenario().Play(after);
        var owned = Enumerable.Range(0, 12).Where(n => Prefs.GetInt("prize_" + n) == 1).ToList();
        Assert.Contains(0, owned);
        Assert.Contains(5, owned);
        // Either the award was saved whole (a third sticker and an empty card) or not at all (two and four stamps).
        var stamps = Prefs.GetInt("stamp_count");
        Assert.True(owned.Count == 3 && stamps == 0 || owned.Count == 2 && stamps == 4, $"{owned.Count} stickers with {stamps} stamps");
        Assert.Empty(after.Problems());
    }
}
