using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// The installed content: the resources folder and its index (<c>index.json</c>, written by the content build).
/// Paths carry no extension ("Common/btn", "Prefabs/PopupLoginInfo_landscape") and are matched without regard to case.
/// What has been loaded stays loaded for the run.
/// </summary>
public sealed class ResourceStore
{
    public const string IndexFile = "index.json";

    readonly Dictionary<string, List<(string File, JsonObject? Info)>> _index = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<(string File, Func<AssetLoadContext, Asset?> Loader), Asset?> _cache = [];
    readonly Lock _gate = new();

    public ResourceStore(string? folder)
    {
        BuiltinLoaders.Ensure();
        Folder = folder;
        if (folder is null || !Directory.Exists(folder)) return;
        var index = System.IO.Path.Combine(folder, IndexFile);
        if (File.Exists(index)) ReadIndex(index);
        else ScanFolder(folder); // a folder laid out by hand (tests, tools) works without an index
    }

    /// <summary>The store of the current run, over <see cref="RunOptions.ResourceFolder"/>.</summary>
    public static ResourceStore Of(Run run) => run.Service(r => new ResourceStore(r.Options.ResourceFolder));

    public string? Folder { get; }

    public IEnumerable<string> Paths => _index.Keys;

    /// <summary>Whether anything, of any type, lies at the path.</summary>
    public bool Exists(string path) => _index.ContainsKey(Normalize(path));

    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    /// <summary>
    /// The asset of that type at the path, or none; a file that fails to decode is logged once and gives none. Scenes
    /// are built off the main thread: one load at a time, so that both sides get the same asset of a file.
    /// </summary>
    public Asset? Load(string path, Type type)
    {
        lock (_gate) return LoadNow(path, type);
    }

    Asset? LoadNow(string path, Type type)
    {
        if (!_index.TryGetValue(Normalize(path), out var files)) return null;
        if (type == typeof(Texture)) return (LoadNow(path, typeof(Sprite)) as Sprite)?.Texture;
        foreach (var (file, info) in files)
        {
            var ext = System.IO.Path.GetExtension(file);
            var loader = AssetLoaders.For(ext, type);
            if (loader is null) continue;
            var asset = Decode(file, info, ext, loader);
            if (asset is not null && type.IsInstanceOfType(asset)) return asset;
        }
        return null;
    }

    /// <summary>The files that lie at a path, with extensions, relative to the folder.</summary>
    public IReadOnlyList<string> FilesAt(string path) =>
        _index.TryGetValue(Normalize(path), out var files) ? files.ConvertAll(f => f.File) : [];

    /// <summary>The bytes of a file at the path with that extension, or none.</summary>
    public byte[]? ReadBytes(string path, string extension)
    {
        foreach (var file in FilesAt(path))
            if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return File.ReadAllBytes(FullPath(file));
        return null;
    }

    Asset? Decode(string file, JsonObject? info, string ext, Func<AssetLoadContext, Asset?> loader)
    {
        // Cached per file and per loader: one ".webp" may be both a picture and a film.
        if (_cache.TryGetValue((file, loader), out var cached)) return cached;
        Asset? asset = null;
        var full = FullPath(file);
        var key = file[..^ext.Length];
        try
        {
            asset = loader(new AssetLoadContext(key, ext, () => File.ReadAllBytes(full), Load) { Info = info });
            if (asset is not null && asset.Key.Length == 0) asset.Key = key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or SavedDataException
                                      or JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"resource {file} could not be loaded: {e.Message}");
        }
        _cache[(file, loader)] = asset;
        return asset;
    }

    string FullPath(string file) => System.IO.Path.Combine(Folder!, file);

    static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    void Add(string file, JsonObject? info)
    {
        var ext = System.IO.Path.GetExtension(file);
        var key = file[..^ext.Length];
        if (!_index.TryGetValue(key, out var list)) _index[key] = list = [];
        list.Add((file, info));
    }

    void ReadIndex(string index)
    {
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(index)) as JsonObject ?? throw new JsonException("not an object");
            if (root["files"] is not JsonObject files) throw new JsonException("no file list");
            foreach (var (file, info) in files) Add(file, info as JsonObject);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"the resource index could not be read ({e.Message}); looking through the folder instead");
            _index.Clear();
            ScanFolder(System.IO.Path.GetDirectoryName(index)!);
        }
    }

    void ScanFolder(string folder)
    {
        foreach (var full in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = System.IO.Path.GetRelativePath(folder, full).Replace('\\', '/');
            if (file != IndexFile) Add(file, null);
        }
    }
}

/// <summary>Short access to the installed content of the current run.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : Asset => ResourceStore.Of(Run.Current).Load<T>(path);

    public static Asset? Load(string path, Type type) => ResourceStore.Of(Run.Current).Load(path, type);

    public static bool Exists(string path) => ResourceStore.Of(Run.Current).Exists(path);
}

/// <summary>Scenes from the installed content: <c>Scenes/NAME.json</c>, built fresh at every load, on any thread.</summary>
public sealed class ResourceScenes(ResourceStore store) : ISceneSource
{
    public const string Folder = "Scenes/";

    public bool Has(string name) => store.FilesAt(Folder + name).Any(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase));

    public void Build(string name, Scene scene)
    {
        foreach (var root in Read(store, name)) scene.AddRoot(root);
    }

    /// <summary>The scene's roots, dormant.</summary>
    internal static List<Node> Read(ResourceStore store, string name)
    {
        var bytes = store.ReadBytes(Folder + name, ".json") ?? throw new FileNotFoundException($"scene {name} is not installed");
        var json = SavedData.Parse(bytes);
        if (json["$type"]?.GetValue<string>() != SavedTypes.NameOf(typeof(SceneAsset)))
            throw new SavedDataException($"{Folder}{name} is not a scene");
        return SavedData.ReadTrees(json["roots"] as JsonArray ?? [], store.Load);
    }
}

/// <summary>Sets a run up to load content: the built-in loaders, and scenes from the resources folder.</summary>
public static class AssetSystem
{
    sealed class Installed;

    /// <summary>Call once when a run is made; a second call does nothing.</summary>
    public static void Install(Run run)
    {
        if (run.TryService<Installed>() is not null) return;
        run.Service(_ => new Installed());
        BuiltinLoaders.Ensure();
        run.Scenes.AddSource(new ResourceScenes(ResourceStore.Of(run)));
    }

    /// <summary>
    /// Reads a scene and assets of the installed content into copies that are thrown away, on a worker, while the
    /// host opens its window: the types, members, loaders and decoders that the first frames need are then ready,
    /// and their files are in memory. It touches no run; what goes wrong is left for the real load to report.
    /// </summary>
    public static Task WarmUp(string resourceFolder, string scene, params string[] assets) => Task.Run(() =>
    {
        try
        {
            var store = new ResourceStore(resourceFolder);
            _ = ResourceScenes.Read(store, scene);
            foreach (var path in assets)
                if (store.Load(path, typeof(Asset)) is FilmClip { Sound: { } sound }) sound.Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the real load reports it
        }
    });

    /// <summary>A folder beside the program (where the build copies "resources" and "site").</summary>
    public static string BesideProgram(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, name);
}
