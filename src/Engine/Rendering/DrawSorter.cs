using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Puts the renderables of the live scenes in drawing order for one camera: by sorting layer, then order, then depth
/// (farther first), then tree order. A sorting group takes part as one unit with its own layer and order, and its
/// members are sorted among themselves in the same way. The lists are kept between frames.
/// </summary>
internal sealed class DrawSorter
{
    /// <summary>One thing to sort: a renderable, or a sorting group standing for its members.</summary>
    internal struct Unit
    {
        public int Layer;
        public int Order;
        public float Depth;
        public int Tree;
        public Renderable? Item;
        public SortGroup? Group;
    }

    struct Entry
    {
        public Renderable Item;
        public SortGroup? Group;
        public int Tree;
    }

    struct GroupEntry
    {
        public SortGroup Group;
        public SortGroup? Parent;
        public int Tree;
    }

    // A cached delegate: sorting with a comparer object would make a new delegate every call.
    static readonly Comparison<Unit> s_order = Compare;

    static int Compare(Unit a, Unit b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth); // larger z is farther and goes first
        return a.Tree.CompareTo(b.Tree);
    }

    readonly List<Entry> _items = [];
    readonly List<GroupEntry> _groups = [];
    readonly List<Unit> _top = [];
    int _tree;
    int _pass;

    /// <summary>How many renderables the last gathering found.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Walks the live scenes in tree order and notes every enabled renderable and sorting group.</summary>
    public void Gather(Run run)
    {
        _items.Clear();
        _groups.Clear();
        _tree = 0;
        Walk(run.Scenes.ActiveScene);
        Walk(run.Scenes.Persistent);
    }

    void Walk(Scene scene)
    {
        if (!scene.IsLive) return;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], null);
    }

    void Walk(Node node, SortGroup? group)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortGroup g && g.IsActiveAndEnabled)
            {
                _groups.Add(new GroupEntry { Group = g, Parent = group, Tree = _tree++ });
                group = g;
                break;
            }
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderable r && r.IsActiveAndEnabled)
                _items.Add(new Entry { Item = r, Group = group, Tree = _tree++ });
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(children[i], group);
    }

    /// <summary>Adds what <paramref name="camera"/> sees, in drawing order.</summary>
    public void Emit(Camera camera, DrawList list)
    {
        _pass++;
        _top.Clear();
        foreach (var g in _groups)
        {
            g.Group.Members.Clear();
            g.Group.BuildPass = _pass;
            var unit = new Unit
            {
                Layer = SortingLayers.IndexOf(g.Group.SortingLayer),
                Order = g.Group.SortingOrder,
                Depth = g.Group.Node.Position.Z,
                Tree = g.Tree,
                Group = g.Group,
            };
            (g.Parent?.Members ?? _top).Add(unit);
        }
        foreach (var e in _items)
        {
            bool visible;
            try { visible = e.Item.IsVisibleTo(camera); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"visibility of {e.Item}");
                continue;
            }
            if (!visible) continue;
            var unit = new Unit
            {
                Layer = SortingLayers.IndexOf(e.Item.SortingLayer),
                Order = e.Item.SortingOrder,
                Depth = e.Item.SortDepth,
                Tree = e.Tree,
                Item = e.Item,
            };
            (e.Group?.Members ?? _top).Add(unit);
        }
        var toScreen = camera.WorldToScreen;
        EmitSorted(_top, camera, toScreen, list);
    }

    static void EmitSorted(List<Unit> units, Camera camera, in Matrix3x2 toScreen, DrawList list)
    {
        units.Sort(s_order);
        foreach (var u in units)
        {
            if (u.Group is { } g)
            {
                EmitSorted(g.Members, camera, toScreen, list);
                continue;
            }
            try { u.Item!.Emit(list, camera, toScreen); }
            catch (Exception e) { Log.Exception(e, $"drawing {u.Item}"); }
        }
    }
}
