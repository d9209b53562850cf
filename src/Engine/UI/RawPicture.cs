using System.Numerics;

namespace Funfair.Engine;

/// <summary>A whole texture over the node's rectangle (a video frame, a capture), not cut from an atlas.</summary>
public sealed class RawPicture : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions from its top-left corner.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public override Vector2? PreferredSize => Texture is { } t ? new Vector2(t.Width, t.Height) : null;

    protected internal override void Paint(UiPainter p)
    {
        var uv = UvRect;
        p.Rect(Box.PlacedRect, DrawColor, Texture, new Vector4(uv.X, uv.Y, uv.XMax, uv.YMax));
    }
}
