/*
 * Validates the bytes of a bundle's zip and turns its manifest into a lookup from asset key to
 * file. Check compares the bytes with the catalog entry, then inspects the zip's entries, and
 * returns the first problem as a message. Open expects bytes that Check accepted and keeps only
 * the parsed manifest, so the files' contents must be read from the bytes elsewhere. Both go
 * through Parse, so a manifest is held to the same rules each time.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// A bundle's zip: <c>bundle.json</c> lists its assets (key, file, and what a picture needs), beside the files.
/// <see cref="Check"/> is what a bundle must pass before it is cached or loaded.
/// </summary>
public sealed class BundleArchive
{
    /// <summary>File kinds a bundle may carry: JSON, pictures and sound, and whatever loaders were registered.</summary>
    static readonly HashSet<string> s_kinds = new(StringComparer.OrdinalIgnoreCase) { ".json", ".png", ".webp", ".ogg" };

    /// <summary>
    /// Keys match case-sensitively. Info is the asset's whole manifest object, its "file" property
    /// included.
    /// </summary>
    readonly Dictionary<string, (string File, JsonObject Info)> _assets = new(StringComparer.Ordinal);

    BundleArchive(string name) => Name = name;

    public string Name { get; }

    public IEnumerable<string> Keys => _assets.Keys;

    public bool Holds(string key) => _assets.ContainsKey(key);

    /// <summary>What is wrong with the bytes of a bundle, or none: its size, its hash, its paths and its types.</summary>
    public static string? Check(byte[] bytes, BundleInfo info)
    {
        // Size and hash come before unzipping, so bytes that differ from the catalog never reach
        // the zip or JSON readers.
        if (bytes.Length < info.Size) return $"bundle {info.Name} is cut short ({bytes.Length} of {info.Size} bytes)";
        if (bytes.Length > info.Size) return $"bundle {info.Name} is longer than the catalog says";
        if (BundleCatalog.HashOf(bytes) != info.Hash) return $"bundle {info.Name} fails its hash";
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (!SafePath(entry.FullName)) return $"bundle {info.Name} holds a path outside its folder: {entry.FullName}";
                // Folder entries get the path check only. They stay out of names, so a manifest
                // cannot list a folder as an asset's file.
                if (entry.FullName.EndsWith('/')) continue;
                var ext = Path.GetExtension(entry.FullName);
                if (!s_kinds.Contains(ext) && !AssetLoaders.Knows(ext)) return $"bundle {info.Name} holds a file of unknown type: {entry.FullName}";
                names.Add(entry.FullName);
                // This covers the manifest too, as it is a .json entry. Malformed JSON throws here
                // and is reported as damage by the catch below.
                if (ext.Equals(".json", StringComparison.OrdinalIgnoreCase) && UnknownType(Read(entry)) is { } t)
                    return $"bundle {info.Name} names an unknown type '{t}' in {entry.FullName}";
            }
            if (zip.GetEntry(BundleCatalog.ManifestName) is not { } manifest) return $"bundle {info.Name} has no {BundleCatalog.ManifestName}";
            var archive = Parse(info.Name, Read(manifest));
            // Names compare ordinally: a manifest that says "Art/a.png" fails when the zip holds
            // "art/a.png".
            foreach (var (key, (file, _)) in archive._assets)
                if (!names.Contains(file)) return $"bundle {info.Name} lists {key} in a file it does not hold";
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or InvalidOperationException)
        {
            return $"bundle {info.Name} is damaged: {e.Message}";
        }
        return null;
    }

    /// <summary>Reads the manifest of bytes that passed <see cref="Check"/>.</summary>
    public static BundleArchive Open(string name, byte[] bytes)
    {
        using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        return Parse(name, Read(zip.GetEntry(BundleCatalog.ManifestName)!));
    }

    /// <summary>
    /// Throws KeyNotFoundException for a key the manifest lacks; ask Holds first when unsure.
    /// </summary>
    public (string File, JsonObject Info) Entry(string key) => _assets[key];

    static BundleArchive Parse(string name, byte[] manifest)
    {
        var root = JsonNode.Parse(manifest) as JsonObject ?? throw new JsonException("the manifest is not an object");
        var archive = new BundleArchive(name);
        // A missing "assets", or one that is not an object, gives an archive with no keys rather
        // than an error.
        foreach (var (key, node) in root["assets"] as JsonObject ?? [])
        {
            var o = node as JsonObject ?? throw new JsonException($"asset {key} is not an object");
            var file = o["file"]?.GetValue<string>() ?? throw new JsonException($"asset {key} names no file");
            if (!SafePath(file)) throw new JsonException($"asset {key} lies outside the bundle");
            archive._assets[key] = (file, o);
        }
        return archive;
    }

    static byte[] Read(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    /// <summary>
    /// Trailing slashes are trimmed before splitting so that folder entries pass: "art/" becomes
    /// the single part "art". "art//a.png" fails on its empty part, and "art/../a.png" on "..".
    /// </summary>
    internal static bool SafePath(string path) =>
        path.Length > 0 && !path.StartsWith('/') && !path.Contains('\\') && !path.Contains(':') &&
        path.TrimEnd('/').Split('/').All(p => p.Length > 0 && p != "." && p != "..");

    /// <summary>The first <c>$type</c> anywhere in the document that is not one of ours.</summary>
    static string? UnknownType(byte[] json)
    {
        return Walk(JsonNode.Parse(json));

        static string? Walk(JsonNode? node)
        {
            switch (node)
            {
                case JsonObject o:
                    foreach (var (k, v) in o)
                    {
                        // A "$type" whose value is not a string is not judged as a type name; the
                        // walk simply goes on into it.
                        if (k == "$type" && v is JsonValue tv && tv.TryGetValue<string>(out var t) && SavedTypes.Resolve(t) is null) return t;
                        if (Walk(v) is { } bad) return bad;
                    }
                    return null;
                case JsonArray a:
                    foreach (var v in a)
                        if (Walk(v) is { } bad) return bad;
                    return null;
                default:
                    return null;
            }
        }
    }
}
