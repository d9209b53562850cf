using System.Text.Json.Nodes;

namespace Funfair.Authoring;

/// <summary>
/// What a folder of the content adds to the build: scenes, templates and data that are installed, and bundles that are
/// fetched. Each class that implements it is found and run by the content build, in order of name.
/// </summary>
public interface IContent
{
    void Define(ContentSet content);
}

/// <summary>The whole content as the definitions declare it; <see cref="ContentWriter"/> writes it out.</summary>
public sealed class ContentSet
{
    internal readonly List<(string Key, Func<Asset> Make)> Installed = [];
    internal readonly List<RawFile> InstalledFiles = [];
    internal readonly List<(string Path, byte[] Bytes)> SiteFiles = [];
    internal readonly List<(string Path, string Sound)> SoundCopies = [];
    internal readonly Dictionary<string, BundleSet> Bundles = new(StringComparer.Ordinal);

    /// <summary>The Authoring folder that holds art/, sound/ and the other sources, for definitions that read files of their own.</summary>
    public string Source { get; init; } = "";

    /// <summary>An installed scene, <c>Scenes/NAME</c> in the resources.</summary>
    public void Scene(string name, params NodeBuilder[] roots) =>
        Installed.Add(("Scenes/" + name, () => new SceneAsset(NodeBuilder.Make(roots))));

    /// <summary>An installed template at a resource path ("Prefabs/PopupLoginInfo_landscape").</summary>
    public void Template(string path, NodeBuilder root) => Installed.Add((path, () => new Template(root.Make())));

    /// <summary>An installed data asset at a resource path ("KVSettingAppInfo").</summary>
    public void Data(string path, DataAsset data) => Installed.Add((path, () => data));

    /// <summary>
    /// An installed file as it is, at KEY + <paramref name="extension"/> (a film, a mixer, a sound or picture under a
    /// second path); <paramref name="info"/> is what the index says of it (a picture's pivot and pixels per unit).
    /// </summary>
    public void File(string key, string extension, Func<byte[]> bytes, JsonObject? info = null) =>
        InstalledFiles.Add(new RawFile(key, extension, bytes, info));

    /// <summary>A baked picture of the art catalogue installed once more under another path.</summary>
    public void Picture(string key, ArtRef art) => InstalledFiles.Add(RawFile.Of(key, art));

    /// <summary>An installed copy of a sound of sound/ ("sfx/btn") at the resource path the app plays it by ("Common/btn").</summary>
    public void Sound(string path, string sound) => SoundCopies.Add((path, sound));

    /// <summary>A file of the maker's site (remote configuration, version documents, legal pages).</summary>
    public void SiteFile(string path, string text) => SiteFiles.Add((path, System.Text.Encoding.UTF8.GetBytes(text)));

    /// <summary>A bundle of the site, by name; the same name gives the same bundle.</summary>
    public BundleSet Bundle(string name)
    {
        if (!Bundles.TryGetValue(name, out var b)) Bundles[name] = b = new BundleSet(name);
        return b;
    }
}

/// <summary>One bundle: templates and data by key, and the art and sound folders it takes out of the installed content.</summary>
public sealed class BundleSet(string name)
{
    internal readonly List<(string Key, Func<Asset> Make)> Assets = [];
    internal readonly List<RawFile> Files = [];
    internal readonly List<string> Folders = [];

    public string Name { get; } = name;

    public BundleSet Template(string key, NodeBuilder root)
    {
        Assets.Add((key, () => new Template(root.Make())));
        return this;
    }

    public BundleSet Data(string key, DataAsset data)
    {
        Assets.Add((key, () => data));
        return this;
    }

    /// <summary>A file in the bundle as it is, by key (a sound or picture the app asks for by a name of its own).</summary>
    public BundleSet File(string key, string extension, Func<byte[]> bytes, JsonObject? info = null)
    {
        Files.Add(new RawFile(key, extension, bytes, info));
        return this;
    }

    /// <summary>A baked picture of the art catalogue in the bundle under another key.</summary>
    public BundleSet Picture(string key, ArtRef art)
    {
        Files.Add(RawFile.Of(key, art));
        return this;
    }

    /// <summary>Puts everything under art/FOLDER and sound/FOLDER in this bundle, keyed by its path, instead of installing it.</summary>
    public BundleSet Folder(string folder)
    {
        Folders.Add(folder.Trim('/') + "/");
        return this;
    }
}

/// <summary>A file written as it is, with what the index or the bundle says of it.</summary>
internal sealed record RawFile(string Key, string Extension, Func<byte[]> Bytes, JsonObject? Info)
{
    public static RawFile Of(string key, ArtRef art)
    {
        var b = ArtBook.Baked(art);
        return new RawFile(key, ".png", () => System.IO.File.ReadAllBytes(b.Png), ArtBook.InfoOf(b.Pivot));
    }
}
