/*
 * Checks how foreground time is measured, stored and reported by TimeChecker. Losing focus writes
 * the running total to the preferences, and the first use of Instance in a later run reports that
 * stored total and clears it.
 */
using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

public sealed class PlayTimeTests
{
    [Fact]
    public void The_time_in_the_foreground_is_kept_at_every_loss_of_focus()
    {
        using var t = new ServiceRun();
        var tracker = TimeChecker.Instance;
        Assert.Empty(t.Outbox()); // first run ever: nothing to report

        t.PlayFor(100);
        t.Run.SetFocus(false);
        Assert.Equal(100f, Prefs.GetFloat(TimeChecker.timeKey));
        // These 60 seconds pass without focus and must not count, so the next total is 100 + 40 =
        // 140.
        t.PlayFor(60);
        t.Run.SetFocus(true);
        t.PlayFor(40);
        t.Run.SetFocus(false);
        Assert.Equal(140f, Prefs.GetFloat(TimeChecker.timeKey)); // 200 less the 60 away

        Assert.Equal(TimeChecker.ObjectName, tracker.Node.Name);
        t.Run.Scenes.Register("Other", _ => { });
        t.Run.Scenes.LoadScene("Other");
        t.Frame();
        // Loading another scene must not replace the tracker, or the time gathered so far would be
        // lost.
        Assert.Same(tracker, TimeChecker.Instance);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 125.7 is sent as 125 and 1.5 as 1. Exactly 1.0 is not over
    /// one, so it is neither sent nor cleared.
    /// </summary>
    [Theory]
    [InlineData(125.7f, 125, 0f)]
    [InlineData(1.5f, 1, 0f)]
    [InlineData(1.0f, null, 1.0f)]
    public void The_previous_run_is_reported_once_in_whole_seconds_when_over_one(float stored, int? reported, float left)
    {
        using var t = new ServiceRun();
        Prefs.SetFloat(TimeChecker.timeKey, stored);
        _ = TimeChecker.Instance;
        // With nothing to report the condition holds at once; the extra second played below gives
        // an unwanted or second report time to appear.
        t.Until(() => reported is null || t.Outbox().Length == 1, "the report");
        _ = TimeChecker.Instance;
        t.PlayFor(1);

        var bodies = t.Outbox();
        Assert.Equal(reported is null ? 0 : 1, bodies.Length);
        if (reported is { } seconds) Assert.Contains($"\"event\": \"tts\",\n      \"time\": \"2026-06-01 18:30:00\",\n      \"stime\": {seconds}\n", bodies[0]);
        Assert.Equal(left, Prefs.GetFloat(TimeChecker.timeKey));
        Assert.True(t.Run.Logs.Contains("last tts : " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
