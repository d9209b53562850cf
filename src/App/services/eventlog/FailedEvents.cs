using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorrabee.Util;

/// <summary>
/// The events waiting to be sent again, kept in "send_failed_event.json". An event leaves the file only when the
/// server has confirmed the request that carried it, so a crash mid-send loses nothing. A send takes the waiting
/// events that no other send in flight has taken; a failed send gives them back and adds its own, so two sends that
/// fail together merge their lists instead of overwriting each other. The run holds the list; the file mirrors it.
/// </summary>
internal sealed class FailedEvents
{
    /// <summary>The most events kept; past it the oldest go, so a device offline for months keeps a bounded file.</summary>
    public const int Capacity = 2000;

    sealed class Entry(KVEventLog log)
    {
        public readonly KVEventLog Log = log;
        public object? TakenBy;
    }

    static readonly RunLocal<FailedEvents> s_store = new(() => new FailedEvents(FileOf(Run.Current)));

    readonly string? _file;
    readonly List<Entry> _entries = [];
    bool _loaded;

    FailedEvents(string? file) => _file = file;

    public static FailedEvents Current => s_store.Value;

    public static string? FileOf(Run run) => run.Options.DataFolder is { } data
        ? Path.Combine(data, KVLogSender.FailedEventFolder, KVLogSender.failedEventLogListFile)
        : null;

    public int Count => _entries.Count;

    /// <summary>Hands <paramref name="send"/> every waiting event that no send in flight carries, in file order.</summary>
    public List<KVEventLog> Take(object send)
    {
        Load();
        var taken = new List<KVEventLog>();
        foreach (var e in _entries)
        {
            if (e.TakenBy is not null) continue;
            e.TakenBy = send;
            taken.Add(e.Log);
        }
        return taken;
    }

    /// <summary>The server has the events of <paramref name="send"/>: they leave the file.</summary>
    public void Confirm(object send)
    {
        if (_entries.RemoveAll(e => e.TakenBy == send) > 0) Write();
    }

    /// <summary>
    /// The request of <paramref name="send"/> failed: its own events go in front of the waiting ones, and what it
    /// had taken waits again.
    /// </summary>
    public void Fail(object send, IReadOnlyList<KVEventLog> own)
    {
        Load();
        foreach (var e in _entries)
            if (e.TakenBy == send) e.TakenBy = null;
        _entries.InsertRange(0, own.Select(l => new Entry(l)));
        if (_entries.Count > Capacity) _entries.RemoveRange(Capacity, _entries.Count - Capacity);
        Write();
    }

    void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            // An empty file holds nothing and is left as it is.
            if (new FileInfo(_file).Length == 0) return;
            var root = JsonNode.Parse(File.ReadAllText(_file)) as JsonObject ?? throw new JsonException("not an object");
            if (root["failed_event"] is not JsonArray list) throw new JsonException("no \"failed_event\" list");
            var read = list.Select(KVEventLog.FromStored).ToList();
            foreach (var log in read)
            {
                if (log.data is { } d && (d.ContainsKey(KVLogSender.EventKey) || d.ContainsKey(KVLogSender.TimeKey)))
                {
                    Log.Warning($"[EventLog] a stored '{log.name}' uses a reserved key and is dropped");
                    continue;
                }
                _entries.Add(new Entry(log));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            PrefsStore.SetAside(_file, e);
        }
    }

    void Write()
    {
        if (_file is null) return;
        try
        {
            if (_entries.Count == 0)
            {
                File.Delete(_file);
                return;
            }
            var root = new JsonObject { ["failed_event"] = new JsonArray([.. _entries.Select(e => e.Log.ToStored())]) };
            AtomicFile.WriteAllText(_file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[EventLog] failed events could not be kept: " + e.Message);
        }
    }
}
