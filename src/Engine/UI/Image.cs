using System.Numerics;

namespace Funfair.Engine;

public enum ImageKind
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine pieces cut by the sprite's border: corners keep their size, edges and middle stretch.</summary>
    Sliced = 1,

    /// <summary>Only a part of the sprite, by <see cref="Image.FillAmount"/>, as a bar or a pie.</summary>
    Filled = 2,
}

public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 2 }

/// <summary>
/// A sprite (or a plain colour) over the node's rectangle. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom,
/// 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    public ImageKind Kind { get; set; }

    public FillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    /// <summary>The part shown when filled, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's shape, centred in the rectangle, for simple and filled images.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's own size in canvas units (100 to the world unit).</summary>
    public Vector2 NativeSize => Sprite is { } s ? s.Size * Canvas.UnitsPerWorldUnit : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Box.SetSize(NativeSize);
    }

    public override Vector2? PreferredSize => Sprite is null ? null : NativeSize;

    protected internal override void Paint(UiPainter p)
    {
        var r = Box.PlacedRect;
        var color = DrawColor;
        var sprite = Sprite;
        if (sprite is null)
        {
            if (Kind == ImageKind.Filled) Fill(p, r, color, null, new Vector4(0, 0, 1, 1));
            else p.Rect(r, color);
            return;
        }
        var uv = UvOf(sprite);
        switch (Kind)
        {
            case ImageKind.Sliced when sprite.Border != Vector4.Zero:
                Sliced(p, r, color, sprite, uv);
                break;
            case ImageKind.Filled:
                Fill(p, PreserveAspect ? Fit(r, sprite) : r, color, sprite.Texture, uv);
                break;
            default:
                p.Rect(PreserveAspect ? Fit(r, sprite) : r, color, sprite.Texture, uv);
                break;
        }
    }

    static Vector4 UvOf(Sprite s)
    {
        float w = s.Texture.Width, h = s.Texture.Height;
        return new Vector4(s.Rect.X / w, s.Rect.Y / h, s.Rect.XMax / w, s.Rect.YMax / h);
    }

    static RectF Fit(RectF r, Sprite s)
    {
        var aspect = s.Rect.Width / MathF.Max(1, s.Rect.Height);
        if (r.Width / MathF.Max(1e-6f, r.Height) > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    void Sliced(UiPainter p, RectF r, Color color, Sprite s, Vector4 uv)
    {
        // Border in pixels (left, bottom, right, top) to canvas units; squeezed when the rectangle is too small.
        var unit = Canvas.UnitsPerWorldUnit / s.PixelsPerUnit;
        var b = s.Border * unit;
        var sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float[] xs = [r.X, r.X + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        float[] ys = [r.Y, r.Y + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        float tw = s.Texture.Width, th = s.Texture.Height;
        float[] us = [uv.X, uv.X + s.Border.X / tw, uv.Z - s.Border.Z / tw, uv.Z];
        float[] vs = [uv.W, uv.W - s.Border.Y / th, uv.Y + s.Border.W / th, uv.Y]; // bottom to top
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                p.Quad(new(xs[i], ys[j]), new(xs[i + 1], ys[j]), new(xs[i + 1], ys[j + 1]), new(xs[i], ys[j + 1]), color, s.Texture,
                    new(us[i], vs[j]), new(us[i + 1], vs[j]), new(us[i + 1], vs[j + 1]), new(us[i], vs[j + 1]));
            }
    }

    void Fill(UiPainter p, RectF r, Color color, Texture? texture, Vector4 uv)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = FillOrigin == 1;
                    var w = r.Width * amount;
                    var part = fromRight ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
                    var u0 = fromRight ? uv.Z - (uv.Z - uv.X) * amount : uv.X;
                    var u1 = fromRight ? uv.Z : uv.X + (uv.Z - uv.X) * amount;
                    p.Rect(part, color, texture, new Vector4(u0, uv.Y, u1, uv.W));
                    break;
                }
            case FillMethod.Vertical:
                {
                    var fromTop = FillOrigin == 1;
                    var h = r.Height * amount;
                    var part = fromTop ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
                    var vTop = fromTop ? uv.Y : uv.W - (uv.W - uv.Y) * amount;
                    var vBottom = fromTop ? uv.Y + (uv.W - uv.Y) * amount : uv.W;
                    p.Rect(part, color, texture, new Vector4(uv.X, vTop, uv.Z, vBottom));
                    break;
                }
            default:
                Radial(p, r, color, texture, uv, amount);
                break;
        }
    }

    void Radial(UiPainter p, RectF r, Color color, Texture? texture, Vector4 uv, float amount)
    {
        // Swept in a unit square about the centre, so that the angle is that of the rectangle's own shape.
        var start = (FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var dir = FillClockwise ? -1f : 1f;
        var sweep = amount * 360f;
        Vector2 ToLocal(Vector2 q) => new(r.X + (q.X + 1) / 2 * r.Width, r.Y + (q.Y + 1) / 2 * r.Height);
        Vector2 ToUv(Vector2 q) => new(uv.X + (q.X + 1) / 2 * (uv.Z - uv.X), uv.W - (q.Y + 1) / 2 * (uv.W - uv.Y));
        var centre = Vector2.Zero;
        for (var done = 0f; done < sweep - 1e-3f;)
        {
            // Cut the sweep at every 45 degrees, where the square's edge points are midpoints and corners.
            var a0 = start + dir * done;
            var stepEnd = MathF.Min(sweep, (MathF.Floor(done / 45f + 1e-4f) + 1) * 45f);
            var a1 = start + dir * stepEnd;
            var q0 = OnSquare(a0);
            var q1 = OnSquare(a1);
            p.Triangle(ToLocal(centre), ToLocal(q0), ToLocal(q1), ToUv(centre), ToUv(q0), ToUv(q1), color, texture);
            done = stepEnd;
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square from -1 to 1.</summary>
    static Vector2 OnSquare(float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }
}
