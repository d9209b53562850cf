/*
 * Checks device registration with the push server and the upkeep of topic subscriptions.
 * Registration is compared byte for byte with a request caught by a local server. Topics are
 * derived from language, country, time zone and app, compared with the list saved in the
 * preferences, and only the differences are sent to the push service. A scripted Service records
 * those calls and can fail or stall them, and several runs over one data folder show what is
 * carried over.
 */
using System.Text;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>Push registration on the wire, and the topics the device belongs to.</summary>
[Collection(StartUp.Name)]
public sealed class PushTests
{
    [Fact]
    public void The_registration_goes_to_the_server_as_indented_json_and_only_its_address_is_logged()
    {
        using var server = new SiteServer();
        server.Put("/com.quorrabee.funfair/subscribe/", "{}");
        using var app = new AppRun("ko-KR", settings: new() { ["Services:Push"] = server.Address });
        var push = new LocalPushMessaging(app.Run);
        PushMessaging.Current.Value = push;
        // Listen has to be attached before the frames run, because the token arrives through the
        // service's event and is copied into the static field from there.
        KVFCMTopicsRegister.Listen(push);
        app.Frames();
        Assert.Equal(push.Token, KVFCMTopicsRegister.deviceTokekn);
        Assert.Equal(64, push.Token.Length);
        KVFCMTopicsRegister.InitUserInfoFCM();
        app.Until(() => app.Run.Logs.Contains("Complete : 200"), "the server's answer");

        // Member order and indentation are part of the expectation. The Replace makes the text
        // independent of the line ends this source was saved with, which also matters for the
        // Content-Length.
        var body = $$"""
            {
              "method": "fcm",
              "appname": "com.quorrabee.funfair",
              "appversion": "1.0.0",
              "deviceuid": "0123456789abcdef0123456789abcdef",
              "devicetoken": "{{push.Token}}",
              "devicename": "Kitchen",
              "devicemodel": "Tablet 10",
              "deviceversion": "14",
              "language": "ko",
              "timezone": 32400,
              "country": "kr",
              "status": "active"
            }
            """.Replace("\r\n", "\n");
        var host = server.Address["http://".Length..];
        Assert.Equal(PatcherTests.Wire("POST", "/com.quorrabee.funfair/subscribe/", host, "application/json", body),
            Encoding.UTF8.GetString(server.Requests.Single().Raw));
        Assert.True(app.Run.Logs.Contains("request url : " + server.Address + "/com.quorrabee.funfair/subscribe/"));
        // The address may be logged, but neither the token nor the device id may appear in any
        // line.
        Assert.DoesNotContain(app.Run.Logs.Snapshot(), l => l.Text.Contains(push.Token) || l.Text.Contains("0123456789abcdef"));
        // Joining goes on after the server has answered, so it is waited for separately. The
        // expected names are in alphabetical order here, not in the order of joining.
        app.Until(() => push.Topics.Count == 5, "the topics");
        Assert.Equal(["kv_appid_com.quorrabee.funfair", "kv_country_KR", "kv_lang_cjk", "kv_lang_ko", "kv_tz_9"], push.Topics);
    }

