using System.Globalization;
using System.Text.Json.Nodes;

namespace TheQuorrabeeCompany.UI.EventPopup;

/// <summary>One event entry of the version document, with its parts looked up once.</summary>
public sealed class EventPopupInfo
{
    public EventPopupInfo(JsonObject? entry)
    {
        Origin = entry;
        if (entry is null)
        {
            Log.Info("joOrigin is null");
            return;
        }
        jtEventPopupCondition = GetToken("condition");
        jtEventPopupDialog = GetToken("dialog");
        jtEventPopupLanguage = GetToken("language");
        jtEventPopupExpose = GetToken("expose");
    }

    public JsonObject? Origin { get; }
    public JsonNode? jtEventPopupCondition { get; }
    public JsonNode? jtEventPopupDialog { get; }
    public JsonNode? jtEventPopupLanguage { get; }
    public JsonNode? jtEventPopupExpose { get; }

    /// <summary>Whether the app of the entry's check scheme was found installed when the entry was examined.</summary>
    public bool InstalledAtCheck { get; set; }

    /// <summary>The entry's "event_id" as text; an entry without one cannot be examined.</summary>
    public string EventId => Origin?["event_id"]?.ToString() ?? throw new InvalidOperationException("the entry has no event_id");

    public JsonNode? GetToken(string key)
    {
        try { return Origin?[key]; }
        catch (InvalidOperationException e)
        {
            Log.Info(key + "is null / " + e.Message);
            return null;
        }
    }
}

/// <summary>The facts the checks compare with, fixed when a selection starts.</summary>
public sealed record EventPopupUserData(DateTime presentDateTime, string countryCode, string languageCode);

/// <summary>Whether one entry may be shown now: the five basic checks, then its targeting conditions.</summary>
public sealed class EventPopupConditionChecker
{
    readonly EventPopupInfo _info;
    readonly EventPopupUserData _user;
    readonly bool m_isTestModeNonMessage;
    readonly JsonObject? _condition;

