using System.Numerics;

namespace Funfair.Engine;

/// <summary>Base of loadable things: pictures, sounds, templates, data. Its key is where it was loaded from.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>The resource path or bundle key it was loaded by; empty for assets made at run time.</summary>
    public string Key { get; set; } = "";
}

/// <summary>
/// A picture in premultiplied RGBA. Its pixels may be dropped once the renderer holds its own copy, or when no scene
/// uses it, and fetched again from <see cref="Reload"/>; <see cref="Prepare"/> fetches them on a worker ahead of the
/// frame that first draws it. The renderer keeps its copy on the graphics side keyed by <see cref="Version"/>.
/// </summary>
public sealed class Texture : Asset
{
    readonly Lock _gate = new();
    byte[]? _pixels;
    Task<byte[]>? _preparing;
    (float Scale, Task<ScaledPixels> Work)? _preparingScaled;

    public Texture(int width, int height, byte[]? pixels = null, Func<byte[]>? reload = null, Func<float, ScaledPixels>? reloadScaled = null)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Reload = reload;
        ReloadScaled = reload is null ? null : reloadScaled;
    }

    /// <summary>How to get the picture back at a fraction of its size, for a screen smaller than the one it was baked for.</summary>
    public Func<float, ScaledPixels>? ReloadScaled { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How to get the pixels back after they were dropped; none for pictures made at run time.</summary>
    public Func<byte[]>? Reload { get; }

    /// <summary>Bumped when the pixels change, so the renderer uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the renderer keeps for this texture (a handle on the graphics side).</summary>
    public object? RendererData { get; set; }

    /// <summary>Kept by the renderer even while nothing draws it, for what must show at once (the loading popup).</summary>
    public bool Resident { get; set; }

    /// <summary>The frame in which the texture was last drawn; unused ones can be released.</summary>
    public long LastUsedFrame { get; set; }

    public bool HasPixels
    {
        get { lock (_gate) return _pixels is not null; }
    }

    /// <summary>Whether the pixels are at hand or decoded ahead, so that handing them to the renderer does not wait.</summary>
    public bool ReadyToUpload
    {
        get
        {
            lock (_gate)
                return _pixels is not null || _preparing is { IsCompleted: true } || _preparingScaled is { Work.IsCompleted: true };
        }
    }

    /// <summary>Whether its pixels are being decoded on a worker right now and are not at hand yet.</summary>
    public bool IsDecoding
    {
        get
        {
            lock (_gate)
                return _pixels is null && (_preparing is { IsCompleted: false } || _preparingScaled is { Work.IsCompleted: false });
        }
    }

    /// <summary>Premultiplied RGBA, rows from the top; loaded again on demand, or taken from a fetch under way.</summary>
    public byte[] Pixels
    {
        get
        {
            Task<byte[]>? preparing;
            lock (_gate)
            {
                if (_pixels is not null) return _pixels;
                preparing = _preparing;
            }
            var pixels = preparing is not null ? preparing.GetAwaiter().GetResult() : Reload?.Invoke();
            lock (_gate)
            {
                if (ReferenceEquals(_preparing, preparing)) _preparing = null;
                _pixels ??= pixels;
                return _pixels ?? throw new InvalidOperationException($"texture {Key} has no pixels");
            }
        }
    }

    /// <summary>
    /// Starts fetching dropped pixels on a worker, at <paramref name="scale"/> of the size where the picture can be had
    /// smaller, so that the frame that draws the texture need not wait.
    /// </summary>
    public void Prepare(float scale = 1)
    {
        lock (_gate)
        {
            if (_pixels is not null || Reload is null) return;
            if (scale < 1 && ReloadScaled is { } scaled)
            {
                if (_preparingScaled?.Scale == scale) return;
                _preparingScaled = (scale, Workers.Start(() => scaled(scale)));
                return;
            }
            if (_preparing is null) _preparing = Workers.Start(Reload);
        }
    }

    /// <summary>
    /// The picture at <paramref name="scale"/> of its size, for a renderer that keeps it smaller: taken from a fetch
    /// under way, or made now. Whole when it cannot be had smaller, or when its pixels are at hand anyway.
    /// </summary>
    public ScaledPixels PixelsAt(float scale)
    {
        Task<ScaledPixels>? work = null;
        lock (_gate)
        {
            if (scale >= 1 || ReloadScaled is null || _pixels is not null) return new ScaledPixels(Width, Height, Pixels);
            if (_preparingScaled is { } p && p.Scale == scale)
            {
                work = p.Work;
                _preparingScaled = null;
            }
        }
        return work is not null ? work.GetAwaiter().GetResult() : ReloadScaled(scale);
    }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("pixel count does not match the size");
        lock (_gate)
        {
            _pixels = pixels;
            _preparing = null;
            _preparingScaled = null;
        }
        Version++;
    }

    /// <summary>Drops the CPU copy when it can be loaded again.</summary>
    public void DropPixels()
    {
        if (Reload is null) return;
        lock (_gate)
        {
            _pixels = null;
            _preparing = null;
            _preparingScaled = null;
        }
    }
}

/// <summary>A picture's pixels at some size of its own, premultiplied RGBA, rows from the top.</summary>
public readonly record struct ScaledPixels(int Width, int Height, byte[] Pixels);

/// <summary>A region of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>Pixels in the texture, from its top-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>The pivot as fractions of the rectangle, from its lower-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top borders in pixels that stay unscaled when the sprite is sliced.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Bounds in local units around the pivot.</summary>
    public RectF LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);
}
