using System.Numerics;

namespace Funfair.Authoring;

/// <summary>
/// A picture drawn as an SVG under art/, by its key (its path without extension). Templates use its
/// <see cref="Sprite"/>, which carries the baked size and pivot and is saved as a reference by key.
/// </summary>
public sealed record ArtRef(string Key)
{
    public Sprite Sprite => ArtBook.SpriteOf(this);

    public static implicit operator Sprite(ArtRef art) => art.Sprite;

    public override string ToString() => Key;
}

/// <summary>What the baker made of each SVG, for the templates that refer to it while the content is built.</summary>
public static class ArtBook
{
    static readonly Dictionary<string, BakedPicture> s_baked = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);

    public static void Add(BakedPicture picture) => s_baked[picture.Key] = picture;

    public static bool Has(string key) => s_baked.ContainsKey(key);

    /// <summary>The baked picture of <paramref name="art"/>, for copying it under another key.</summary>
    public static BakedPicture Baked(ArtRef art) =>
        s_baked.TryGetValue(art.Key, out var b) ? b : throw new InvalidOperationException($"no SVG art/{art.Key}.svg was baked");

    /// <summary>What the index says of a baked picture: its pivot and pixels per unit.</summary>
    public static System.Text.Json.Nodes.JsonObject InfoOf(Vector2 pivot) =>
        new() { ["pivot"] = new System.Text.Json.Nodes.JsonArray(pivot.X, pivot.Y), ["ppu"] = Pictures.BakedPixelsPerUnit };

    public static Sprite SpriteOf(ArtRef art)
    {
        if (s_sprites.TryGetValue(art.Key, out var made)) return made;
        if (!s_baked.TryGetValue(art.Key, out var b)) throw new InvalidOperationException($"no SVG art/{art.Key}.svg was baked");
        var texture = new Texture(b.Width, b.Height) { Key = art.Key };
        var sprite = new Sprite(texture, new RectF(0, 0, b.Width, b.Height), b.Pivot, Pictures.BakedPixelsPerUnit) { Key = art.Key, Name = art.Key.Split('/')[^1] };
        s_sprites[art.Key] = sprite;
        return sprite;
    }
}

/// <summary>One baked picture: its key, the PNG in the bake cache, its size in pixels and its pivot from the lower left.</summary>
public sealed record BakedPicture(string Key, string Png, int Width, int Height, Vector2 Pivot);
