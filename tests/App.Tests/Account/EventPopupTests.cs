/*
 * Drives EventPopupModule with hand-built JSON entries and checks which are valid, which one is
 * drawn, what its buttons do and what the history file keeps. Entry builds an entry that passes
 * the checks unless a test changes it; Step runs a new module over some entries and collects the
 * alerts it would draw in _alerts. The tests then press Ok or Close through the stored actions.
 * Since each Step makes its own module, the history file is what carries showings from one step to
 * the next, and the order of steps and answers matters.
 */
using System.Text.Json.Nodes;
using Funfair.App.Tests.Services;
using Funfair.Engine;
using TheQuorrabeeCompany.UI.EventPopup;

namespace Funfair.App.Tests.Account;

/// <summary>
/// The selection of event entries, the history of their showings and the answers to their buttons. The device is
/// in Korea with a Korean locale, first opened a day ago; the clock stands at 2026-06-01 18:30 local time.
/// </summary>
public sealed class EventPopupTests : IDisposable
{
    readonly ServiceRun _run = new(device: new DeviceFacts { Locale = "ko-KR" });
    readonly List<(string Title, Action Ok, Action Close)> _alerts = [];
    /// <summary>
    /// Counts how often the hub is told to go on: once when a step finds nothing to show, once when
    /// a shown alert is closed. Following a link with Ok does not raise it.
    /// </summary>
    int _closes;

    public EventPopupTests()
    {
        // Some tests write the history file themselves before the first step, so its folder has to
        // exist.
        Directory.CreateDirectory(Path.Combine(_run.Data, "my_app_data"));
        Prefs.SetString("isFirstOpenAppTime", "20260531100000");
        EventPopupModule.onCustomCloseButtonClick += () => _closes++;
    }

    public void Dispose() => _run.Dispose();

    string HistoryFile => Path.Combine(_run.Data, "my_app_data", "event_history.json");

    /// <summary>
    /// The defaults fit the test device and clock: language "ko", a date window around June 2026,
    /// one showing allowed. A test can thus change one argument and blame the result on it.
    /// </summary>
    static JsonObject Entry(string id, string type = "times", int value = 1, string start = "20260101000000", string end = "20270101000000",
        string url = "https://example.com/fair", JsonNode? language = null, JsonObject? condition = null)
    {
        var e = new JsonObject
        {
            ["event_id"] = id,
            ["start_date"] = start,
            ["end_date"] = end,
            ["url"] = url,
            ["language"] = language ?? new JsonArray("ko"),
            ["expose"] = new JsonObject { ["type"] = type, ["value"] = value },
            ["dialog"] = new JsonObject { ["type"] = "alert", ["title"] = id, ["message"] = "hello" },
        };
        // The key is left out instead of set to null, because merely having conditions changes how
        // test mode treats an entry.
        if (condition is not null) e["condition"] = condition;
        return e;
    }

    /// <summary>
    /// Plays one visit to the hub. The entries are cloned, so a test can pass the same ones to
    /// several steps whatever the module does to them.
    /// </summary>
    EventPopupModule Step(bool testMode = false, bool loggedIn = false, Func<string, bool>? installed = null, params JsonObject[] entries)
    {
        var module = new EventPopupModule("quorrabeefunfair", loggedIn, "KR");
        module.SetEventAction((_, _) => { }, (_, _) => { }, (title, _, _, _, ok, close) => _alerts.Add((title, ok, close)));
        module.SetDeepLinkValue(() => { });
        // The answer about an installed app goes back through a static field, not a return value;
        // without a given check no app counts as installed.
        module.ShowPopup([.. entries.Select(e => (JsonObject)e.DeepClone())], testMode, "ko",
            scheme => EventPopupModule.stIsDetectAppInstalled = installed?.Invoke(scheme) ?? false);
        return module;
    }

