namespace Funfair.Engine;

/// <summary>
/// The bundle system's store in the data folder ("bundles/": the last catalog and the bundles by hash), or in
/// memory for a run without a data folder. Files are written beside their place and renamed over it. When the data
/// folder cannot be written (read-only, or full), a file is kept in memory for the rest of the run instead.
/// </summary>
internal sealed class BundleCache(string? folder)
{
    readonly Lock _gate = new();
    readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);

    public string? Folder { get; } = folder;

    public byte[]? Read(string file)
    {
        lock (_gate)
        {
            if (Folder is null || _memory.ContainsKey(file)) return _memory.GetValueOrDefault(file);
            var path = Path.Combine(Folder, file);
            try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"bundles: cached {file} could not be read: {e.Message}");
                return null;
            }
        }
    }

    public long? Length(string file)
    {
        lock (_gate)
        {
            if (Folder is null || _memory.ContainsKey(file)) return _memory.TryGetValue(file, out var b) ? b.Length : null;
            var info = new FileInfo(Path.Combine(Folder, file));
            return info.Exists ? info.Length : null;
        }
    }

    public void Write(string file, byte[] bytes)
    {
        lock (_gate)
        {
            if (Folder is null)
            {
                _memory[file] = bytes;
                return;
            }
            try { AtomicFile.WriteAllBytes(Path.Combine(Folder, file), bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"bundles: {file} could not be stored in the data folder ({e.Message}); it is kept in memory for this run");
                _memory[file] = bytes;
            }
        }
    }

    public void Delete(string file)
    {
        lock (_gate)
        {
            _memory.Remove(file);
            if (Folder is not null)
            {
                try { File.Delete(Path.Combine(Folder, file)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"bundles: cached {file} could not be removed: {e.Message}");
                }
            }
        }
    }

    /// <summary>Moves an unreadable cached file out of the way, as every stored file is.</summary>
    public void SetAside(string file, Exception why)
    {
        lock (_gate)
        {
            if (Folder is null) _memory.Remove(file);
            else PrefsStore.SetAside(Path.Combine(Folder, file), why);
        }
    }
}