    /// <summary>
    /// No HTTP answer ever comes, so the failure is logged with code 0 and must not surface as an
    /// exception.
    /// </summary>
    [Fact]
    public void A_refused_registration_is_logged_and_nothing_else_happens()
    {
        using var app = new AppRun(settings: new() { ["Services:Push"] = SiteServer.Refused() + "/" });
        KVFCMTopicsRegister.RegisterTokenToServer(KVFCMTopicsRegister.RegistrationUrl, new() { ["method"] = "fcm" });
        app.Until(() => app.Run.Logs.Contains("request error :0-"), "the failure");
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>
    /// Language, country, offset in seconds and the expected topics in order. Chinese gets a script
    /// topic, from the tag if it names one, otherwise from the country: TW gives Hant, SG gives
    /// Hans. Less common languages and countries get an extra "etc" topic before their own, and the
    /// old code "in" becomes "id". Offsets are cut to whole hours towards zero: -12600 seconds is
    /// -3.5 hours and gives -3, and 19800 gives 5.
    /// </summary>
    public static TheoryData<string, string, int, string[]> Locales => new()
    {
        { "ko", "KR", 9 * 3600, ["kv_lang_cjk", "kv_lang_ko", "kv_country_KR", "kv_tz_9", "kv_appid_app"] },
        { "zh", "TW", 8 * 3600, ["kv_lang_zh-Hant", "kv_lang_cjk", "kv_lang_zh-TW", "kv_lang_zh", "kv_country_TW", "kv_tz_8", "kv_appid_app"] },
        { "zh", "SG", 8 * 3600, ["kv_lang_zh-Hans", "kv_lang_cjk", "kv_lang_zh-SG", "kv_lang_zh", "kv_country_etc", "kv_country_SG", "kv_tz_8", "kv_appid_app"] },
        { "en", "CA", -(3 * 3600 + 1800), ["kv_lang_en-CA", "kv_lang_en", "kv_country_etc", "kv_country_CA", "kv_tz_-3", "kv_appid_app"] },
        { "sv", "SE", 3600, ["kv_lang_etc", "kv_lang_sv", "kv_country_etc", "kv_country_SE", "kv_tz_1", "kv_appid_app"] },
        { "pt-BR", "BR", -3 * 3600, ["kv_lang_pt-BR", "kv_lang_pt", "kv_country_BR", "kv_tz_-3", "kv_appid_app"] },
        { "zh-Hant", "HK", 8 * 3600, ["kv_lang_zh-Hant", "kv_lang_cjk", "kv_lang_zh-HK", "kv_lang_zh", "kv_country_HK", "kv_tz_8", "kv_appid_app"] },
        { "zh-Hans-CN", "CN", 8 * 3600, ["kv_lang_zh-Hans", "kv_lang_cjk", "kv_lang_zh-CN", "kv_lang_zh", "kv_country_CN", "kv_tz_8", "kv_appid_app"] },
        { "in", "ID", 7 * 3600, ["kv_lang_id", "kv_country_ID", "kv_tz_7", "kv_appid_app"] },
        { "hi", "IN", 5 * 3600 + 1800, ["kv_lang_hi", "kv_country_IN", "kv_tz_5", "kv_appid_app"] },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_topics_follow_language_country_time_zone_and_app(string language, string country, int offset, string[] topics) =>
        Assert.Equal(topics, KVFCMTopicsRegister.TopicsFor(language, country, offset, "app"));

    /// <summary>A push service that fails the topics a test names, or never answers at all.</summary>
    sealed class Service(string[]? failing = null, bool silent = false) : IPushMessaging
    {
        /// <summary>
        /// Holds the calls in the order made, "+" for a join and "-" for a leave, including those
        /// that then fail or never finish.
        /// </summary>
        public List<string> Calls { get; } = [];
        /// <summary>
        /// The empty accessors discard handlers, as this service never raises an event.
        /// </summary>
        public event EventHandler<PushTokenEventArgs>? TokenReceived { add { } remove { } }
        public event EventHandler<PushMessageEventArgs>? MessageReceived { add { } remove { } }
        public Task SubscribeAsync(string topic) => Answer("+" + topic, topic);
        public Task UnsubscribeAsync(string topic) => Answer("-" + topic, topic);

        Task Answer(string call, string topic)
        {
            Calls.Add(call);
            // This task never completes, which imitates a run that stops while waiting for the
            // service.
            if (silent) return new TaskCompletionSource().Task;
            return failing?.Contains(topic) == true ? Task.FromException(new InvalidOperationException("no " + topic)) : Task.CompletedTask;
        }
    }

    /// <summary>
    /// Reads the saved list as it is laid out: a count, then keys numbered from 01 with two digits.
    /// A count of 0 gives an empty array.
    /// </summary>
    static string[] Saved()
    {
        var n = Prefs.GetInt("kv_topic_count");
        return [.. Enumerable.Range(1, n).Select(i => Prefs.GetString($"kv_topic_{i:00}"))];
    }

    /// <summary>
    /// Fills in the language and country the topics are built from, so no registration has to run
    /// first. The country is lower-cased as registration sends it, though the topic has it in
    /// capitals. The task must succeed even when single topics fail, since those failures are only
    /// logged.
    /// </summary>
    static void Sync(AppRun app, Service service)
    {
        PushMessaging.Current.Value = service;
        KVFCMTopicsRegister.userInfo["language"] = KVNativeManager.GetLanguageCodeFromNative();
        KVFCMTopicsRegister.userInfo["country"] = KVNativeManager.GetCountryCodeFromNative().ToLowerInvariant();
        var task = KVFCMTopicsRegister.InitSubscriptTopics();
        app.Until(() => task.IsCompleted, "the topics");
        Assert.True(task.IsCompletedSuccessfully);
    }

    const string App = "kv_appid_com.quorrabee.funfair";

    /// <summary>
    /// Three runs over one folder, each in another time zone, so each has one time-zone topic to
    /// swap while the unchanged topics cause no calls.
    /// </summary>
    [Fact]
    public void Topics_left_behind_are_left_and_new_ones_joined_first_and_what_failed_is_tried_again()
    {
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun("ko-KR", dataFolder: data))
        {
            var service = new Service();
            Sync(app, service);
            Assert.Equal(["+kv_lang_cjk", "+kv_lang_ko", "+kv_country_KR", "+kv_tz_9", "+" + App], service.Calls);
            Assert.Equal(["kv_lang_cjk", "kv_lang_ko", "kv_country_KR", "kv_tz_9", App], Saved());
        }
        using (var moved = new AppRun("ko-KR", dataFolder: data, utcOffsetHours: 1))
        {
            var service = new Service(failing: ["kv_tz_1"]);
            Sync(moved, service);
            Assert.Equal(["-kv_tz_9", "+kv_tz_1"], service.Calls);
            // The failed kv_tz_1 is not saved, so the list shrinks from five to four and the fifth
            // key has to be removed with it.
            Assert.Equal(["kv_lang_cjk", "kv_lang_ko", "kv_country_KR", App], Saved());
            Assert.False(Prefs.HasKey("kv_topic_05"));
            Assert.True(moved.Run.Logs.Contains("Failed register topic : no kv_tz_1"));
        }
        using (var again = new AppRun("ko-KR", dataFolder: data, utcOffsetHours: 2))
        {
            var service = new Service(failing: ["kv_lang_ko"]);
            // Swaps a saved topic for an outdated one, so kv_lang_ko counts as not joined and
            // kv_lang_old as one to leave.
            Prefs.SetString("kv_topic_02", "kv_lang_old");
            Sync(again, service);
            Assert.Equal(["-kv_lang_old", "+kv_lang_ko", "+kv_tz_2"], service.Calls);
            // The newly joined kv_tz_2 goes in front of the topics kept from before. The failed
            // kv_lang_ko stays out, so a later sync would find it missing and try again.
            Assert.Equal(["kv_tz_2", "kv_lang_cjk", "kv_country_KR", App], Saved());
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_failed_leave_keeps_the_topic_saved_and_a_stop_part_way_loses_nothing()
    {
        using var app = new AppRun("ko-KR");
        Prefs.SetInt("kv_topic_count", 2);
        Prefs.SetString("kv_topic_01", "kv_lang_cjk");
        Prefs.SetString("kv_topic_02", "kv_lang_old");
        var silent = new Service(silent: true);
        PushMessaging.Current.Value = silent;
        KVFCMTopicsRegister.userInfo["language"] = "ko";
        KVFCMTopicsRegister.userInfo["country"] = "kr";
        // The task is dropped because it can't finish; a few frames are enough to show that the
        // saved list still holds both topics while a call is pending.
        _ = KVFCMTopicsRegister.InitSubscriptTopics();
        app.Frames(5);
        Assert.Equal(["kv_lang_cjk", "kv_lang_old"], Saved());

        var service = new Service(failing: ["kv_lang_old"]);
        Sync(app, service);
        // The four new topics come first, then the ones still held. kv_lang_old remains because
        // leaving it failed, and dropping it from the list would lose track of a subscription that
        // still exists.
        Assert.Equal(["kv_lang_ko", "kv_country_KR", "kv_tz_9", App, "kv_lang_cjk", "kv_lang_old"], Saved());
    }
}
