/*
 * Runs one event popup step from the entry list to the recorded answer. ShowPopup sorts the
 * entries into passed and failed, and DrawPopup shows the first that passed through
 * EventPopupDraw. A button press then runs three handlers in order: log and open the link, save
 * the history, and raise the close event if the answer was not OK. The URL scheme, authorisation,
 * app detection flag and close event are shared by all module instances, so SetEventAction and the
 * subscription to the close event must come before ShowPopup. DeepLinkParser reads links in the
 * app's own scheme.
 */
using System.Text.Json.Nodes;

namespace TheQuorrabeeCompany.UI.EventPopup;

/// <summary>The handlers a drawn popup calls with isOK: true for its OK button, false for its close button.</summary>
public delegate void OnClickEventPopup(bool isOK);

/// <summary>
/// One event-popup step: examines every entry of the version document, shows the first one that passes, answers its
/// buttons and records the showing. The close event tells the hub to go on.
/// </summary>
public sealed class EventPopupModule
{
    /// <summary>
    /// Held outside the instance because static members reach it: the hub subscribes before it
    /// creates a module, and the detection callback writes its flag without having one.
    /// </summary>
    sealed class Shared
    {
        public string selfURLScheme = "";
        public bool isAuthorized;
        public bool isDetectAppInstalled;
        public Action? onClose;
    }

    static readonly RunLocal<Shared> s_shared = new(() => new Shared());

    public static string selfURLScheme => s_shared.Value.selfURLScheme;
    public static bool stIsAuthorized => s_shared.Value.isAuthorized;

    public static bool stIsDetectAppInstalled
    {
        get => s_shared.Value.isDetectAppInstalled;
        set => s_shared.Value.isDetectAppInstalled = value;
    }

    public static event Action? onCustomCloseButtonClick
    {
        add => s_shared.Value.onClose += value;
        remove => s_shared.Value.onClose -= value;
    }

    readonly string _countryCode;
    EventPopupUserData? _user;
    /// <summary>
    /// Entries that passed the check, in document order, so the earliest one is shown. SaveHistory
    /// removes an entry once it is answered.
    /// </summary>
    readonly List<EventPopupInfo> _valid = [];
    readonly List<EventPopupInfo> _failed = [];
    /// <summary>
    /// The ids of the listed entries, whether or not they passed. SaveHistory uses them to choose
    /// which old records to carry over.
    /// </summary>
    readonly List<string> _listed = [];
    int _shownIndex;
    Action<JsonObject, string>? _patcherEvent;
    Action<JsonObject, string>? _patcherEventOk;
    Action<string, string, string, string, Action, Action>? _createAlert;
    Action? _clearLink;

    /// <summary>
    /// Overwrites the shared scheme and authorisation, so the values of the newest module apply.
    /// </summary>
    public EventPopupModule(string urlScheme, bool isAuthorized, string countryCode)
    {
        s_shared.Value.selfURLScheme = urlScheme ?? "";
        s_shared.Value.isAuthorized = isAuthorized;
        _countryCode = countryCode;
    }

    public IReadOnlyList<EventPopupInfo> ValidEntries => _valid;
    public IReadOnlyList<EventPopupInfo> FailedEntries => _failed;
    public EventPopupDraw? Draw { get; private set; }

    public void SetEventAction(Action<JsonObject, string> patcherEvent, Action<JsonObject, string> patcherEventOk,
        Action<string, string, string, string, Action, Action> createAlert)
    {
        _patcherEvent = patcherEvent;
        _patcherEventOk = patcherEventOk;
        _createAlert = createAlert;
    }

    public void SetDeepLinkValue(Action clearLink) => _clearLink = clearLink;

