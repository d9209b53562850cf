/*
 * Loads all that the content build wrote through the engine of a BuiltRun, without naming any
 * content, so new content is covered by itself. One test walks the resource store and picks the
 * loader by folder and file ending; the other initialises the bundle system, loads each catalogue
 * key and checks the catalogue against its hash file. xUnit makes a new instance for each test, so
 * each has its own run and data folder.
 */
using System.Text.Json.Nodes;
using Funfair.Engine;

namespace Funfair.App.Tests.Content;

/// <summary>What the content build wrote (copied beside the tests) loads through the engine, whatever the content is.</summary>
public sealed class BuiltContentTests : IDisposable
{
    readonly BuiltRun _built = new();

    Run Run => _built.Run;

    public void Dispose() => _built.Dispose();

    [Fact]
    public void Every_installed_scene_template_data_asset_and_picture_loads()
    {
        var store = ResourceStore.Of(Run);
        var paths = store.Paths.ToList();
        // Without this an empty store would pass, as the loops below would have nothing to check.
        Assert.NotEmpty(paths);
        foreach (var path in paths)
            foreach (var file in store.FilesAt(path))
            {
                if (path.StartsWith(ResourceScenes.Folder, StringComparison.OrdinalIgnoreCase))
                {
                    // The scene name is the path without the folder prefix, and the load has to be
                    // done after a single frame.
                    var load = Run.Scenes.LoadScene(path[ResourceScenes.Folder.Length..]);
                    Run.Frame(1 / 60f);
                    Assert.True(load.IsDone && !load.Failed, $"scene {path}");
                }
                else if (file.EndsWith(".json", StringComparison.Ordinal)) Assert.NotNull(store.Load<Asset>(path));
                else if (file.EndsWith(".png", StringComparison.Ordinal)) Assert.NotEmpty(store.Load<Texture>(path)!.Pixels);
            }
        // Catches exceptions that the run logged during those frames and did not throw to the
        // test.
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }

    [Fact]
    public void Every_bundle_of_the_site_passes_its_checks_and_every_key_loads()
    {
        var bundles = BundleSystem.Of(Run);
        var init = bundles.Initialize();
        BuiltRun.Until(Run, () => init.IsDone);
        Assert.Equal(BundleStatus.Succeeded, init.Status);
        foreach (var key in bundles.Catalog.Keys.Keys)
        {
            var load = bundles.LoadAsset<Asset>(key);
            BuiltRun.Until(Run, () => load.IsDone);
            Assert.True(load.Status == BundleStatus.Succeeded, $"{key}: {load.Error}");
        }
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.FileName)))!;
        // The hash is taken over the raw bytes and the text must match exactly, so even a line
        // break at the end of the hash file would fail.
        Assert.Equal(BundleCatalog.HashOf(File.ReadAllBytes(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.FileName))),
            File.ReadAllText(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.HashFileName)));
        Assert.NotNull(catalog["keys"]);
    }
}
