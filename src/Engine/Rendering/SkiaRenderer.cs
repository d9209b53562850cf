/*
 * Replays a draw list's quads, in list order, onto a Skia canvas backed by an RGBA bitmap that
 * stays readable until the next draw. Each draw first matches the bitmap to the list's size,
 * clears it to the background, then sends every quad as two triangles under a matrix that turns
 * the y axis over. Textured quads get their shader from a cache keyed by texture and checked
 * against its version. Capture, PixelAt and SavePng read whatever the last draw left. The bitmap,
 * canvas, paint and cached images are native objects owned here until Dispose.
 */
using System.Numerics;
using SkiaSharp;

namespace Funfair.Engine;

/// <summary>
/// Draws a <see cref="DrawList"/> into a bitmap on the processor, with premultiplied pixels: what the headless host
/// uses for screenshots, and what stands in for a renderer that cannot read its screen back.
/// </summary>
public sealed class SkiaRenderer : IRenderer, ITextureCache, ICaptureRenderer, IDisposable
{
    /// <summary>
    /// Each entry owns its image and shader; the version tells whether the pixels copied into them
    /// are still current.
    /// </summary>
    readonly Dictionary<Texture, (int Version, SKImage Image, SKShader Shader)> _images = [];
    readonly SKPoint[] _points = new SKPoint[4];
    readonly SKPoint[] _uvs = new SKPoint[4];
    readonly SKColor[] _colors = new SKColor[4];
    static readonly ushort[] s_indices = [0, 1, 2, 0, 2, 3];
    readonly SKPaint _paint = new() { IsAntialias = false, Color = SKColors.White }; // white: vertex colours pass unchanged
    SKBitmap _bitmap;
    SKCanvas _canvas;

    public SkiaRenderer(int width, int height)
    {
        _bitmap = NewBitmap(width, height);
        _canvas = new SKCanvas(_bitmap);
    }

    public SKBitmap Bitmap => _bitmap;

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    /// <summary>
    /// Sizes below 1 become 1, so there is a bitmap to draw into even before a screen has a size.
    /// </summary>
    static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));

    public void Draw(DrawList list)
    {
        // A list with a zero or negative side keeps the present bitmap. The canvas goes before the
        // bitmap it draws into.
        if (list.Width > 0 && list.Height > 0 && (list.Width != _bitmap.Width || list.Height != _bitmap.Height))
        {
            _canvas.Dispose();
            _bitmap.Dispose();
            _bitmap = NewBitmap(list.Width, list.Height);
            _canvas = new SKCanvas(_bitmap);
        }

        var bg = list.Background;
        _canvas.ResetMatrix();
        _canvas.Clear(ToSk(bg));
        // The engine's screen has its origin at the lower left; the bitmap's rows run down from the top.
        var flip = SKMatrix.CreateScale(1, -1).PostConcat(SKMatrix.CreateTranslation(0, _bitmap.Height));
        // With a height of 600, the flip sends y = 0 to 600, the bottom edge, and y = 600 to 0.
        foreach (var q in list.Quads) DrawQuad(q, flip);
        _canvas.Flush();
    }

    void DrawQuad(in DrawQuad q, in SKMatrix flip)
    {
        _canvas.Save();
        _canvas.SetMatrix(flip);
        // The clip is set under the flip matrix, so it is given in the engine's lower-left
        // coordinates; Restore lifts it before the next quad.
        if (q.Clip is { } c) _canvas.ClipRect(new SKRect(c.X, c.Y, c.XMax, c.YMax), SKClipOperation.Intersect, false);
        _points[0] = ToSk(q.P0);
        _points[1] = ToSk(q.P1);
        _points[2] = ToSk(q.P2);
        _points[3] = ToSk(q.P3);
        var tint = ToSk(q.Color);
        _paint.BlendMode = q.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _colors[0] = _colors[1] = _colors[2] = _colors[3] = tint;
        if (q.Texture is { } t)
        {
            var shader = ShaderOf(t);
            // The image shader is addressed in texels, not fractions: u = 0.5 on a texture 256
            // wide becomes 128.
            _uvs[0] = new SKPoint(q.Uv0.X * t.Width, q.Uv0.Y * t.Height);
            _uvs[1] = new SKPoint(q.Uv1.X * t.Width, q.Uv1.Y * t.Height);
            _uvs[2] = new SKPoint(q.Uv2.X * t.Width, q.Uv2.Y * t.Height);
            _uvs[3] = new SKPoint(q.Uv3.X * t.Width, q.Uv3.Y * t.Height);
            _paint.Shader = shader;
            // Modulate multiplies the premultiplied texel by the premultiplied tint.
            _canvas.DrawVertices(SKVertexMode.Triangles, _points, _uvs, _colors, SKBlendMode.Modulate, s_indices, _paint);
            // The paint is shared, so a shader left here would carry over into the next untextured
            // quad.
            _paint.Shader = null;
        }
        else
        {
            _canvas.DrawVertices(SKVertexMode.Triangles, _points, null, _colors, SKBlendMode.Modulate, s_indices, _paint);
        }
        _canvas.Restore();
    }

    SKShader ShaderOf(Texture t)
    {
        if (_images.TryGetValue(t, out var cached) && cached.Version == t.Version) return cached.Shader;
        // On a miss the entry is default and its image null, so only an outdated copy is freed,
        // before the new one overwrites it.
        if (cached.Image is not null) Free(cached);
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, t.Pixels);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        _images[t] = (t.Version, image, shader);
        return shader;
    }

    static void Free((int Version, SKImage Image, SKShader Shader) entry)
    {
        entry.Shader.Dispose();
        entry.Image.Dispose();
    }

    public void Release(Texture texture)
    {
        if (_images.Remove(texture, out var entry)) Free(entry);
    }

    /// <summary>The pixel at (x, y) counted from the lower left, unpremultiplied.</summary>
    public Color PixelAt(int x, int y)
    {
        // Rows are stored from the top: at height 600, y = 0 reads row 599.
        var c = _bitmap.GetPixel(x, _bitmap.Height - 1 - y);
        return Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
    }

    public Texture Capture()
    {
        var pixels = _bitmap.Bytes; // a copy of the premultiplied rows, from the top
        return new Texture(_bitmap.Width, _bitmap.Height, pixels) { Name = "screen capture" };
    }

    public void SavePng(string path)
    {
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    static SKPoint ToSk(Vector2 v) => new(v.X, v.Y);

    static SKColor ToSk(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Values outside 0 to 1 saturate: 1.2 gives 306, clamped to 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in _images.Values) Free(e);
        _images.Clear();
        _paint.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
