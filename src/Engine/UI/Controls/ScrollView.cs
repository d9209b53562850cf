using System.Numerics;

namespace Funfair.Engine;

public enum ScrollMovement
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted = 0,

    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic = 1,

    /// <summary>The content stops at its ends.</summary>
    Clamped = 2,
}

/// <summary>
/// Moves its content inside a viewport (clipped by the viewport's mask) by dragging with a finger or the mouse, and
/// by the wheel. Let go, the content glides on and slows down; pulled past an end, it springs back. It runs on
/// unscaled time and raises <see cref="OnValueChanged"/> with the normalized position whenever the content moves.
/// The content is expected to be a child of the viewport.
/// </summary>
public sealed class ScrollView : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _velocity;
    Vector2 _pressLocal;
    Vector2 _startPosition;
    Vector2 _lastPosition;
    bool _dragging;
    bool _hasLast;

    public RectBox? Content { get; set; }

    /// <summary>The scroll view's own rectangle.</summary>
    public RectBox Box => GetComponent<RectBox>() ?? Node.AddComponent<RectBox>();

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectBox? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after it is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved for one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>The content's gliding speed in canvas units a second.</summary>
    public Vector2 Velocity => _velocity;

    RectBox View => Viewport.Exists() ? Viewport : Box;

    /// <summary>
    /// Where the view is over the content, from 0 to 1 on each axis: x 0 shows the left end, y 0 the bottom end. An
    /// axis on which the content is no larger than the view reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Content.Exists()) return Vector2.Zero;
            var (content, view) = Bounds();
            return new Vector2(Norm(content.X, content.Width, view.X, view.Width), Norm(content.Y, content.Height, view.Y, view.Height));

            static float Norm(float cMin, float cSize, float vMin, float vSize) =>
                cSize <= vSize ? (vMin > cMin ? 1 : 0) : (vMin - cMin) / (cSize - vSize);
        }
    }

    /// <summary>Moves the content to show the given normalized position (see <see cref="NormalizedPosition"/>).</summary>
    public void SetNormalizedPosition(Vector2 position)
    {
        if (!Content.Exists()) return;
        var (content, view) = Bounds();
        var delta = Vector2.Zero;
        if (content.Width > view.Width) delta.X = view.X - (content.Width - view.Width) * position.X - content.X;
        if (content.Height > view.Height) delta.Y = view.Y - (content.Height - view.Height) * position.Y - content.Y;
        MoveContent(Content.AnchoredPosition + delta);
        _velocity = Vector2.Zero;
        Announce();
    }

    public void SetHorizontalNormalizedPosition(float x) => SetNormalizedPosition(NormalizedPosition with { X = x });

    public void SetVerticalNormalizedPosition(float y) => SetNormalizedPosition(NormalizedPosition with { Y = y });

    /// <summary>The content's and the view's rectangles in the viewport's units, after the latest layout.</summary>
    (RectF Content, RectF View) Bounds()
    {
        var view = View;
        view.Refresh();
        Content!.Refresh();
        var viewRect = view.PlacedRect;
        var toView = Content.Node.WorldMatrix * InverseOf(view.Node.WorldMatrix);
        var content = UiMath.Bounds(Content.PlacedRect, toView);
        // Content smaller than the view counts as the view's size, kept at the content's pivot.
        if (content.Width < viewRect.Width)
        {
            var grow = viewRect.Width - content.Width;
            content = content with { X = content.X - grow * Content.Pivot.X, Width = viewRect.Width };
        }
        if (content.Height < viewRect.Height)
        {
            var grow = viewRect.Height - content.Height;
            content = content with { Y = content.Y - grow * Content.Pivot.Y, Height = viewRect.Height };
        }
        return (content, viewRect);
    }

    static Matrix3x2 InverseOf(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>How far the content must move (in its parent's units) to lie within its bounds after moving by <paramref name="delta"/>.</summary>
    Vector2 Overshoot(Vector2 delta)
    {
        var (c, v) = Bounds();
        var scale = ContentScale();
        delta *= scale;
        var off = Vector2.Zero;
        if (Horizontal)
        {
            var min = c.X + delta.X;
            var max = c.XMax + delta.X;
            if (min > v.X) off.X = v.X - min;
            else if (max < v.XMax) off.X = v.XMax - max;
        }
        if (Vertical)
        {
            var min = c.Y + delta.Y;
            var max = c.YMax + delta.Y;
            if (min > v.Y) off.Y = v.Y - min;
            else if (max < v.YMax) off.Y = v.YMax - max;
        }
        return off / scale;
    }

    /// <summary>Viewport units per unit of the content's parent (1 when the content sits right in the viewport).</summary>
    Vector2 ContentScale()
    {
        var parent = Content!.Node.Parent;
        if (parent is null || parent == View.Node) return Vector2.One;
        var m = parent.WorldMatrix * InverseOf(View.Node.WorldMatrix);
        return new Vector2(MathF.Max(1e-4f, MathF.Abs(m.M11)), MathF.Max(1e-4f, MathF.Abs(m.M22)));
    }

    void MoveContent(Vector2 position)
    {
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        if (position != Content!.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            Content.Refresh();
        }
    }

    static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    public void OnPotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Content.Exists() || !IsActiveAndEnabled) return;
        _dragging = true;
        // From where the finger went down, so that the content makes up the threshold and stays under the finger.
        _pressLocal = PointerInContentParent(e.PressPosition);
        _startPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !Content.Exists()) return;
        var wanted = _startPosition + (PointerInContentParent(e.Position) - _pressLocal);
        var over = Overshoot(wanted - Content.AnchoredPosition);
        var position = wanted + over;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = View.PlacedRect;
            // Past an end the content follows ever less, as if on a rubber band.
            if (over.X != 0) position.X -= Rubber(over.X, view.Width);
            if (over.Y != 0) position.Y -= Rubber(over.Y, view.Height);
        }
        else if (Movement == ScrollMovement.Unrestricted) position = wanted;
        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    Vector2 PointerInContentParent(Vector2 screen)
    {
        var parent = Content!.Node.Parent;
        var canvas = Canvas.Of(Node);
        var world = canvas?.ScreenToWorld(screen) ?? screen;
        return parent?.InverseTransformPoint(world) ?? world;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!Content.Exists() || !IsActiveAndEnabled) return;
        var d = e.ScrollDelta;
        // A list that only scrolls sideways takes the usual up-and-down wheel as sideways.
        if (Horizontal && !Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d = new Vector2(-d.Y, 0);
        var step = new Vector2(-d.X, -d.Y) * WheelStep;
        var position = Content.AnchoredPosition + step;
        if (Movement != ScrollMovement.Unrestricted) position += Overshoot(position - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        MoveContent(position);
    }

    protected internal override void LateTick()
    {
        if (!Content.Exists()) return;
        var dt = Run.Time.UnscaledDelta;
        // Code may have moved the content's node since it was last placed (back to where the child left off): placing
        // it first takes that move into its anchored position, which the glide then goes on from.
        Content.Refresh();
        var position = Content.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var over = Overshoot(Vector2.Zero);
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? over.X : over.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (Movement == ScrollMovement.Elastic && o != 0)
                    p = UiMath.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (Movement == ScrollMovement.Clamped) position += Overshoot(position - Content.AnchoredPosition);
            MoveContent(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasLast)
        {
            var speed = (Content.AnchoredPosition - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, speed, MathF.Min(1, dt * 10));
        }
        Announce();
    }

    void Announce()
    {
        var now = Content!.AnchoredPosition;
        if (_hasLast && now == _lastPosition) return;
        var first = !_hasLast;
        _lastPosition = now;
        _hasLast = true;
        if (!first) OnValueChanged.Invoke(NormalizedPosition, this);
    }
}
