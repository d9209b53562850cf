/*
 * Gathers the whole build in memory as items, checks it, and only then touches the disk. Write
 * sorts pictures, sounds, raw files and serialized assets into one installed list and one list per
 * bundle, then checks that keys are unique and references resolve, noting which bundles depend on
 * which. Problems collect in Errors, and any entry there stops the run before the first write.
 * Otherwise the resources are written and swept of stale files, then the site, with the set of
 * written paths telling each sweep what to keep.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Funfair.Authoring;

/// <summary>
/// Writes the content out: <c>resources/</c> (installed: pictures, sounds, scenes, templates, data, and its index) and
/// <c>site/</c> (fetched: bundles named by their hash, the catalog, and the site's own files). Files whose bytes did not
/// change are not touched, and files no longer made are removed. Every reference by key must lead somewhere: installed
/// content may refer only to installed content; a bundle may refer to installed content and to other bundles, which
/// become its dependencies.
/// </summary>
public sealed class ContentWriter(string resources, string site)
{
    /// <summary>
    /// A new zip entry is stamped with the current time, which would change a bundle's hash on
    /// every build, so Zip gives each entry this moment instead.
    /// </summary>
    static readonly DateTimeOffset s_fixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Extension carries its dot, so Key + Extension is the path relative to the output folder or
    /// the zip.
    /// </summary>
    sealed record Item(string Key, string Extension, byte[] Bytes, JsonObject? Info);

    /// <summary>
    /// Write does not clear this list, so errors left from an earlier call stop the next one too.
    /// </summary>
    public List<string> Errors { get; } = [];

    public int Written { get; private set; }

    public int Removed { get; private set; }

    public void Write(ContentSet set, IReadOnlyList<BakedPicture> pictures, IReadOnlyList<(string Key, string File)> sounds)
    {
        var installed = new List<Item>();
        var bundled = set.Bundles.Values.ToDictionary(b => b.Name, _ => new List<Item>());
        // Folders end in a slash, so "rides/" claims "rides/wheel" but not "rides2/wheel". The
        // first bundle that matches wins, and null means the item is installed.
        string? Claim(string key) => set.Bundles.Values.FirstOrDefault(b => b.Folders.Any(f => key.StartsWith(f, StringComparison.Ordinal)))?.Name;

        foreach (var p in pictures) Place(new Item(p.Key, ".png", File.ReadAllBytes(p.Png), ArtBook.InfoOf(p.Pivot)), Claim(p.Key));
        foreach (var (key, file) in sounds) Place(new Item(key, Path.GetExtension(file), File.ReadAllBytes(file), null), Claim(key));
        foreach (var f in set.InstalledFiles) Place(Raw(f), null);
        foreach (var b in set.Bundles.Values)
            foreach (var f in b.Files) Place(Raw(f), b.Name);
        // A copy is installed even when a bundle claims the folder of the sound it copies.
        foreach (var (path, sound) in set.SoundCopies)
        {
            // Without a match this yields the default tuple, whose file is null.
            var (_, file) = sounds.FirstOrDefault(s => s.Key == sound);
            if (file is null) Errors.Add($"{path} copies sound/{sound}, which does not exist");
            else Place(new Item(path, Path.GetExtension(file), File.ReadAllBytes(file), null), null);
        }
        foreach (var (key, make) in set.Installed) Place(Json(key, make), null);
        foreach (var b in set.Bundles.Values)
            foreach (var (key, make) in b.Assets) Place(Json(key, make), b.Name);

        void Place(Item? item, string? bundle)
        {
            // Raw and Json return null once they have recorded an error; skipping the item lets
            // one run report further errors.
            if (item is null) return;
            (bundle is null ? installed : bundled[bundle]).Add(item);
        }

        CheckUnique(installed, bundled);
        var installedKeys = installed.Select(i => i.Key).ToHashSet(StringComparer.OrdinalIgnoreCase);
        // CheckUnique reports duplicate keys but does not stop the run, so the first bundle is
        // taken for each key; a plain ToDictionary would throw on the second.
        var owner = bundled.SelectMany(b => b.Value.Select(i => (i.Key, b.Key))).GroupBy(x => x.Item1).ToDictionary(g => g.Key, g => g.First().Item2);
        var deps = bundled.Keys.ToDictionary(b => b, _ => new SortedSet<string>(StringComparer.Ordinal));
        foreach (var item in installed)
            foreach (var key in References(item))
                if (!installedKeys.Contains(key))
                    Errors.Add(owner.ContainsKey(key)
                        ? $"{item.Key} is installed but refers to '{key}', which is only in bundle {owner[key]}"
                        : $"{item.Key} refers to '{key}', which nothing makes");
        foreach (var (bundle, items) in bundled)
            foreach (var item in items)
                foreach (var key in References(item))
                {
                    // Bundles are asked first, so a key both bundled and installed counts as
                    // bundled. If an item in bundle "a" refers to a key of bundle "b", "a" gains
                    // the dependency "b"; a reference inside "a" adds none.
                    if (owner.TryGetValue(key, out var other)) { if (other != bundle) deps[bundle].Add(other); }
                    else if (!installedKeys.Contains(key)) Errors.Add($"{item.Key} in bundle {bundle} refers to '{key}', which nothing makes");
                }
        // Nothing has been written or removed yet, so the output of the previous build stays as it
        // was.
        if (Errors.Count > 0) return;

        var written = new HashSet<string>(StringComparer.Ordinal);
        WriteResources(installed, written);
        // Must come after the folder is written, because it deletes whatever the set does not
        // list.
        Removed += Output.RemoveStale(resources, written);
        written.Clear();
        WriteSite(set, bundled, deps, written);
        Removed += Output.RemoveStale(site, written);
    }

    Item? Raw(RawFile f)
    {
        try { return new Item(f.Key, f.Extension, f.Bytes(), f.Info); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Errors.Add($"{f.Key}{f.Extension}: {e.Message}");
            return null;
        }
    }

    Item? Json(string key, Func<Asset> make)
    {
        try
        {
            // Node trees are built here, not when they are defined, so a name that TreeNames
            // cannot find becomes an error under this key.
            var asset = make();
            return new Item(key, ".json", Encoding.UTF8.GetBytes(SavedData.ToText(SavedData.WriteAsset(asset))), null);
        }
        catch (Exception e) when (e is SavedDataException or InvalidOperationException)
        {
            Errors.Add($"{key}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads the keys back from the serialized bytes, so it sees what was really saved. Raw files
    /// with the extension .json are parsed too and must hold valid JSON.
    /// </summary>
    static IEnumerable<string> References(Item item)
    {
        if (item.Extension != ".json") return [];
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        Walk(JsonNode.Parse(item.Bytes));
        return keys;

        void Walk(JsonNode? node)
        {
            if (node is JsonObject o)
            {
                if (o["$asset"] is JsonValue v && v.TryGetValue<string>(out var k)) keys.Add(k);
                foreach (var (_, child) in o) Walk(child);
            }
            else if (node is JsonArray a)
                foreach (var child in a) Walk(child);
        }
    }

    void CheckUnique(List<Item> installed, Dictionary<string, List<Item>> bundled)
    {
        // Compared with the extension and ignoring case: "a/b.png" clashes with "A/B.png", but not
        // with "a/b.json".
        foreach (var g in installed.GroupBy(i => i.Key + i.Extension, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            Errors.Add($"two installed files at {g.Key}");
        // Compared without the extension and across all bundles, because the catalog maps a key to
        // a single bundle.
        foreach (var g in bundled.SelectMany(b => b.Value.Select(i => (i.Key, Bundle: b.Key))).GroupBy(x => x.Key).Where(g => g.Count() > 1))
            Errors.Add($"the key {g.Key} is made twice ({string.Join(", ", g.Select(x => x.Bundle))})");
    }

    void WriteResources(List<Item> items, HashSet<string> written)
    {
        var files = new JsonObject();
        foreach (var item in items.OrderBy(i => i.Key + i.Extension, StringComparer.Ordinal))
        {
            var rel = item.Key + item.Extension;
            Put(Path.Combine(resources, rel), item.Bytes, written);
            // A JSON node can have only one parent, so the info is cloned before it joins the
            // index.
            files[rel] = item.Info?.DeepClone() ?? new JsonObject();
        }
        Put(Path.Combine(resources, ResourceStore.IndexFile), Encoding.UTF8.GetBytes(SavedData.ToText(new JsonObject { ["files"] = files })), written);
    }

    void WriteSite(ContentSet set, Dictionary<string, List<Item>> bundled, Dictionary<string, SortedSet<string>> deps, HashSet<string> written)
    {
        var folder = Path.Combine(site, "bundles");
        var bundles = new Dictionary<string, BundleInfo>(StringComparer.Ordinal);
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, items) in bundled.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            var zip = Zip(items);
            var hash = BundleCatalog.HashOf(zip);
            // A changed bundle gets a new file name, and the zip under its old name is then
            // removed as stale.
            var info = new BundleInfo(name, hash + ".zip", hash, zip.Length, [.. deps[name]]);
            Put(Path.Combine(folder, info.File), zip, written);
            bundles[name] = info;
            foreach (var item in items) keys[item.Key] = name;
        }
        var catalog = new BundleCatalog(bundles, keys).ToBytes();
        Put(Path.Combine(folder, BundleCatalog.FileName), catalog, written);
        Put(Path.Combine(folder, BundleCatalog.HashFileName), Encoding.UTF8.GetBytes(BundleCatalog.HashOf(catalog)), written);
        foreach (var (path, bytes) in set.SiteFiles) Put(Path.Combine(site, path), bytes, written);
    }

    /// <summary>The same items always give the same bytes (order, times, compression), so an unchanged bundle keeps its hash.</summary>
    static byte[] Zip(List<Item> items)
    {
        using var m = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken.
        using (var zip = new ZipArchive(m, ZipArchiveMode.Create, leaveOpen: true))
        {
            var assets = new JsonObject();
            foreach (var item in items.OrderBy(i => i.Key, StringComparer.Ordinal))
            {
                var entry = new JsonObject { ["file"] = item.Key + item.Extension };
                foreach (var (k, v) in item.Info ?? []) entry[k] = v?.DeepClone();
                assets[item.Key] = entry;
            }
            Add(zip, BundleCatalog.ManifestName, Encoding.UTF8.GetBytes(SavedData.ToText(new JsonObject { ["assets"] = assets })), true);
            // Only JSON is compressed; other files are stored as they are.
            foreach (var item in items.OrderBy(i => i.Key + i.Extension, StringComparer.Ordinal))
                Add(zip, item.Key + item.Extension, item.Bytes, item.Extension == ".json");
        }
        return m.ToArray();

        static void Add(ZipArchive zip, string name, byte[] bytes, bool compress)
        {
            var entry = zip.CreateEntry(name, compress ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
            entry.LastWriteTime = s_fixedTime;
            using var s = entry.Open();
            s.Write(bytes);
        }
    }

    void Put(string path, byte[] bytes, HashSet<string> written)
    {
        if (Output.WriteIfChanged(path, bytes)) Written++;
        // Recorded even when the file was unchanged, or RemoveStale would delete it; the full path
        // matches the form RemoveStale compares.
        written.Add(Path.GetFullPath(path));
    }
}
