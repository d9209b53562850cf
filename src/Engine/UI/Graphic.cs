using System.Numerics;

namespace Funfair.Engine;

/// <summary>Nine points of a rectangle, for aligning text and laying out children.</summary>
public enum UiAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class UiAlignExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float X(this UiAlign a) => (int)a % 3 * 0.5f;

    /// <summary>1 for upper, 0.5 for middle, 0 for lower.</summary>
    public static float Y(this UiAlign a) => 1f - (int)a / 3 * 0.5f;
}

/// <summary>
/// Base of what a canvas draws: pictures, text. It has a colour (its tint, which animations may change), and takes
/// touches over its rectangle when it is a raycast target.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    RectBox? _box;

    /// <summary>Straight colour multiplied into the picture; its alpha fades the graphic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic takes touches (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    Color ITintable.Tint
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The tint of the state of a control that uses this graphic (pressed, disabled); not saved.</summary>
    internal Color StateTint = Color.White;

    public RectBox Box
    {
        get
        {
            if (!_box.Exists()) _box = GetComponent<RectBox>() ?? Node.AddComponent<RectBox>();
            return _box;
        }
    }

    public Canvas? Canvas => Canvas.Of(Node);

    /// <summary>The colour drawn: own colour times the control state's tint.</summary>
    protected Color DrawColor => Color * StateTint;

    protected internal override void Wake() => _ = Box;

    /// <summary>Adds the graphic's quads; the painter has been pointed at this graphic's node.</summary>
    protected internal abstract void Paint(UiPainter painter);

    /// <summary>Whether a point in the node's own units hits the graphic.</summary>
    public virtual bool Hits(Vector2 local) => Box.PlacedRect.Contains(local);

    /// <summary>The size this graphic would like in a layout, in canvas units; none when it has no preference.</summary>
    public virtual Vector2? PreferredSize => null;
}

/// <summary>Turns a graphic's shapes in its node's units into screen quads, clipped by the masks above it.</summary>
public sealed class UiPainter
{
    DrawList _list = null!;
    Matrix3x2 _toScreen;
    Matrix3x2 _m;

    internal UiPainter() { }

    /// <summary>Starts a canvas's paint into <paramref name="list"/>: a canvas keeps one painter for all its paints.</summary>
    internal void Start(DrawList list, Matrix3x2 toScreen)
    {
        _list = list;
        _toScreen = toScreen;
    }

    /// <summary>The screen rectangle outside which nothing is drawn; none when unclipped.</summary>
    public RectF? Clip { get; private set; }

    /// <summary>Screen pixels per unit of the node, along its x axis.</summary>
    public float PixelsPerUnit { get; private set; } = 1;

    internal void Begin(Graphic g, RectF? clip)
    {
        _m = g.Node.WorldMatrix * _toScreen;
        Clip = clip;
        PixelsPerUnit = MathF.Sqrt(_m.M11 * _m.M11 + _m.M12 * _m.M12);
    }

    /// <summary>A quad of four local corners (lower left, lower right, upper right, upper left) with their texture coordinates.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, Texture? texture = null,
        Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default, Vector2 uv3 = default)
    {
        if (color.A <= 0) return;
        _list.Add(new DrawQuad
        {
            Texture = texture,
            P0 = Vector2.Transform(p0, _m),
            P1 = Vector2.Transform(p1, _m),
            P2 = Vector2.Transform(p2, _m),
            P3 = Vector2.Transform(p3, _m),
            Uv0 = uv0,
            Uv1 = uv1,
            Uv2 = uv2,
            Uv3 = uv3,
            Color = color,
            Clip = Clip,
        });
    }

    /// <summary>A local rectangle showing the texture region <paramref name="uv"/> (u0, v-top, u1, v-bottom from the top left).</summary>
    public void Rect(RectF r, Color color, Texture? texture = null, Vector4? uv = null)
    {
        var t = uv ?? new Vector4(0, 0, 1, 1);
        Quad(new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax), color, texture,
            new(t.X, t.W), new(t.Z, t.W), new(t.Z, t.Y), new(t.X, t.Y));
    }

    /// <summary>A triangle, drawn as a quad whose last two corners meet.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, Texture? texture) =>
        Quad(a, b, c, c, color, texture, uvA, uvB, uvC, uvC);

    /// <summary>A rectangle whose screen corners land on whole pixels, for text that must stay sharp.</summary>
    public void PixelRect(RectF r, Color color, Texture texture)
    {
        if (color.A <= 0) return;
        var p0 = Vector2.Transform(new Vector2(r.X, r.Y), _m);
        var p2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), _m);
        // Only an unrotated, unmirrored quad can be snapped; otherwise draw it as it falls.
        if (MathF.Abs(_m.M12) > 1e-4f || MathF.Abs(_m.M21) > 1e-4f || p2.X < p0.X || p2.Y < p0.Y)
        {
            Rect(r, color, texture);
            return;
        }
        var shift = new Vector2(MathF.Round(p0.X) - p0.X, MathF.Round(p0.Y) - p0.Y);
        p0 += shift;
        var size = new Vector2(MathF.Round(p2.X - p0.X + shift.X), MathF.Round(p2.Y - p0.Y + shift.Y));
        p2 = p0 + size;
        _list.Add(new DrawQuad
        {
            Texture = texture,
            P0 = p0,
            P1 = new(p2.X, p0.Y),
            P2 = p2,
            P3 = new(p0.X, p2.Y),
            Uv0 = new(0, 1),
            Uv1 = new(1, 1),
            Uv2 = new(1, 0),
            Uv3 = new(0, 0),
            Color = color,
            Clip = Clip,
        });
    }
}
