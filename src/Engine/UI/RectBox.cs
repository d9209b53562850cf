using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// The rectangle of an interface node, placed in its parent's rectangle: anchors give the part of the parent it
/// follows, the pivot the point it turns and scales about, the anchored position where that pivot sits from the
/// anchors' reference point, and the size delta how much larger than the anchored area it is. It drives the node's
/// local position, so layout, drawing and hit tests follow window resizes. Units are canvas units.
/// </summary>
public sealed class RectBox : Component
{
    bool _placed;
    Vector2 _placedAt;
    RectF _rect;

    /// <summary>Lower-left anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle at the node's origin, as fractions of its size from the lower left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size minus the size of the anchored area (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in the node's own units, around its origin; brought up to date on every read.</summary>
    public RectF Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>The rectangle as last placed, without bringing it up to date (for walks that place top-down).</summary>
    internal RectF PlacedRect => _rect;

    /// <summary>The size as last placed, or the size delta before the first placing.</summary>
    internal Vector2 KnownSize => _placed || _rect.Width != 0 || _rect.Height != 0 ? new Vector2(_rect.Width, _rect.Height) : SizeDelta;

    /// <summary>Places this rectangle and its ancestors now, from the canvas down.</summary>
    public void Refresh()
    {
        var canvas = Node.GetComponent<Canvas>();
        if (canvas is { IsRoot: true })
        {
            _rect = canvas.PlaceRoot(this);
            return;
        }
        var parentBox = Node.Parent?.GetComponent<RectBox>();
        var parentRect = parentBox is null ? default : parentBox.Rect;
        Place(parentRect);
    }

    /// <summary>Places the rectangle in <paramref name="parent"/> (the parent's rectangle) and moves the node to match.</summary>
    internal RectF Place(RectF parent)
    {
        var local = Node.LocalPosition;
        // Something else moved the node since it was last placed (a script or an animation): keep that move.
        if (_placed && (local.X != _placedAt.X || local.Y != _placedAt.Y))
            AnchoredPosition += new Vector2(local.X - _placedAt.X, local.Y - _placedAt.Y);

        var origin = new Vector2(parent.X, parent.Y);
        var parentSize = new Vector2(parent.Width, parent.Height);
        var min = origin + parentSize * AnchorMin;
        var max = origin + parentSize * AnchorMax;
        var size = max - min + SizeDelta;
        var at = min + (max - min) * Pivot + AnchoredPosition;
        _rect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        if (local.X != at.X || local.Y != at.Y) Node.LocalPosition = new Vector3(at.X, at.Y, local.Z);
        _placed = true;
        _placedAt = at;
        return _rect;
    }

    /// <summary>Set by the canvas for its own rectangle, which follows the screen.</summary>
    internal void PlaceAsRoot(RectF rect)
    {
        _rect = rect;
        _placed = false;
        SizeDelta = new Vector2(rect.Width, rect.Height);
    }

    /// <summary>Makes the size <paramref name="size"/> under the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var anchored = AnchoredAreaSize();
        SizeDelta = size - anchored;
    }

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    Vector2 AnchoredAreaSize()
    {
        var parentBox = Node.Parent?.GetComponent<RectBox>();
        var parentSize = parentBox is null ? Vector2.Zero : parentBox.Size;
        return parentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public RectBox Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-left - right, -bottom - top);
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Anchors both corners at one point of the parent (and the pivot there unless given).</summary>
    public RectBox Anchor(float x, float y, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = new Vector2(x, y);
        Pivot = pivot ?? new Vector2(x, y);
        return this;
    }

    public RectBox Anchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    public RectBox At(float x, float y)
    {
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public RectBox Sized(float width, float height)
    {
        SizeDelta = new Vector2(width, height);
        return this;
    }

    public RectBox WithPivot(float x, float y)
    {
        Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>The four corners in world units: lower left, lower right, upper right, upper left.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = Node.WorldMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
        ];
    }

    /// <summary>The axis-aligned screen rectangle around this box, as its canvas draws it.</summary>
    public RectF ScreenRect()
    {
        var canvas = Canvas.Of(Node);
        var toScreen = canvas?.WorldToScreen ?? Matrix3x2.Identity;
        return UiMath.Bounds(Rect, Node.WorldMatrix * toScreen);
    }

    /// <summary>A screen point in this node's own units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = Canvas.Of(Node);
        var world = canvas is null ? screen : canvas.ScreenToWorld(screen);
        return Node.InverseTransformPoint(world);
    }
}

internal static class UiMath
{
    /// <summary>The axis-aligned bounds of a local rectangle under a transform.</summary>
    public static RectF Bounds(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static RectF? Intersect(RectF? a, RectF b) => a is { } r ? Intersect(r, b) : b;

    /// <summary>A critically damped approach toward <paramref name="target"/> (springs back without overshoot).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never pass the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = dt > 0 ? (result - target) / dt : 0;
        }
        return result;
    }
}
