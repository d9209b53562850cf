/*
 * Starts the whole app against a scripted loopback server and checks what the patcher downloads,
 * caches, shows and logs on its way to the hub. A test usually registers answers by path, passes
 * the server's address in through the settings, calls Boot, waits until the app is at the hub, and
 * then reads the results. The version document comes first because it carries the address of the
 * content list. Parsed results land in the static KVPatchDataContainer, so they are read while the
 * run that produced them is still open. Helpers build the documents, the faulty answers and the
 * exact bytes of a request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;
using Quorrabee.Util.Patcher;

namespace Funfair.App.Tests.Services;

/// <summary>The start-up patcher against a real web server on the loopback address, from the intro to the hub.</summary>
[Collection(StartUp.Name)]
public sealed class PatcherTests
{
    /// <summary>
    /// Goes into the path of the version document, the store link of a forced update and the body
    /// of the log request, so these change together.
    /// </summary>
    const string App = "com.quorrabee.funfair";

    /// <summary>
    /// Splices appInfo and events in as raw JSON, so both must be valid JSON themselves, while list
    /// is placed inside quotes as plain text. The fixed version 3 and notice "hello" are what the
    /// caching test later expects in the container.
    /// </summary>
    static string Document(string appInfo, string list, string events = "[]") =>
        $$"""{"version": 3, "notice": "hello", "app_info": {{appInfo}}, "listdata": {"url": "{{list}}"}, "event": {{events}}}""";

    /// <summary>
    /// The ids are JSON numbers; the caching test compares their JSON text, so "1" would fail to
    /// match if an id became a string.
    /// </summary>
    const string Events = """[{"id": 1, "img": "a.png"}, {"id": 2, "img": "b.png"}]""";
    /// <summary>
    /// One complete entry, expected back as a KVDLCInfo in the order id, size, language, checksum,
    /// url: 7, 1048576, "EN", "abc", "a/b/c.mp4".
    /// </summary>
    const string List = """{"data": {"album_list": [{"album_item_id": 7, "lang": "EN", "data": {"size": 1048576, "checksum": "abc", "url": "a/b/c.mp4"}}]}}""";

    /// <summary>
    /// Builds a new dictionary on each call, so a test may change its copy. The app adds a slash
    /// and the document's name to this base, which gives the path registered as
    /// /version/{App}_phone.
    /// </summary>
    static Dictionary<string, string> Settings(SiteServer server) => new() { ["Services:Version"] = server.Address + "/version" };

    /// <summary>
    /// Two runs share one data folder: the first fills the cache from the server, and the second
    /// must produce the same records from that cache with connectivity forced off.
    /// </summary>
    [Fact]
    public void An_online_start_caches_both_documents_as_received_and_an_offline_start_reads_them_back()
    {
        using var server = new SiteServer();
        var doc = Document("""{"version": "1.0", "force_update": 0}""", server.Address + "/list.json", Events);
        server.Put($"/version/{App}_phone", doc);
        server.Put("/list.json", List);
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun(settings: Settings(server), dataFolder: data))
        {
            app.Boot();
            app.Until(() => app.AtHub, "the hub");
            Assert.Equal(doc, File.ReadAllText(Path.Combine(app.MyAppData, "version_data.json")));
            Assert.Equal(List, File.ReadAllText(Path.Combine(app.MyAppData, "list_data.json")));
            // Compares the full list of paths in order: the version document, then the content
            // list it points to, with no repeats.
            Assert.Equal([$"/version/{App}_phone", "/list.json"], server.Paths);
            Assert.Equal([new KVDLCInfo(7, 1048576, "EN", "abc", "a/b/c.mp4")], KVPatchDataContainer.lstDLCInfo!);
            Assert.Equal(["1", "2"], KVPatchDataContainer.joEventListData!.Select(e => e["id"]!.ToJsonString()));
            Assert.Equal((3, "hello"), (KVPatchDataContainer.nAppVersion, KVPatchDataContainer.strAppNotice));
            Assert.DoesNotContain(app.Events(), e => e.Name == "patcher_error");
            Assert.Null(app.Dialog);
        }
        // The server is still running here, so an unwanted download would succeed and show up as a
        // third request.
        using (var offline = new AppRun(settings: Settings(server), dataFolder: data))
        {
            // Set before Boot, because the start-up decides between download and cache while it
            // runs.
            Connectivity.Override.Value = false;
            offline.Boot();
            offline.Until(() => offline.AtHub, "the hub");
            Assert.Equal(2, server.Requests.Count);
            Assert.Equal([new KVDLCInfo(7, 1048576, "EN", "abc", "a/b/c.mp4")], KVPatchDataContainer.lstDLCInfo!);
            Assert.Equal(2, KVPatchDataContainer.joEventListData!.Length);
            Assert.Null(offline.Dialog);
            Assert.DoesNotContain(offline.Events(), e => e.Name == "patcher_error");
            Assert.Equal(0, offline.Exceptions);
        }
        // Both runs have been disposed by now, so nothing they held open in the shared folder gets
        // in the way of deleting it.
        Directory.Delete(data, true);
    }

    /// <summary>
    /// With no data folder passed in there is no earlier copy to fall back on, so the failure has
    /// to be shown, logged and sent as an event, yet the start still goes on to the hub.
    /// </summary>
    [Fact]
    public void An_offline_first_start_says_so_in_a_one_button_dialog_that_quits_and_still_reaches_the_hub()
    {
        using var app = new AppRun();
        Connectivity.Override.Value = false;
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        // The dialog is still open after the hub is reached, so the start does not wait for an
        // answer to it.
        var dialog = app.Dialog!;
        Assert.False(dialog.HasCancel);
        Assert.Equal(("", "OK"), (dialog.Title, dialog.OkText));
        Assert.Equal(AppTexts.Get("fatal_failed_to_connect_to_server"), dialog.Message);
        Assert.Single(app.EventsOnce("patcher_error"), e => e.Name == "patcher_error" && (string?)e.Data["msg"] == "first_connection_failed");
        Assert.True(app.Run.Logs.Contains("[Exception] version text is invailable"));
        // Quitting hangs on this tap, as the dialog has no cancel button that could dismiss it
        // instead.
        app.Tap(NativeDialogs.Instance.View!.okButton);
        Assert.True(app.Run.QuitRequested);
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>App version, the server's app_info, and what the start shows: none, a notice (two buttons) or a forced update (one).</summary>
    public static TheoryData<string, string, string> Rules => new()
    {
        { "3.4", """{"version": "3.0.1", "force_update": 1, "notice": "new"}""", "none" },
        { "2.9", """{"version": "3", "force_update": 0, "notice": "new"}""", "notice" },
        { "2.9", """{"version": "3", "force_update": 1}""", "forced" },
        { "1.2.3", """{"version": "2", "force_update": 0, "notice": "new"}""", "notice" },
        { "3", """{"version": "4,2", "force_update": 0, "notice": "new"}""", "notice" },
        { "4", """{"version": "4,2", "force_update": 0, "notice": "new"}""", "none" },
        { "11", """{"version": "12", "force_update": 1, "notice": ""}""", "forced" },
        { "4", """{"version": 5, "force_update": 0, "notice": "new"}""", "notice" },
        { "2.9", """{"version": "3", "force_update": 0, "notice": ""}""", "none" },
        { "2.9", """{"version": "3", "notice": "new"}""", "notice" },
        { "2.9", """{"version": "three", "force_update": 1}""", "none" },
        { "2.9", """{"version": "3", "force_update": "yes"}""", "none" },
        { "2.9", """{"force_update": 1}""", "none" },
        { "x.y", """{"version": "3", "force_update": 1}""", "none" },
    };

    /// <summary>
    /// Only the leading number of each version counts, and a dialog needs the app's to be lower:
    /// "2.9" against "3" gives 2 &lt; 3, while "3.4" against "3.0.1" gives 3 and 3, so none. A
    /// comma ends the number as a dot does, and a bare JSON number is accepted. A missing
    /// force_update means not forced, but one of the wrong type, or a version that can't be read,
    /// shows nothing. An empty notice suppresses the optional dialog but not the forced one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void The_app_major_version_against_the_servers_decides_the_dialog(string appVersion, string appInfo, string shown)
    {
        using var server = new SiteServer();
        server.Put($"/version/{App}_phone", Document(appInfo, server.Address + "/list.json"));
        server.Put("/list.json", List);
        using var app = new AppRun(settings: Settings(server), appVersion: appVersion);
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        var dialog = app.Dialog;
        // The two kinds are told apart by the cancel button alone: an optional notice can be
        // declined, a forced update can't.
        Assert.Equal(shown, dialog is null ? "none" : dialog.HasCancel ? "notice" : "forced");
        if (dialog is not null) Assert.Equal("Notice", dialog.Title);
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>A request as it goes over the wire, with a body.</summary>
    public static string Wire(string method, string path, string host, string contentType, string body) =>
        $"{method} {path} HTTP/1.1\r\nHost: {host}\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    /// <summary>The maker's log request for one event of this test device, at <paramref name="time"/>.</summary>
    static string LogPost(string host, string name, string time, string key, string value) => Wire("POST", "/q.php", host, "application/x-www-form-urlencoded", $$"""
        data={
          "cms_id": "{{App}}",
          "lang": "en",
          "country": "us",
          "timezone": 32400,
          "os": "Desktop",
          "os_ver": "14",
          "id": "0123456789abcdef0123456789abcdef",
          "device": "Tablet 10",
          "app_ver": "1.0.0",
          "app_id": "{{App}}",
          "variant": "Desktop",
          "log": [
            {
              "event": "{{name}}",
              "time": "{{time}}",
              "{{key}}": "{{value}}"
            }
          ]
        }
        """.Replace("\r\n", "\n"));

    /// <summary>
    /// Covers both kinds of update with version "2" against the run's default 1.0.0, comparing
    /// whole requests, so header order, spacing and line ends count too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_update_notice_and_the_forced_update_go_over_the_wire_as_expected(bool forced)
    {
        using var server = new SiteServer();
        // The Host header carries the address without its scheme, so the prefix is cut off here.
        var host = server.Address["http://".Length..];
        // The raw string puts two backslashes and an n into the JSON, which decode to one
        // backslash and an n. The message expected below has a real line break, so the app itself
        // must turn that pair into one.
        var doc = forced
            ? Document("""{"version": "2", "force_update": 1}""", server.Address + "/list.json")
            : Document("""{"version": "2", "force_update": 0, "notice": "Line one\\nline two"}""", server.Address + "/list.json");
        server.Put($"/version/{App}_phone", doc);
        server.Put("/list.json", List);
        server.Put("/q.php", "ok");
        // Sends the event log to the same server, so the answer's event lands among the requests
        // recorded there.
        using var app = new AppRun(settings: new(Settings(server)) { ["Services:EventLog"] = server.Address });
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        // Filtered to GET because log posts may already be mixed in with the downloads.
        var gets = server.Requests.Where(r => r.Method == "GET").Select(r => Encoding.UTF8.GetString(r.Raw));
        Assert.Equal([$"GET /version/{App}_phone HTTP/1.1\r\nHost: {host}\r\n\r\n", $"GET /list.json HTTP/1.1\r\nHost: {host}\r\n\r\n"], gets);

        var dialog = app.Dialog!;
        Assert.Equal(("Notice", forced ? "" : "Line one\nline two", !forced), (dialog.Title, dialog.Message, dialog.HasCancel));
        var view = NativeDialogs.Instance.View!;
        // A forced update is answered with OK, the optional notice with its cancel button; the
        // event then reports "ok" or "close".
        app.Tap(forced ? view.okButton : view.cancelButton);
        static bool Answer(SiteServer.Request r) => r.BodyText.Contains("patcher_update");
        // The event is posted some time after the tap, so the test has to keep the app running
        // until it arrives.
        app.Until(() => server.Requests.Any(Answer), "the answer's event");
        var post = Encoding.UTF8.GetString(server.Requests.Single(Answer).Raw);
        // The seconds depend on how long the start took, so the time is taken from the request and
        // put into the expected text. A time outside the expected minute leaves the group empty,
        // and the comparison below then fails.
        var time = System.Text.RegularExpressions.Regex.Match(post, "\"time\": \"(2026-06-01 20:00:\\d\\d)\"").Groups[1].Value;
        Assert.Equal(LogPost(host, "patcher_update", time, "button", forced ? "ok" : "close"), post);
        // Accepting a forced update opens the store page and quits; closing the notice does
        // neither.
        Assert.Equal(forced ? ["market://details?id=" + App] : [], app.Opener.Opened);
        Assert.Equal(forced, app.Run.QuitRequested);
    }

    /// <summary>What the server does with the version document, and with the content list.</summary>
    public static TheoryData<string, string> Misbehaviours => new()
    {
        { "404", "ok" }, { "500", "ok" }, { "html", "ok" }, { "empty", "ok" }, { "cut", "ok" }, { "silent", "ok" },
        { "refused", "ok" }, { "drop", "ok" }, { "types", "ok" }, { "array", "ok" }, { "deep", "ok" },
        { "ok", "404" }, { "ok", "html" }, { "ok", "cut" }, { "ok", "silent" }, { "ok", "types" }, { "ok", "entries" },
    };

    /// <summary>
    /// One of the two documents is spoiled per case while the other is served properly, which shows
    /// at which of the two steps a failure is absorbed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public void Whatever_the_server_does_the_start_reaches_the_hub_and_a_failed_download_leaves_the_cache_as_it_was(string version, string list)
    {
        using var server = new SiteServer();
        var settings = Settings(server);
        // Points the app at an address that refuses connections; the test server stays up but
        // never sees the version request.
        if (version == "refused") settings["Services:Version"] = SiteServer.Refused() + "/version";
        Serve(server, $"/version/{App}_phone", version, Document("""{"version": "9", "force_update": 0, "notice": "n"}""", server.Address + "/list.json"));
        Serve(server, "/list.json", list, List);
        using var app = new AppRun(settings: settings);
        Directory.CreateDirectory(app.MyAppData);
        var cached = Path.Combine(app.MyAppData, "version_data.json");
        // The marker is written before Boot and is not a version document, so it shows whether a
        // failed download touched the file and yields no records if it is read.
        File.WriteAllText(cached, "earlier");
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        Assert.Equal(0, app.Exceptions);
        // These are the cases where no complete, successful answer arrives. The others ("html",
        // "empty", "types", "array", "deep") deliver a whole body that is merely unusable, so
        // neither the untouched cache nor the error event is demanded of them.
        var failed = version is "404" or "500" or "silent" or "refused" or "drop" or "cut";
        if (failed)
        {
            Assert.Equal("earlier", File.ReadAllText(cached));
            Assert.Single(app.EventsOnce("patcher_error"), e => e.Name == "patcher_error" && (string?)e.Data["msg"] == "onFileReceived:HTTPRequestCallNone");
        }
        // Of the five entries only id 8 is usable, and the bad ones are skipped without losing it.
        // Any other fault, in either document, must leave the records null, not empty.
        if (list == "entries") Assert.Equal([new KVDLCInfo(8, 5, "KO", "k", "x.mp4")], KVPatchDataContainer.lstDLCInfo!);
        else if (list != "ok" || version != "ok") Assert.Null(KVPatchDataContainer.lstDLCInfo);
    }

    /// <summary>
    /// Turns a case name into a registered answer; good is the proper body, used whole for "ok" and
    /// handed to the connection-level modes. "refused" has no branch, so nothing is registered for
    /// it.
    /// </summary>
    static void Serve(SiteServer server, string path, string how, string good)
    {
        switch (how)
        {
            case "ok": server.Put(path, good); break;
            case "404": server.Put(path, "<html>gone</html>", 404); break;
            case "500": server.Put(path, "oops", 500); break;
            case "html": server.Put(path, "<!doctype html><html><body>maintenance</body></html>"); break;
            case "empty": server.Put(path, ""); break;
            case "cut": server.Put(path, good, mode: SiteServer.Mode.CutOff); break;
            case "silent": server.Put(path, good, mode: SiteServer.Mode.Silent); break;
            case "drop": server.Put(path, good, mode: SiteServer.Mode.Drop); break;
            case "array": server.Put(path, "[1, 2, 3]"); break;
            // Nested 5000 levels deep, far beyond the 64 that System.Text.Json reads by default,
            // so parsing fails although the brackets match.
            case "deep": server.Put(path, new string('[', 5000) + new string(']', 5000)); break;
            // The same case name serves both documents, so the path decides: the list's ends in
            // .json and gets an object where the array belongs, while the version document's path
            // falls to the next branch.
            case "types" when path.EndsWith(".json"):
                server.Put(path, """{"data": {"album_list": {"album_item_id": 7}}}""");
                break;
            case "types":
                // Valid JSON whose members have the wrong kinds: text for the number, an array for
                // app_info, a number for the url, an object for the event array and null for the
                // notice.
                server.Put(path, """{"version": "3", "app_info": [1], "listdata": {"url": 5}, "event": {"a": 1}, "notice": null}""");
                break;
            case "entries":
                // Each bad entry breaks one rule: an id given as text, a negative size, a missing
                // data object, and an element that is not an object at all.
                server.Put(path, """
                    {"data": {"album_list": [
                      {"album_item_id": "7", "lang": "EN", "data": {"size": 1, "checksum": "a", "url": "a.mp4"}},
                      {"album_item_id": 8, "lang": "KO", "data": {"size": 5, "checksum": "k", "url": "x.mp4"}},
                      {"album_item_id": 9, "lang": "EN", "data": {"size": -1, "checksum": "c", "url": "c.mp4"}},
                      {"album_item_id": 10, "lang": "EN"},
                      3
                    ]}}
                    """);
                break;
        }
    }

    /// <summary>
    /// The cache is only a by-product of an online start: the downloaded text is still parsed when
    /// saving it fails, so the records are there at the end.
    /// </summary>
    [Fact]
    public void A_cached_copy_that_cannot_be_written_is_logged_and_the_start_goes_on()
    {
        using var server = new SiteServer();
        server.Put($"/version/{App}_phone", Document("""{"version": "1"}""", server.Address + "/list.json"));
        server.Put("/list.json", List);
        using var app = new AppRun(settings: Settings(server));
        Directory.CreateDirectory(Path.Combine(app.MyAppData, "version_data.json")); // a folder where the file should go
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        Assert.True(app.Run.Logs.Contains("[Exception] cached copy could not be written - version_data.json"));
        Assert.NotNull(KVPatchDataContainer.lstDLCInfo);
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>
    /// Runs the parser's routine directly, without a server or a start. An empty album_list and a
    /// document without data both end as null, so readers of the records need to test for null, not
    /// for length zero.
    /// </summary>
    [Fact]
    public void A_content_list_that_lists_nothing_leaves_no_records()
    {
        using var app = new AppRun();
        app.RunToEnd(new KVPatcherDataParsor().CreateCdnDataList("""{"data": {"album_list": []}}"""));
        Assert.Null(KVPatchDataContainer.lstDLCInfo);
        app.RunToEnd(new KVPatcherDataParsor().CreateCdnDataList("""{"other": 1}"""));
        Assert.Null(KVPatchDataContainer.lstDLCInfo);
    }

    /// <summary>
    /// The first value selects the resolver's behaviour in the test below, the second is the
    /// expected result of the probe.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "one", true }, { "none", false }, { "throws", false },
    };

    /// <summary>
    /// Replaces name resolution, so no real lookup is made. An empty address list and a
    /// SocketException both count as offline, and the exception must not reach the caller.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void The_probe_is_online_only_when_the_name_resolves_to_an_address(string answer, bool online)
    {
        using var app = new AppRun(settings: new() { ["Services:ProbeHost"] = "probe.example" });
        // A forced value would decide the answer by itself; null leaves it to the resolver set
        // next.
        Connectivity.Override.Value = null;
        // Records the host passed to the resolver, to show that the probe uses the configured
        // name.
        string? asked = null;
        Connectivity.Resolver.Value = host =>
        {
            asked = host;
            return answer switch
            {
                "one" => [IPAddress.Loopback],
                "none" => [],
                _ => throw new SocketException((int)SocketError.HostNotFound),
            };
        };
        Assert.Equal(online, KVPatcherModule.IsEnableInternet());
        Assert.Equal("probe.example", asked);
    }

    /// <summary>
    /// Without a configured address the app builds a builtin: one and reads the document shipped
    /// beside the program. That document has to stay harmless: no events, no content list and
    /// nothing that opens a dialog.
    /// </summary>
    [Fact]
    public void The_version_document_as_shipped_sits_at_the_address_the_app_builds_and_asks_for_nothing()
    {
        using var app = new AppRun();
        var url = KVSettingAppInfomation.GetPatcherUrl();
        Assert.Equal($"builtin:version/{App}_phone", url);
        app.Boot();
        app.Until(() => app.AtHub, "the hub");
        Assert.NotNull(KVPatchDataContainer.joAppInfo);
        Assert.Equal([], KVPatchDataContainer.joEventListData!);
        Assert.Null(KVPatchDataContainer.lstDLCInfo);
        Assert.Null(app.Dialog);
        // Reading the shipped file as text drops a byte order mark if it has one, and GetBytes
        // adds none, so the cached copy must be plain UTF-8 without a mark.
        Assert.Equal(Encoding.UTF8.GetBytes(File.ReadAllText(AssetSystem.BesideProgram($"site/version/{App}_phone"))),
            File.ReadAllBytes(Path.Combine(app.MyAppData, "version_data.json")));
        Assert.Equal(0, app.Exceptions);
    }
}
