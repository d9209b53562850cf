using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Funfair.Platform;

/// <summary>A push token handed out or renewed by the push service.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

/// <summary>A push message that arrived, with who sent it and its data.</summary>
public sealed class PushMessageEventArgs(string from, IReadOnlyDictionary<string, string> data) : EventArgs
{
    public string From { get; } = from;
    public IReadOnlyDictionary<string, string> Data { get; } = data;
}

/// <summary>The maker's push messaging: the device's token, messages, and the topics it listens to.</summary>
public interface IPushMessaging
{
    /// <summary>Raised with the token when it is issued or renewed; a handler added later hears the current one.</summary>
    event EventHandler<PushTokenEventArgs>? TokenReceived;

    event EventHandler<PushMessageEventArgs>? MessageReceived;

    Task SubscribeAsync(string topic);

    Task UnsubscribeAsync(string topic);
}

/// <summary>
/// The desktop's push messaging: a token made at random once per installation and kept in "services/push_token",
/// and the subscribed topics kept in "services/push_topics.json" (both in memory without a data folder). No message
/// reaches a desktop; a topic whose name the service would refuse fails its task.
/// </summary>
public sealed partial class LocalPushMessaging : IPushMessaging
{
    public const string TokenFile = "push_token";
    public const string TopicsFile = "push_topics.json";

    readonly Run _run;
    readonly Lock _gate = new();
    readonly SortedSet<string> _topics = new(StringComparer.Ordinal);
    EventHandler<PushTokenEventArgs>? _token;
    string? _held;

    public LocalPushMessaging(Run run)
    {
        _run = run;
        ReadTopics();
    }

    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (_gate) _token += value;
            // The service hands the token out a moment after registration, on its own time.
            _run.MainThread.Post(_ => value(this, new PushTokenEventArgs(Token)), null);
        }
        remove
        {
            lock (_gate) _token -= value;
        }
    }

    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>The device's token, made on first use.</summary>
    public string Token
    {
        get
        {
            lock (_gate) return _held ??= ReadOrMakeToken();
        }
    }

    /// <summary>The topics this device listens to, in order of name.</summary>
    public IReadOnlyList<string> Topics
    {
        get
        {
            lock (_gate) return [.. _topics];
        }
    }

    public Task SubscribeAsync(string topic) => Change(topic, add: true);

    public Task UnsubscribeAsync(string topic) => Change(topic, add: false);

    /// <summary>Delivers a message as the service would (robots and tests).</summary>
    public void Deliver(string from, IReadOnlyDictionary<string, string> data) =>
        MessageReceived?.Invoke(this, new PushMessageEventArgs(from, data));

    [GeneratedRegex("^[A-Za-z0-9_.~%-]{1,900}$")]
    private static partial Regex TopicPattern();

    Task Change(string topic, bool add)
    {
        if (topic is null || !TopicPattern().IsMatch(topic))
            return Task.FromException(new ArgumentException($"'{topic}' is not a valid topic name"));
        lock (_gate)
        {
            if (add) _topics.Add(topic);
            else _topics.Remove(topic);
            SaveTopics();
        }
        return Task.CompletedTask;
    }

    string ReadOrMakeToken()
    {
        var file = ServiceFolder.File(_run, TokenFile);
        try
        {
            if (file is not null && File.Exists(file))
            {
                var text = File.ReadAllText(file).Trim();
                if (text.Length == 64 && text.All(char.IsAsciiHexDigit)) return text;
                PrefsStore.SetAside(file, new InvalidDataException("not a push token"));
            }
            // A fresh installation gets a fresh token; the run's seeded randomness would repeat it.
            var made = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
            if (file is not null) AtomicFile.WriteAllText(file, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Push] token not kept: " + e.Message);
            return Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        }
    }

    void ReadTopics()
    {
        var file = ServiceFolder.File(_run, TopicsFile);
        if (file is null || !File.Exists(file)) return;
        try
        {
            var list = JsonNode.Parse(File.ReadAllText(file)) as JsonArray ?? throw new JsonException("not a list");
            foreach (var t in list) _topics.Add(t!.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or NullReferenceException)
        {
            _topics.Clear();
            PrefsStore.SetAside(file, e);
        }
    }

    void SaveTopics()
    {
        var file = ServiceFolder.File(_run, TopicsFile);
        if (file is null) return;
        try { AtomicFile.WriteAllText(file, new JsonArray([.. _topics.Select(t => (JsonNode)t)]).ToJsonString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Push] topics could not be saved: " + e.Message);
        }
    }
}

/// <summary>The push messaging of the current run; tests and robots may put their own in place.</summary>
public static class PushMessaging
{
    public static readonly RunLocal<IPushMessaging> Current = new(() => new LocalPushMessaging(Run.Current));
}
