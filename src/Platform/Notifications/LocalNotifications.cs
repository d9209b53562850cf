using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>How a channel of notifications behaves; a notification names the channel it is delivered on.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool CanBypassDoNotDisturb,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    int LockScreenVisibility);

/// <summary>One reminder: what it shows, on which channel, and when (local time).</summary>
public sealed record LocalNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTime FireAt,
    string SmallIcon = "",
    string LargeIcon = "",
    Color? Accent = null);

/// <summary>Reminders that the system shows at their time, whether the app runs or not.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers or updates a channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    void Schedule(LocalNotification notification);

    /// <summary>What is scheduled and not yet shown, soonest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    IReadOnlyDictionary<string, NotificationChannel> Channels { get; }

    /// <summary>Raised on the main thread when a reminder falls due while the app runs.</summary>
    event Action<LocalNotification>? Delivered;
}

/// <summary>
/// The desktop's reminders: kept with their channels in "services/notifications.json" of the data folder (in memory
/// without one). One that falls due while the app runs is delivered through <see cref="Delivered"/>; one whose time
/// passed while the app was closed is dropped when the file is read, as the system would have shown it then.
/// </summary>
public sealed class StoredNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";
    const double CheckEverySeconds = 1;

    readonly Run _run;
    readonly string? _file;
    readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    readonly List<LocalNotification> _pending = [];
    double _lastCheck = double.NegativeInfinity;

    public StoredNotifications(Run run)
    {
        _run = run;
        _file = ServiceFolder.File(run, FileName);
        Read();
        DropOverdue();
        run.Hooks.AfterLate.Add(Check);
    }

    public event Action<LocalNotification>? Delivered;

    public IReadOnlyList<LocalNotification> Pending => _pending;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels[channel.Id] = channel;
        Save();
    }

    public void Schedule(LocalNotification notification)
    {
        if (!_channels.ContainsKey(notification.ChannelId))
            throw new InvalidOperationException($"no notification channel '{notification.ChannelId}'");
        _pending.Add(notification);
        _pending.Sort((a, b) => a.FireAt.CompareTo(b.FireAt));
        Save();
    }

    void DropOverdue()
    {
        var now = _run.Clock.LocalNow;
        var gone = _pending.RemoveAll(n => n.FireAt <= now);
        if (gone == 0) return;
        Log.Info($"[Notifications] {gone} reminder(s) fell due while the app was closed");
        Save();
    }

    void Check()
    {
        var t = _run.Clock.RealSeconds;
        if (t - _lastCheck < CheckEverySeconds || _pending.Count == 0) return;
        _lastCheck = t;
        var now = _run.Clock.LocalNow;
        foreach (var n in _pending)
            if (n.FireAt <= now)
            {
                Deliver(now);
                return;
            }
    }

    void Deliver(DateTime now)
    {
        var due = _pending.Where(n => n.FireAt <= now).ToList();
        _pending.RemoveAll(due.Contains);
        Save();
        foreach (var n in due)
        {
            try { Delivered?.Invoke(n); }
            catch (Exception e) { Log.Exception(e, "reminder delivery"); }
        }
    }

    void Read()
    {
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_file)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var c in root["channels"]?.AsArray() ?? [])
            {
                var o = c!.AsObject();
                var channel = new NotificationChannel((string)o["id"]!, (string)o["name"]!, (string)o["description"]!, (int)o["importance"]!,
                    (bool)o["bypassDnd"]!, (bool)o["badge"]!, (bool)o["lights"]!, (bool)o["vibration"]!, (int)o["lockScreen"]!);
                _channels[channel.Id] = channel;
            }
            foreach (var p in root["pending"]?.AsArray() ?? [])
            {
                var o = p!.AsObject();
                var at = DateTime.ParseExact((string)o["fireAt"]!, "s", CultureInfo.InvariantCulture);
                Color? accent = o["accent"] is JsonArray a ? new Color((float)a[0]!, (float)a[1]!, (float)a[2]!, (float)a[3]!) : null;
                _pending.Add(new LocalNotification((int)o["id"]!, (string)o["channel"]!, (string)o["title"]!, (string)o["text"]!, at,
                    (string?)o["smallIcon"] ?? "", (string?)o["largeIcon"] ?? "", accent));
            }
            _pending.Sort((x, y) => x.FireAt.CompareTo(y.FireAt));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException
                                       or FormatException or NullReferenceException)
        {
            _channels.Clear();
            _pending.Clear();
            PrefsStore.SetAside(_file, e);
        }
    }

    void Save()
    {
        if (_file is null) return;
        var root = new JsonObject
        {
            ["channels"] = new JsonArray([.. _channels.Values.OrderBy(c => c.Id, StringComparer.Ordinal).Select(c => (JsonNode)new JsonObject
            {
                ["id"] = c.Id,
                ["name"] = c.Name,
                ["description"] = c.Description,
                ["importance"] = c.Importance,
                ["bypassDnd"] = c.CanBypassDoNotDisturb,
                ["badge"] = c.CanShowBadge,
                ["lights"] = c.EnableLights,
                ["vibration"] = c.EnableVibration,
                ["lockScreen"] = c.LockScreenVisibility,
            })]),
            ["pending"] = new JsonArray([.. _pending.Select(n => (JsonNode)new JsonObject
            {
                ["id"] = n.Id,
                ["channel"] = n.ChannelId,
                ["title"] = n.Title,
                ["text"] = n.Text,
                ["fireAt"] = n.FireAt.ToString("s", CultureInfo.InvariantCulture),
                ["smallIcon"] = n.SmallIcon,
                ["largeIcon"] = n.LargeIcon,
                ["accent"] = n.Accent is { } c ? new JsonArray(c.R, c.G, c.B, c.A) : null,
            })]),
        };
        try { AtomicFile.WriteAllText(_file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Notifications] reminders could not be saved: " + e.Message);
        }
    }
}

/// <summary>The reminders of the current run; tests and robots may put their own in place.</summary>
public static class LocalNotifications
{
    public static readonly RunLocal<ILocalNotifications> Current = new(() => new StoredNotifications(Run.Current));
}
