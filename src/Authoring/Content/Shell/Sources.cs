using System.Text.Json.Nodes;

namespace Funfair.Authoring.Content;

/// <summary>
/// What definitions take from the source folder beside the art: sound files to install under other names, the baked
/// media (films and localized pictures), the fonts for pictures of words, and references to pictures made here.
/// </summary>
public static class Sources
{
    /// <summary>The bytes of a sound of sound/, to install or bundle it under a name the app asks for.</summary>
    public static Func<byte[]> SoundFile(ContentSet content, string key) =>
        () => File.ReadAllBytes(Path.Combine(content.Source, "sound", key + ".ogg"));

    /// <summary>Whether a sound of sound/ exists.</summary>
    public static bool HasSound(ContentSet content, string key) => File.Exists(Path.Combine(content.Source, "sound", key + ".ogg"));

    /// <summary>The folder of baked media: films and localized pictures, kept under the resource paths the app asks for.</summary>
    public static string MediaFolder(ContentSet content) => Path.Combine(content.Source, "media");

    /// <summary>The media files by resource key (the path without extension) with their extension, in a stable order.</summary>
    public static IEnumerable<(string Key, string Extension, string File)> Media(ContentSet content)
    {
        var folder = MediaFolder(content);
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var ext = Path.GetExtension(file);
            if (name.StartsWith('.') || ext is ".md" or ".txt" or "") continue;
            var key = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            yield return (key, ext, file);
        }
    }

    /// <summary>Whether the media hold a picture for <paramref name="path"/> in any language (or at the plain path).</summary>
    public static bool MediaHasPicture(ContentSet content, string path)
    {
        var cut = path.LastIndexOf('/');
        var folder = Path.Combine(MediaFolder(content), path[..(cut + 1)]);
        var file = path[(cut + 1)..];
        if (!Directory.Exists(folder)) return false;
        if (File.Exists(Path.Combine(folder, file + ".png")) || File.Exists(Path.Combine(folder, file + ".webp"))) return true;
        return Directory.Exists(Path.Combine(folder, "res-en")) &&
               (File.Exists(Path.Combine(folder, "res-en", file + ".png")) || File.Exists(Path.Combine(folder, "res-en", file + ".webp")));
    }

    /// <summary>What the index says of a baked media picture: it is drawn for a screen 1200 pixels high, from its centre.</summary>
    public static JsonObject? MediaInfo(string extension) =>
        extension is ".png" or ".webp" ? ArtBook.InfoOf(new System.Numerics.Vector2(0.5f, 0.5f)) : null;

    /// <summary>A font of the repository's font folder.</summary>
    public static string Font(ContentSet content, string file) =>
        Path.GetFullPath(Path.Combine(content.Source, "..", "..", "third_party", "fonts", file));

    /// <summary>
    /// A reference to a picture that a definition makes under <paramref name="key"/> (a copy, a composite, words),
    /// shaped like <paramref name="like"/>: a template saves only the key, and the picture is loaded by it.
    /// </summary>
    public static Sprite Picture(string key, Sprite like) =>
        new(like.Texture, like.Rect, like.Pivot, like.PixelsPerUnit, like.Border) { Key = key, Name = key[(key.LastIndexOf('/') + 1)..] };
}
