using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

public enum RemoteValueSource { Static, Default, Remote }

/// <summary>A remote value as text, read as the type the caller asks for; a text of the wrong form throws.</summary>
public sealed record RemoteValue(string Text, RemoteValueSource Source)
{
    public static readonly RemoteValue Missing = new("", RemoteValueSource.Static);

    public long LongValue => Text.Length == 0 ? 0 : long.Parse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public string StringValue => Text;

    public bool BooleanValue => Text.Trim().ToLowerInvariant() switch
    {
        "" or "0" or "false" or "f" or "no" or "n" or "off" => false,
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        _ => throw new FormatException($"'{Text}' is not a boolean"),
    };
}

/// <summary>The hosted remote-configuration service: defaults, a fetch of the remote values, their activation.</summary>
public interface IRemoteConfig
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; <paramref name="cacheAge"/> zero always asks the server.</summary>
    Task FetchAsync(TimeSpan cacheAge);

    /// <summary>Makes the last fetched values the active ones; true when that changed them.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active remote value, else the default, else an empty static value.</summary>
    RemoteValue GetValue(string key);
}

/// <summary>
/// The desktop's remote configuration: the remote values are a JSON object in a static file of the maker's site
/// (setting "Services:RemoteConfig"), fetched through the run's HTTP client. Activated values are kept in the data
/// folder and are the active ones of the next run from its start, as a phone's service keeps them.
/// </summary>
public sealed class SiteRemoteConfig : IRemoteConfig
{
    public const string DefaultAddress = "builtin:config/remote_config.json";
    public const string FileName = "remote_config.json";

    readonly Run _run;
    readonly Lock _gate = new();
    readonly string? _file;
    Dictionary<string, string> _defaults = [];
    Dictionary<string, string> _active = [];
    Dictionary<string, string>? _fetched;

    public SiteRemoteConfig(Run run)
    {
        _run = run;
        _file = ServiceFolder.File(run, FileName);
        if (_file is not null && File.Exists(_file)) _active = ReadStored(_file);
    }

    public string Address => _run.Setting("Services:RemoteConfig", DefaultAddress);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var texts = defaults.ToDictionary(kv => kv.Key, kv => TextOf(kv.Value));
        lock (_gate) _defaults = texts;
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheAge)
    {
        _ = cacheAge; // a static file has no server-side cache to skip
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Start()
        {
            var request = HttpService.Of(_run).Get(Address);
            request.Completed += r =>
            {
                if (r.Result != HttpOutcome.Success)
                {
                    done.TrySetException(new IOException($"remote values not fetched: {LogPrivacy.Redact(r.Error)}"));
                    return;
                }
                try
                {
                    var values = Parse(r.Text);
                    lock (_gate) _fetched = values;
                    done.TrySetResult();
                }
                catch (Exception e) when (e is JsonException or FormatException)
                {
                    done.TrySetException(new FormatException("remote values unreadable: " + e.Message, e));
                }
            };
        }
        // The HTTP client belongs to the main thread; a fetch asked for elsewhere starts in the next frame.
        if (_run.MainThread.IsMainThread) Start();
        else _run.MainThread.Post(_ => Start(), null);
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> active;
        lock (_gate)
        {
            if (_fetched is null || Same(_fetched, _active)) return Task.FromResult(false);
            _active = _fetched;
            active = _active;
        }
        if (_file is not null)
        {
            var root = new JsonObject();
            foreach (var (k, v) in active) root[k] = v;
            try { AtomicFile.WriteAllText(_file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("remote values could not be kept: " + e.Message);
            }
        }
        return Task.FromResult(true);
    }

    public RemoteValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteValue(remote, RemoteValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteValue(fallback, RemoteValueSource.Default);
            return RemoteValue.Missing;
        }
    }

    static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    static Dictionary<string, string> Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root) throw new FormatException("not a JSON object");
        var values = new Dictionary<string, string>();
        foreach (var (k, v) in root)
            values[k] = v switch
            {
                null => "",
                JsonValue jv when jv.TryGetValue<string>(out var s) => s,
                _ => v.ToJsonString(),
            };
        return values;
    }

    static Dictionary<string, string> ReadStored(string file)
    {
        try { return Parse(File.ReadAllText(file)); }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            PrefsStore.SetAside(file, e);
            return [];
        }
    }

    static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
