using System.Numerics;

namespace Funfair.Engine;

/// <summary>Base of loadable things: pictures, sounds, templates, data. Its key is where it was loaded from.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>The resource path or bundle key it was loaded by; empty for assets made at run time.</summary>
    public string Key { get; set; } = "";
}

/// <summary>
/// A picture in premultiplied RGBA. Its pixels may be dropped when no scene uses it and fetched again from
/// <see cref="Reload"/>; the renderer keeps its own copy on the graphics side keyed by <see cref="Version"/>.
/// </summary>
public sealed class Texture : Asset
{
    byte[]? _pixels;

    public Texture(int width, int height, byte[]? pixels = null, Func<byte[]>? reload = null)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Reload = reload;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How to get the pixels back after they were dropped; none for pictures made at run time.</summary>
    public Func<byte[]>? Reload { get; }

    /// <summary>Bumped when the pixels change, so the renderer uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the renderer keeps for this texture (a handle on the graphics side).</summary>
    public object? RendererData { get; set; }

    /// <summary>The frame in which the texture was last drawn; unused ones can be released.</summary>
    public long LastUsedFrame { get; set; }

    public bool HasPixels => _pixels is not null;

    /// <summary>Premultiplied RGBA, rows from the top; loaded again on demand.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is null && Reload is not null) _pixels = Reload();
            return _pixels ?? throw new InvalidOperationException($"texture {Key} has no pixels");
        }
    }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("pixel count does not match the size");
        _pixels = pixels;
        Version++;
    }

    /// <summary>Drops the CPU copy when it can be loaded again.</summary>
    public void DropPixels()
    {
        if (Reload is not null) _pixels = null;
    }
}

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
