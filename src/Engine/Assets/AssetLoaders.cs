namespace Funfair.Engine;

/// <summary>
/// Makes assets from bytes by file extension (".png", ".ogg", ".json", ...). Each asset kind registers its loader,
/// so the resource folder and bundles share one way in.
/// </summary>
public static class AssetLoaders
{
    static readonly Dictionary<string, Func<AssetLoadContext, Asset?>> s_loaders = new(StringComparer.OrdinalIgnoreCase);
    static readonly Lock s_gate = new();

    public static void Register(string extension, Func<AssetLoadContext, Asset?> loader)
    {
        lock (s_gate) s_loaders[extension] = loader;
    }

    public static Func<AssetLoadContext, Asset?>? For(string extension)
    {
        lock (s_gate) return s_loaders.TryGetValue(extension, out var l) ? l : null;
    }
}

/// <summary>What a loader gets: the asset's key, its bytes, and a way to reach other assets of the same source.</summary>
public sealed record AssetLoadContext(string Key, string Extension, Func<byte[]> Bytes, Func<string, Type, Asset?> Resolve);