    public void ShowPopup(JsonObject[]? entries, bool testMode, string languageCode, Action<string>? detect)
    {
        // The time is taken once, so the entries are all checked against the same moment.
        _user = new EventPopupUserData(Clock.LocalNow, _countryCode, languageCode);
        try
        {
            if (entries is null) throw new InvalidOperationException("no event entries");
            // Ids are gathered in a pass of their own, so an entry that throws in the check below
            // does not cut the list short and lose the records of later ones.
            foreach (var entry in entries)
                if (entry?["event_id"] is { } id) _listed.Add(id.ToString());
            foreach (var entry in entries)
            {
                var info = new EventPopupInfo(entry);
                var checker = new EventPopupConditionChecker(info, _user, testMode, detect);
                (checker.IsValidShow() ? _valid : _failed).Add(info);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException)
        {
            Log.Info("Parsing json error : " + e.Message);
        }
        DrawPopup();
    }

    static void RaiseClose() => s_shared.Value.onClose?.Invoke();

    public void DrawPopup()
    {
        if (_valid.Count == 0)
        {
            RaiseClose();
            return;
        }
        _shownIndex = 0;
        var draw = new EventPopupDraw(_valid[_shownIndex].jtEventPopupDialog as JsonObject);
        // The order matters. The first handler needs the shown entry, which SaveHistory then
        // removes, and the close event comes last so that the history is written before the hub
        // goes on.
        draw.onClickPopup.Add(OnClickPopupBtnDefault);
        draw.onClickPopup.Add(SaveHistory);
        draw.onClickPopup.Add(OnClickPopupBtnCustom);
        // When nothing appears no button handler runs, so the hub is released without a showing
        // being recorded.
        draw.onNothingShown = RaiseClose;
        Draw = draw;
        draw.DrawPopup(_createAlert);
    }

    /// <summary>
    /// The bounds check gives null once the list is empty. The index stays at 0, so after a removal
    /// this refers to the next entry that passed.
    /// </summary>
    EventPopupInfo? Shown => _shownIndex < _valid.Count ? _valid[_shownIndex] : null;

    /// <summary>
    /// Both answers are logged, but only OK goes on to the link. An entry without a url ends there.
    /// </summary>
    void OnClickPopupBtnDefault(bool isOK)
    {
        if (Shown is not { Origin: { } entry } shown) return;
        _patcherEvent?.Invoke(entry, isOK ? "ok" : "close");
        if (!isOK) return;
        var url = entry["url"]?.ToString() ?? "";
        if (url.Length == 0) return;
        if (url.Contains(selfURLScheme, StringComparison.Ordinal))
        {
            // Built only for its side effect here: the constructor calls the callback that clears
            // the received link. This branch returns without sending the OK event that OpenURL
            // sends.
            _ = new DeepLinkParser(url, _clearLink);
            EventPopupAction.selfURLSchemeAction?.Invoke(url);
            return;
        }
        OpenURL(shown, url);
    }

    void OpenURL(EventPopupInfo shown, string url)
    {
        var condition = shown.jtEventPopupCondition as JsonObject;
        string jump;
        // The other app is opened only if the run_installed_app key is present, whatever its
        // value, a check_scheme is given and the app was found during the check. Otherwise the url
        // is used. The installed state comes from the entry itself, since the shared flag is one
        // value for all entries.
        if (condition is not null && condition.ContainsKey("run_installed_app") && condition["check_scheme"] is { } scheme && shown.InstalledAtCheck)
        {
            Log.Info("[EventPopup] jtScheme.ToString()" + scheme);
            Links.Open(scheme.ToString());
            jump = "scheme";
        }
        else
        {
            Log.Info("[EventPopup] bindURL" + url);
            Links.Open(url);
            jump = "url";
        }
        _patcherEventOk?.Invoke(shown.Origin!, jump);
    }

    /// <summary>
    /// Records the answer to the shown entry. The file keeps the records of every entry still listed, so an entry
    /// that was valid but not shown keeps its count. A showing that cannot be recorded is logged; the buttons go on.
    /// </summary>
    public void SaveHistory(bool isOK)
    {
        if (Shown is not { } shown) return;
        // Done before the try, so the entry leaves the list even when its showing cannot be
        // recorded.
        _valid.RemoveAt(_shownIndex);
        try
        {
            var id = shown.EventId;
            var expose = shown.jtEventPopupExpose as JsonObject ?? throw new InvalidOperationException("the entry has no expose rule");
            var type = expose["type"]?.ToString() ?? "";
            var read = EventPopupHistoryFileManager.diReadHistory;
            var now = Clock.LocalNow;
            // The remaining count continues from the saved record. Without a usable one it starts
            // from the entry's own expose value.
            var value = read.TryGetValue(id, out var old) && old is not null ? old.GetEventExposeValue() : (int)expose["value"]!;
            var next = now;
            // Sets the earliest next showing and the count left. With "times", a count of 3
            // answered at 14:00 becomes 2 and waits until 15:00. With "until_ok", OK sets the
            // count to 0 and close leaves it. With "period" the count stays and the wait is three
            // hours. Any other type keeps the count and stores the present time.
            switch (type)
            {
                case "times":
                    next = now.AddHours(1);
                    value -= 1;
                    break;
                case "until_ok":
                    next = now.AddHours(1);
                    if (isOK) value = 0;
                    break;
                case "period":
                    next = now.AddHours(3);
                    break;
            }
            var list = new List<EventPopupHistory> { new(id, EventPopupHistoryFileManager.FormatTime(next), value) };
            // The shown id is skipped because a later record for the same id replaces an earlier
            // one in the save table, and the old count would win over the new.
            foreach (var listed in _listed)
                if (listed != id && read.TryGetValue(listed, out var kept) && kept is not null) list.Add(kept);
            // Has to precede the save, which writes the file from this table.
            EventPopupHistoryFileManager.CreateSaveHistoryList(list);
            EventPopupHistoryFileManager.SaveEventHistoryFile();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException)
        {
            Log.Warning("[EventPopup] the showing could not be recorded: " + e.Message);
        }
    }

    /// <summary>
    /// After OK the close event is not raised, so the hub's next step does not start from here.
    /// </summary>
    void OnClickPopupBtnCustom(bool isOK)
    {
        if (!isOK) RaiseClose();
    }
}

/// <summary>The handler for links in the app's own scheme; nothing registers one, so such links open nothing.</summary>
public static class EventPopupAction
{
    static readonly RunLocal<Action<string>?> s_action = new(() => null);

