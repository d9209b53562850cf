using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>One bundle of the catalog: its file (named by its hash), hash, size in bytes and the bundles it needs.</summary>
public sealed record BundleInfo(string Name, string File, string Hash, long Size, IReadOnlyList<string> Dependencies);

/// <summary>Where a key's asset lives: the bundle that holds it.</summary>
public sealed record BundleLocation(string Key, BundleInfo Bundle);

/// <summary>
/// The content catalog: which bundle holds each key, and each bundle's hash, size and dependencies. The site keeps
/// it as <c>catalog.json</c> beside <c>catalog.hash</c>, so a check for updates fetches a few bytes.
/// </summary>
public sealed class BundleCatalog
{
    public const string FileName = "catalog.json";
    public const string HashFileName = "catalog.hash";
    public const string ManifestName = "bundle.json";

    public BundleCatalog(IReadOnlyDictionary<string, BundleInfo> bundles, IReadOnlyDictionary<string, string> keys, string hash = "")
    {
        Bundles = bundles;
        Keys = keys;
        Hash = hash;
    }

    public static BundleCatalog Empty { get; } = new(new Dictionary<string, BundleInfo>(), new Dictionary<string, string>());

    public IReadOnlyDictionary<string, BundleInfo> Bundles { get; }

    /// <summary>Asset key to the name of the bundle that holds it.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; }

    /// <summary>The hash of the catalog's file, compared with the site's to find updates.</summary>
    public string Hash { get; }

    public BundleInfo? BundleOf(string key) =>
        Keys.TryGetValue(key, out var name) && Bundles.TryGetValue(name, out var b) ? b : null;

    /// <summary>The key's bundle and every bundle it needs, each once, dependencies first.</summary>
    public List<BundleInfo> Closure(string key)
    {
        var list = new List<BundleInfo>();
        if (BundleOf(key) is { } b) Visit(b, list, []);
        return list;
    }

    void Visit(BundleInfo b, List<BundleInfo> into, HashSet<string> seen)
    {
        if (!seen.Add(b.Name)) return;
        foreach (var d in b.Dependencies)
            if (Bundles.TryGetValue(d, out var dep)) Visit(dep, into, seen);
        into.Add(b);
    }

    public static string HashOf(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static BundleCatalog Parse(byte[] bytes)
    {
        try
        {
            var root = JsonNode.Parse(bytes) as JsonObject ?? throw new JsonException("not an object");
            var bundles = new Dictionary<string, BundleInfo>(StringComparer.Ordinal);
            foreach (var (name, node) in root["bundles"] as JsonObject ?? [])
            {
                var o = node as JsonObject ?? throw new JsonException($"bundle {name} is not an object");
                var deps = (o["dependencies"] as JsonArray ?? []).Select(d => d!.GetValue<string>()).ToArray();
                bundles[name] = new BundleInfo(name, o["file"]!.GetValue<string>(), o["hash"]!.GetValue<string>(), o["size"]!.GetValue<long>(), deps);
            }
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, node) in root["keys"] as JsonObject ?? []) keys[key] = node!.GetValue<string>();
            return new BundleCatalog(bundles, keys, HashOf(bytes));
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or FormatException)
        {
            throw new JsonException($"the catalog is malformed: {e.Message}", e);
        }
    }

    public byte[] ToBytes()
    {
        var bundles = new JsonObject();
        foreach (var b in Bundles.Values.OrderBy(b => b.Name, StringComparer.Ordinal))
            bundles[b.Name] = new JsonObject
            {
                ["file"] = b.File,
                ["hash"] = b.Hash,
                ["size"] = b.Size,
                ["dependencies"] = new JsonArray([.. b.Dependencies.Select(d => (JsonNode)d)]),
            };
        var keys = new JsonObject();
        foreach (var (k, v) in Keys.OrderBy(kv => kv.Key, StringComparer.Ordinal)) keys[k] = v;
        return System.Text.Encoding.UTF8.GetBytes(SavedData.ToText(new JsonObject { ["bundles"] = bundles, ["keys"] = keys }));
    }
}
