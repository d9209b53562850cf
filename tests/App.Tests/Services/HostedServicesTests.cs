/*
 * Exercises the hosted services behind the app's Firebase classes: analytics, remote
 * configuration, deep links and crash reports. Most tests start a service run, let the set-up
 * finish, act through the static managers and then read what arrived in files, the log or the
 * outbox. Where a failure or exact parameter types matter, fake services take the place of the
 * current ones. Managers and services are static state, so the service run comes first and any
 * replacement goes in before the managers are used.
 */
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

public sealed class HostedServicesTests
{
    /// <summary>
    /// The set-up runs as a task while frames are played. IsCompleted is also true for a task that
    /// failed, so a test that cares about the outcome must check it separately.
    /// </summary>
    static void SetUp(ServiceRun t)
    {
        KVFirebaseManager.InitRuntime();
        t.Until(() => KVFirebaseManager.SetUp!.IsCompleted, "the set-up");
    }

    /// <summary>
    /// Gives just the first parameter of each event, so an event without parameters would throw.
    /// The cast needs the file-backed analytics and fails once fake services are in place.
    /// </summary>
    static List<(string Event, string Type)> AnalyticsFile() =>
        [.. ((FileAnalytics)HostedServices.Current.Value.Analytics).Lines.Read()
            .Select(l => (l["event"]!.GetValue<string>(), l["params"]!.AsObject().First().Value!.ToString()))];

