using System.Numerics;

namespace Funfair.Engine;

/// <summary>Children in a row or a column, sized by what they ask for when the group controls their size.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Whether the group sets the children's width (to what they ask for) rather than keep their own.</summary>
    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Whether children grow to share the spare width.</summary>
    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    float[] _sizes = [], _weights = [], _mins = [];

    /// <summary>0 lays out along x (a row), 1 along y (a column, from the top).</summary>
    protected abstract int Axis { get; }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    bool Expands(int axis) => axis == 0 ? ExpandChildWidth : ExpandChildHeight;

    public override Vector2 Preferred()
    {
        var members = Members();
        float main = 0, cross = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var p = Wanted(members[i]);
            main += Get(p, Axis);
            cross = MathF.Max(cross, Get(p, 1 - Axis));
        }
        if (members.Count > 1) main += Spacing * (members.Count - 1);
        var pad = new Vector2(Padding.Horizontal, Padding.Vertical);
        return (Axis == 0 ? new Vector2(main, cross) : new Vector2(cross, main)) + pad;
    }

    Vector2 Wanted(RectBox m)
    {
        var pref = UiLayout.PreferredSize(m.Node);
        return new Vector2(ControlChildWidth ? pref.X : m.KnownSize.X, ControlChildHeight ? pref.Y : m.KnownSize.Y);
    }

    internal override void Arrange(RectF rect)
    {
        var members = Members();
        if (members.Count == 0) return;
        var a = Axis;
        var c = 1 - a;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var n = members.Count;
        // The sizes, weights and minimum sizes of the members, in buffers the group keeps.
        if (_sizes.Length < n) (_sizes, _weights, _mins) = (new float[n], new float[n], new float[n]);
        var sizes = _sizes.AsSpan(0, n);
        var weights = _weights.AsSpan(0, n);
        var mins = _mins.AsSpan(0, n);
        var total = Spacing * (n - 1);
        var weightSum = 0f;
        for (var i = 0; i < n; i++)
        {
            sizes[i] = Get(Wanted(members[i]), a);
            var flex = Get(UiLayout.Flexible(members[i].Node), a);
            weights[i] = Expands(a) ? MathF.Max(1, flex) : flex;
            total += sizes[i];
            weightSum += weights[i];
        }
        var spare = Get(inner, a) - total;
        if (Controls(a) && spare > 0 && weightSum > 0)
        {
            for (var i = 0; i < n; i++) sizes[i] += spare * weights[i] / weightSum;
            spare = 0;
        }
        else if (Controls(a) && spare < 0)
        {
            // Too little room: shrink toward the minimum sizes, in proportion to what each can give.
            var give = 0f;
            for (var i = 0; i < n; i++)
            {
                mins[i] = Get(UiLayout.MinSize(members[i].Node), a);
                give += MathF.Max(0, sizes[i] - mins[i]);
            }
            if (give > 0)
            {
                var k = MathF.Min(1, -spare / give);
                var used = Spacing * (n - 1);
                for (var i = 0; i < n; i++)
                {
                    sizes[i] -= MathF.Max(0, sizes[i] - mins[i]) * k;
                    used += sizes[i];
                }
                spare = Get(inner, a) - used;
            }
        }
        var alignMain = a == 0 ? ChildAlignment.X() : 1 - ChildAlignment.Y();
        var alignCross = c == 0 ? ChildAlignment.X() : 1 - ChildAlignment.Y();
        var pos = (a == 0 ? Padding.Left : Padding.Top) + MathF.Max(0, spare) * alignMain;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var want = Get(Wanted(m), c);
            var crossSize = Controls(c) && Expands(c) ? Get(inner, c) : want;
            var crossPos = (c == 0 ? Padding.Left : Padding.Top) + (Get(inner, c) - crossSize) * alignCross;
            if (a == 0) Put(m, pos, crossPos, sizes[i], crossSize);
            else Put(m, crossPos, pos, crossSize, sizes[i]);
            pos += sizes[i] + Spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override int Axis => 0;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override int Axis => 1;
}
