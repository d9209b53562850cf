using System.Text;

namespace Funfair.Engine;

/// <summary>
/// Answers builtin: addresses: reads come from the site folder, posts are appended to files in the data folder's
/// "outbox", each kept under a size cap by dropping its oldest posts. Paths never leave their folder.
/// </summary>
internal sealed class BuiltinSite(string? siteFolder, string? dataFolder)
{
    readonly Lock _gate = new();
    readonly Dictionary<string, byte[]> _memory = [];

    public long PostCap { get; set; } = 256 * 1024;

    public (int Code, byte[] Bytes) Get(string path)
    {
        if (siteFolder is null) return (404, []);
        var file = Inside(siteFolder, StripQuery(path));
        if (file is null) return (400, []);
        try { return File.Exists(file) ? (200, File.ReadAllBytes(file)) : (404, []); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (500, []); }
    }

    public (int Code, byte[] Bytes) Post(string path, byte[] body)
    {
        var name = FileNameFor(StripQuery(path));
        if (name is null) return (400, []);
        if (body.Length + 1 > PostCap) return (413, []);
        var record = new byte[body.Length + 1];
        body.CopyTo(record, 0);
        record[^1] = (byte)'\n';
        lock (_gate)
        {
            var file = dataFolder is null ? null : Path.Combine(dataFolder, "outbox", name);
            byte[] old;
            try { old = file is null ? _memory.GetValueOrDefault(name, []) : File.Exists(file) ? File.ReadAllBytes(file) : []; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { old = []; }
            var joined = Trim(old, PostCap - record.Length).Concat(record).ToArray();
            if (file is null) _memory[name] = joined;
            else
            {
                try { AtomicFile.WriteAllBytes(file, joined); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (500, []); }
            }
        }
        return (200, []);
    }

    /// <summary>The newest whole posts of <paramref name="old"/> that fit in <paramref name="room"/> bytes.</summary>
    static byte[] Trim(byte[] old, long room)
    {
        if (old.Length <= room) return old;
        var start = old.Length - (int)room;
        while (start < old.Length && old[start - 1] != (byte)'\n') start++;
        return old[start..];
    }

    static string StripQuery(string path)
    {
        var q = path.IndexOfAny(['?', '#']);
        return q < 0 ? path : path[..q];
    }

    /// <summary>The file under <paramref name="root"/> that a path names, or none when it would lead outside.</summary>
    internal static string? Inside(string root, string path)
    {
        path = Uri.UnescapeDataString(path).Replace('\\', '/').TrimStart('/');
        if (path.Length == 0 || path.Split('/').Any(p => p is ".." or "." || p.Contains(':'))) return null;
        var full = Path.GetFullPath(Path.Combine(root, path));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>One flat, safe file name for the posts to an address ("log/q.php" becomes "log_q.php").</summary>
    static string? FileNameFor(string path)
    {
        var sb = new StringBuilder();
        foreach (var c in path.Trim('/'))
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        var name = sb.ToString().Trim('.');
        return name.Length == 0 ? null : name + ".posts";
    }
}
