/*
 * Keeps the scene tree: parent and child links, the components of each node, and a local transform
 * from which world values are computed on demand. SetActive, SetParent and AddComponent change the
 * node first and then tell the run's Lifecycle, which wakes, enables or disables what is affected;
 * without a scene nothing is told. Transform setters bump a version through Touch, and Refresh
 * rebuilds the cached world values when this version or the parent's combined one differs from
 * what it last saw. Destruction is handed to the Lifecycle of the current run.
 */
using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// An object of a scene: a name, a place in the tree, a 2D transform with depth, an active flag and components.
/// A node made with <c>new Node(name)</c> is dormant until it is put into a scene or under a node of one.
/// </summary>
public sealed class Node : EngineObject
{
    internal readonly List<Node> ChildList = [];
    internal readonly List<Component> ComponentList = [];
    Node? _parent;
    bool _activeSelf = true;
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    int _version;
    int _cachedParentVersion = -1;
    /// <summary>
    /// Starts at -1, which differs from the first _version of 0, so the first read computes the
    /// world values.
    /// </summary>
    int _cachedVersion = -1;
    Matrix3x2 _world = Matrix3x2.Identity;
    float _worldZ;
    float _worldRotation;

    public Node(string name = "Node") => Name = name;

    /// <summary>Makes a node in the active scene of the current run, active at once.</summary>
    public static Node Create(string name, Node? parent = null)
    {
        var node = new Node(name);
        if (parent is not null) node.SetParent(parent, false);
        else Run.Current.Scenes.ActiveScene.AddRoot(node);
        return node;
    }

    public Scene? Scene { get; internal set; }

    public Node? Parent => _parent;

    /// <summary>
    /// A live view: adding or removing children during a foreach makes the list's enumerator throw,
    /// so take a copy before changing the tree.
    /// </summary>
    public Items<Node> Children => new(ChildList);

    public int ChildCount => ChildList.Count;

    public Node GetChild(int index) => ChildList[index];

    public Items<Component> Components => new(ComponentList);

    /// <summary>Free-form layer name, used by cameras and queries; "Default" unless set.</summary>
    public string Layer { get; set; } = "Default";