    public static Action<string>? selfURLSchemeAction
    {
        get => s_action.Value;
        set => s_action.Value = value;
    }
}

/// <summary>An own-scheme link read into its query: decoded, parsed, then split at "&amp;" and "%" into keys and values.</summary>
public sealed class DeepLinkParser
{
    public readonly Dictionary<string, string> diQuerys = [];
    public Uri? deepLinkURI;
    bool isVaildAction;

    /// <summary>
    /// The clearing callback runs first, even for an empty link. HTML entities are decoded before
    /// percent escapes, so "&amp;amp;" becomes a plain separator. A link that is not an absolute
    /// URI is logged and marked invalid.
    /// </summary>
    public DeepLinkParser(string link, Action? clearLink)
    {
        clearLink?.Invoke();
        if (string.IsNullOrEmpty(link)) return;
        try
        {
            var decoded = Uri.UnescapeDataString(System.Net.WebUtility.HtmlDecode(link));
            deepLinkURI = new Uri(decoded, UriKind.Absolute);
            // Set before the query is read, because ParsingURLQuery takes it back when there is no
            // query.
            isVaildAction = true;
            ParsingURLQuery();
        }
        catch (UriFormatException e)
        {
            Log.Info("[EventPopup] the link could not be read: " + e.Message);
            isVaildAction = false;
        }
    }

    public bool IsVaildAction() => isVaildAction;

    public void SetVaildState(bool state) => isVaildAction = state;

    /// <summary>
    /// Reads "?id=5&amp;tab=2" as id with 5 and tab with 2. A piece without "=" or a repeated key
    /// stops the loop with a log line, and the pairs read until then are kept.
    /// </summary>
    void ParsingURLQuery()
    {
        var query = deepLinkURI?.Query ?? "";
        if (query.Length == 0)
        {
            isVaildAction = false;
            return;
        }
        try
        {
            foreach (var piece in query.Replace("?", "", StringComparison.Ordinal).Split('&', '%'))
            {
                var parts = piece.Split('=');
                if (parts.Length < 2) throw new FormatException("a query part without a value: " + piece);
                // Only the text between the first and second "=" is kept, so "a=b=c" stores b. Add
                // throws on a key already present.
                diQuerys.Add(parts[0], parts[1]);
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Info(e.Message);
        }
    }
}
