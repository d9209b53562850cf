namespace Funfair.Engine;

/// <summary>The loaders the engine brings: pictures and the JSON forms of templates, scenes and data assets.</summary>
public static class BuiltinLoaders
{
    static int s_registered;

    /// <summary>Registers them once; the resource store and the bundle system call this before they load.</summary>
    public static void Ensure()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        AssetLoaders.Register(".png", typeof(Sprite), Pictures.Load);
        AssetLoaders.Register(".webp", typeof(Sprite), Pictures.Load);
        AssetLoaders.Register(".json", typeof(Asset), ctx => SavedData.ReadAsset(SavedData.Parse(ctx.Bytes()), ctx.Key, ctx.Resolve));
    }
}
