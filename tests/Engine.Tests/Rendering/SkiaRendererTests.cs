/*
 * Compares drawn pixels with expected colours along three paths: a screenshot of a whole run, a
 * renderer fed a hand-made draw list, and a capture requested from a routine. The constructor
 * places a camera with a blue background, so blue means that nothing was drawn there. PixelAt
 * counts rows from the bottom, while bitmaps and textures store them from the top. That is why
 * their lookups use height - 1 - y.
 */
using System.Collections;
using SkiaSharp;
using static Funfair.Engine.Tests.Rendering.RenderTestKit;

namespace Funfair.Engine.Tests.Rendering;

public sealed class SkiaRendererTests : IDisposable
{
    static readonly Color Blue = new(0, 0, 1);
    static readonly Color Red = new(1, 0, 0);
    readonly Run _run = new(new RunOptions { Width = 160, Height = 160 });

    public SkiaRendererTests() => MainCamera(Blue);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The tolerance is about five steps of 255, enough for half tones that cannot be stored
    /// exactly.
    /// </summary>
    static void AssertNear(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f &&
                    MathF.Abs(expected.B - actual.B) < 0.02f && MathF.Abs(expected.A - actual.A) < 0.02f,
            $"expected {expected.ToHtml()}, got {actual.ToHtml()}");
    }

    [Fact]
    public void A_small_scene_lands_where_expected_tinted_and_the_right_way_up()
    {
        // Two units square, centred three units left of and below the middle: pixels 40 to 60 from the lower left.
        View("red", SpriteOf(Solid(20, 20, Red)), x: -3, y: -3);
        // Three units from the middle is 30 pixels, so the ghost is centred on pixel 110. Half
        // green over blue leaves half of each.
        var ghost = View("ghost", SpriteOf(Solid(20, 20, Color.White)), x: 3, y: 3);
        ghost.Color = new Color(0, 1, 0, 0.5f); // half-transparent green over blue
        // A texture red on the left and green on the right, stretched over a wide quad.
        var halves = new Texture(2, 1, [255, 0, 0, 255, 0, 255, 0, 255]);
        // At half a pixel per unit the 2 by 1 texture becomes 4 by 2 units, covering pixels 60 to
        // 100 across. Samples at 62 and 98 keep clear of the middle, where the colours meet.
        View("halves", new Sprite(halves, new RectF(0, 0, 2, 1), new(0.5f, 0.5f), 0.5f), x: 0, y: 6);

        using var shot = Screenshot.Take(_run);
        AssertNear(Red, shot.PixelAt(50, 50));
        AssertNear(Blue, shot.PixelAt(70, 50));
        AssertNear(new Color(0, 0.5f, 0.5f), shot.PixelAt(110, 110));
        AssertNear(Red, shot.PixelAt(62, 140));
        AssertNear(new Color(0, 1, 0), shot.PixelAt(98, 140));
        // The bitmap's rows run from the top, so the red square is near the bottom of the picture.
        Assert.Equal(new SKColor(255, 0, 0, 255), shot.Bitmap.GetPixel(50, 160 - 1 - 50));

        // A fresh name keeps test runs from colliding over one file, and the finally block removes
        // it even when a check fails.
        var file = Path.Combine(Path.GetTempPath(), $"funfair-shot-{Guid.NewGuid():N}.png");
        try
        {
            shot.SavePng(file);
            using var decoded = SKBitmap.Decode(file);
            Assert.Equal((160, 160), (decoded.Width, decoded.Height));
            // Row 109 is 160 - 1 - 50, the same pixel as above, now read back from the file.
            Assert.Equal(new SKColor(255, 0, 0, 255), decoded.GetPixel(50, 109));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Clip_rectangles_and_plain_colour_quads_are_respected_with_premultiplied_pixels()
    {
        // No run or camera takes part in the drawing here: the list's own size and background are
        // all the renderer gets.
        using var renderer = new SkiaRenderer(100, 100);
        var list = new DrawList { Width = 100, Height = 100, Background = Color.Black };
        list.Add(new DrawQuad
        {
            P0 = new(0, 0),
            P1 = new(100, 0),
            P2 = new(100, 100),
            P3 = new(0, 100),
            Color = Red,
            Clip = new RectF(10, 20, 30, 40),
        });
        list.Add(new DrawQuad { P0 = new(60, 60), P1 = new(80, 60), P2 = new(80, 80), P3 = new(60, 80), Color = new Color(1, 1, 1, 0.5f) });
        renderer.Draw(list);

        // The clip covers 10 to 40 across and 20 to 60 up. The first two samples lie just inside
        // opposite corners, the next ones just beyond its left and upper edges.
        AssertNear(Red, renderer.PixelAt(11, 21));
        AssertNear(Red, renderer.PixelAt(38, 58));
        AssertNear(Color.Black, renderer.PixelAt(9, 30));
        AssertNear(Color.Black, renderer.PixelAt(20, 61));
        AssertNear(Color.Black, renderer.PixelAt(50, 50));
        AssertNear(new Color(0.5f, 0.5f, 0.5f), renderer.PixelAt(70, 70));

        var texture = renderer.Capture(); // premultiplied rows from the top
        // Pixel (20, 30) sits in row 69 from the top, so it starts at byte (69 * 100 + 20) * 4 =
        // 27680.
        var at = ((100 - 1 - 30) * 100 + 20) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels[at..(at + 4)]);
    }

    sealed class Shooter : Component
    {
        public Texture? Shot;

        public IEnumerator TakeShot()
        {
            var request = ScreenCapture.Request();
            // The routine resumes only once the request is fulfilled, so the texture is read after
            // that and not before.
            yield return request;
            Shot = request.Texture;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_capture_waits_for_the_drawn_frame_with_or_without_a_drawing_host(bool hostDraws)
    {
        View("red", SpriteOf(Solid(20, 20, Red)), x: -3, y: -3);
        var frames = FrameRenderer.Of(_run);
        using var skia = new SkiaRenderer(160, 160);
        // With a host, the test sets the renderer and calls Render itself after each frame.
        // Without one, running frames must be enough to complete the capture.
        if (hostDraws) frames.Renderer = skia;
        var shooter = Node.Create("shooter").AddComponent<Shooter>();
        shooter.StartRoutine(shooter.TakeShot());

        // Three frames are the most a capture may take; the loop stops as soon as the picture is
        // there.
        for (var i = 0; i < 3 && shooter.Shot is null; i++)
        {
            _run.Frame(1f / 60);
            if (hostDraws) frames.Render();
        }
        var shot = shooter.Shot;
        Assert.NotNull(shot);
        Assert.Equal((160, 160), (shot.Width, shot.Height));
        // Samples (50, 50), the middle of the red square, and (100, 100), bare background.
        var red = ((160 - 1 - 50) * 160 + 50) * 4;
        var blue = ((160 - 1 - 100) * 160 + 100) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, shot.Pixels[red..(red + 4)]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, shot.Pixels[blue..(blue + 4)]);
    }
}
