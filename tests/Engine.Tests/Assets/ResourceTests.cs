/*
 * Loads pictures, data tables, templates and scenes from a resource folder written afresh for each
 * test, and checks lookup rules, decoding, memory use and loading on workers. The constructor
 * writes the files and their index, starts a run on the folder and installs the asset system,
 * after which Resources and the run's scenes find them. The two renderer tests attach a
 * SkiaRenderer before loading, since that is what makes pictures decode ahead. PriceTable and
 * Marker are the saved types that the JSON here and in the bundle tests refers to.
 */
using System.Numerics;
using Funfair.Engine.Tests.Support;

namespace Funfair.Engine.Tests.Assets;

/// <summary>
/// JSON in both asset test classes names this type with its namespace and fills its fields by name,
/// so a rename or move here must be carried over to those strings.
/// </summary>
public sealed class PriceTable : DataAsset
{
    public List<int> Prices = [];
    public Sprite? Icon;
    public Template? Booth;
}

public sealed class Marker : Component
{
    public Sprite? Look;
    /// <summary>
    /// Saved as a path of indices: "0" is the first root of a scene, or the root itself in a
    /// template with a single node.
    /// </summary>
    public Node? Target;
}

public sealed class ResourceTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly Run _run;

    public ResourceTests()
    {
        SavedTypes.Include(typeof(ResourceTests).Assembly);
        // Four by two pixels of red at alpha 128; the decoding tests rely on these numbers.
        _folder.Write("Common/res-en/title.png", TempFolder.Png(4, 2, 255, 0, 0, 128));
        // The picture and the table share the path Common/btn, so the type asked for has to choose
        // between them.
        _folder.Write("Common/btn.png", TempFolder.Png(2, 2, 0, 0, 255, 255));
        _folder.Write("Common/btn.json", """{"$type":"Funfair.Engine.Tests.Assets.PriceTable","Prices":[1,2],"Icon":{"$asset":"Common/btn"}}""");
        _folder.Write("Common/res-ko/title.json", """{"$type":"Funfair.Engine.Tests.Assets.PriceTable"}""");
        _folder.Write("Prefabs/Booth.json", """{"$type":"Funfair.Engine.Template","root":{"name":"booth","position":[1,2,0]}}""");
        _folder.Write("Broken/picture.png", "not a picture");
        // The bee's marker writes its asset path in lower case and points to the camera's node, so
        // loading this scene tests lookup without case and references between roots.
        _folder.Write("Scenes/Fair.json", """
            {"$type":"Funfair.Engine.SceneAsset","roots":[
              {"name":"camera","components":[{"$type":"Funfair.Engine.Camera","OrthographicSize":8}]},
              {"name":"bee","components":[{"$type":"Funfair.Engine.Tests.Assets.Marker","Look":{"$asset":"common/res-en/title"},"Target":{"$ref":"0"}}]}]}
            """);
        // Gives title.png its own pivot and scale; the empty entry for btn.png leaves both at
        // their defaults.
        _folder.Write("index.json", """
            {"files":{"Common/res-en/title.png":{"pivot":[0.25,1],"ppu":100},"Common/btn.png":{},"Common/btn.json":{},
             "Common/res-ko/title.json":{},"Prefabs/Booth.json":{},"Broken/picture.png":{},"Scenes/Fair.json":{}}}
            """);
        // The run comes after the files and the index, so that they are in place when it looks at
        // the folder.
        _run = new Run(new RunOptions { ResourceFolder = _folder.Path });
        AssetSystem.Install(_run);
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Lookups_go_by_path_without_extension_or_case_and_pick_the_file_of_the_asked_type()
    {
        // The localized loader's road: a language folder, then English, then the plain path.
        Assert.False(Resources.Exists("Common/res-ja/title"));
        Assert.True(Resources.Exists("common/RES-EN/Title"));
        Assert.True(Resources.Exists("Common/res-ko/title"));
        Assert.Null(Resources.Load<Sprite>("Common/res-ko/title")); // something of another type lies there
        var title = Resources.Load<Sprite>("Common/res-en/title")!;
        Assert.Equal(("Common/res-en/title", "title"), (title.Key, title.Name));
        // Size is pixels over pixels per unit: 4 / 100 = 0.04 and 2 / 100 = 0.02.
        Assert.Equal((new Vector2(0.25f, 1), 100f, new Vector2(0.04f, 0.02f)), (title.Pivot, title.PixelsPerUnit, title.Size));
        // Backslashes and capitals lead to the same cached object, not to a second copy.
        Assert.Same(title, Resources.Load<Sprite>("COMMON\\res-en\\title"));
        Assert.Same(title.Texture, Resources.Load<Texture>("Common/res-en/title"));

        // One path, two files: the picture and the table beside it.
        var btn = Resources.Load<Sprite>("Common/btn")!;
        var table = Resources.Load<PriceTable>("Common/btn")!;
        Assert.Equal([1, 2], table.Prices);
        Assert.Same(btn, table.Icon);
        Assert.Equal(0.5f, btn.Pivot.X); // no index entry: the centre and the baked scale
        Assert.Equal(Pictures.BakedPixelsPerUnit, btn.PixelsPerUnit);

        Assert.Null(Resources.Load<Sprite>("Nowhere/thing"));
        // A missing file and an unreadable one both give null, but the unreadable one also leaves
        // a line in the log.
        Assert.Null(Resources.Load<Sprite>("Broken/picture"));
        Assert.True(_run.Logs.Contains("Broken/picture.png could not be loaded"));
    }

    [Fact]
    public void Pictures_decode_to_premultiplied_pixels_on_first_use_and_again_after_a_drop()
    {
        var texture = Resources.Load<Texture>("Common/res-en/title")!;
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // Width and height are known before any pixel is decoded.
        Assert.False(texture.HasPixels);
        var px = texture.Pixels;
        // Premultiplied red is 255 * 128 / 255 = 128; one step either way is allowed for rounding.
        Assert.InRange(px[0], 127, 129);
        Assert.Equal(0, px[1]);
        Assert.Equal(128, px[3]);
        texture.DropPixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(px, texture.Pixels);
    }

    [Fact]
    public void Where_a_renderer_draws_a_loaded_picture_is_decoded_ahead_and_let_go_when_never_drawn()
    {
        var frames = FrameRenderer.Of(_run);
        using var screen = new SkiaRenderer(8, 8);
        // Must be set before the load, because having a renderer is what makes the load start
        // decoding ahead.
        frames.Renderer = screen;
        var texture = Resources.Load<Texture>("Common/res-en/title")!;
        Assert.True(frames.Textures.IsLive(texture));
        var ahead = texture.Pixels; // the worker's decode
        Assert.Equal(128, ahead[3]);
        texture.DropPixels();
        Assert.Equal(ahead, texture.Pixels); // decoded again on the spot: the same picture

        // Seven seconds of rendered frames in which nothing draws the picture, long enough for its
        // pixels to be let go.
        for (var i = 0; i < 7 * 60; i++)
        {
            _run.Frame(1f / 60);
            frames.Render();
        }
        Assert.False(frames.Textures.IsLive(texture));
        Assert.False(texture.HasPixels);
    }

    [Fact]
    public void A_picture_kept_smaller_for_a_small_screen_keeps_its_colours_and_comes_whole_at_full_scale()
    {
        var frames = FrameRenderer.Of(_run);
        using var screen = new SkiaRenderer(8, 8);
        frames.Renderer = screen;
        // Set before the load, so that the decode ahead is already made at this scale.
        frames.TextureScale = 0.5f;
        var texture = Resources.Load<Texture>("Common/res-en/title")!; // decoded ahead at half its size
        var (w, h, half) = texture.PixelsAt(0.5f);
        // Half of 4 by 2 is 2 by 1, and two pixels of four bytes make 8.
        Assert.Equal((2, 1, 8), (w, h, half.Length));
        // Rounds each channel to a multiple of 4 to forgive small scaling errors: 127 / 4 = 31.75
        // goes to 32 and back to 128. Values from 126 to 130 pass as 128.
        Assert.All(half.Chunk(4), p => Assert.Equal([128, 0, 0, 128], p.Select(c => (int)MathF.Round(c / 4f) * 4)));
        Assert.Equal(half, texture.PixelsAt(0.5f).Pixels); // made again on the spot: the same
        // The smaller copy does not count as the picture's pixels, which are still to be decoded.
        Assert.False(texture.HasPixels);

        var whole = texture.PixelsAt(1);
        Assert.Equal((4, 2), (whole.Width, whole.Height));
        Assert.Equal(texture.Pixels, whole.Pixels);
        // The scale for a height of 720 is 0.75, not the bare ratio 720 / 1080 of about 0.67, and
        // taller screens stay at 1.
        Assert.Equal((0.75f, 1f, 1f), (Pictures.ScaleFor(720), Pictures.ScaleFor(1080), Pictures.ScaleFor(2400)));
    }

    [Fact]
    public void Scenes_and_templates_load_from_the_folder_with_their_assets()
    {
        Assert.True(_run.Scenes.Exists("Fair"));
        var load = _run.Scenes.LoadScene("Fair");
        // LoadScene takes effect in a frame, so one has to run before the roots are looked at.
        _run.Frame(1 / 60f);
        Assert.True(load.IsDone && !load.Failed);
        var roots = _run.Scenes.ActiveScene.Roots;
        Assert.Equal(["camera", "bee"], roots.Select(r => r.Name));
        var marker = roots[1].GetComponent<Marker>()!;
        Assert.Same(Resources.Load<Sprite>("Common/res-en/title"), marker.Look);
        Assert.Same(roots[0], marker.Target);
        Assert.Same(Camera.Main, roots[0].GetComponent<Camera>());

        var booth = Resources.Load<Template>("Prefabs/Booth")!;
        var a = Instantiation.Instantiate(booth);
        var b = Instantiation.Instantiate(booth);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        Assert.Equal("booth(Clone)", b.Name);
    }

    [Fact]
    public void A_scene_read_on_a_worker_arrives_whole_with_the_assets_the_main_thread_sees()
    {
        _run.Scenes.BuildOnWorkers = true;
        var load = _run.Scenes.LoadSceneAsync("Fair");
        var missing = _run.Scenes.LoadSceneAsync("Nowhere");
        // Each try runs a frame, so the main thread can take in what the worker has read; after 5
        // s the wait gives up and the test fails. Both loads are under way together, and the one
        // that fails must not disturb the other.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _run.Frame(1 / 60f);
            return load.IsDone && missing.IsDone;
        }, 5000));

        Assert.False(load.Failed);
        Assert.True(missing.Failed);
        var roots = _run.Scenes.ActiveScene.Roots;
        Assert.Equal(["camera", "bee"], roots.Select(r => r.Name));
        var marker = roots[1].GetComponent<Marker>()!;
        // Identity is the point here: a second copy made on the worker would look the same yet
        // fail this check.
        Assert.Same(Resources.Load<Sprite>("Common/res-en/title"), marker.Look); // one asset a file, whichever thread read it
        Assert.Same(roots[0], marker.Target);
        Assert.True(roots[1].ActiveInHierarchy);
    }
}
