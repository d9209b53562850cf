/*
 * Gives interface tests a running engine, simulated input and a way to turn a frame into a
 * picture. The constructor creates the Run that the other helpers work on, and xUnit makes a new
 * instance for each test case, so each has its own Run and disposes it afterwards. The input
 * helpers push an event and then run a frame, so its effects can be checked on return. For
 * pictures, Build collects the quads, Draw paints them and Keep may save the result. Screen
 * positions have y upwards from the bottom; Draw turns them over for the bitmap.
 */
using System.Numerics;
using SkiaSharp;

namespace Funfair.Engine.Tests.UI;

/// <summary>A run with a screen, a mouse to press with, and a way to see what the interface draws.</summary>
public class UiTestKit : IDisposable
{
    protected readonly Run Run;

    protected UiTestKit(int width = 1200, int height = 800)
    {
        Run = new Run(new RunOptions { Width = width, Height = height });
    }

    public void Dispose()
    {
        Run.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// At the default step, 60 frames are one second.
    /// </summary>
    protected void Frames(int n = 1, float dt = 1f / 60)
    {
        for (var i = 0; i < n; i++) Run.Frame(dt);
    }

    protected void Press(float x, float y)
    {
        Run.Input.Push(new InputEvent.PointerDown(0, new Vector2(x, y)));
        Frames();
    }

    protected void MoveTo(float x, float y)
    {
        Run.Input.Push(new InputEvent.PointerMove(new Vector2(x, y)));
        Frames();
    }

    protected void Release(float x, float y)
    {
        Run.Input.Push(new InputEvent.PointerUp(0, new Vector2(x, y)));
        Frames();
    }

    /// <summary>
    /// Down and up fall in separate frames, so the press is handled before the release arrives.
    /// </summary>
    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>A drag from one point to another in <paramref name="steps"/> moves, one a frame.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Press(from.X, from.Y);
        // Starts at 1 because the press already stands at the first point, and the last move lands
        // exactly on the target. Over 120 pixels, six steps move 20 a frame; fewer steps make a
        // faster drag and so a stronger fling.
        for (var i = 1; i <= steps; i++)
        {
            // Without the cast the division would be between integers and give 0 for all but the
            // last step.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        if (release) Release(to.X, to.Y);
    }

    protected void Key(Key key)
    {
        Run.Input.Push(new InputEvent.KeyDown(key));
        Frames();
        Run.Input.Push(new InputEvent.KeyUp(key));
        Frames();
    }

    protected void Type(string text)
    {
        Run.Input.Push(new InputEvent.Text(text));
        Frames();
    }

    /// <summary>Puts a tree at the root of the active scene, awake.</summary>
    protected static T Place<T>(T component) where T : Component
    {
        // Adds the root of the component's tree, so the whole tree comes along. It finds the scene
        // through Run.Current, so a Run must exist first.
        Run.Current.Scenes.ActiveScene.AddRoot(component.Node.Root);
        return component;
    }

    /// <summary>The centre of a box on the screen.</summary>
    protected static Vector2 CenterOf(Component c)
    {
        // Brings the layout up to date first, so the rectangle is not one from before the latest
        // change. The component's node must have a RectBox, or the next line throws.
        UiLayout.Now(c.Node);
        return c.Node.GetComponent<RectBox>()!.ScreenRect().Center;
    }

    /// <summary>What the frame draws: each camera's canvases, then the overlays.</summary>
    protected DrawList Build()
    {
        var list = new DrawList { Width = Run.Screen.Width, Height = Run.Screen.Height, Background = Color.ParseHtml("#7ADEFF") };
        // Later quads cover earlier ones, so cameras go by depth and, within each, renderables by
        // sorting order.
        foreach (var cam in Camera.All.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth))
            foreach (var r in Renderable.All.OrderBy(r => r.SortingOrder).ToArray())
                r.Emit(list, cam, cam.WorldToScreen);
        // Overlays come last to lie over what the cameras show; those with equal sorting order
        // keep their order in the list.
        foreach (var o in Overlays.All.Select((o, i) => (o, i)).OrderBy(p => p.o.SortingOrder).ThenBy(p => p.i)) o.o.Emit(list);
        return list;
    }

    /// <summary>Draws a list with Skia into a bitmap (premultiplied), rows from the top.</summary>
    [Obsolete]
    protected static SKBitmap Draw(DrawList list)
    {
        var bitmap = new SKBitmap(new SKImageInfo(list.Width, list.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var bg = list.Background;
        // Channels are expected from 0 to 1, and the cast cuts off the fraction: 0.5 becomes 127.
        canvas.Clear(new SKColor((byte)(bg.R * 255), (byte)(bg.G * 255), (byte)(bg.B * 255), (byte)(bg.A * 255)));
        // Quads that share a texture share one image, which is made on first use and released
        // after the last quad.
        var images = new Dictionary<Texture, SKImage>();
        foreach (var q in list.Quads)
        {
            canvas.Save();
            // The clip is set between Save and Restore, so it holds for this quad only. Top and
            // bottom swap places because y is turned over.
            if (q.Clip is { } c) canvas.ClipRect(new SKRect(c.X, list.Height - c.YMax, c.XMax, list.Height - c.Y));
            SKPoint P(Vector2 p) => new(p.X, list.Height - p.Y);
            // Two triangles, 0-1-2 and 0-2-3, which meet along the diagonal from P0 to P2.
            var pos = new[] { P(q.P0), P(q.P1), P(q.P2), P(q.P0), P(q.P2), P(q.P3) };
            var color = new SKColor((byte)(q.Color.R * 255), (byte)(q.Color.G * 255), (byte)(q.Color.B * 255), (byte)(q.Color.A * 255));
            using var paint = new SKPaint { IsAntialias = true };
            if (q.Texture is { } t)
            {
                if (!images.TryGetValue(t, out var image))
                {
                    var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                    images[t] = image = SKImage.FromPixelCopy(info, t.Pixels);
                }
                // The shader works in texture pixels, so the 0 to 1 coordinates are scaled by the
                // size. They are not turned over: v 0 is the first row of pixels.
                SKPoint T(Vector2 uv) => new(uv.X * t.Width, uv.Y * t.Height);
                var tex = new[] { T(q.Uv0), T(q.Uv1), T(q.Uv2), T(q.Uv0), T(q.Uv2), T(q.Uv3) };
                paint.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
                var colors = Enumerable.Repeat(color, 6).ToArray();
                // Modulate multiplies the texture by the vertex colour, so white leaves it as it
                // is.
                canvas.DrawVertices(SKVertexMode.Triangles, pos, tex, colors, SKBlendMode.Modulate, null, paint);
            }
            else
            {
                paint.Color = color;
                using var path = new SKPath();
                path.AddPoly([P(q.P0), P(q.P1), P(q.P2), P(q.P3)]);
                canvas.DrawPath(path, paint);
            }
            canvas.Restore();
        }
        foreach (var i in images.Values) i.Dispose();
        return bitmap;
    }

    /// <summary>Writes a picture of the screen when FUNFAIR_UI_SHOTS names a folder (for looking at the result).</summary>
    protected static void Keep(SKBitmap bitmap, string name)
    {
        var folder = Environment.GetEnvironmentVariable("FUNFAIR_UI_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Create replaces a file of the same name, so each case needs its own name to keep its
        // picture.
        using var file = File.Create(Path.Combine(folder, name + ".png"));
        data.SaveTo(file);
    }
}
