/*
 * Runs the bundle system end to end against a small site built in a temporary folder: catalog,
 * download, cache, loading by key, updates and damaged input. The constructor publishes two
 * bundles, game depending on pics, and a test may add more and write the catalog again. NewRun
 * starts a run over the shared data folder, so a second run in a test finds what the first one
 * cached, and Done steps that run until an operation ends. Failures are read from the operation's
 * Status and Error or from a null result.
 */
using System.Text;
using Funfair.Engine.Tests.Support;

namespace Funfair.Engine.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// _site is what gets published and _data is where runs keep their cache. Keeping them apart
    /// lets a test remove the site and still have the cache.
    /// </summary>
    readonly TempFolder _site = new();
    readonly TempFolder _data = new();
    readonly SiteBuilder _builder;
    readonly List<Run> _runs = [];
    BundleInfo _pics = null!;
    BundleInfo _game = null!;

    public BundleTests()
    {
        // The JSON below names PriceTable and Marker by full type name, and those names resolve
        // only for assemblies included here.
        SavedTypes.Include(typeof(BundleTests).Assembly);
        _builder = new SiteBuilder(_site.Path);
        // The first dictionary holds the files in the zip and the second maps asset keys to those
        // files; the list after the zip gives the keys the catalog offers for this bundle.
        _pics = _builder.Add("pics", SiteBuilder.Zip(
            new Dictionary<string, byte[]> { ["pics/bee.png"] = TempFolder.Png(8, 8, 255, 200, 0, 255) },
            new Dictionary<string, string> { ["pics/bee"] = "pics/bee.png" }), ["pics/bee"]);
        // The template's marker takes its picture from the other bundle, hence deps: ["pics"], and
        // its Target "0" refers to the template's own root. The table points to the template in
        // this same bundle, so loading data_Fair pulls in everything.
        _game = _builder.Add("game", SiteBuilder.Zip(
            new Dictionary<string, byte[]>
            {
                ["game_Fair.json"] = Json("""{"$type":"Funfair.Engine.Template","root":{"name":"fair","components":[{"$type":"Funfair.Engine.Tests.Assets.Marker","Look":{"$asset":"pics/bee"},"Target":{"$ref":"0"}}]}}"""),
                ["data_Fair.json"] = Json("""{"$type":"Funfair.Engine.Tests.Assets.PriceTable","Prices":[3],"Booth":{"$asset":"game_Fair"}}"""),
            },
            new Dictionary<string, string> { ["game_Fair"] = "game_Fair.json", ["data_Fair"] = "data_Fair.json" }),
            ["game_Fair", "data_Fair"], deps: ["pics"]);
        _builder.WriteCatalog();
    }

    public void Dispose()
    {
        // The runs go first, as they work with files in the two folders that are removed next.
        foreach (var r in _runs) r.Dispose();
        _site.Dispose();
        _data.Dispose();
    }

    static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// A null site leaves the run with the cache and the remote address alone. The run is recorded
    /// for Dispose, so a test can start several.
    /// </summary>
    Run NewRun(string? site, string remote = BundleSystem.DefaultRemote)
    {
        var run = new Run(new RunOptions
        {
            SiteFolder = site,
            DataFolder = _data.Path,
            Settings = new Dictionary<string, string> { ["Services:Bundles"] = remote },
        });
        _runs.Add(run);
        return run;
    }

    /// <summary>
    /// Returns the result without looking at Status: a failed operation gives null in spite of the
    /// "!", and several tests assert just that.
    /// </summary>
    static T Done<T>(Run run, BundleOperation<T> op)
    {
        Pump.Until(run, () => op.IsDone);
        return op.Result!;
    }

    /// <summary>
    /// Gives file names in sorted order. The folder is looked for first because GetFiles throws
    /// when it is missing, as it is before anything has been cached.
    /// </summary>
    string[] CachedBundles() =>
        Directory.Exists(Path.Combine(_data.Path, "bundles"))
            ? [.. Directory.GetFiles(Path.Combine(_data.Path, "bundles"), "*.zip").Select(Path.GetFileName).Order()!]
            : [];

    [Fact]
    public void A_download_reports_progress_then_loads_by_key_with_its_dependencies()
    {
        // The server sends part of the game bundle and holds back the rest until Release, which
        // gives the test a steady moment in mid-download.
        using var server = new FileServer(_site.Path) { HoldSuffix = _game.File };
        var run = NewRun(null, server.Url + "bundles");
        var bundles = BundleSystem.Of(run);
        Assert.True(Done(run, bundles.Initialize()));
        Assert.Single(Done(run, bundles.GetLocations("game_Fair")));
        Assert.Empty(Done(run, bundles.GetLocations("game_Nowhere")));
        // data_Fair lies in game, which needs pics, so the size to fetch is the sum of both.
        Assert.Equal(_pics.Size + _game.Size, Done(run, bundles.GetDownloadSize("data_Fair")));

        var download = bundles.DownloadDependencies("data_Fair");
        var seen = new List<float>();
        Pump.Until(run, () =>
        {
            seen.Add(download.PercentComplete);
            // The pics bundle can add no more than its own share of the total, so a value above
            // that share proves that bytes of the game bundle have been counted.
            return download.PercentComplete > (float)_pics.Size / (_pics.Size + _game.Size);
        });
        Assert.False(download.IsDone); // half of the game bundle is in, the rest is held back
        server.Release();
        Pump.Until(run, () =>
        {
            seen.Add(download.PercentComplete);
            return download.IsDone;
        });
        Assert.Equal(BundleStatus.Succeeded, download.Status);
        // Equal to its own sorted copy means that progress did not step back at any time.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, p => p > 0 && p < 1);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(0, Done(run, bundles.GetDownloadSize("data_Fair")));

        var table = Done(run, bundles.LoadAsset<PriceTable>("data_Fair"))!;
        Assert.Equal([3], table.Prices);
        var template = Done(run, bundles.LoadAsset<Template>("game_Fair"));
        // The table's Booth and a load by key must give the same object, not two readings of one
        // file.
        Assert.Same(template, table.Booth);
        var marker = template.Root.GetComponent<Marker>()!;
        Assert.Equal((8, 8), (marker.Look!.Texture.Width, marker.Look.Texture.Height));
        Assert.Equal(255, marker.Look.Texture.Pixels[0]);

        var made = Done(run, bundles.Instantiate("game_Fair"));
        Assert.Equal("fair(Clone)", made.Name);
        // The reference to the template's root has to be turned into one to the new copy.
        Assert.Same(made, made.GetComponent<Marker>()!.Target);
        // True for a node that Instantiate made, false for a node the system does not know. The
        // copy is checked after one more frame, as Release need not remove it on the spot.
        Assert.True(bundles.Release(made));
        Assert.False(bundles.Release(new Node("stranger")));
        run.Frame(1 / 60f);
        Assert.False(made.Exists());
        Assert.Null(Done(run, bundles.LoadAsset<Sprite>("game_Fair"))); // a template is no picture
    }

    [Fact]
    public void A_picture_whose_bundle_was_closed_since_reads_its_pixels_again_from_the_cache()
    {
        for (var i = 0; i < 5; i++)
            _builder.Add($"more{i}", SiteBuilder.Zip(
                new Dictionary<string, byte[]> { [$"more{i}/dot.png"] = TempFolder.Png(2, 2, 0, 0, 255, 255) },
                new Dictionary<string, string> { [$"more{i}/dot"] = $"more{i}/dot.png" }), [$"more{i}/dot"]);
        _builder.WriteCatalog();
        var run = NewRun(_site.Path);
        var bundles = BundleSystem.Of(run);
        Assert.True(Done(run, bundles.Initialize()));
        var bee = Done(run, bundles.LoadAsset<Texture>("pics/bee"))!;
        var first = bee.Pixels;
        // Dropped before the other bundles are loaded, so the read further down cannot be answered
        // from memory and has to go back to the zip.
        bee.DropPixels();
        for (var i = 0; i < 5; i++) Assert.Equal(2, Done(run, bundles.LoadAsset<Sprite>($"more{i}/dot"))!.Texture.Width);
        Assert.Equal(first, bee.Pixels); // its bundle was closed to make room, and opened again
        Assert.Equal(255, first[0]);
    }

    [Fact]
    public void Cached_bundles_and_the_cached_catalog_work_with_the_server_gone()
    {
        var online = NewRun(_site.Path);
        Assert.True(Done(online, BundleSystem.Of(online).Initialize()));
        Assert.True(Done(online, BundleSystem.Of(online).DownloadDependencies("data_Fair")));
        // Dispose will call this a second time when the test ends, so TempFolder has to bear that.
        _site.Dispose(); // the site is gone

        var offline = NewRun(_site.Path);
        var bundles = BundleSystem.Of(offline);
        // Initialising succeeds from the cached catalog, whereas asking for updates needs the site
        // and so fails with a null result. An empty list would instead mean that there is nothing
        // new.
        Assert.True(Done(offline, bundles.Initialize()));
        var check = bundles.CheckForCatalogUpdates();
        Assert.Null(Done(offline, check));
        Assert.Equal(BundleStatus.Failed, check.Status);
        Assert.Equal(0, Done(offline, bundles.GetDownloadSize("data_Fair")));
        Assert.True(Done(offline, bundles.DownloadDependencies("data_Fair")));
        Assert.Equal([3], Done(offline, bundles.LoadAsset<PriceTable>("data_Fair"))!.Prices);

        var nothing = NewRun(null);
        // Clearing by one key also removes the bundles it depends on: game and pics both go, and
        // the cache is empty.
        Done(nothing, BundleSystem.Of(nothing).ClearCache("data_Fair"));
        Assert.Empty(CachedBundles());
        // With no site, no cache and nothing to fetch from, the load ends as a failed operation
        // with an error text; it does not throw.
        var load = BundleSystem.Of(nothing).LoadAsset<PriceTable>("data_Fair");
        Assert.Null(Done(nothing, load));
        Assert.Contains("could not be fetched", load.Error);
    }

    [Fact]
    public void A_catalog_update_is_found_applied_and_its_new_keys_load()
    {
        var run = NewRun(_site.Path);
        var bundles = BundleSystem.Of(run);
        Assert.True(Done(run, bundles.Initialize()));
        Assert.Empty(Done(run, bundles.CheckForCatalogUpdates()));

        // Publishes a new bundle while the run is going. The run keeps working from the catalog it
        // read at the start until UpdateCatalogs swaps it.
        _builder.Add("extra", SiteBuilder.Zip(
            new Dictionary<string, byte[]> { ["data_Extra.json"] = Json("""{"$type":"Funfair.Engine.Tests.Assets.PriceTable","Prices":[9]}""") },
            new Dictionary<string, string> { ["data_Extra"] = "data_Extra.json" }), ["data_Extra"]);
        _builder.WriteCatalog();
        Assert.Empty(Done(run, bundles.GetLocations("data_Extra"))); // not before the update is applied
        Assert.Equal([BundleSystem.DefaultCatalogName], Done(run, bundles.CheckForCatalogUpdates()));
        Assert.Equal([BundleSystem.DefaultCatalogName], Done(run, bundles.UpdateCatalogs()));
        Assert.Equal([9], Done(run, bundles.LoadAsset<PriceTable>("data_Extra"))!.Prices);

        // This run gets no Initialize call and no site, so GetLocations must bring up the cached
        // catalog by itself.
        var later = NewRun(null); // the applied catalog was cached
        Assert.Single(Done(later, BundleSystem.Of(later).GetLocations("data_Extra")));
    }

    /// <summary>
    /// Each row pairs a fault, built by the switch in the test below, with a piece of the error
    /// text it must produce.
    /// </summary>
    public static TheoryData<string, string> BadBundles => new()
    {
        { "cut", "is cut short" },
        { "flipped", "fails its hash" },
        { "escape", "holds a path outside its folder" },
        { "rooted", "holds a path outside its folder" },
        { "type", "names an unknown type 'System.IO.FileInfo'" },
        { "kind", "holds a file of unknown type" },
        { "unlisted", "has no bundle.json" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void A_bad_bundle_fails_its_one_operation_and_is_not_cached(string fault, string why)
    {
        var good = SiteBuilder.Zip(new Dictionary<string, byte[]> { ["data_Bad.json"] = Json("""{"$type":"Funfair.Engine.Tests.Assets.PriceTable"}""") },
            new Dictionary<string, string> { ["data_Bad"] = "data_Bad.json" });
        // Packs one file under the key data_Bad, so a case needs to vary just the file's path or
        // its content.
        byte[] Listed(string file, byte[] bytes) => SiteBuilder.Zip(new Dictionary<string, byte[]> { [file] = bytes }, new Dictionary<string, string> { ["data_Bad"] = file });
        // zip is what the catalog describes and served is what the site hands out in its place;
        // null means the zip itself. "cut" and "flipped" therefore disagree with the catalog in
        // size or hash, while the other faults match it and must be found by looking inside. A
        // name with no arm of its own falls to the last one, so a new row needs a new arm.
        var (zip, served) = fault switch
        {
            "cut" => (good, good[..^20]),
            "flipped" => (good, good.Select((b, i) => i == good.Length / 2 ? (byte)~b : b).ToArray()),
            "escape" => (Listed("../data_Bad.json", Json("{}")), null),
            "rooted" => (Listed("/tmp/data_Bad.json", Json("{}")), null),
            "type" => (Listed("data_Bad.json", Json("""{"$type":"Funfair.Engine.Tests.Assets.PriceTable","More":{"$type":"System.IO.FileInfo"}}""")), null),
            "kind" => (Listed("data_Bad.sh", Json("rm -rf /")), null),
            _ => (SiteBuilder.Zip(new Dictionary<string, byte[]> { ["data_Bad.json"] = Json("{}") }, new Dictionary<string, string>(), manifest: false), (byte[]?)null),
        };
        _builder.Add("bad", zip, ["data_Bad"], served: served);
        _builder.WriteCatalog();

        var run = NewRun(_site.Path);
        var bundles = BundleSystem.Of(run);
        Done(run, bundles.Initialize());
        var download = bundles.DownloadDependencies("data_Bad");
        Done(run, download);
        Assert.Equal(BundleStatus.Failed, download.Status);
        Assert.Contains(why, download.Error);
        Assert.Null(Done(run, bundles.LoadAsset<PriceTable>("data_Bad")));
        // Checked before the good download below, so that an empty cache speaks for the bad bundle
        // alone.
        Assert.Empty(CachedBundles());
        Assert.True(Done(run, bundles.DownloadDependencies("data_Fair"))); // the others are unharmed
        // Two files: game and the pics bundle it depends on.
        Assert.Equal(2, CachedBundles().Length);
    }

    [Fact]
    public void A_damaged_cached_bundle_is_fetched_again()
    {
        var first = NewRun(_site.Path);
        Assert.True(Done(first, BundleSystem.Of(first).Initialize()));
        Assert.True(Done(first, BundleSystem.Of(first).DownloadDependencies("data_Fair")));
        var cached = Path.Combine(_data.Path, "bundles", _game.File);
        var bytes = File.ReadAllBytes(cached);
        // Inverting one byte in the middle keeps the length as it was, so a check of the size
        // alone would miss the damage.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(cached, bytes);

        var second = NewRun(_site.Path);
        var bundles = BundleSystem.Of(second);
        // The load must succeed in spite of the damage, because the site still has a good copy.
        // Afterwards the cached file is hashed to show that it was replaced and not merely passed
        // over.
        Assert.Equal([3], Done(second, bundles.LoadAsset<PriceTable>("data_Fair"))!.Prices);
        Assert.Equal(_game.Hash, BundleCatalog.HashOf(File.ReadAllBytes(cached)));
        Assert.True(second.Logs.Contains("cached copy of game is damaged"));
    }
}
