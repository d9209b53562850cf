using System.Numerics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Funfair.Engine;

/// <summary>Decodes baked pictures (PNG with straight alpha, WebP) to premultiplied RGBA.</summary>
public static class Pictures
{
    /// <summary>Pixels per world unit of baked pictures: a screen 1200 pixels high shows 16 world units.</summary>
    public const float BakedPixelsPerUnit = 75f;

    /// <summary>The screen height, in pixels, that baked pictures show one pixel to a pixel on.</summary>
    public const int BakedScreenHeight = 1200;

    /// <summary>
    /// The fraction of their size at which pictures can be kept on a screen <paramref name="height"/> pixels high:
    /// room above the screen's own scale for what is drawn a little larger, in eighths so that a small resize keeps them.
    /// </summary>
    public static float ScaleFor(int height) => Math.Clamp(MathF.Ceiling(height * 1.15f / BakedScreenHeight * 8) / 8, 0.125f, 1f);

    /// <summary>Width and height from the header alone; null when the bytes are no picture.</summary>
    public static (int Width, int Height)? Measure(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        return codec is null ? null : (codec.Info.Width, codec.Info.Height);
    }

    public static (int Width, int Height, byte[] Pixels) Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("not a picture");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var result = codec.GetPixels(info, (IntPtr)p);
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                    throw new InvalidDataException($"picture could not be decoded: {result}");
            }
        }
        return (info.Width, info.Height, pixels);
    }

    /// <summary>
    /// A sprite over a texture whose pixels are decoded on first use (and again after they were dropped), with the
    /// pivot, pixels per unit and border that the index or bundle gives.
    /// </summary>
    public static Sprite? Load(AssetLoadContext ctx)
    {
        var bytes = ctx.Bytes();
        var (w, h) = Measure(bytes) ?? throw new InvalidDataException($"{ctx.Key}{ctx.Extension} is not a picture");
        var texture = new Texture(w, h, reload: () => Reload(ctx, w, h), reloadScaled: scale => ReloadScaled(ctx, w, h, scale)) { Key = ctx.Key, Name = NameOf(ctx.Key) };
        PrepareForDrawing(texture);
        var info = ctx.Info;
        var pivot = Floats(info?["pivot"], 2) is { } pv ? new Vector2(pv[0], pv[1]) : new Vector2(0.5f, 0.5f);
        var ppu = info?["ppu"] is JsonValue v && v.TryGetValue<float>(out var f) && f > 0 ? f : BakedPixelsPerUnit;
        var border = Floats(info?["border"], 4) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(texture, new RectF(0, 0, w, h), pivot, ppu, border) { Key = ctx.Key, Name = NameOf(ctx.Key) };
    }

    /// <summary>
    /// Waits, a frame at a time, while pictures loaded for drawing are still being decoded and taken in by the renderer
    /// (at most <paramref name="most"/>, a second by default), so that the frame that first shows them does not stall.
    /// Where nothing draws it returns at once.
    /// </summary>
    public static async Task Ready(TimeSpan? most = null)
    {
        if (Run.CurrentOrNull is not { } run || FrameRenderer.Of(run) is not { Renderer: not null } frames) return;
        var limit = most ?? TimeSpan.FromSeconds(1);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Workers.Pending > 0 || frames.Textures.AheadCount > 0) && waited.Elapsed < limit) await Frames.Next();
    }

    /// <summary>
    /// Keeps the pictures shown under <paramref name="root"/> with the renderer while the nodes are hidden, so that
    /// showing them again never waits for decoding: for what pops up at moments that must not stall.
    /// </summary>
    public static void KeepResident(Node root)
    {
        foreach (var holder in root.GetComponentsInChildren<Component>(true))
            if (holder is ISpriteHolder { Sprite: { } sprite }) sprite.Texture.Resident = true;
    }

    /// <summary>
    /// Starts decoding, on workers, the pictures under <paramref name="root"/> that the renderer does not hold, and
    /// queues them to be taken in between frames; how many were queued (none where nothing draws).
    /// </summary>
    public static int PrepareAhead(Node root)
    {
        var queued = 0;
        foreach (var holder in root.GetComponentsInChildren<Component>(true))
            if (holder is ISpriteHolder { Sprite.Texture: { RendererData: null } texture } && PrepareForDrawing(texture)) queued++;
        return queued;
    }

    /// <summary>
    /// What is loaded is about to be drawn: where a renderer draws, its pixels are decoded on a worker now, so that the
    /// frame that shows it first only uploads them. One never drawn lets go of them again after a while.
    /// </summary>
    static bool PrepareForDrawing(Texture texture)
    {
        if (Run.CurrentOrNull is not { } run) return false;
        if (!run.MainThread.IsMainThread)
        {
            // Loaded off the main thread: prepared there before the load's result is handed over, which is posted after.
            run.MainThread.Post(_ => PrepareForDrawing(texture), null);
            return false;
        }
        var frames = FrameRenderer.Of(run);
        if (frames.Renderer is null) return false;
        frames.Textures.Track(texture, run.Time.Frame);
        texture.Prepare(frames.TextureScale);
        return true;
    }

    static byte[] Reload(AssetLoadContext ctx, int w, int h)
    {
        try
        {
            var (dw, dh, pixels) = Decode(ctx.Bytes());
            if (dw == w && dh == h) return pixels;
            Log.Error($"picture {ctx.Key} changed size on disk");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"picture {ctx.Key} could not be read again: {e.Message}");
        }
        return new byte[w * h * 4]; // clear, so one lost file does not stop drawing
    }

    /// <summary>The size of a picture kept at a fraction of its own, never under a pixel.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));

    /// <summary>
    /// Decodes the picture outside the collected heap and shrinks it through its mipmaps, so that the whole-size
    /// pixels never become a large array of their own.
    /// </summary>
    static ScaledPixels ReloadScaled(AssetLoadContext ctx, int w, int h, float scale)
    {
        var (sw, sh) = ScaledSize(w, h, scale);
        var pixels = new byte[sw * sh * 4];
        try
        {
            using var data = SKData.CreateCopy(ctx.Bytes());
            using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("not a picture");
            if (codec.Info.Width != w || codec.Info.Height != h)
            {
                Log.Error($"picture {ctx.Key} changed size on disk");
                return new ScaledPixels(sw, sh, pixels);
            }
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var whole = new SKBitmap(info);
            var result = codec.GetPixels(info, whole.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"picture could not be decoded: {result}");
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    using var target = new SKPixmap(new SKImageInfo(sw, sh, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)p);
                    using var source = whole.PeekPixels();
                    source.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"picture {ctx.Key} could not be read again: {e.Message}");
        }
        return new ScaledPixels(sw, sh, pixels);
    }

    static string NameOf(string key) => key[(key.LastIndexOf('/') + 1)..];

    static float[]? Floats(JsonNode? node, int count)
    {
        if (node is not JsonArray a || a.Count != count) return null;
        var f = new float[count];
        for (var i = 0; i < count; i++) f[i] = a[i]!.GetValue<float>();
        return f;
    }
}