    public EventPopupConditionChecker(EventPopupInfo info, EventPopupUserData user, bool testMode, Action<string>? detect)
    {
        _info = info;
        _user = user;
        m_isTestModeNonMessage = testMode;
        try
        {
            if (info.jtEventPopupCondition is { } c && c is not JsonObject) throw new InvalidOperationException("the condition is not an object");
            _condition = info.jtEventPopupCondition as JsonObject;
            if (_condition?["check_scheme"] is { } scheme && detect is not null)
            {
                detect(scheme.ToString());
                info.InstalledAtCheck = EventPopupModule.stIsDetectAppInstalled;
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Info(e.Message);
            _condition = null;
        }
        EventPopupHistoryFileManager.ReadEventHistoryFile();
    }

    static void Trace(string check, string values, bool result) =>
        Log.Info("[EventPopupDebug] :: " + check + " :: " + values + " -> " + result);

    EventPopupHistory? Record()
    {
        var table = EventPopupHistoryFileManager.diReadHistory;
        if (!table.TryGetValue(_info.EventId, out var record)) return null;
        return record ?? throw new InvalidOperationException("the history record of " + _info.EventId + " could not be made");
    }

    public bool IsValidShow()
    {
        Log.Info("----------------------------------------");
        var period = CheckConditionPeriod();
        var language = CheckConditionLanguage();
        var expose = CheckConditionExpose();
        var firstOpen = CheckConditionFirstOpenTime();
        var login = CheckConditionLoginUser();
        var result = period && language && expose && firstOpen && login;
        if (_condition is not null)
        {
            if (m_isTestModeNonMessage) return true;
            var country = CheckConditionCountry();
            var paid = CheckConditionPaidUser();
            var installed = CheckConditionAppInstalled();
            result = result && country && paid && installed;
        }
        Log.Info("[EventPopupDebug] isValdShow State : " + result + "\nisTestModeNonMessage : " + m_isTestModeNonMessage);
        return result;
    }

    public bool CheckConditionPeriod()
    {
        var origin = _info.Origin!;
        if (origin["start_date"] is null || origin["end_date"] is null)
        {
            Trace("CheckConditionPeriod", "no dates", false);
            return false;
        }
        var start = EventPopupHistoryFileManager.ParseTime(origin["start_date"]!.ToString());
        var end = EventPopupHistoryFileManager.ParseTime(origin["end_date"]!.ToString());
        if (Record() is { } record) start = EventPopupHistoryFileManager.ParseTime(record.GetEventNextTime());
        var now = _user.presentDateTime;
        var ok = start <= now && now < end;
        Trace("CheckConditionPeriod", $"{start:u} <= {now:u} < {end:u}", ok);
        return ok;
    }

    public bool CheckConditionLanguage()
    {
        try
        {
            if (_info.jtEventPopupLanguage is not JsonArray list) throw new InvalidOperationException("no language list");
            foreach (var item in list)
            {
                var text = item?.ToString() ?? throw new InvalidOperationException("an empty language");
                if (text.Length < 2) throw new InvalidOperationException("a language shorter than two characters");
                if (string.Equals(text[..2], _user.languageCode, StringComparison.Ordinal))
                {
                    Trace("CheckConditionLanguage", _user.languageCode, true);
                    return true;
                }
            }
            Trace("CheckConditionLanguage", _user.languageCode, false);
            return false;
        }
        catch (InvalidOperationException e)
        {
            Log.Info(e.Message);
            return true;
        }
    }

    public bool CheckConditionExpose()
    {
        var record = Record();
        if (record is null)
        {
            Trace("CheckConditionExpose", "no record", true);
            return true;
        }
        var type = (_info.jtEventPopupExpose as JsonObject)?["type"]?.ToString();
        var ok = type is "times" or "until_ok" ? record.GetEventExposeValue() > 0 : true;
        Trace("CheckConditionExpose", $"{type} {record.GetEventExposeValue()}", ok);
        return ok;
    }

    /// <summary>Two hours after the first start; with no first-start time on record the entry waits.</summary>
    public bool CheckConditionFirstOpenTime()
    {
        if (m_isTestModeNonMessage) return true;
        var text = Prefs.GetString("isFirstOpenAppTime");
        if (!DateTime.TryParseExact(text, EventPopupHistoryFileManager.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var first))
        {
            Trace("CheckConditionFirstOpenTime", "no first-open time", false);
            return false;
        }
        var ok = Clock.LocalNow >= first.AddHours(2);
        Trace("CheckConditionFirstOpenTime", text, ok);
        return ok;
    }

    public bool CheckConditionLoginUser()
    {
        var url = _info.Origin!["url"]?.ToString() ?? throw new InvalidOperationException("the entry has no url");
        var own = url.Contains(EventPopupModule.selfURLScheme, StringComparison.Ordinal)
            && (url.Contains("action=loginpopup", StringComparison.Ordinal) || url.Contains("action=signuppopup", StringComparison.Ordinal));
        var ok = !own || !EventPopupModule.stIsAuthorized;
        Trace("CheckConditionLoginUser", own ? "account link" : "other link", ok);
        return ok;
    }

    public bool CheckConditionCountry()
    {
        var c = _user.countryCode;
        bool ok;
        if (_condition!["allowed_country"] is JsonArray allowed) ok = allowed.Any(x => x?.ToString() == c);
        else if (_condition["restricted_country"] is JsonArray restricted) ok = restricted.All(x => x?.ToString() != c);
        else ok = true;
        Trace("CheckConditionCountry", c, ok);
        return ok;
    }

    public bool CheckConditionPaidUser()
    {
        var paid = _condition!["paid"]?.ToString();
        var ok = paid is null or "paid" or "both";
        Trace("CheckConditionPaidUser", paid ?? "none", ok);
        return ok;
    }

    public bool CheckConditionAppInstalled()
    {
        if (_condition!["installed"] is not { } installed || _condition["check_scheme"] is null) return true;
        var ok = installed.ToString() switch
        {
            "intalled" => _info.InstalledAtCheck,
            "not" => !_info.InstalledAtCheck,
            _ => true,
        };
        Trace("CheckConditionAppInstalled", installed.ToString(), ok);
        return ok;
    }
}
