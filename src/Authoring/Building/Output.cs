namespace Funfair.Authoring;

/// <summary>Writes that leave a file alone when its bytes are the same, so that copies and builds after it see nothing new.</summary>
internal static class Output
{
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path))
        {
            var info = new FileInfo(path);
            if (info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return false;
        }
        AtomicFile.WriteAllBytes(path, bytes);
        return true;
    }

    /// <summary>Removes every file under <paramref name="folder"/> that this build did not write, and emptied folders.</summary>
    public static int RemoveStale(string folder, IReadOnlySet<string> written)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList())
            // Files beginning with a dot are writes of another build still in flight.
            if (!written.Contains(Path.GetFullPath(file)) && !Path.GetFileName(file).StartsWith('.'))
            {
                File.Delete(file);
                removed++;
            }
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        return removed;
    }
}
