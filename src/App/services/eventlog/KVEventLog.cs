/*
 * Carries one named, timestamped event through sending and, when its request fails, through
 * storage and reload. KVLogSender passes new events through WithoutPrivateData first, so
 * FailedEvents receives filtered copies. FailedEvents then writes them with ToStored and rebuilds
 * them with FromStored, while EventJson converts the individual data values in both directions.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorrabee.Util;

/// <summary>One event of the maker's log: its name, the local time it was made, and its data (texts and integers).</summary>
public sealed class KVEventLog
{
    /// <summary>
    /// Holds no zone offset; the request header sends that separately, in seconds.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public string name;
    public string time;
    public Dictionary<string, object>? data;

    /// <summary>
    /// Keeps the caller's dictionary itself, not a copy, so later changes to it show in the event.
    /// </summary>
    public KVEventLog(string name, Dictionary<string, object>? data)
    {
        this.name = name;
        this.data = data;
        // The invariant culture keeps the device's own calendar and separators out of the text.
        time = Clock.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the time as given, so reloaded and filtered events keep the moment they were made.
    /// </summary>
    KVEventLog(string name, string time, Dictionary<string, object>? data)
    {
        this.name = name;
        this.time = time;
        this.data = data;
    }

    /// <summary>The record as the failed-event file keeps it.</summary>
    internal JsonObject ToStored()
    {
        JsonObject? values = null;
        if (data is not null)
        {
            values = [];
            foreach (var (k, v) in data) values[k] = EventJson.Node(v);
        }
        return new JsonObject { ["name"] = name, ["time"] = time, ["data"] = values };
    }

    /// <summary>A record read back from the failed-event file; its stored time stays.</summary>
    internal static KVEventLog FromStored(JsonNode? node)
    {
        // A record of the wrong shape throws, and FailedEvents.Load then clears its whole list and
        // sets the file aside.
        if (node is not JsonObject o) throw new JsonException("a failed event is not an object");
        var name = o["name"]?.GetValue<string>() ?? throw new JsonException("a failed event has no name");
        var time = o["time"]?.GetValue<string>() ?? throw new JsonException("a failed event has no time");
        Dictionary<string, object>? data = null;
        switch (o["data"])
        {
            case null: break;
            case JsonObject d:
                data = [];
                // A value that reads back as null loses its key here, since the dictionary holds
                // no nulls.
                foreach (var (k, v) in d)
                    if (EventJson.Value(v) is { } value) data[k] = value;
                break;
            default: throw new JsonException("the data of a failed event is not an object");
        }
        return new KVEventLog(name, time, data);
    }

    /// <summary>The same event with what identifies a person left out of its data.</summary>
    internal KVEventLog WithoutPrivateData()
    {
        if (data is null) return this;
        // Filters into a new dictionary because the caller may still be using the one it passed
        // in.
        var kept = new Dictionary<string, object>();
        foreach (var (k, v) in data)
        {
            if (LogPrivacy.IsPrivateName(k))
            {
                Log.Warning($"[EventLog] '{name}' carries a private entry, left out");
                continue;
            }
            kept[k] = v is string s ? LogPrivacy.Redact(s) : v;
        }
        return new KVEventLog(name, time, kept);
    }
}

/// <summary>Event data values to and from JSON: texts as strings, integers and reals as numbers.</summary>
internal static class EventJson
{
    /// <summary>
    /// Non-finite reals fail their guards and fall through to text, as JSON has no number for NaN;
    /// ulong has its own arm because large values would overflow Convert.ToInt64.
    /// </summary>
    public static JsonNode? Node(object? v) => v switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        sbyte or byte or short or ushort or int or uint or long => JsonValue.Create(Convert.ToInt64(v, CultureInfo.InvariantCulture)),
        ulong u => JsonValue.Create(u),
        float f when float.IsFinite(f) => JsonValue.Create(f),
        double d when double.IsFinite(d) => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        _ => JsonValue.Create(Convert.ToString(v, CultureInfo.InvariantCulture)),
    };

    public static object? Value(JsonNode? node)
    {
        // A nested object or array comes back as its JSON text, so [1,2] becomes the string
        // "[1,2]".
        if (node is not JsonValue v) return node?.ToJsonString();
        return v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number => v.TryGetValue<long>(out var l) ? l : v.GetValue<double>(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
    }
}
