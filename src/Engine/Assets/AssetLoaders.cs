using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// Makes assets from bytes by file extension (".png", ".ogg", ".json", ...). Each asset kind registers its loader,
/// so the resource folder and bundles share one way in. An extension may have loaders for several asset types
/// (a ".webp" picture and a ".webp" film): the type asked for picks among them.
/// </summary>
public static class AssetLoaders
{
    static readonly Dictionary<string, List<(Type Produces, Func<AssetLoadContext, Asset?> Load)>> s_loaders =
        new(StringComparer.OrdinalIgnoreCase);
    static readonly Lock s_gate = new();

    /// <summary>Registers a loader that may make any kind of asset.</summary>
    public static void Register(string extension, Func<AssetLoadContext, Asset?> loader) => Register(extension, typeof(Asset), loader);

    /// <summary>Registers the loader of one asset type for an extension, replacing an earlier one for the same pair.</summary>
    public static void Register(string extension, Type produces, Func<AssetLoadContext, Asset?> loader)
    {
        lock (s_gate)
        {
            if (!s_loaders.TryGetValue(extension, out var list)) s_loaders[extension] = list = [];
            list.RemoveAll(l => l.Produces == produces);
            list.Add((produces, loader));
        }
    }

    /// <summary>The first loader of the extension.</summary>
    public static Func<AssetLoadContext, Asset?>? For(string extension)
    {
        lock (s_gate) return s_loaders.TryGetValue(extension, out var l) && l.Count > 0 ? l[0].Load : null;
    }

    /// <summary>The loader of the extension whose assets can be a <paramref name="wanted"/>.</summary>
    public static Func<AssetLoadContext, Asset?>? For(string extension, Type wanted)
    {
        lock (s_gate)
        {
            if (!s_loaders.TryGetValue(extension, out var list)) return null;
            foreach (var (produces, load) in list)
                if (wanted.IsAssignableFrom(produces) || produces.IsAssignableFrom(wanted)) return load;
            return null;
        }
    }

    public static bool Knows(string extension)
    {
        lock (s_gate) return s_loaders.ContainsKey(extension);
    }
}

/// <summary>
/// What a loader gets: the asset's key, its bytes, and a way to reach other assets of the same source.
/// <see cref="Info"/> carries what the index or bundle says about the file (a picture's pivot and pixels per unit).
/// </summary>
public sealed record AssetLoadContext(string Key, string Extension, Func<byte[]> Bytes, Func<string, Type, Asset?> Resolve)
{
    public JsonObject? Info { get; init; }
}
