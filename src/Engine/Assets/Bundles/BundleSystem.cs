using System.Numerics;
using System.Text.Json;

namespace Funfair.Engine;

/// <summary>
/// Remote content: a catalog of keys and bundles fetched from the site (<c>Services:Bundles</c>, by default
/// <c>builtin:bundles/</c>), bundles downloaded on demand into a cache in the data folder, assets loaded by key.
/// Cached bundles and the cached catalog work with the server gone. A bundle that is cut short, fails its hash, or
/// holds a path outside its folder or an unknown type fails that one operation and is not cached; a damaged cached
/// bundle is fetched again. Operations end on the main thread.
/// </summary>
public sealed class BundleSystem
{
    public const string DefaultRemote = "builtin:bundles/";
    public const string DefaultCatalogName = "default";

    readonly Run _run;
    readonly BundleCache _cache;
    readonly HttpService _http;
    readonly Lock _gate = new();
    readonly Lock _loading = new();
    readonly HashSet<string> _verified = new(StringComparer.Ordinal);
    readonly Dictionary<string, Task<string?>> _inFlight = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Asset Asset, int Holds)> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, OpenBundle> _open = new(StringComparer.Ordinal);
    readonly List<string> _recentlyOpened = [];
    volatile BundleCatalog? _catalog;

    public BundleSystem(Run run)
    {
        BuiltinLoaders.Ensure();
        _run = run;
        _http = HttpService.Of(run);
        _cache = new BundleCache(run.Options.DataFolder is { } d ? Path.Combine(d, "bundles") : null);
        var remote = run.Setting("Services:Bundles", DefaultRemote);
        RemoteBase = remote.EndsWith('/') ? remote : remote + "/";
    }

    public static BundleSystem Of(Run run) => run.Service(r => new BundleSystem(r));

    /// <summary>Where catalogs and bundles are fetched from.</summary>
    public string RemoteBase { get; }

    /// <summary>The catalog in use: the cached one until an update is applied.</summary>
    public BundleCatalog Catalog => _catalog ?? LoadCachedCatalog();

    // ---- catalogs ----

    /// <summary>Takes the cached catalog, or fetches one when none is cached. Fails only when there is none at all.</summary>
    public BundleOperation<bool> Initialize()
    {
        var op = new BundleOperation<bool>("initialise");
        if (Catalog.Bundles.Count > 0 || _cache.Length(BundleCatalog.FileName) is not null)
        {
            op.Succeed(true);
            return op;
        }
        Work(op, async () =>
        {
            var (bytes, error) = await Fetch(BundleCatalog.FileName, null).ConfigureAwait(false);
            if (error is not null) return () => op.Fail("no catalog: " + error);
            var failure = Adopt(bytes);
            return failure is null ? () => op.Succeed(true) : () => op.Fail(failure);
        });
        return op;
    }

    /// <summary>The catalogs whose remote copy differs from the one in use; fails (result none) when the site cannot be asked.</summary>
    public BundleOperation<IReadOnlyList<string>> CheckForCatalogUpdates()
    {
        var op = new BundleOperation<IReadOnlyList<string>>("check for catalog updates");
        Work(op, async () =>
        {
            var (bytes, error) = await Fetch(BundleCatalog.HashFileName, null).ConfigureAwait(false);
            if (error is not null) return () => op.Fail(error);
            var remote = System.Text.Encoding.UTF8.GetString(bytes).Trim();
            IReadOnlyList<string> changed = remote == Catalog.Hash ? [] : [DefaultCatalogName];
            return () => op.Succeed(changed);
        });
        return op;
    }

    /// <summary>Fetches the site's catalog, caches it and uses it from now on; the result lists the catalogs updated.</summary>
    public BundleOperation<IReadOnlyList<string>> UpdateCatalogs(IEnumerable<string>? catalogs = null)
    {
        _ = catalogs; // the site keeps one catalog
        var op = new BundleOperation<IReadOnlyList<string>>("update catalogs");
        Work(op, async () =>
        {
            var (bytes, error) = await Fetch(BundleCatalog.FileName, null).ConfigureAwait(false);
            if (error is not null) return () => op.Fail(error);
            var failure = Adopt(bytes);
            return failure is null ? () => op.Succeed([DefaultCatalogName]) : () => op.Fail(failure);
        });
        return op;
    }

    string? Adopt(byte[] bytes)
    {
        BundleCatalog parsed;
        try { parsed = BundleCatalog.Parse(bytes); }
        catch (JsonException e) { return e.Message; }
        _cache.Write(BundleCatalog.FileName, bytes);
        _catalog = parsed;
        return null;
    }

    BundleCatalog LoadCachedCatalog()
    {
        lock (_gate)
        {
            if (_catalog is { } c) return c;
            var bytes = _cache.Read(BundleCatalog.FileName);
            var catalog = BundleCatalog.Empty;
            if (bytes is not null)
            {
                try { catalog = BundleCatalog.Parse(bytes); }
                catch (JsonException e) { _cache.SetAside(BundleCatalog.FileName, e); }
            }
            _catalog = catalog;
            return catalog;
        }
    }

    // ---- what a key needs ----

    /// <summary>Where a key lives; an empty list when no catalog knows it. Answers at once.</summary>
    public BundleOperation<IReadOnlyList<BundleLocation>> GetLocations(string key)
    {
        var op = new BundleOperation<IReadOnlyList<BundleLocation>>($"locations of {key}");
        op.Succeed(Catalog.BundleOf(key) is { } b ? [new BundleLocation(key, b)] : []);
        return op;
    }

    /// <summary>Bytes still to download for the key and what it depends on; 0 when all is cached. Answers at once.</summary>
    public BundleOperation<long> GetDownloadSize(string key)
    {
        var op = new BundleOperation<long>($"download size of {key}");
        op.Succeed(Catalog.Closure(key).Where(b => _cache.Length(b.File) != b.Size).Sum(b => b.Size));
        return op;
    }

    /// <summary>Downloads what the key needs and is not cached (or is damaged in the cache), with progress.</summary>
    public BundleOperation<bool> DownloadDependencies(string key)
    {
        var op = new BundleOperation<bool>($"download {key}");
        if (Closure(op, key) is not { } fetch) return op;
        Work(op, async () =>
        {
            var error = await fetch().ConfigureAwait(false);
            return error is null ? () => op.Succeed(true) : () => op.Fail(error);
        });
        return op;
    }

    /// <summary>
    /// The fetch of the bundles the key needs, whose progress the operation reports; none, with the operation failed,
    /// when no bundle holds the key. The fetch answers what went wrong.
    /// </summary>
    Func<Task<string?>>? Closure<T>(BundleOperation<T> op, string key)
    {
        var closure = Catalog.Closure(key);
        if (closure.Count == 0)
        {
            op.Fail($"no bundle holds '{key}'");
            return null;
        }
        var received = new long[closure.Count];
        var total = closure.Sum(b => b.Size);
        op.TrackProgress(() => total == 0 ? 0 : (float)received.Sum() / total);
        return async () =>
        {
            for (var i = 0; i < closure.Count; i++)
            {
                var slot = i;
                var error = await EnsureCached(closure[i], n => Interlocked.Exchange(ref received[slot], n)).ConfigureAwait(false);
                if (error is not null) return error;
                Interlocked.Exchange(ref received[slot], closure[i].Size);
            }
            return null;
        };
    }

    /// <summary>Removes the key's bundles, and those it depends on, from the cache.</summary>
    public BundleOperation<bool> ClearCache(string key)
    {
        var op = new BundleOperation<bool>($"clear the cache of {key}");
        foreach (var b in Catalog.Closure(key))
        {
            lock (_gate) _verified.Remove(b.File);
            _cache.Delete(b.File);
        }
        op.Succeed(true);
        return op;
    }

    // ---- assets ----

    /// <summary>
    /// Loads the key's asset, fetching whatever of its bundles is missing. The result is none when it failed. The asset
    /// is read and decoded off the main thread with its fetch, so that a large template or table never holds a frame.
    /// </summary>
    public BundleOperation<T> LoadAsset<T>(string key) where T : Asset
    {
        var op = new BundleOperation<T>($"load {key}");
        if (Held(key, typeof(T)) is T held)
        {
            Hold(key);
            op.Succeed(held);
            return op;
        }
        if (Closure(op, key) is not { } fetch) return op;
        Work(op, async () =>
        {
            var error = await fetch().ConfigureAwait(false);
            if (error is not null) return () => op.Fail(error);
            try
            {
                Asset? loaded;
                // One load at a time, so that two asking for the same key get the same asset.
                lock (_loading) loaded = LoadCached(key, typeof(T));
                if (loaded is not T asset) return () => op.Fail($"'{key}' is not a {typeof(T).Name}");
                return () =>
                {
                    Hold(key);
                    op.Succeed(asset);
                };
            }
            catch (Exception e) when (e is SavedDataException or JsonException or InvalidDataException or IOException
                                          or InvalidOperationException or KeyNotFoundException)
            {
                return () => op.Fail(e.Message);
            }
        });
        return op;
    }

    /// <summary>Loads a template by key and makes an instance of it, which <see cref="Release"/> takes back.</summary>
    public BundleOperation<Node> Instantiate(string key, Node? parent = null, Vector3? position = null)
    {
        var op = new BundleOperation<Node>($"instantiate {key}");
        var load = LoadAsset<Template>(key);
        op.TrackProgress(() => load.PercentComplete);
        load.Completed += l =>
        {
            if (l.Result is null) op.Fail(l.Error ?? "no template");
            else op.Succeed(Instantiation.Instantiate(l.Result, parent, position));
        };
        return op;
    }

    /// <summary>
    /// Gives back an asset loaded by key, or destroys an instance made from a template loaded by key. An asset
    /// given back as often as it was loaded is dropped. False for anything the bundle system did not make.
    /// </summary>
    public bool Release(object? item)
    {
        switch (item)
        {
            case Node node when Instantiation.OriginOf(node) is { } template && Owned(template):
                Node.Destroy(node);
                Unhold(template.Key);
                return true;
            case Asset asset when Owned(asset):
                Unhold(asset.Key);
                return true;
            default:
                return false;
        }
    }

    bool Owned(Asset asset)
    {
        lock (_gate) return _loaded.TryGetValue(asset.Key, out var l) && ReferenceEquals(l.Asset, asset);
    }

    void Hold(string key)
    {
        lock (_gate)
            if (_loaded.TryGetValue(key, out var l)) _loaded[key] = (l.Asset, l.Holds + 1);
    }

    void Unhold(string key)
    {
        lock (_gate)
        {
            if (!_loaded.TryGetValue(key, out var l)) return;
            if (l.Holds > 1)
            {
                _loaded[key] = (l.Asset, l.Holds - 1);
                return;
            }
            _loaded.Remove(key);
            if (l.Asset is Sprite s) s.Texture.DropPixels();
        }
    }

    Asset? Held(string key, Type type)
    {
        lock (_gate)
        {
            if (!_loaded.TryGetValue(key, out var l)) return null;
            return type == typeof(Texture) && l.Asset is Sprite s ? s.Texture : l.Asset;
        }
    }

    /// <summary>Decodes a key from its cached bundle; references to other keys load the same way.</summary>
    Asset? LoadCached(string key, Type type)
    {
        if (Held(key, type) is { } held) return type.IsInstanceOfType(held) ? held : null;
        var info = Catalog.BundleOf(key) ?? throw new KeyNotFoundException($"no bundle holds '{key}'");
        var (file, meta) = Open(info).Archive.Entry(key);
        var ext = Path.GetExtension(file);
        var asked = type == typeof(Texture) ? typeof(Sprite) : type;
        var loader = AssetLoaders.For(ext, asked) ?? throw new InvalidDataException($"no loader makes a {type.Name} from {ext}");
        var asset = loader(new AssetLoadContext(key, ext, () => Open(info).Read(file), Resolve) { Info = meta })
                    ?? throw new InvalidDataException($"{file} gave nothing");
        asset.Key = key;
        lock (_gate) _loaded[key] = (asset, 0);
        return type == typeof(Texture) && asset is Sprite sprite ? sprite.Texture : asset;
    }

    /// <summary>A reference inside a bundle: another key of the catalog when it is cached, else the installed resources.</summary>
    Asset? Resolve(string key, Type type)
    {
        if (Catalog.BundleOf(key) is { } b && _cache.Length(b.File) == b.Size)
        {
            try { return LoadCached(key, type); }
            catch (Exception e) when (e is SavedDataException or JsonException or InvalidDataException or IOException or KeyNotFoundException)
            {
                Log.Warning($"bundles: {key} could not be loaded: {e.Message}");
                return null;
            }
        }
        return ResourceStore.Of(_run).Load(key, type);
    }

    /// <summary>
    /// The bundle's bytes and manifest, read from the cache. Only the few bundles used last stay open: a picture or
    /// sound let go and wanted again opens its bundle anew, so the bytes of games no longer played are not kept.
    /// </summary>
    OpenBundle Open(BundleInfo info)
    {
        lock (_gate)
            if (_open.TryGetValue(info.File, out var open))
            {
                Touch(info.File);
                return open;
            }
        var bytes = _cache.Read(info.File) ?? throw new IOException($"bundle {info.Name} is not cached");
        lock (_gate)
        {
            if (_open.TryGetValue(info.File, out var raced)) return raced;
            if (!_verified.Contains(info.File))
            {
                if (BundleArchive.Check(bytes, info) is { } bad)
                {
                    _cache.Delete(info.File);
                    throw new InvalidDataException(bad);
                }
                _verified.Add(info.File);
            }
            var opened = new OpenBundle(BundleArchive.Open(info.Name, bytes), bytes);
            _open[info.File] = opened;
            Touch(info.File);
            while (_recentlyOpened.Count > KeptOpen)
            {
                _open.Remove(_recentlyOpened[0]);
                _recentlyOpened.RemoveAt(0);
            }
            return opened;
        }
    }

    /// <summary>How many bundles stay open at most: a game's data and stall, and what they share.</summary>
    const int KeptOpen = 4;

    void Touch(string file)
    {
        _recentlyOpened.Remove(file);
        _recentlyOpened.Add(file);
    }

    /// <summary>A bundle opened for reading: its manifest, and its zip read one file at a time from any thread.</summary>
    sealed class OpenBundle(BundleArchive archive, byte[] bytes)
    {
        readonly System.IO.Compression.ZipArchive _zip = new(new MemoryStream(bytes, false), System.IO.Compression.ZipArchiveMode.Read);

        public BundleArchive Archive { get; } = archive;

        public byte[] Read(string file)
        {
            lock (_zip)
            {
                var entry = _zip.GetEntry(file) ?? throw new FileNotFoundException($"{file} is not in the bundle");
                using var stream = entry.Open();
                var read = new byte[entry.Length];
                stream.ReadExactly(read);
                return read;
            }
        }
    }

    // ---- fetching ----

    /// <summary>Makes sure a valid copy of the bundle is cached; one fetch per bundle at a time. Returns what went wrong.</summary>
    Task<string?> EnsureCached(BundleInfo info, Action<long> progress)
    {
        lock (_gate)
        {
            if (_verified.Contains(info.File) && _cache.Length(info.File) == info.Size) return Task.FromResult<string?>(null);
            if (_inFlight.TryGetValue(info.File, out var running)) return running;
            var task = Workers.Run(async () =>
            {
                try { return await Refresh(info, progress).ConfigureAwait(false); }
                finally
                {
                    lock (_gate) _inFlight.Remove(info.File);
                }
            });
            _inFlight[info.File] = task;
            return task;
        }
    }

    async Task<string?> Refresh(BundleInfo info, Action<long> progress)
    {
        if (_cache.Read(info.File) is { } cached)
        {
            if (BundleArchive.Check(cached, info) is not { } damage)
            {
                lock (_gate) _verified.Add(info.File);
                return null;
            }
            Log.Warning($"bundles: the cached copy of {info.Name} is damaged ({damage}); fetching it again");
            _cache.Delete(info.File);
        }
        var (bytes, error) = await Fetch(info.File, progress).ConfigureAwait(false);
        if (error is not null) return $"bundle {info.Name} could not be fetched: {error}";
        if (BundleArchive.Check(bytes, info) is { } bad) return bad;
        _cache.Write(info.File, bytes);
        lock (_gate)
        {
            _verified.Add(info.File);
            _open.Remove(info.File);
            _recentlyOpened.Remove(info.File);
        }
        return null;
    }

    async Task<(byte[] Bytes, string? Error)> Fetch(string file, Action<long>? progress)
    {
        var request = _http.Get(RemoteBase + file);
        while (!request.WorkDone.IsCompleted)
        {
            progress?.Invoke(request.BytesReceived);
            await Task.WhenAny(request.WorkDone, Task.Delay(15)).ConfigureAwait(false);
        }
        var (_, bytes, error) = request.Staged;
        return (bytes, error);
    }

    /// <summary>Runs work off the main thread and ends the operation on it; what the work throws fails the operation.</summary>
    void Work<T>(BundleOperation<T> op, Func<Task<Action>> work)
    {
        _ = Workers.Run(async () =>
        {
            Action end;
            try { end = await work().ConfigureAwait(false); }
            catch (Exception e) { end = () => op.Fail(e.Message); }
            _run.MainThread.Post(_ => end(), null);
        });
    }
}