    public string Tag { get; set; } = "";

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    public int SiblingIndex => _parent?.ChildList.IndexOf(this) ?? Scene?.RootList.IndexOf(this) ?? -1;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent is not null) n = n._parent;
            return n;
        }
    }

    // ---- activity ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        // Without a scene only the flag changes; it takes effect once the node is brought into
        // one.
        Scene?.Run.Lifecycle.RefreshActivity(this);
    }

    /// <summary>
    /// Reads the parent's stored flag rather than walking up, so parents must be refreshed before
    /// their children, as RefreshActivity does.
    /// </summary>
    internal bool ParentChainActive => _parent is null ? Scene is not null && Scene.IsLive : _parent.ActiveInHierarchy;

    // ---- tree ----

    /// <summary>Moves the node under <paramref name="parent"/> (null: to the root of its scene).</summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");

        // Read before detaching, because afterwards these values would be computed against the new
        // parent.
        var world = worldPositionStays ? (Vector3?)Position : null;
        var worldRot = worldPositionStays ? Rotation : 0;
        var worldScale = worldPositionStays ? LossyScale : Vector3.One;

        DetachFromTree();
        var scene = parent?.Scene ?? Scene;
        _parent = parent;
        if (parent is not null) parent.ChildList.Add(this);
        else scene?.RootList.Add(this);
        SetSceneRecursive(scene);
        // Needed because versions of different parents can coincide: two roots each moved once
        // both give 31, and after a move from one to the other the old cache would pass as fresh.
        Touch();

        if (world is { } w)
        {
            Position = w;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of 4 becomes 0.5.
            // The field can be written without Touch because the two setters above already made
            // the cache stale.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Last, so that components woken here see the final tree, scene and transform.
        scene?.Run.Lifecycle.RefreshActivity(this);
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is kept as the local one.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Only unlinks: Scene, the node's own children and the activity flags stay as they were, and
    /// SetParent still reads Scene afterwards.
    /// </summary>
    internal void DetachFromTree()
    {
        if (_parent is not null) _parent.ChildList.Remove(this);
        else Scene?.RootList.Remove(this);
        _parent = null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in ChildList) c.SetSceneRecursive(scene);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.ChildList ?? Scene?.RootList;
        if (list is null) return;
        list.Remove(this);
        // The index counts after the removal: in A, B, C moving A to 1 gives B, A, C. int.MaxValue
        // clamps to the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct child of that name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            // Only the first match on each level is followed: with two children A, of which just
            // the second holds B, the path A/B gives null.
            foreach (var c in node.ChildList)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first node of that name anywhere below, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// Walks the live lists lazily, so a tree changed between steps can make the enumerator throw;
    /// Lifecycle.Broadcast takes an array first.
    /// </summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in ChildList)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public bool IsChildOf(Node other)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Node is not null) throw new InvalidOperationException("component already belongs to a node");
        component.Node = this;
        ComponentList.Add(component);
        // Comes after the links are set, because an active node wakes the component, and enables
        // it if it is switched on, inside this call.
        Scene?.Run.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy counts only in a live scene; in a tree still being built it is not set
        // yet, so there only ActiveSelf of the nodes below is tested.
        if (!includeInactive && !ActiveInHierarchy && Scene is { IsLive: true }) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in ChildList)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the components found: a step that looks every frame keeps its list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        Collect(this, into, includeInactive);

        static void Collect(Node n, List<T> into, bool inactive)
        {
            // Tests ActiveSelf from the start node down, so inactive ancestors above it do not
            // matter.
            if (!inactive && !n._activeSelf) return;
            foreach (var c in n.ComponentList)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var ch in n.ChildList) Collect(ch, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => ComponentList.Remove(c);

    // ---- transform ----

    /// <summary>Bumped whenever this node's or an ancestor's transform changes; caches compare against it.</summary>
    public int TransformVersion
    {
        get
        {
            var parentVersion = _parent?.TransformVersion ?? 0;
            // Own version 2 under a root touched 3 times gives 2 * 31 + 93 = 155; another touch of
            // the root makes it 186. Values are compared only for equality, so they may wrap on
            // overflow.
            return unchecked(_version * 31 + parentVersion);
        }
    }

    void Touch() => _version++;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Rotation about the screen axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>
    /// Applied to row vectors from left to right: with scale 2, rotation 90 and position (10, 0),
    /// the point (1, 0) goes to (2, 0), (0, 2) and then (10, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    void Refresh()
    {
        var pv = _parent?.TransformVersion ?? 0;
        if (_cachedVersion == _version && _cachedParentVersion == pv) return;
        if (_parent is null)
        {
            _world = LocalMatrix;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            // Local first, then the parent's matrix, whose getter refreshes the ancestors in turn.
            // Depth and rotation are plain sums, so depth is not scaled and a mirrored parent does
            // not reverse the angle.
            _world = LocalMatrix * _parent.WorldMatrix;
            _worldZ = _parent.Position.Z + _localPosition.Z;
            _worldRotation = _parent.Rotation + _localRotation;
        }
        _cachedVersion = _version;
        _cachedParentVersion = pv;
    }

    /// <summary>Local to world, in world units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    /// <summary>World position; z is the sum of local depths and only orders drawing among equals.</summary>
    public Vector3 Position
    {
        get { Refresh(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            // Turns the world point into the parent's space: under an unrotated parent at (10, 0)
            // with scale 2, setting x to 14 stores 2. Depth is only subtracted.
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local.X, local.Y, value.Z - _parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = value - (_parent?.Rotation ?? 0);
    }

    /// <summary>
    /// Multiplies the local scales up the chain on each read and ignores rotation, so under a
    /// rotated, unevenly scaled parent it can differ from what WorldMatrix does.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(float dx, float dy)
    {
        var p = Position;
        Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
    }

    // ---- destruction ----

    /// <summary>Destroys at the end of this frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0)
    {
        if (!obj.Exists()) return;
        Run.Current.Lifecycle.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.Exists()) return;
        // OnDisabled and OnDestroyed run inside this call and the lists change at once, so do not
        // call it while walking live Children or Components.
        Run.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Marks the node's root to stay loaded across scene changes.</summary>
    public static void KeepAcrossScenes(Node node) => Run.Current.Scenes.MakePersistent(node.Root);
}
