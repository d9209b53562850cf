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
    internal readonly List<(string Path, byte[] Bytes)> SiteFiles = [];
    internal readonly List<(string Path, string Art)> PictureCopies = [];
    internal readonly List<(string Path, string Sound)> SoundCopies = [];
    internal readonly Dictionary<string, BundleSet> Bundles = new(StringComparer.Ordinal);

    /// <summary>An installed scene, <c>Scenes/NAME</c> in the resources.</summary>
    public void Scene(string name, params NodeBuilder[] roots) =>
        Installed.Add(("Scenes/" + name, () => new SceneAsset(NodeBuilder.Make(roots))));

    /// <summary>An installed template at a resource path ("Prefabs/PopupLoginInfo_landscape").</summary>
    public void Template(string path, NodeBuilder root) => Installed.Add((path, () => new Template(root.Make())));

    /// <summary>An installed data asset at a resource path ("KVSettingAppInfo").</summary>
    public void Data(string path, DataAsset data) => Installed.Add((path, () => data));

    /// <summary>An installed copy of a picture of art/ at the resource path the app loads it by ("Common/Image/Prize/0").</summary>
    public void Picture(string path, ArtRef art) => PictureCopies.Add((path, art.Key));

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

    /// <summary>Puts everything under art/FOLDER and sound/FOLDER in this bundle, keyed by its path, instead of installing it.</summary>
    public BundleSet Folder(string folder)
    {
        Folders.Add(folder.Trim('/') + "/");
        return this;
    }
}
