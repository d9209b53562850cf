/*
 * Checks the maker's event log from a call to the sender through to the request body and the file
 * of failed events. A send carries its own event plus those stored earlier; if it fails they are
 * kept in the file, newest first, and a success removes the file. Tests with a loopback server
 * look at real requests, while the others read the bodies from the run's outbox. The sender, its
 * settings and the time tracker are static, so each test builds a fresh service run before using
 * them.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

public sealed class EventLogTests
{
    static readonly DeviceFacts Tablet = new()
    {
        Locale = "ko-KR",
        Platform = "Android",
        Model = "SM-X710",
        OsVersion = "Android OS 14 / API-34",
        AppVersion = "3.2.1",
    };

    static ServiceRun Online(LoopbackServer server) => new(new() { ["Services:EventLog"] = server.Address }, Tablet);

    /// <summary>
    /// The body is plain JSON after "data=", with no form encoding, so cutting off the prefix is
    /// enough. Outbox bodies lack the prefix, and callers must add it.
    /// </summary>
    static string[] Events(string body) =>
        [.. JsonNode.Parse(body["data=".Length..])!["log"]!.AsArray().Select(e => e!["event"]!.GetValue<string>())];

    /// <summary>
    /// A missing file counts as no stored events; names come back in file order, which the order
    /// checks rely on. An existing file must hold valid JSON with the "failed_event" list.
    /// </summary>
    static string[] Stored(ServiceRun t) => File.Exists(t.FailedFile)
        ? [.. JsonNode.Parse(File.ReadAllText(t.FailedFile))!["failed_event"]!.AsArray().Select(e => e!["name"]!.GetValue<string>())]
        : [];

    /// <summary>
    /// Writes the file as an earlier failed run would have left it, with the names in the given
    /// order. Call it before the send that should pick them up.
    /// </summary>
    static void Store(ServiceRun t, params string[] names)
    {
        var list = new JsonArray([.. names.Select(n => new JsonObject { ["name"] = n, ["time"] = "2026-05-31 08:00:00", ["data"] = null })]);
        Directory.CreateDirectory(Path.GetDirectoryName(t.FailedFile)!);
        File.WriteAllText(t.FailedFile, new JsonObject { ["failed_event"] = list }.ToJsonString());
    }

    /// <summary>
    /// Plays frames until the routine has ended, whether the send succeeded or failed, so the file
    /// and the requests can be checked straight after.
    /// </summary>
    static void Send(ServiceRun t, string name, Dictionary<string, object>? data = null)
    {
        var routine = t.Start(KVLogSender.SendEventLog(name, data));
        t.Until(() => routine.IsDone, "the send of " + name);
    }

    [Fact]
    public void A_log_request_goes_over_the_wire_as_these_exact_bytes()
    {
        using var server = new LoopbackServer();
        using var t = Online(server);
        t.Run.Screen.Resize(2048, 1536);
        // The identity, the ids, the screen and the device facts all appear in the body, so each
        // is pinned before the send.
        DeviceIdentity.Override.Value = "0f3c9d2a";
        KVSettingAppInfomation.Instance.appId_googlemarket = "1024";
        KVSettingAppInfomation.Instance.storeId_googlemarket = "com.quorrabee.funfair";
        // Must be checked before the send, because the first send creates the tracker.
        Assert.False(TimeChecker.HasInstance);

        Send(t, "tts", new() { ["stime"] = 125 });

        var request = Assert.Single(server.Requests);
        const string expected = """
            data={
              "cms_id": "1024",
              "lang": "ko",
              "country": "kr",
              "timezone": 32400,
              "os": "android",
              "os_ver": "Android OS 14 / API-34",
              "id": "0f3c9d2a",
              "device": "SM-X710",
              "app_ver": "3.2.1",
              "app_id": "com.quorrabee.funfair",
              "variant": "galtab",
              "log": [
                {
                  "event": "tts",
                  "time": "2026-06-01 18:30:00",
                  "stime": 125
                }
              ]
            }
            """;
        // Line endings are normalised so that the result does not depend on how the source was
        // checked out. Indentation, key order and spacing are all part of the comparison.
        Assert.Equal(Encoding.UTF8.GetBytes(expected.ReplaceLineEndings("\n")), request.Body);
        Assert.StartsWith("POST /q.php HTTP/1.1\r\n", request.Head);
        Assert.Contains("\r\nContent-Type: application/x-www-form-urlencoded\r\n", request.Head);
        Assert.Contains($"\r\nContent-Length: {request.Body.Length}\r\n", request.Head);
        Assert.True(TimeChecker.HasInstance); // made once the first send of the run has ended
        Assert.False(File.Exists(t.FailedFile));
    }

    /// <summary>
    /// The two Android rows differ just in screen size, which alone decides between "galtab" and
    /// "gals".
    /// </summary>
    [Theory]
    [InlineData("Android", 2048, 1536, "android", "galtab")]
    [InlineData("Android", 2340, 1080, "android", "gals")]
    [InlineData("iOS", 2048, 1536, "iOS", "ipad")]
    [InlineData("Desktop", 1280, 720, "Desktop", "Desktop")]
    public void The_header_names_the_platform_and_the_device_class(string platform, int width, int height, string os, string variant)
    {
        using var t = new ServiceRun(device: new DeviceFacts { Platform = platform, Locale = "pt-BR" });
        t.Run.Screen.Resize(width, height);
        KVLogSender.SetUserData();
        var user = KVLogSender.userData!;
        // The offset is 32400 seconds, nine hours, even with a Brazilian locale, so it does not
        // follow from the locale.
        Assert.Equal((os, variant, "pt", "br", 9 * 3600), (user.os, user.variant, user.lang, user.country, user.timezone));
    }

    [Fact]
    public void Failed_sends_keep_every_event_newest_first_until_one_succeeds()
    {
        // Each request takes one answer: three failures, then a success. An empty queue would go
        // on answering 200.
        var codes = new ConcurrentQueue<int>([500, 404, 500, 200]);
        using var server = new LoopbackServer(_ => Task.FromResult(codes.TryDequeue(out var c) ? c : 200));
        using var t = Online(server);

        Send(t, "a", new() { ["n"] = 1 });
        var stored = JsonNode.Parse(File.ReadAllText(t.FailedFile))!["failed_event"]![0]!;
        // Name, time and parameters must all be stored, since a later send rebuilds the event from
        // the file alone.
        Assert.Equal(("a", "2026-06-01 18:30:00", 1), (stored["name"]!.GetValue<string>(), stored["time"]!.GetValue<string>(), stored["data"]!["n"]!.GetValue<int>()));
        Send(t, "b");
        Send(t, "c");
        Assert.Equal(["c", "b", "a"], Stored(t));
        Send(t, "d");

        // Each failed send puts its event in front of the stored ones, so the requests grow from a
        // to b, a and so on, until the fourth delivers all four.
        Assert.Equal([["a"], ["b", "a"], ["c", "b", "a"], ["d", "c", "b", "a"]], server.Requests.Select(r => Events(r.BodyText)));
        Assert.Contains("\"time\": \"2026-06-01 18:30:00\",\n      \"n\": 1", server.Requests.Last().BodyText); // the stored time stays
        Assert.False(File.Exists(t.FailedFile));
    }

    [Fact]
    public void Sends_in_flight_together_carry_a_stored_event_once_and_merge_when_both_fail()
    {
        var bothArrived = new TaskCompletionSource();
        using var server = new LoopbackServer();
        // Holds both answers back until both requests have arrived, so the sends truly overlap.
        // Both handlers may see a count of 2, and TrySetResult lets the second one pass where
        // SetResult would throw.
        server.Answer = async _ =>
        {
            if (server.Requests.Count == 2) bothArrived.TrySetResult();
            await bothArrived.Task;
            return 503;
        };
        using var t = Online(server);
        Store(t, "s");

        var x = t.Start(KVLogSender.SendEventLog("x", null));
        var y = t.Start(KVLogSender.SendEventLog("y", null));
        t.Until(() => x.IsDone && y.IsDone, "both sends");

        // Sorted because either send may arrive first. A single "s" shows that the stored event
        // travelled with one of them, not both.
        var carried = server.Requests.SelectMany(r => Events(r.BodyText)).Order().ToArray();
        Assert.Equal(["s", "x", "y"], carried);
        // Both failures write to the same file; if the later one overwrote the earlier, x or y
        // would be missing here.
        Assert.Equal(["s", "x", "y"], Stored(t).Order());

        server.Answer = _ => Task.FromResult(200);
        Send(t, "z");
        Assert.Equal(["s", "x", "y", "z"], Events(server.Requests.Last().BodyText).Order());
        Assert.False(File.Exists(t.FailedFile));
    }

    [Fact]
    public void Stored_events_stay_on_disk_while_in_flight_and_a_lost_host_loses_nothing()
    {
        var answer = new TaskCompletionSource<int>();
        using var server = new LoopbackServer(_ => answer.Task);
        using var t = Online(server);
        Store(t, "s");

        // The routine runs on a host of its own, so destroying that host ends the routine while
        // the request is still waiting for its answer.
        var host = Host.Make("popup");
        var routine = host.StartRoutine(KVLogSender.SendEventLog("x", null));
        t.Until(() => !server.Requests.IsEmpty, "the request");
        Assert.Equal(["s"], Stored(t)); // a crash now would keep it
        Node.Destroy(host.Node);
        t.Frame();
        Assert.True(routine.IsDone);

        answer.SetResult(500);
        // The routine is already over, so the test has to watch the file: the failure is recorded
        // by work that outlives the host.
        t.Until(() => Stored(t).Length == 2, "the failure to be kept");
        Assert.Equal(["x", "s"], Stored(t));
    }

    /// <summary>
    /// Broken JSON, a missing list and an event without a name are each moved aside; an empty file
    /// is simply treated as holding no events.
    /// </summary>
    [Theory]
    [InlineData("{ not json", true)]
    [InlineData("""{"other":[]}""", true)]
    [InlineData("""{"failed_event":[{"time":"x"}]}""", true)]
    [InlineData("", false)]
    public void A_failed_event_file_that_cannot_be_used_does_not_stop_the_send(string content, bool setAside)
    {
        using var t = new ServiceRun();
        Directory.CreateDirectory(Path.GetDirectoryName(t.FailedFile)!);
        File.WriteAllText(t.FailedFile, content);

        Send(t, "start_app");

        // Without a server address the body lands in the outbox. It carries the new event alone,
        // so nothing was salvaged from the bad file.
        Assert.Equal([["start_app"]], t.Outbox().Select(b => Events("data=" + b)));
        Assert.Equal(setAside, File.Exists(t.FailedFile + ".unreadable"));
        Assert.Equal(setAside, t.Run.Logs.Contains("send_failed_event.json could not be read and was set aside"));
        Assert.Equal(!setAside, File.Exists(t.FailedFile)); // the empty file is left as it is
    }

    [Fact]
    public void A_muted_log_sends_and_touches_nothing_yet_the_tracker_starts()
    {
        using var t = new ServiceRun();
        KVSettingAppInfomation.Instance.MuteEventLog = true;
        Store(t, "s");
        // The exact text is compared, so even rewriting the file with the same events in another
        // layout would fail.
        var before = File.ReadAllText(t.FailedFile);

        Send(t, "start_app");

        Assert.Empty(t.Outbox());
        Assert.Equal(before, File.ReadAllText(t.FailedFile));
        Assert.True(TimeChecker.HasInstance);
    }

    /// <summary>
    /// Parameters sit beside "event" and "time" in the log entry, so a parameter named "time" would
    /// clash with the entry's own.
    /// </summary>
    [Fact]
    public void Reserved_keys_stop_a_send_and_private_data_never_reaches_the_log()
    {
        using var t = new ServiceRun();
        Send(t, "bad", new() { ["time"] = "noon" });
        Assert.Empty(t.Outbox());
        // The refused event is not stored either; it would be refused again at each retry.
        Assert.False(File.Exists(t.FailedFile));

        // The address and the token are hidden in three ways: by key, inside a link's query and
        // within free text. Harmless parts such as page=2 must survive.
        Send(t, "patcher_event", new()
        {
            ["event_id"] = "spring",
            ["email"] = "kim@example.com",
            ["push_token"] = "fcm-123",
            ["link"] = "https://x.test/?uid=77&page=2",
            ["note"] = "mail kim@example.com",
        });
        var body = Assert.Single(t.Outbox());
        Assert.Contains("\"event_id\": \"spring\"", body);
        Assert.DoesNotContain("example.com", body);
        Assert.DoesNotContain("fcm-123", body);
        Assert.DoesNotContain("uid=77", body);
        Assert.Contains("page=2", body);
        Assert.DoesNotContain(t.Run.Logs.Snapshot(), e => e.Text.Contains("example.com") || e.Text.Contains("fcm-123"));
    }

    /// <summary>
    /// A hidden value ends at "&amp;" or ";", and the key before it stays readable. Keys are found
    /// in the fragment after "#" as well as in the query, and an ordinary key such as "type" is
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData("mail kim.lee+kids@mail.example.org now", "mail <hidden> now")]
    [InlineData("quorrabee://open?access_token=abc.def&page=3", "quorrabee://open?access_token=<hidden>&page=3")]
    [InlineData("https://x.test/p#id_token=zz;user_id=9", "https://x.test/p#id_token=<hidden>;user_id=<hidden>")]
    [InlineData("https://x.test/?type=Duck", "https://x.test/?type=Duck")]
    public void Redaction_hides_addresses_and_tokens_only(string text, string expected) =>
        Assert.Equal(expected, LogPrivacy.Redact(text));
}
