using Funfair.Engine;
using SDL;
using static SDL.SDL3;

namespace Funfair.Desktop;

/// <summary>
/// Draws the engine's frames with SDL's renderer: textures uploaded from their premultiplied pixels (again when their
/// version changes), quads batched into geometry calls by texture and clip, a y axis turned to SDL's top-left origin.
/// </summary>
public sealed unsafe class SdlRenderer : IRenderer, ITextureCache, ICaptureRenderer, IUploadAhead, IDisposable
{
    const int BatchQuads = 2048;

    sealed class Handle
    {
        public SDL_Texture* Texture;
        public int Version;
        public long Bytes;
        public float Scale;
    }

    readonly SDL_Renderer* _renderer;
    readonly SDL_Vertex[] _vertices = new SDL_Vertex[BatchQuads * 4];
    readonly int[] _indices = new int[BatchQuads * 6];
    readonly List<Handle> _handles = [];
    SDL_Texture* _white;
    readonly bool _straightAlpha;
    byte[] _straight = [];
    DrawList? _last;
    int _height;

    public SdlRenderer(SDL_Window* window)
    {
        _renderer = SDL_CreateRenderer(window, (byte*)null);
        if (_renderer is null) throw new BadInputException($"no renderer for the window: {SDL_GetError()}");
        Name = SDL_GetRendererName(_renderer) ?? "unknown";
        // SDL's software rasteriser does not blend premultiplied geometry (transparent texels come out black), so
        // there the pixels go up with straight alpha and blend the ordinary way.
        _straightAlpha = Name == "software";
        // Frames are paced by the host, so the display's refresh must not hold them.
        SDL_SetRenderVSync(_renderer, 0);
        for (var i = 0; i < BatchQuads; i++)
        {
            var v = i * 4;
            _indices[i * 6 + 0] = v;
            _indices[i * 6 + 1] = v + 1;
            _indices[i * 6 + 2] = v + 2;
            _indices[i * 6 + 3] = v;
            _indices[i * 6 + 4] = v + 2;
            _indices[i * 6 + 5] = v + 3;
        }
        // Plain colour quads draw through a white texel, so that every quad takes the same path.
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        _white = MakeTexture(1, 1, (IntPtr)white);
    }

    /// <summary>The name of SDL's drawing back end (opengl, software, ...).</summary>
    public string Name { get; }

    public int UploadCount { get; private set; }

    /// <summary>Seconds the last frame took to hand to SDL and to show.</summary>
    public double LastDrawSeconds { get; private set; }

    public double LastPresentSeconds { get; private set; }