    [Fact]
    public void Product_events_reach_analytics_and_the_maker_log_only_while_online()
    {
        using var t = new ServiceRun();
        KVFirebaseManager.SendEventLog("too_early", null); // analytics collects only once set up
        SetUp(t);
        Assert.NotNull(KVFirebaseManager.firebaseApp);

        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.MAIN_BTN, "Duck");
        // Waiting here lets the first log go out before the network is switched off on the next
        // line.
        t.Until(() => t.Outbox().Length == 1, "the maker's log");
        Network.Override.Value = false;
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.MAIN_BTN, "Viking");
        Network.Override.Value = true;
        // Online again, but the value is empty, and the event appears in neither of the results
        // below.
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.CRM_COUNT, "");
        KVFirebaseManager.SetScreenView("video_12");
        // Gives a wrongly sent log time to arrive; counting at once could miss it. The screen view
        // belongs to analytics alone, so one body is expected.
        t.PlayFor(1);

        Assert.Equal([("Main_Buttons", "Duck"), ("screen_view", "video_12")], AnalyticsFile());
        var body = Assert.Single(t.Outbox());
        Assert.Contains("\"event\": \"Main_Buttons\",", body);
        Assert.Contains("\"type\": \"Duck\"", body);
        Assert.True(File.Exists(Path.Combine(t.Data, "services", "analytics.jsonl")));
    }

    /// <summary>
    /// Whole numbers become long, a float becomes a double, and a bool has no type of its own and
    /// goes as the text "True".
    /// </summary>
    [Fact]
    public void Analytics_parameters_are_typed_by_value_and_a_bad_value_sends_nothing()
    {
        using var t = new ServiceRun();
        var services = new FakeServices(ServiceAvailability.Available);
        HostedServices.Current.Value = services;

        KVFirebaseManager.SendEventLog("tts", new() { ["stime"] = 12, ["big"] = 3_000_000_000L, ["ratio"] = 1.5f, ["type"] = "Duck", ["flag"] = true });
        // One null value drops the whole event and leaves a log line, but the next event still
        // goes out.
        KVFirebaseManager.SendEventLog("broken", new() { ["type"] = null! });
        KVFirebaseManager.SendEventLog("plain", null);

        Assert.Equal(["tts", "plain"], services.Recorded.Events.Select(e => e.Name));
        Assert.Equal(
            [
                AnalyticsParameter.Of("stime", 12L), AnalyticsParameter.Of("big", 3_000_000_000L), AnalyticsParameter.Of("ratio", 1.5),
                AnalyticsParameter.Of("type", "Duck"), AnalyticsParameter.Of("flag", "True"),
            ],
            services.Recorded.Events[0].Parameters);
        Assert.True(t.Run.Logs.Contains("[Firebase] event : tts / stime / 12"));
        Assert.True(t.Run.Logs.Contains("KVFirebaseManager Log Send Fail"));
    }

    [Fact]
    public void An_amazon_build_sends_no_analytics_but_the_maker_log_still_hears_product_events()
    {
        using var t = new ServiceRun();
        var services = new FakeServices(ServiceAvailability.Available);
        HostedServices.Current.Value = services;
        // The build's platform is read from shared settings, so it is set before the first event.
        KVSettingAppInfomation.Instance.AndroidPlatform = AndroidPlatform.Amazon;

        KVFirebaseManager.SetScreenView("video_3");
        // One call feeds both analytics and the maker's log; on this build just the second half
        // takes effect.
        BrindleFirebaseLogSender.SendLog(BrindleFirebaseLogNames.PRIZE_GET_COUNT, "4");
        t.Until(() => t.Outbox().Length == 1, "the maker's log");

        Assert.Empty(services.Recorded.Events);
        Assert.Contains("\"type\": \"4\"", t.Outbox()[0]);
    }

    [Fact]
    public void A_failed_dependency_check_leaves_the_run_without_hosted_services()
    {
        using var t = new ServiceRun();
        var services = new FakeServices(ServiceAvailability.UnavailableMissing);
        // Starts as false so that the check further down can tell whether the set-up switched
        // collection on in spite of the failed dependency check.
        services.Recorded.CollectionEnabled = false;
        HostedServices.Current.Value = services;
        SetUp(t);
        t.PlayFor(1);

        Assert.True(t.Run.Logs.Contains("Could not resolve all Firebase dependencies: UnavailableMissing"));
        Assert.Null(KVFirebaseManager.firebaseApp);
        Assert.False(services.Recorded.CollectionEnabled);
        Assert.Equal(0, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY)); // no defaults either
    }

    /// <summary>
    /// Four runs in a row: no site, a site that overrides some defaults, the same data folder
    /// without a site, and the same folder with a damaged file. Each run is closed before the next
    /// one opens.
    /// </summary>
    [Fact]
    public void Remote_values_start_as_defaults_follow_the_site_once_activated_and_are_kept_across_runs()
    {
        var data = ServiceRun.NewFolder();
        var site = ServiceRun.NewFolder();
        Directory.CreateDirectory(Path.Combine(site, "config"));
        File.WriteAllText(Path.Combine(site, "config", "remote_config.json"), """{"plinth_interstial_game_frequency": "3", "plinth_crm_value": "cms_1#Duck#https://fair.test"}""");
        try
        {
            using (var offline = new ServiceRun())
            {
                SetUp(offline);
                // The set-up can finish before the fetches do, so their log line is awaited too.
                // The failed fetch leaves the defaults in force.
                offline.Until(() => offline.Run.Logs.Contains("FetchAsync::"), "the fetches");
                Assert.True(offline.Run.Logs.Contains("FetchAsync::IsCompleted:True IsCanceled:False IsFaulted:True Status:Faulted"));
                Assert.Equal(2, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY));
                Assert.Equal("1_general_url", KVFirebaseRemoteConfigManager.GetStringValue(KVFirebaseRemoteConfigKey.CRM_VALUE));
            }
            using (var first = new ServiceRun(dataFolder: data, siteFolder: site))
            {
                SetUp(first);
                // Before activation the getter returns the default 2, so it is polled until the
                // site's "3", stored as text, is read as the number 3.
                first.Until(() => KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY) == 3, "activation");
                Assert.Equal("cms_1#Duck#https://fair.test", KVFirebaseRemoteConfigManager.GetStringValue(KVFirebaseRemoteConfigKey.CRM_VALUE));
                // The site's file does not mention this key, so its default stays in force beside
                // the overridden ones.
                Assert.Equal(2, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_VIDEO_FREQUENCY));
            }
            using (var next = new ServiceRun(dataFolder: data))
            {
                // Before any fetch of this run, and with the site gone, the activated values hold.
                Assert.Equal(3, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY));
            }
            File.WriteAllText(Path.Combine(data, "services", "remote_config.json"), "[1,");
            using (var damaged = new ServiceRun(dataFolder: data))
            {
                // This run does no set-up, so no defaults are loaded; with the kept values
                // unreadable, the getter falls back to 0.
                Assert.Equal(0, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY));
                Assert.True(damaged.Run.Logs.Contains("remote_config.json could not be read and was set aside"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(site, recursive: true);
        }
    }

    [Fact]
    public void Getters_never_fail()
    {
        using var t = new ServiceRun();
        // With a configuration that fails, the getters return 0, an empty text and false.
        HostedServices.Current.Value = new FakeServices(ServiceAvailability.Available, new BrokenRemoteConfig());
        Assert.Equal(0, KVFirebaseRemoteConfigManager.GetIntValue(KVFirebaseRemoteConfigKey.AD_GAME_FREQUENCY));
        Assert.Equal("", KVFirebaseRemoteConfigManager.GetStringValue(KVFirebaseRemoteConfigKey.CRM_VALUE));
        Assert.False(KVFirebaseRemoteConfigManager.GetBooleanValue("any"));

        HostedServices.Current.Value = new FakeServices(ServiceAvailability.Available);
        HostedServices.Current.Value.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["n"] = "two", ["b"] = "yes" });
        // "two" is no number, so it reads as 0, and it is no yes-or-no word either, so it reads as
        // false below; "yes" reads as true.
        Assert.Equal(0, KVFirebaseRemoteConfigManager.GetIntValue("n"));
        Assert.True(KVFirebaseRemoteConfigManager.GetBooleanValue("b"));
        Assert.False(KVFirebaseRemoteConfigManager.GetBooleanValue("n"));
    }

    [Fact]
    public void A_deep_link_is_kept_and_logged_without_its_token_and_a_missing_one_throws()
    {
        const string link = "https://fair.test/open?token=abc123&page=2";
        using var t = new ServiceRun(new() { ["DeepLink"] = link });
        SetUp(t);

        Assert.True(KVFirebaseDynamicLinkReciver.IsRecivedDynamicLink());
        // The app gets the link whole, token included; hiding applies to the log line alone.
        Assert.Equal(link, KVFirebaseDynamicLinkReciver.GetDynamicURLString());
        Assert.True(t.Run.Logs.Contains("deeplink firebase : https://fair.test/open?token=<hidden>&page=2"));
        Assert.False(t.Run.Logs.Contains("abc123"));

        // Clears the flag left by the first link, so the check after the exception shows that a
        // missing link does not set it again.
        KVFirebaseDynamicLinkReciver.SetRecivedDynamicLink(false);
        var e = Assert.Throws<NullReferenceException>(() => KVFirebaseDynamicLinkReciver.OnDynamicLinkRecived(null, new LinkArrivedEventArgs(null)));
        Assert.Equal("Dynamic link is null", e.Message);
        Assert.False(KVFirebaseDynamicLinkReciver.IsRecivedDynamicLink());
        Assert.Null(KVFirebaseDynamicLinkReciver.GetDynamicURLString());
    }

    [Fact]
    public void The_crash_test_raises_in_its_first_frame_and_every_61st_and_each_is_reported_fatal()
    {
        using var t = new ServiceRun();
        SetUp(t);
        Node.Create("crash test").AddComponent<KVFirebaseCrashlyticsTester>();
        // Frames 1 and 62 raise, which makes two within 122 frames; the next one, 123 = 1 + 2 *
        // 61, raises the third.
        for (var i = 0; i < 122; i++) t.Frame();
        Assert.Equal(2, t.Run.Logs.ExceptionCount);
        t.Frame();
        Assert.Equal(3, t.Run.Logs.ExceptionCount);

        // Reads the reports back from the file-backed service, one for each exception counted in
        // the log.
        var reports = ((FileCrashReports)HostedServices.Current.Value.Crashes).Lines.Read();
        Assert.Equal(3, reports.Count);
        Assert.All(reports, r => Assert.True(r["fatal"]!.GetValue<bool>()));
        Assert.Contains(KVFirebaseCrashlyticsTester.Message, reports[0]["text"]!.GetValue<string>());
        Assert.True(File.Exists(Path.Combine(t.Data, "services", "crashes.jsonl")));
    }
}
