using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TheQuorrabeeCompany.UI.EventPopup;

/// <summary>When an event entry may show again, and how many showings it has left.</summary>
public sealed class EventPopupHistory(string eventId, string nextTime, int exposeValue)
{
    public string GetEventID() => eventId;
    public string GetEventNextTime() => nextTime;
    public int GetEventExposeValue() => exposeValue;
}

/// <summary>
/// The exposure history in "my_app_data/event_history.json": the read table, refreshed from the file before each
/// entry is checked, and the save table, which keeps every record saved in the run and is written whole.
/// </summary>
public static class EventPopupHistoryFileManager
{
    public const string FileName = "event_history.json";
    public const string TimeFormat = "yyyyMMddHHmmss";

    sealed class State
    {
        public Dictionary<string, EventPopupHistory?>? read;
        public readonly Dictionary<string, EventPopupHistory> save = [];
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    public static string localFolderPath => Path.Combine(Run.Current.Options.DataFolder ?? "", "my_app_data");

    static string FilePath => Path.Combine(localFolderPath, FileName);

    /// <summary>The records as last read; an id whose record could not be made maps to none.</summary>
    public static Dictionary<string, EventPopupHistory?> diReadHistory
    {
        get
        {
            if (s_state.Value.read is null)
            {
                s_state.Value.read = [];
                ReadEventHistoryFile();
            }
            return s_state.Value.read!;
        }
    }

    /// <summary>
    /// Refreshes the read table from the file; false when there is no file. A file that cannot be read is set aside
    /// and counts as none, so that one damaged file does not stop every event popup for good.
    /// </summary>
    public static bool ReadEventHistoryFile()
    {
        var table = s_state.Value.read ??= [];
        var path = FilePath;
        if (Run.Current.Options.DataFolder is null || !File.Exists(path)) return false;
        var fresh = new Dictionary<string, EventPopupHistory?>();
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            foreach (var item in root["event_history"]!.AsArray())
            {
                var o = item!.AsObject();
                var id = o["event_id"]!.ToString();
                if (fresh.ContainsKey(id)) throw new InvalidDataException("two records for " + id);
                try
                {
                    fresh[id] = new EventPopupHistory(id, (string)o["next_time"]!, (int)o["expose_value"]!);
                }
                catch (Exception e) when (e is NullReferenceException or InvalidOperationException or FormatException)
                {
                    Log.Info("Make event history exception : " + e.Message);
                    fresh[id] = null;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NullReferenceException or InvalidDataException or IOException)
        {
            PrefsStore.SetAside(path, e);
            table.Clear();
            return false;
        }
        table.Clear();
        foreach (var (k, v) in fresh) table[k] = v;
        return true;
    }

    public static bool CreateSaveHistoryList(List<EventPopupHistory> records)
    {
        foreach (var r in records) s_state.Value.save[r.GetEventID()] = r;
        return true;
    }

    public static bool SaveEventHistoryFile()
    {
        var list = new JsonArray();
        foreach (var r in s_state.Value.save.Values)
            list.Add(new JsonObject { ["event_id"] = r.GetEventID(), ["next_time"] = r.GetEventNextTime(), ["expose_value"] = r.GetEventExposeValue() });
        var text = new JsonObject { ["event_history"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[EventPopup] the history could not be saved: " + e.Message);
            return false;
        }
    }

    /// <summary>A history time, or the earliest time when it does not parse.</summary>
    public static DateTime ParseTime(string? text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t) ? t : DateTime.MinValue;

    public static string FormatTime(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
