using System.Numerics;

namespace Funfair.Engine;

/// <summary>How a <see cref="SpriteView"/> fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled only by its node.</summary>
    Simple = 0,

    /// <summary>Nine pieces cut by the sprite's border: corners keep their size, edges and centre stretch to <see cref="SpriteView.Size"/>.</summary>
    Sliced = 1,
}

/// <summary>Draws a sprite at its node: tinted, flipped, simple or sliced, sorted like every renderable.</summary>
public sealed class SpriteView : Renderable, ITintable, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    /// <summary>Straight tint multiplied into the picture; its alpha fades the whole sprite.</summary>
    public Color Color { get; set; } = Color.White;

    Color ITintable.Tint
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units when sliced; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Whether a sliced sprite draws its middle piece (a frame without it is hollow).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The area covered in the node's own units, around the pivot.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite is not { } s) return default;
            if (DrawMode == SpriteDrawMode.Simple) return s.LocalBounds;
            var size = SlicedSize(s);
            return new RectF(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The axis-aligned world rectangle around the drawn area.</summary>
    public RectF WorldBounds
    {
        get
        {
            var b = LocalBounds;
            var m = Node.WorldMatrix;
            var p0 = Vector2.Transform(new Vector2(b.X, b.Y), m);
            var p1 = Vector2.Transform(new Vector2(b.XMax, b.Y), m);
            var p2 = Vector2.Transform(new Vector2(b.XMax, b.YMax), m);
            var p3 = Vector2.Transform(new Vector2(b.X, b.YMax), m);
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    Vector2 SlicedSize(Sprite s) => Size.X > 0 && Size.Y > 0 ? Size : s.Size;

    public override void Emit(DrawList list, Camera camera, in Matrix3x2 worldToScreen)
    {
        if (Sprite is not { } s || Color.A <= 0) return;
        var m = Node.WorldMatrix * worldToScreen;
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        if (DrawMode == SpriteDrawMode.Sliced) EmitSliced(list, s, m);
        else EmitSimple(list, s, m);
    }

    void EmitSimple(DrawList list, Sprite s, in Matrix3x2 m)
    {
        var b = s.LocalBounds;
        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        var r = s.Rect;
        // The sprite's rectangle is measured from the texture's top-left corner, as the UVs are.
        Piece(list, s.Texture, m, b.X, b.Y, b.XMax, b.YMax, r.X / tw, (r.Y + r.Height) / th, r.XMax / tw, r.Y / th);
    }

    void EmitSliced(DrawList list, Sprite s, in Matrix3x2 m)
    {
        var size = SlicedSize(s);
        var ppu = s.PixelsPerUnit;
        var border = s.Border;
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        // Borders wider than the area shrink together, as a frame squeezed smaller than its corners would.
        if (left + right > size.X && left + right > 0)
        {
            var k = size.X / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > size.Y && bottom + top > 0)
        {
            var k = size.Y / (bottom + top);
            bottom *= k;
            top *= k;
        }

        var x0 = -s.Pivot.X * size.X;
        var y0 = -s.Pivot.Y * size.Y;
        Span<float> xs = [x0, x0 + left, x0 + size.X - right, x0 + size.X];
        Span<float> ys = [y0, y0 + bottom, y0 + size.Y - top, y0 + size.Y];

        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        var r = s.Rect;
        Span<float> us = [r.X / tw, (r.X + border.X) / tw, (r.XMax - border.Z) / tw, r.XMax / tw];
        // Rows of the texture count down from its top, world y counts up: the lowest piece reads the last rows.
        Span<float> vs = [(r.Y + r.Height) / th, (r.Y + r.Height - border.Y) / th, (r.Y + border.W) / th, r.Y / th];

        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0) continue;
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0) continue;
                if (row == 1 && col == 1 && !FillCenter) continue;
                Piece(list, s.Texture, m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1]);
            }
        }
    }

    /// <summary>One quad from local (x0, y0)-(x1, y1); v0 belongs to the bottom edge and v1 to the top one.</summary>
    void Piece(DrawList list, Texture texture, in Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var q = new DrawQuad
        {
            Texture = texture,
            P0 = Vector2.Transform(new Vector2(x0, y0), m),
            P1 = Vector2.Transform(new Vector2(x1, y0), m),
            P2 = Vector2.Transform(new Vector2(x1, y1), m),
            P3 = Vector2.Transform(new Vector2(x0, y1), m),
            Uv0 = new Vector2(u0, v0),
            Uv1 = new Vector2(u1, v0),
            Uv2 = new Vector2(u1, v1),
            Uv3 = new Vector2(u0, v1),
            Color = Color,
        };
        list.Add(q);
    }
}
