using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Places a canvas's rectangles from the root down: size fitters first, then the node's own rectangle, then its layout
/// group's children. It goes by the nodes' own active flags, so a canvas that has just come on is laid out before
/// the nodes below it wake.
/// </summary>
public static class UiLayout
{
    /// <summary>Lays out the canvas of <paramref name="node"/> now (for code that reads positions at once).</summary>
    public static void Now(Node node)
    {
        if (Canvas.Of(node)?.RootCanvas is { } root) LayOut(root);
    }

    internal static void LayOut(Canvas root)
    {
        if (root.Node.GetComponent<RectBox>() is not { } box) return;
        var rect = root.PlaceRoot(box);
        Arrange(root.Node, rect);
        foreach (var child in root.Node.Children) Walk(child, rect);
    }

    static void Walk(Node node, RectF parentRect)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var box = node.GetComponent<RectBox>();
        var rect = default(RectF);
        if (box is not null)
        {
            foreach (var c in node.Components)
                if (c is SizeFitter { Enabled: true } fitter) fitter.Fit(box, parentRect);
            rect = box.Place(parentRect);
            Arrange(node, rect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], rect);
    }

    static void Arrange(Node node, RectF rect)
    {
        foreach (var c in node.Components)
            if (c is LayoutGroup { Enabled: true } group)
            {
                try { group.Arrange(rect); }
                catch (Exception e) { Log.Exception(e, $"layout of {group}"); }
                return;
            }
    }

    /// <summary>
    /// The size a node asks for in a layout: its <see cref="LayoutSize"/> where set, else its layout group's, else the
    /// largest of its graphics' (text, a sprite's own size), else its current size.
    /// </summary>
    public static Vector2 PreferredSize(Node node)
    {
        var box = node.GetComponent<RectBox>();
        Vector2? pref = null;
        LayoutSize? overrides = null;
        foreach (var c in node.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case LayoutGroup g:
                    pref = g.Preferred();
                    break;
                case Graphic gr when gr.PreferredSize is { } p && node.GetComponent<LayoutGroup>() is null:
                    pref = pref is { } q ? Vector2.Max(q, p) : p;
                    break;
                case LayoutSize ls:
                    overrides = ls;
                    break;
            }
        }
        var size = pref ?? box?.KnownSize ?? Vector2.Zero;
        if (overrides is not null)
        {
            if (overrides.PreferredWidth >= 0) size.X = overrides.PreferredWidth;
            if (overrides.PreferredHeight >= 0) size.Y = overrides.PreferredHeight;
            size = Vector2.Max(size, new Vector2(MathF.Max(0, overrides.MinWidth), MathF.Max(0, overrides.MinHeight)));
        }
        return size;
    }

    internal static Vector2 MinSize(Node node) =>
        node.GetComponent<LayoutSize>() is { Enabled: true } ls ? new Vector2(MathF.Max(0, ls.MinWidth), MathF.Max(0, ls.MinHeight)) : Vector2.Zero;

    internal static Vector2 Flexible(Node node) =>
        node.GetComponent<LayoutSize>() is { Enabled: true } ls ? new Vector2(MathF.Max(0, ls.FlexibleWidth), MathF.Max(0, ls.FlexibleHeight)) : Vector2.Zero;
}

/// <summary>Overrides the sizes a node asks for in its parent's layout group; -1 leaves a value to the node.</summary>
public sealed class LayoutSize : Component
{
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the spare room the node takes, against its siblings.</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    /// <summary>Leaves the node out of its parent's layout: it keeps its own place.</summary>
    public bool IgnoreLayout { get; set; }
}

public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

/// <summary>Sizes its own rectangle to what its content asks for (a list's content to its rows, a label to its text).</summary>
public sealed class SizeFitter : Component
{
    public FitMode Horizontal { get; set; }
    public FitMode Vertical { get; set; }

    internal void Fit(RectBox box, RectF parentRect)
    {
        if (Horizontal == FitMode.Unconstrained && Vertical == FitMode.Unconstrained) return;
        var want = UiLayout.PreferredSize(Node);
        var min = UiLayout.MinSize(Node);
        var anchored = new Vector2(parentRect.Width, parentRect.Height) * (box.AnchorMax - box.AnchorMin);
        var delta = box.SizeDelta;
        if (Horizontal != FitMode.Unconstrained) delta.X = (Horizontal == FitMode.MinSize ? min.X : want.X) - anchored.X;
        if (Vertical != FitMode.Unconstrained) delta.Y = (Vertical == FitMode.MinSize ? min.Y : want.Y) - anchored.Y;
        if (delta != box.SizeDelta) box.SizeDelta = delta;
    }
}

/// <summary>Space left free inside a layout group's rectangle, in canvas units.</summary>
public sealed class Padding
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public Padding() { }

    public Padding(float all) => Left = Right = Top = Bottom = all;

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Base of the components that place their node's children.</summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; } = new();

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public UiAlign ChildAlignment { get; set; } = UiAlign.UpperLeft;

    /// <summary>Places the children in <paramref name="rect"/>, the node's own rectangle.</summary>
    internal abstract void Arrange(RectF rect);

    /// <summary>The size the group asks for to hold its children.</summary>
    public abstract Vector2 Preferred();

    readonly List<RectBox> _members = [];

    /// <summary>
    /// The children that take part: those active and with a rectangle, not marked to be left out. The list is the
    /// group's own, filled afresh at each call, as the layout runs every frame.
    /// </summary>
    protected List<RectBox> Members()
    {
        var list = _members;
        list.Clear();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<RectBox>() is not { } box) continue;
            if (child.GetComponent<LayoutSize>() is { Enabled: true, IgnoreLayout: true }) continue;
            list.Add(box);
        }
        return list;
    }

    /// <summary>Puts a child's rectangle at (x, y) from the group's upper-left corner (y downward), sized w by h.</summary>
    protected static void Put(RectBox box, float x, float y, float w, float h)
    {
        var corner = new Vector2(0, 1);
        if (box.AnchorMin != corner) box.AnchorMin = corner;
        if (box.AnchorMax != corner) box.AnchorMax = corner;
        var size = new Vector2(w, h);
        if (box.SizeDelta != size) box.SizeDelta = size;
        var at = new Vector2(x + box.Pivot.X * w, -y - (1 - box.Pivot.Y) * h);
        if (box.AnchoredPosition != at) box.AnchoredPosition = at;
    }
}
