/*
 * Keeps preferences as JSON nodes in a dictionary that is filled from one JSON file at
 * construction and written back whole by Save. Setters and deletions only change memory and raise
 * Dirty, so changes last beyond the run only once Save succeeds. The static facade forwards to the
 * store of the current run and therefore needs a run to exist. Save hands its text to the atomic
 * writer, whose I/O failures come back to it as exceptions.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// The key-value preferences store. Values live in memory and reach the disk on <see cref="Save"/> (and at quit),
/// written beside the file and renamed over it, so a crash leaves either the old or the new file.
/// </summary>
public sealed class PrefsStore
{
    readonly Dictionary<string, JsonNode?> _values = [];
    readonly string? _file;

    /// <summary>
    /// A null path makes a memory-only store, and a missing file an empty one. Loading leaves Dirty
    /// false.
    /// </summary>
    public PrefsStore(string? file)
    {
        _file = file;
        if (file is null || !File.Exists(file)) return;
        try
        {
            // Valid JSON that is not an object, such as [1] or null, also throws here, so it is
            // set aside like broken text.
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (k, v) in root) _values[k] = v?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            SetAside(file, e);
        }
    }

    /// <summary>Moves an unreadable file out of the way so that the next save starts clean; the damage is logged.</summary>
    public static void SetAside(string file, Exception why)
    {
        try
        {
            var aside = file + ".unreadable";
            // Overwriting keeps only the latest unreadable copy.
            File.Move(file, aside, overwrite: true);
            Log.Error($"{Path.GetFileName(file)} could not be read and was set aside as {Path.GetFileName(aside)}: {why.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(file)} could not be read or set aside: {e.Message}");
        }
    }

    public bool Dirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The fallback covers a missing key, a JSON null and a value that does not fit: a stored 2.5
    /// or "5" read as int gives the fallback, not 2 or 5.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<float>(out var f) ? f : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : fallback;

    public void SetInt(string key, int value) => Put(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Put(key, JsonValue.Create(value));

    public void SetString(string key, string value) => Put(key, JsonValue.Create(value ?? ""));

    public void DeleteKey(string key)
    {
        // Removing an absent key changes nothing, so Dirty stays as it was.
        if (_values.Remove(key)) Dirty = true;
    }

    void Put(string key, JsonNode node)
    {
        _values[key] = node;
        Dirty = true;
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void Save()
    {
        Dirty = false;
        if (_file is null) return;
        var root = new JsonObject();
        // A JsonNode can have only one parent, so clones go into the new root; attaching the
        // stored nodes would make the next Save throw. Ordinal order keeps the output independent
        // of insertion order and culture.
        foreach (var (k, v) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) root[k] = v?.DeepClone();
        try { AtomicFile.WriteAllText(_file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes are still only in memory, so the flag is raised again and a later Save
            // can retry.
            Dirty = true;
            Log.Error($"preferences could not be saved: {e.Message}");
        }
    }
}

public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so a new run's store is picked up at once.
    /// </summary>
    static PrefsStore Store => Run.Current.Prefs;
    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}

/// <summary>Writes a file beside its place and renames it over, so readers see the old or the new whole file.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // The full path gives a bare file name a directory too.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        // The same directory keeps the move a rename within one volume, and the process id
        // separates processes writing the same file: prefs.json in process 42 uses
        // .prefs.json.42.tmp.
        var temp = System.IO.Path.Combine(dir, $".{System.IO.Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            // The bytes must reach the disk before the rename, or a power loss could leave the
            // final name on incomplete data.
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
