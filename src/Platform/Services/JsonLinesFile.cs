using System.Text;
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>
/// A file of JSON lines kept under a size cap: the oldest lines make way for new ones. Every write goes beside the
/// file and is renamed over it. Without a path the lines stay in memory, which is how tests read them.
/// </summary>
public sealed class JsonLinesFile(string? path, long cap)
{
    readonly Lock _gate = new();
    readonly List<string> _memory = [];

    public string? Path => path;

    public long Cap => cap;

    public void Append(JsonObject line)
    {
        var text = line.ToJsonString() + "\n";
        var size = Encoding.UTF8.GetByteCount(text);
        if (size > cap) return; // a line bigger than the whole file is dropped rather than emptying it
        lock (_gate)
        {
            var lines = ReadLines();
            lines.Add(text);
            var total = lines.Sum(l => (long)Encoding.UTF8.GetByteCount(l));
            var drop = 0;
            while (total > cap) total -= Encoding.UTF8.GetByteCount(lines[drop++]);
            lines.RemoveRange(0, drop);
            if (path is null)
            {
                _memory.Clear();
                _memory.AddRange(lines);
                return;
            }
            try { AtomicFile.WriteAllText(path, string.Concat(lines)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a full disk must not stop play */ }
        }
    }

    /// <summary>The lines that can be read, oldest first.</summary>
    public IReadOnlyList<JsonObject> Read()
    {
        lock (_gate)
        {
            var list = new List<JsonObject>();
            foreach (var line in ReadLines())
            {
                try
                {
                    if (JsonNode.Parse(line) is JsonObject o) list.Add(o);
                }
                catch (System.Text.Json.JsonException) { /* a torn line is skipped */ }
            }
            return list;
        }
    }

    List<string> ReadLines()
    {
        if (path is null) return [.. _memory];
        try
        {
            if (!File.Exists(path)) return [];
            return [.. File.ReadAllLines(path, Encoding.UTF8).Where(l => l.Length > 0).Select(l => l + "\n")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
