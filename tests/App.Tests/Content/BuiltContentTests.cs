using System.Diagnostics;
using System.Text.Json.Nodes;
using Funfair.Engine;

namespace Funfair.App.Tests.Content;

/// <summary>What the content build wrote (copied beside the tests) loads through the engine, whatever the content is.</summary>
public sealed class BuiltContentTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "funfair-content-" + Guid.NewGuid().ToString("N"));
    readonly Run _run;

    public BuiltContentTests()
    {
        _run = new Run(new RunOptions
        {
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            SiteFolder = AssetSystem.BesideProgram("site"),
            DataFolder = _data,
        });
        AssetSystem.Install(_run);
    }

    public void Dispose()
    {
        _run.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    static void Until(Run run, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, "gave up waiting");
            Thread.Yield();
            run.Frame(1 / 60f);
        }
    }

    [Fact]
    public void Every_installed_scene_template_data_asset_and_picture_loads()
    {
        var store = ResourceStore.Of(_run);
        var paths = store.Paths.ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
            foreach (var file in store.FilesAt(path))
            {
                if (path.StartsWith(ResourceScenes.Folder, StringComparison.OrdinalIgnoreCase))
                {
                    var load = _run.Scenes.LoadScene(path[ResourceScenes.Folder.Length..]);
                    _run.Frame(1 / 60f);
                    Assert.True(load.IsDone && !load.Failed, $"scene {path}");
                }
                else if (file.EndsWith(".json", StringComparison.Ordinal)) Assert.NotNull(store.Load<Asset>(path));
                else if (file.EndsWith(".png", StringComparison.Ordinal)) Assert.NotEmpty(store.Load<Texture>(path)!.Pixels);
            }
        Assert.Equal(0, _run.Logs.ExceptionCount);
    }

    [Fact]
    public void Every_bundle_of_the_site_passes_its_checks_and_every_key_loads()
    {
        var bundles = BundleSystem.Of(_run);
        var init = bundles.Initialize();
        Until(_run, () => init.IsDone);
        Assert.Equal(BundleStatus.Succeeded, init.Status);
        foreach (var key in bundles.Catalog.Keys.Keys)
        {
            var load = bundles.LoadAsset<Asset>(key);
            Until(_run, () => load.IsDone);
            Assert.True(load.Status == BundleStatus.Succeeded, $"{key}: {load.Error}");
        }
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.FileName)))!;
        Assert.Equal(BundleCatalog.HashOf(File.ReadAllBytes(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.FileName))),
            File.ReadAllText(Path.Combine(AssetSystem.BesideProgram("site"), "bundles", BundleCatalog.HashFileName)));
        Assert.NotNull(catalog["keys"]);
    }
}