    /// <summary>
    /// Each row is a reason, an entry and whether it shows. Now is 18:30:00, so the first two rows
    /// fix the window as start included, end excluded. The installed rule is matched as spelt in
    /// the row: "intalled" is recognised and fails without the app, while the unknown "maybe" is
    /// ignored and passes.
    /// </summary>
    public static TheoryData<string, JsonObject, bool> Checks() => new()
    {
        { "an end equal to now fails", Entry("a", end: "20260601183000"), false },
        { "a start equal to now passes", Entry("a", start: "20260601183000"), true },
        { "no end date fails", Without(Entry("a"), "end_date"), false },
        { "a language cut to two letters matches", Entry("a", language: new JsonArray("ko-KR", "en")), true },
        { "another language fails", Entry("a", language: new JsonArray("en")), false },
        { "an unreadable language list passes", Entry("a", language: JsonValue.Create("ko")), true },
        { "the allowed list wins over the restricted one", Entry("a", condition: new JsonObject { ["allowed_country"] = new JsonArray("KR"), ["restricted_country"] = new JsonArray("KR") }), true },
        { "a restricted country fails", Entry("a", condition: new JsonObject { ["restricted_country"] = new JsonArray("KR") }), false },
        { "a free audience fails", Entry("a", condition: new JsonObject { ["paid"] = "free" }), false },
        { "an unknown installed rule passes", Entry("a", condition: new JsonObject { ["check_scheme"] = "other://", ["installed"] = "maybe" }), true },
        { "an app that must be installed and is not fails", Entry("a", condition: new JsonObject { ["check_scheme"] = "other://", ["installed"] = "intalled" }), false },
        { "a login link in the app's scheme is for the logged-out", Entry("a", url: "quorrabeefunfair://qid?action=loginpopup"), true },
    };

