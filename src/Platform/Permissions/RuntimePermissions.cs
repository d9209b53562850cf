using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>The system's runtime permissions (camera, microphone, storage), by their platform names.</summary>
public interface IRuntimePermissions
{
    bool IsGranted(string permission);

    /// <summary>Starts asking the user; the answer is remembered when it comes.</summary>
    void Request(string permission);

    /// <summary>Whether the system is asking the user now (its dialog holds the screen).</summary>
    bool Asking { get; }
}

/// <summary>Asks the user for one permission and answers through <c>answer</c> (true: allowed).</summary>
public interface IPermissionPrompt
{
    void Ask(string permission, Action<bool> answer);
}

/// <summary>
/// The desktop's permissions: asked through the prompt the app puts in <see cref="RuntimePermissions.Prompt"/> and
/// remembered in "services/permissions.json". Without a prompt a request is refused and logged.
/// </summary>
public sealed class RememberedPermissions : IRuntimePermissions
{
    public const string FileName = "permissions.json";

    readonly Dictionary<string, bool> _answers = new(StringComparer.Ordinal);
    readonly string? _file;
    string? _asking;

    public RememberedPermissions(Run run)
    {
        _file = ServiceFolder.File(run, FileName);
        Read();
    }

    public bool Asking => _asking is not null;

    public bool IsGranted(string permission) => _answers.TryGetValue(permission, out var yes) && yes;

    public void Request(string permission)
    {
        if (IsGranted(permission) || _asking is not null) return;
        var prompt = RuntimePermissions.Prompt.Value;
        if (prompt is null)
        {
            Log.Warning($"[Permission] nothing can ask for {permission}; refused");
            Remember(permission, false);
            return;
        }
        _asking = permission;
        try
        {
            prompt.Ask(permission, yes =>
            {
                _asking = null;
                Remember(permission, yes);
            });
        }
        catch (Exception e)
        {
            _asking = null;
            Log.Exception(e, "permission prompt");
        }
    }

    void Remember(string permission, bool yes)
    {
        _answers[permission] = yes;
        Log.Info($"[Permission] {permission}: {(yes ? "granted" : "denied")}");
        if (_file is null) return;
        var root = new JsonObject();
        foreach (var (k, v) in _answers.OrderBy(a => a.Key, StringComparer.Ordinal)) root[k] = v;
        try { AtomicFile.WriteAllText(_file, root.ToJsonString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Permission] answers could not be saved: " + e.Message);
        }
    }

    void Read()
    {
        if (_file is null || !File.Exists(_file)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_file)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (k, v) in root) _answers[k] = v!.GetValue<bool>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or NullReferenceException)
        {
            _answers.Clear();
            PrefsStore.SetAside(_file, e);
        }
    }
}

/// <summary>The permissions of the current run, and the prompt that asks the user on a desktop.</summary>
public static class RuntimePermissions
{
    public static readonly RunLocal<IRuntimePermissions> Current = new(() => new RememberedPermissions(Run.Current));

    public static readonly RunLocal<IPermissionPrompt?> Prompt = new(() => null);
}
