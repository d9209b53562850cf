/*
 * Checks the app's basic services without any built content: the content language and its stored
 * setting, clock and text helpers, shuffling, persistent singletons and routines on a static host.
 * Tests that touch the engine make a Run first, since the static managers and Prefs work on it,
 * and dispose of it at the end. Time passes only through run.Frame, so a requested scene load or a
 * started routine is checked after frames have been stepped by hand.
 */
using System.Collections;
using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Foundation;

public sealed class FoundationTests
{
    static Run NewRun(string locale = "en-US") => new(new RunOptions { Device = new DeviceFacts { Locale = locale } });

    [Theory]
    [InlineData("ko-KR", DeviceLanguage.Korean)]
    [InlineData("de-DE", DeviceLanguage.English)]
    [InlineData("zh-TW", DeviceLanguage.Chinese)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    public void The_content_language_starts_as_the_device_language_when_it_is_one_of_six(string locale, DeviceLanguage expected)
    {
        using var run = NewRun(locale);
        Assert.Equal(expected, KVLanguageManager.ContentsLanguage);
        // The chosen language is also stored, as the number of its enum value. German is not among
        // the six and becomes English; zh-TW becomes plain Chinese.
        Assert.Equal((int)expected, Prefs.GetInt("contentsLanguage"));
    }

    [Fact]
    public void Setting_a_language_outside_the_six_is_refused()
    {
        using var run = NewRun("ko-KR");
        // Refusal is a log line and an unchanged value, not an exception, so Korean is still set
        // afterwards.
        KVLanguageManager.ContentsLanguage = DeviceLanguage.ChineseTraditional;
        Assert.True(run.Logs.Contains("은 설정할 수 있는 언어가 아닙니다."));
        Assert.Equal(DeviceLanguage.Korean, KVLanguageManager.ContentsLanguage);
        KVLanguageManager.ContentsLanguage = DeviceLanguage.Japanese;
        Assert.Equal(22, Prefs.GetInt("contentsLanguage"));
        // Unknown is a case of its own and gives Korean, while other values without a code fall
        // back to English. LanguageCode itself returns null for such a value.
        Assert.Equal("ko", KVLanguageManager.GetLanguageCode(DeviceLanguage.Unknown));
        Assert.Equal("en", KVLanguageManager.GetLanguageCode((DeviceLanguage)43));
        Assert.Equal("en", KVLanguageManager.GetLanguageCode(DeviceLanguage.SerboCroatian));
        Assert.Null(LanguageCode.GetCode(DeviceLanguage.SerboCroatian));
        Assert.Equal("rm", LanguageCode.GetCode(DeviceLanguage.Romanian));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    public void Seconds_become_clock_text(int seconds, string text) =>
        Assert.Equal(text, DateTimeUtils.ConvertTimeSecondsToText(seconds));

    [Fact]
    public void Text_and_date_utilities()
    {
        using var run = NewRun();
        Assert.Equal(90, DateTimeUtils.ConvertTextToTimeSeconds("1:30"));
        Assert.Equal(3605, DateTimeUtils.ConvertTextToTimeSeconds("1:00:05"));
        // Text needs a colon to count as a time: "1:30" is 60 + 30, but "90" gives -1.
        Assert.Equal(-1, DateTimeUtils.ConvertTextToTimeSeconds("90"));
        var day = new DateTime(2026, 3, 14, 17, 5, 0);
        Assert.Equal(new DateTime(2026, 3, 14, 9, 0, 0), DateTimeUtils.SetHWSDateTime(day, 9, 0, 0));
        // Parts that are too large are held at 23, 59 and 59, so the date does not roll over to
        // the next day.
        Assert.Equal(new DateTime(2026, 3, 14, 23, 59, 59), DateTimeUtils.SetHWSDateTime(day, 30, 70, 99));
        Assert.Equal("a_b_c", StringUtils.CombinStringSplitToken('_', "a", "b", "c"));
        Assert.Equal("a", StringUtils.CombinStringSplitToken('_', "a"));
        Assert.Equal("", StringUtils.CombinStringSplitToken('_'));
        Assert.Equal([7], CommonMathematics.ShuffleArray(new[] { 7 }));
        var many = Enumerable.Range(0, 50).ToArray();
        // Sorting the result checks that no number is lost or doubled, without depending on the
        // random order.
        Assert.Equal(Enumerable.Range(0, 50), CommonMathematics.ShuffleArray(many).Order());
    }

    sealed class Service : PersistentSingleton<Service>
    {
        public int Wakes;

        public override void OnWake()
        {
            base.OnWake();
            Wakes++;
        }
    }

    [Fact]
    public void A_persistent_singleton_is_made_once_named_after_its_type_and_made_again_after_destruction()
    {
        using var run = NewRun();
        // Set to something other than 60 beforehand, so that the 60 read below must come from
        // making the singleton.
        run.TargetFrameRate = 30;
        var a = Service.Instance;
        Assert.Same(a, Service.Instance);
        Assert.Equal(typeof(Service).FullName, a.Node.Name);
        Assert.Equal(1, a.Wakes);
        Assert.Equal(60, run.TargetFrameRate);

        run.Scenes.Register("Other", _ => { });
        run.Scenes.LoadScene("Other");
        // The load is only requested above; this frame carries it out.
        run.Frame(1f / 60);
        Assert.Same(a, Service.Instance); // kept across scene loads

        Node.DestroyImmediate(a.Node);
        var b = Service.Instance;
        Assert.NotSame(a, b);
        Assert.True(b.Exists());
    }

    [Fact]
    public void Routines_on_the_static_host_outlive_a_scene_load_and_its_wrapper_handle_stops_them()
    {
        using var run = NewRun();
        var kept = 0;
        var stopped = 0;
        // Never ends by itself: it ticks once each time it is resumed, so the counters show how
        // many frames a routine has lived.
        IEnumerator Count(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
        var host = StaticRoutineHost.Instance;
        host.StartRoutine(Count(() => kept++));
        var handle = host.StartStaticRoutine(Count(() => stopped++));
        run.Scenes.Register("Other", _ => { });
        run.Scenes.LoadScene("Other");
        for (var i = 0; i < 5; i++) run.Frame(1f / 60);
        // The range leaves room for ticks around the start and the scene load. The exact check is
        // the next one: both routines, started together, have ticked equally often.
        Assert.InRange(kept, 5, 7);
        Assert.Equal(kept, stopped);

        // Stopping null must do nothing; the handle then stops only its own routine.
        host.StopStaticRoutine(null);
        host.StopStaticRoutine(handle);
        for (var i = 0; i < 3; i++) run.Frame(1f / 60);
        // The other routine gains three ticks while this one stands still, for example 9 against
        // 6.
        Assert.Equal(kept - 3, stopped);
        Assert.Same(host, StaticRoutineHost.Instance);
    }
}