    /// <summary>
    /// Changes the given object itself, which does no harm to other rows because Entry builds a new
    /// one on each call.
    /// </summary>
    static JsonObject Without(JsonObject o, string key)
    {
        o.Remove(key);
        return o;
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void Each_check_decides_whether_an_entry_shows(string why, JsonObject entry, bool shown)
    {
        var module = Step(entries: entry);
        Assert.True((module.ValidEntries.Count == 1) == shown, why);
        // With nothing to show, the close event is raised at once so the hub is not left waiting;
        // with an alert open it has to wait for the answer.
        Assert.Equal(shown ? 0 : 1, _closes);
    }

    [Fact]
    public void Logged_in_users_do_not_see_account_links_and_other_links_ignore_the_login()
    {
        // The login state matters only for account links in the app's own scheme; the web link
        // below carries a login action too and still shows.
        Assert.Empty(Step(loggedIn: true, entries: Entry("a", url: "quorrabeefunfair://qid?action=signuppopup")).ValidEntries);
        Assert.Single(Step(loggedIn: true, entries: Entry("a", url: "https://example.com/?action=loginpopup")).ValidEntries);
    }

    [Fact]
    public void A_missing_first_open_time_holds_entries_back_except_in_test_mode()
    {
        // Undoes what the constructor stored, as on a device that has not noted its first opening.
        Prefs.DeleteKey("isFirstOpenAppTime");
        Assert.Empty(Step(entries: Entry("a")).ValidEntries);
        Assert.Single(Step(testMode: true, entries: Entry("a")).ValidEntries);
        // In test mode an entry with conditions shows whatever its dates and language say.
        Assert.Single(Step(testMode: true, entries: Entry("b", end: "20200101000000", language: new JsonArray("en"), condition: [])).ValidEntries);
    }

    [Fact]
    public void Only_the_first_valid_entry_is_drawn_and_close_records_it_then_resumes_the_hub()
    {
        Step(entries: [Entry("a"), Entry("b")]);
        Assert.Equal("a", Assert.Single(_alerts).Title);
        Assert.Equal(0, _closes);
        _alerts[0].Close();
        Assert.Equal(1, _closes);
        var history = JsonNode.Parse(File.ReadAllText(HistoryFile))!["event_history"]!.AsArray();
        var record = Assert.Single(history)!;
        Assert.Equal("a", (string)record["event_id"]!);
        // The entry allowed one showing and this one used it up, leaving zero.
        Assert.Equal(0, (int)record["expose_value"]!);
        // One hour after the closing at 18:30.
        Assert.Equal("20260601193000", (string)record["next_time"]!);
    }

    [Fact]
    public void Times_runs_out_until_ok_waits_for_ok_and_period_comes_back_after_three_hours()
    {
        // The three entries stay valid in list order, so each answer uncovers the next: closing
        // spends the single showing of "times", Ok ends "until", and only "period" is left to
        // return.
        var entries = new[] { Entry("times", "times", 1), Entry("until", "until_ok", 1), Entry("period", "period", 0) };
        // Answer each in turn: the first valid entry of each step.
        Step(entries: entries);
        _alerts[^1].Close();
        Step(entries: entries);
        Assert.Equal("until", _alerts[^1].Title);
        _alerts[^1].Ok();
        Step(entries: entries);
        Assert.Equal("period", _alerts[^1].Title);
        _alerts[^1].Close();

        _run.Clock.Advance(2 * 3600);
        Assert.Empty(Step(entries: entries).ValidEntries);
        // Together 3.5 hours since the closing, past the three-hour wait that still held after
        // two.
        _run.Clock.Advance(1.5 * 3600);
        Assert.Equal("period", Assert.Single(Step(entries: entries).ValidEntries).Origin!["event_id"]!.ToString());
    }

    [Fact]
    public void A_save_keeps_the_records_of_every_listed_entry_also_one_that_was_valid_and_not_shown()
    {
        // The record for "b" has one showing left, although its entry will say five; "gone" has a
        // record but is in no list passed to a step.
        File.WriteAllText(HistoryFile, """
            { "event_history": [
              { "event_id": "b", "next_time": "20260101000000", "expose_value": 1 },
              { "event_id": "gone", "next_time": "20260101000000", "expose_value": 1 } ] }
            """);
        Step(entries: [Entry("a"), Entry("b", "times", 5)]);
        _alerts[^1].Close();
        var ids = JsonNode.Parse(File.ReadAllText(HistoryFile))!["event_history"]!.AsArray().Select(r => (string)r!["event_id"]!).ToList();
        // Saving adds "a", keeps "b" though it was not drawn, and drops "gone".
        Assert.Equal(["a", "b"], ids.Order());
        // "b" had one showing left: it shows once more, not five times.
        Step(entries: [Entry("b", "times", 5)]);
        _alerts[^1].Close();
        Assert.Empty(Step(entries: [Entry("b", "times", 5)]).ValidEntries);
    }

    [Fact]
    public void An_unreadable_history_is_set_aside_and_the_entries_still_show()
    {
        File.WriteAllText(HistoryFile, "{ not json");
        Assert.Single(Step(entries: Entry("a")).ValidEntries);
        Assert.True(File.Exists(HistoryFile + ".unreadable"));
    }

    [Fact]
    public void A_showing_that_cannot_be_recorded_still_completes_its_button()
    {
        // Without "expose" there is no rule to count a showing by, so no history file is written,
        // yet closing must still let the hub go on.
        var entry = Entry("a");
        entry.Remove("expose");
        Step(entries: entry);
        _alerts[^1].Close();
        Assert.Equal(1, _closes);
        Assert.False(File.Exists(HistoryFile));
    }

    [Fact]
    public void Ok_opens_the_scheme_only_when_the_shown_entry_found_its_app_installed()
    {
        // This is the live list of opened addresses, so its last item after each Ok is what that
        // press opened.
        var opened = Funfair.Platform.Links.Opened.Value;
        Funfair.Platform.Links.Opener.Value = new RecordingOpener();
        var runApp = new JsonObject { ["check_scheme"] = "otherapp://", ["run_installed_app"] = true };
        // The entry shown found its app; the entry examined after it did not.
        Step(installed: s => s == "otherapp://", entries: [Entry("a", condition: runApp), Entry("b", condition: new JsonObject { ["check_scheme"] = "missing://" })]);
        _alerts[^1].Ok();
        Assert.Equal("otherapp://", opened[^1]);
        // A JSON node can have only one parent and runApp already belongs to the first entry, so a
        // copy is needed. With the app not installed, Ok falls back to the entry's web address.
        Step(installed: _ => false, entries: Entry("c", condition: (JsonObject)runApp.DeepClone()));
        _alerts[^1].Ok();
        Assert.Equal("https://example.com/fair", opened[^1]);
        Assert.Equal(0, _closes);
    }

    [Fact]
    public void An_own_scheme_link_opens_nothing_and_its_query_is_read()
    {
        var cleared = false;
        // The callback runs while the parser is being built, and the text after the question mark
        // is split into diQuerys: "a=1&b=2" gives "1" under "a" and "2" under "b".
        var parser = new DeepLinkParser("quorrabeefunfair://event?a=1&b=2", () => cleared = true);
        Assert.True(cleared && parser.IsVaildAction());
        Assert.Equal("1", parser.diQuerys["a"]);
        Assert.Equal("2", parser.diQuerys["b"]);
        var opened = Funfair.Platform.Links.Opened.Value;
        // The scheme is the one Step gives the module as the app's own, so Ok must not hand the
        // link to the system.
        Step(entries: Entry("a", url: "quorrabeefunfair://event?a=1"));
        _alerts[^1].Ok();
        Assert.Empty(opened);
    }
}