    public void Draw(DrawList list)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        (UploadsInDraw, UploadSecondsInDraw) = (0, 0);
        UploadedInDraw.Clear();
        _last = list;
        SDL_SetRenderTarget(_renderer, null);
        Render(list);
        var present = System.Diagnostics.Stopwatch.GetTimestamp();
        SDL_RenderPresent(_renderer);
        LastPresentSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(present).TotalSeconds;
        LastDrawSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    void Render(DrawList list)
    {
        int w, h;
        SDL_GetRenderOutputSize(_renderer, &w, &h);
        _height = h;
        SDL_SetRenderClipRect(_renderer, null);
        var bg = list.Background;
        SDL_SetRenderDrawColorFloat(_renderer, bg.R, bg.G, bg.B, bg.A);
        SDL_RenderClear(_renderer);

        SDL_Texture* batchTexture = null;
        RectF? batchClip = null;
        var batchAdditive = false;
        var count = 0;
        var quads = list.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            // A picture still decoding on a worker shows a frame or two later rather than holding this frame up.
            if (q.Texture is { RendererData: null, IsDecoding: true }) continue;
            var texture = q.Texture is null ? _white : TextureOf(q.Texture);
            if (count > 0 && (texture != batchTexture || q.Clip != batchClip || q.Additive != batchAdditive || count == BatchQuads))
            {
                Flush(batchTexture, batchClip, count, batchAdditive);
                count = 0;
            }
            batchTexture = texture;
            batchClip = q.Clip;
            batchAdditive = q.Additive;
            Put(count++, q);
        }
        if (count > 0) Flush(batchTexture, batchClip, count, batchAdditive);
        SDL_SetRenderClipRect(_renderer, null);
    }

    void Put(int quad, in DrawQuad q)
    {
        var c = q.Color;
        var m = _straightAlpha ? 1 : c.A; // premultiplied, as the pixels are
        var color = new SDL_FColor { r = c.R * m, g = c.G * m, b = c.B * m, a = c.A };
        var v = quad * 4;
        float h = _height;
        _vertices[v + 0] = new SDL_Vertex { position = new SDL_FPoint { x = q.P0.X, y = h - q.P0.Y }, color = color, tex_coord = new SDL_FPoint { x = q.Uv0.X, y = q.Uv0.Y } };
        _vertices[v + 1] = new SDL_Vertex { position = new SDL_FPoint { x = q.P1.X, y = h - q.P1.Y }, color = color, tex_coord = new SDL_FPoint { x = q.Uv1.X, y = q.Uv1.Y } };
        _vertices[v + 2] = new SDL_Vertex { position = new SDL_FPoint { x = q.P2.X, y = h - q.P2.Y }, color = color, tex_coord = new SDL_FPoint { x = q.Uv2.X, y = q.Uv2.Y } };
        _vertices[v + 3] = new SDL_Vertex { position = new SDL_FPoint { x = q.P3.X, y = h - q.P3.Y }, color = color, tex_coord = new SDL_FPoint { x = q.Uv3.X, y = q.Uv3.Y } };
        if (q.Texture is null)
        {
            var centre = new SDL_FPoint { x = 0.5f, y = 0.5f };
            for (var k = 0; k < 4; k++) _vertices[v + k].tex_coord = centre;
        }
    }

    void Flush(SDL_Texture* texture, RectF? clip, int quads, bool additive)
    {
        // Sparks and glows add their light; everything else covers what lies below.
        SDL_SetTextureBlendMode(texture, additive
            ? (_straightAlpha ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_ADD_PREMULTIPLIED)
            : (_straightAlpha ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED));
        if (clip is { } c)
        {
            var top = _height - c.YMax;
            var rect = new SDL_Rect
            {
                x = (int)MathF.Floor(c.X),
                y = (int)MathF.Floor(top),
                w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - (int)MathF.Floor(c.X)),
                h = Math.Max(0, (int)MathF.Ceiling(top + c.Height) - (int)MathF.Floor(top)),
            };
            SDL_SetRenderClipRect(_renderer, &rect);
        }
        else SDL_SetRenderClipRect(_renderer, null);
        fixed (SDL_Vertex* v = _vertices)
        fixed (int* i = _indices)
            SDL_RenderGeometry(_renderer, texture, v, quads * 4, i, quads * 6);
    }

    /// <summary>
    /// The fraction of their size at which pictures that can be had smaller are kept: the screen's height over the
    /// height they were baked for, with room for what is drawn a little larger than its size.
    /// </summary>
    public float TextureScale { get; set; } = 1;

    /// <summary>
    /// Takes a picture in ahead of its first frame. A large one goes up in bands of rows, a band a call, so that no one
    /// frame spends long on it; it counts as taken in only once the last band is up.
    /// </summary>
    public bool UploadAhead(Texture texture)
    {
        if (texture.RendererData is Handle { Texture: not null }) return true;
        if (_banding is { } b && b.Picture != texture) CancelBands();
        if (_banding is null)
        {
            var scale = texture.ReloadScaled is null ? 1 : Math.Min(1, TextureScale);
            var (w, h) = scale >= 1 ? (texture.Width, texture.Height) : Funfair.Engine.Pictures.ScaledSize(texture.Width, texture.Height, scale);
            if (_straightAlpha || (long)w * h * 4 <= BandBytes * 2)
            {
                TextureOf(texture);
                return true;
            }
            StartBands(texture);
        }
        return NextBand();
    }

    /// <summary>About how many bytes of a large picture go up in one band.</summary>
    const int BandBytes = 1 << 19;

    /// <summary>A large picture going up band by band: its texture on the graphics side, its pixels and the next row.</summary>
    sealed record Bands(Texture Picture, Handle Handle, byte[] Pixels, int Width, int Height)
    {
        public int Row;
    }

    Bands? _banding;

    void StartBands(Texture t)
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var handle = new Handle { Scale = t.ReloadScaled is null ? 1 : Math.Min(1, TextureScale) };
        var (w, h, pixels) = t.PixelsAt(handle.Scale);
        if (w == t.Width && h == t.Height) handle.Scale = 1;
        handle.Texture = MakeTexture(w, h, IntPtr.Zero);
        handle.Version = t.Version;
        handle.Bytes = (long)w * h * 4;
        _banding = new Bands(t, handle, pixels, w, h);
        UploadSecondsInDraw += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds;
    }

    /// <summary>Puts the next band up; true when that was the last, and the picture is the renderer's.</summary>
    bool NextBand()
    {
        var b = _banding!;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var rows = Math.Clamp(BandBytes / (b.Width * 4), 1, b.Height - b.Row);
        var rect = new SDL_Rect { x = 0, y = b.Row, w = b.Width, h = rows };
        fixed (byte* p = b.Pixels) SDL_UpdateTexture(b.Handle.Texture, &rect, (IntPtr)(p + (long)b.Row * b.Width * 4), b.Width * 4);
        b.Row += rows;
        UploadSecondsInDraw += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds;
        if (b.Row < b.Height) return false;
        _banding = null;
        Adopt(b.Picture, b.Handle);
        return true;
    }

    /// <summary>A picture drawn before its last band is up: the rest goes up now.</summary>
    SDL_Texture* FinishBands()
    {
        var b = _banding!;
        while (!NextBand()) { }
        return b.Handle.Texture;
    }

    void CancelBands()
    {
        if (_banding is not { } b) return;
        _banding = null;
        if (b.Handle.Texture is not null) SDL_DestroyTexture(b.Handle.Texture);
    }

    /// <summary>Pictures taken in since the last frame began to draw, and the time that took (waits for decoding included).</summary>
    public int UploadsInDraw { get; private set; }

    public double UploadSecondsInDraw { get; private set; }

    public List<string> UploadedInDraw { get; } = [];

    SDL_Texture* TextureOf(Texture t)
    {
        if (t.RendererData is Handle h && h.Texture is not null)
        {
            if (h.Version == t.Version && h.Scale >= TextureScale) return h.Texture;
            if (h.Version != t.Version && h.Scale >= 1)
            {
                Upload(h, t);
                return h.Texture;
            }
            Release(t); // made smaller than the screen now wants, or changed: made anew
        }
        if (_banding is { } banding && banding.Picture == t) return FinishBands();
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var created = new Handle { Scale = t.ReloadScaled is null ? 1 : Math.Min(1, TextureScale) };
        var (w, h2, pixels) = t.PixelsAt(created.Scale);
        if (w == t.Width && h2 == t.Height) created.Scale = 1;
        fixed (byte* p = PixelsFor(pixels)) created.Texture = MakeTexture(w, h2, (IntPtr)p);
        created.Version = t.Version;
        created.Bytes = (long)w * h2 * 4;
        UploadSecondsInDraw += System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds;
        Adopt(t, created);
        return created.Texture;
    }

    /// <summary>The graphics side holds the picture now; a copy that can be decoded again is not kept twice.</summary>
    void Adopt(Texture t, Handle handle)
    {
        TextureBytes += handle.Bytes;
        UploadCount++;
        t.RendererData = handle;
        _handles.Add(handle);
        t.DropPixels();
        UploadsInDraw++;
        if (UploadedInDraw.Count < 6) UploadedInDraw.Add(t.Key);
    }

    void Upload(Handle h, Texture t)
    {
        fixed (byte* p = PixelsFor(t.Pixels)) SDL_UpdateTexture(h.Texture, null, (IntPtr)p, t.Width * 4);
        h.Version = t.Version;
        UploadCount++;
        t.DropPixels();
    }

    byte[] PixelsFor(byte[] pixels)
    {
        if (!_straightAlpha) return pixels;
        if (_straight.Length < pixels.Length) _straight = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            for (var c = 0; c < 3; c++) _straight[i + c] = a == 0 ? (byte)0 : (byte)Math.Min(255, (pixels[i + c] * 255 + a / 2) / a);
            _straight[i + 3] = (byte)a;
        }
        return _straight;
    }

    SDL_Texture* MakeTexture(int width, int height, IntPtr pixels)
    {
        // ABGR8888 is R, G, B, A in memory order on a little-endian machine: the engine's byte order.
        var texture = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (texture is null) throw new InvalidOperationException($"texture of {width}x{height}: {SDL_GetError()}");
        SDL_SetTextureBlendMode(texture, _straightAlpha ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        if (pixels != IntPtr.Zero) SDL_UpdateTexture(texture, null, pixels, width * 4);
        return texture;
    }

    public void Release(Texture texture)
    {
        if (_banding?.Picture == texture) CancelBands();
        if (texture.RendererData is not Handle h) return;
        if (h.Texture is not null)
        {
            SDL_DestroyTexture(h.Texture);
            TextureBytes -= h.Bytes;
        }
        h.Texture = null;
        texture.RendererData = null;
        _handles.Remove(h);
    }

    /// <summary>The graphics device was reset and took every texture with it: all are uploaded again when drawn.</summary>
    public void DeviceLost()
    {
        if (_banding is { } b) b.Handle.Texture = null;
        _banding = null;
        foreach (var h in _handles) h.Texture = null;
        _handles.Clear();
        TextureBytes = 0;
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        _white = MakeTexture(1, 1, (IntPtr)white);
    }

    /// <summary>Textures on the graphics side now.</summary>
    public int TextureCount => _handles.Count;

    /// <summary>What those textures hold, in bytes of pixels.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>
    /// Draws the last frame again into a texture of the screen's size and reads it back: the window's own buffer
    /// cannot be read once it has been shown.
    /// </summary>
    public Texture Capture()
    {
        int w, h;
        SDL_GetRenderOutputSize(_renderer, &w, &h);
        var target = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, w, h);
        if (target is null) throw new InvalidOperationException($"capture target: {SDL_GetError()}");
        try
        {
            SDL_SetRenderTarget(_renderer, target);
            if (_last is not null) Render(_last);
            var surface = SDL_RenderReadPixels(_renderer, null);
            if (surface is null) throw new InvalidOperationException($"reading the screen: {SDL_GetError()}");
            try { return ToTexture(surface); }
            finally { SDL_DestroySurface(surface); }
        }
        finally
        {
            SDL_SetRenderTarget(_renderer, null);
            SDL_DestroyTexture(target);
        }
    }

    static Texture ToTexture(SDL_Surface* surface)
    {
        var converted = surface->format == SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 ? surface : SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        try
        {
            int w = converted->w, h = converted->h;
            var pixels = new byte[w * h * 4];
            var source = (byte*)converted->pixels;
            for (var y = 0; y < h; y++)
                new ReadOnlySpan<byte>(source + y * converted->pitch, w * 4).CopyTo(pixels.AsSpan(y * w * 4, w * 4));
            return new Texture(w, h, pixels) { Name = "screen capture" };
        }
        finally
        {
            if (converted != surface) SDL_DestroySurface(converted);
        }
    }

    public void Dispose()
    {
        CancelBands();
        foreach (var h in _handles)
            if (h.Texture is not null) SDL_DestroyTexture(h.Texture);
        _handles.Clear();
        SDL_DestroyTexture(_white);
        SDL_DestroyRenderer(_renderer);
    }
}
