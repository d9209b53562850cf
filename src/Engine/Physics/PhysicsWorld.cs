/*
 * Mirrors nodes that have colliders into an Aether world and turns overlaps back into callbacks
 * and query results. Each such node has one Entry with one simulated body, and each collider has a
 * Shaped that holds its fixtures. The fixed step syncs nodes to bodies, adds gravity, simulates,
 * writes dynamic bodies back to their nodes, then compares the contacts found with those of the
 * step before. Queries sync first as well, so they see nodes moved since the last step. Contact
 * search and queries share the scratch list _found, so no handler may run while it is being read.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AePolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AeShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AeTransform = nkast.Aether.Physics2D.Common.Transform;
using AeVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Funfair.Engine;

/// <summary>
/// The run's 2D contacts: colliders follow their nodes, the world steps in the fixed step, and contact callbacks
/// (enter, stay, exit) reach the components of both nodes after the step. Triggers report against every collider;
/// two solid colliders report only when one of them has a <see cref="Body"/>. Queries list the nearest collider first
/// (smallest depth), and the newest first among equals.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Ties a node to its simulated body, which all colliders of that node share. It lives from the
    /// node's first collider to its last.
    /// </summary>
    sealed class Entry(Node node, AeBody simulated)
    {
        public readonly Node Node = node;
        public readonly AeBody Simulated = simulated;
        public readonly List<Collider> Colliders = [];
        /// <summary>
        /// Null when the node has no enabled Body; the simulated body is then static.
        /// </summary>
        public Body? Body;
        /// <summary>
        /// The node's TransformVersion when node and simulated body last agreed. The minimum value
        /// forces the next Sync to write the transform.
        /// </summary>
        public int WrittenVersion = int.MinValue;
        /// <summary>
        /// Scale and shear the fixtures were built with. NaN compares as unequal in Near, so the
        /// first Sync always builds.
        /// </summary>
        public Matrix3x2 Shape = new(float.NaN, 0, 0, 0, 0, 0);
    }

    /// <summary>
    /// Fixtures of one collider and the ShapeVersion they were made from; -1 marks them as
    /// outdated.
    /// </summary>
    sealed class Shaped
    {
        public required Entry Entry;
        public readonly List<Fixture> Fixtures = [];
        public int Version = -1;
    }

    /// <summary>
    /// A is the collider with the lower serial, as FindContacts only pairs upwards. Trigger is kept
    /// here so that an exit is reported as the kind last detected.
    /// </summary>
    readonly record struct Contact(Collider A, Collider B, bool Trigger);

    readonly Run _run;
    readonly World _world = new(AeVector2.Zero);
    readonly Dictionary<Node, Entry> _entries = [];
    readonly Dictionary<Collider, Shaped> _shaped = [];
    /// <summary>
    /// Pairs touching as of the last step, less those ended since by Remove. FindContacts fills
    /// _next and swaps the two, which reuses their storage.
    /// </summary>
    Dictionary<long, Contact> _contacts = [];
    Dictionary<long, Contact> _next = [];
    readonly List<Fixture> _found = [];
    readonly List<Contact> _exits = [], _enters = [], _stays = [];
    /// <summary>
    /// Kept so that a world query does not allocate a new delegate each time.
    /// </summary>
    QueryReportFixtureDelegate? _collect;
    bool _disposed;

    PhysicsWorld(Run run)
    {
        _run = run;
        run.Hooks.Fixed.Add(Step);
        run.Hooks.AfterInput.Add(PressCheck);
    }

    /// <summary>The run's physics world, made on first use.</summary>
    public static PhysicsWorld Of(Run run) => run.Service(r => new PhysicsWorld(r));

    /// <summary>World gravity; a body feels it times its <see cref="Body.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>
    /// Raised after the simulation but before the contact callbacks, so handlers already see the
    /// new count.
    /// </summary>
    public int StepCount { get; private set; }

    // ---- membership ----

    internal void Add(Collider c)
    {
        if (_shaped.ContainsKey(c)) return;
        if (!_entries.TryGetValue(c.Node, out var e))
        {
            // Starts out static; ApplyKind below sets the real kind. Aether's own gravity is off
            // because Step applies a scaled force per body instead.
            var sim = _world.CreateBody(AeVector2.Zero, 0, BodyType.Static);
            sim.SleepingAllowed = false;
            sim.IgnoreGravity = true;
            _entries[c.Node] = e = new Entry(c.Node, sim);
            ApplyKind(e);
        }
        e.Colliders.Add(c);
        _shaped[c] = new Shaped { Entry = e };
        // Builds the fixtures at once rather than at the next step.
        Sync(e);
    }

    /// <summary>
    /// Takes a collider out of the world and reports the end of its contacts before returning. A
    /// collider that was never added is ignored.
    /// </summary>
    internal void Remove(Collider c)
    {
        if (!_shaped.Remove(c, out var s)) return;
        foreach (var f in s.Fixtures) s.Entry.Simulated.Remove(f);
        s.Entry.Colliders.Remove(c);
        // The last collider takes the simulated body with it; the Body component must let go of it
        // first, or it would keep hold of a body no longer in the world.
        if (s.Entry.Colliders.Count == 0)
        {
            _entries.Remove(s.Entry.Node);
            if (s.Entry.Body is { } body) body.Simulated = null;
            _world.Remove(s.Entry.Simulated);
        }
        // A contact ends as soon as either side goes: both hear of it now.
        List<Contact>? ended = null;
        foreach (var (key, contact) in _contacts)
            if (contact.A == c || contact.B == c) (ended ??= []).Add(contact);
        if (ended is null) return;
        // All ended pairs leave _contacts before any handler runs. A handler that removes the
        // other collider then finds nothing left to end, and no exit is reported twice.
        foreach (var contact in ended) _contacts.Remove(Key(contact.A, contact.B));
        foreach (var contact in ended) DeliverExit(contact);
    }

    /// <summary>
    /// A node without colliders has no entry and needs nothing here: Add reads its Body when the
    /// first collider arrives.
    /// </summary>
    internal void BodyChanged(Node node)
    {
        if (_entries.TryGetValue(node, out var e)) ApplyKind(e);
    }

    /// <summary>
    /// Chooses static, dynamic or kinematic from the node's Body, counting a disabled one as
    /// absent. Runs when the entry is made and again on each BodyChanged.
    /// </summary>
    void ApplyKind(Entry e)
    {
        var body = e.Node.GetComponent<Body>();
        if (body is { IsActiveAndEnabled: false }) body = null;
        // The component that drove this body before must not go on changing it.
        if (e.Body is { } old && old != body) old.Simulated = null;
        e.Body = body;
        e.Simulated.BodyType = body?.Kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        e.Simulated.Awake = true;
        // Fixtures refitted in place keep the mass of the size they were made at: a body that now moves remakes them.
        if (e.Simulated.BodyType == BodyType.Dynamic)
            foreach (var c in e.Colliders)
                if (_shaped.TryGetValue(c, out var s)) s.Version = -1;
        body?.Apply(e.Simulated);
        // Makes the next Sync place even a dynamic body where its node is.
        e.WrittenVersion = int.MinValue;
    }

    // ---- following the nodes ----

    void SyncAll()
    {
        foreach (var e in _entries.Values) Sync(e);
    }

    /// <summary>
    /// Brings fixtures and transform of one simulated body in line with its node. Fixtures are
    /// touched only when scale, shear or the collider's own shape changed.
    /// </summary>
    void Sync(Entry e)
    {
        var node = e.Node;
        var world = node.WorldMatrix;
        var angle = node.Rotation * MathF.PI / 180f;
        // A simulated body has position and angle but no scale, so the rest is baked into the
        // fixtures. Undoing the rotation isolates it: world rows (0, 2) and (-3, 0) at 90 degrees
        // give (2, 0) and (0, 3), a scale of 2 by 3.
        var shape = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, 0, 0) * Matrix3x2.CreateRotation(-angle);
        // Float noise from the rotation must not rebuild the fixtures of a spinning node every step.
        var rebuild = !Near(shape, e.Shape);
        // Stored only on a rebuild, so many tiny changes add up against the shape in use and
        // trigger one in the end.
        if (rebuild) e.Shape = shape;
        foreach (var c in e.Colliders)
        {
            var s = _shaped[c];
            if (!rebuild && s.Version == c.ShapeVersion) continue;
            // A new scale alone refits the fixtures in place; a dynamic body remakes them, for its mass.
            if (s.Version == c.ShapeVersion && e.Simulated.BodyType != BodyType.Dynamic && c.Reshape(e.Shape, s.Fixtures)) continue;
            // Also reached when Reshape returns false and could not refit the fixtures.
            foreach (var f in s.Fixtures) e.Simulated.Remove(f);
            s.Fixtures.Clear();
            // A collider may yield several parts, each becoming a fixture. The tag leads from a
            // fixture found in a query back to its collider.
            foreach (var part in c.MakeShapes(e.Shape))
            {
                var f = e.Simulated.CreateFixture(part);
                f.IsSensor = c.IsTrigger;
                f.Tag = c;
                s.Fixtures.Add(f);
            }
            s.Version = c.ShapeVersion;
        }
        var version = node.TransformVersion;
        // The simulation owns a dynamic body's transform, so it is overwritten only if the node
        // was moved from elsewhere since the last write. Static and kinematic bodies follow their
        // node on every sync.
        if (e.Simulated.BodyType == BodyType.Dynamic && version == e.WrittenVersion) return;
        var p = node.Position;
        e.Simulated.SetTransform(new AeVector2(p.X, p.Y), angle);
        e.WrittenVersion = version;
    }

    /// <summary>
    /// Compares the four linear terms only, as the translation is zero in both. 1 and 1.00005 count
    /// as equal, 1 and 1.001 do not; NaN is never near.
    /// </summary>
    static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f &&
        MathF.Abs(a.M21 - b.M21) < 1e-4f && MathF.Abs(a.M22 - b.M22) < 1e-4f;

    // ---- the step ----

    void Step(float dt)
    {
        if (_disposed) return;
        SyncAll();
        // Multiplying by mass makes the fall independent of it: with mass 2, scale 0.5 and gravity
        // -9.81 the force is -9.81 and the acceleration -4.905.
        foreach (var e in _entries.Values)
            if (e.Body is { GravityScale: not 0 } b && e.Simulated.BodyType == BodyType.Dynamic)
                e.Simulated.ApplyForce(Collider.Ae(Gravity * b.GravityScale * e.Simulated.Mass));
        _world.Step(dt);
        StepCount++;
        foreach (var e in _entries.Values)
        {
            if (e.Simulated.BodyType != BodyType.Dynamic) continue;
            var p = e.Simulated.Position;
            // The simulation is flat, so the node keeps its own depth.
            var z = e.Node.Position.Z;
            e.Node.Position = new Vector3(p.X, p.Y, z);
            e.Node.Rotation = e.Simulated.Rotation * 180f / MathF.PI;
            // Must follow both assignments above, which change the node: otherwise the next Sync
            // would take this write for a move from outside and reset the body.
            e.WrittenVersion = e.Node.TransformVersion;
        }
        // Comes after all nodes are written back, so handlers see final positions.
        FindContacts();
    }

    /// <summary>
    /// Gives a pair the same key in either order, lower serial in the upper 32 bits: serials 2 and
    /// 5 give 8589934597 both ways. The cast to uint keeps a sign from spilling into the upper
    /// half.
    /// </summary>
    static long Key(Collider a, Collider b) =>
        a.Serial < b.Serial ? ((long)a.Serial << 32) | (uint)b.Serial : ((long)b.Serial << 32) | (uint)a.Serial;

    /// <summary>
    /// Finds touching pairs in two stages, first by bounding box and then by exact shape, and
    /// reports the difference to the previous step.
    /// </summary>
    void FindContacts()
    {
        _next.Clear();
        foreach (var (a, sa) in _shaped)
        {
            foreach (var fa in sa.Fixtures)
            {
                // The fixture's own box may lag behind a teleported static body: compute it from where the body is.
                fa.Body.GetTransform(out var xf);
                fa.Shape.ComputeAABB(out var box, ref xf, 0);
                _found.Clear();
                _world.QueryAABB(_collect ??= Collect, ref box);
                foreach (var fb in _found)
                {
                    // Each pair is taken once, from its lower serial, and colliders of the same
                    // node never meet.
                    if (fb.Tag is not Collider b || b.Serial <= a.Serial || b.Node == a.Node) continue;
                    var trigger = a.IsTrigger || b.IsTrigger;
                    // Two solid colliders need a Body on at least one side to report.
                    if (!trigger && sa.Entry.Body is null && _shaped[b].Entry.Body is null) continue;
                    var key = Key(a, b);
                    // Colliders with several fixtures may meet in several places; one touching
                    // pair of fixtures is enough.
                    if (_next.ContainsKey(key)) continue;
                    if (Overlap(fa, fb)) _next[key] = new Contact(a, b, trigger);
                }
            }
        }

        // If the last step had P and Q and this one has Q and R, then P exits, Q stays and R
        // enters.
        var (exits, enters, stays) = (_exits, _enters, _stays);
        exits.Clear();
        enters.Clear();
        stays.Clear();
        foreach (var (key, c) in _contacts)
            if (!_next.ContainsKey(key)) exits.Add(c);
        foreach (var (key, c) in _next)
            (_contacts.ContainsKey(key) ? stays : enters).Add(c);
        (_contacts, _next) = (_next, _contacts);

        // Callbacks may switch colliders off, which ends their contacts at once: skip what has ended meanwhile.
        foreach (var c in Ordered(exits)) DeliverExit(c);
        // The swap has already happened, so _contacts holds this step's pairs and a lookup tells
        // whether an earlier handler ended one. Exits need no such check, as they are no longer in
        // it.
        foreach (var c in Ordered(enters))
            if (_contacts.ContainsKey(Key(c.A, c.B))) DeliverEnter(c);
        // Solid pairs get no stay call, and a new trigger pair gets its first one in the next
        // step.
        foreach (var c in Ordered(stays))
            if (c.Trigger && _contacts.ContainsKey(Key(c.A, c.B))) DeliverStay(c);
    }

    /// <summary>Contacts in a fixed order (by their colliders' serials), so that callbacks run the same way every time.</summary>
    static List<Contact> Ordered(List<Contact> list)
    {
        if (list.Count > 1) list.Sort(static (x, y) => Key(x.A, x.B).CompareTo(Key(y.A, y.B)));
        return list;
    }

    /// <summary>
    /// Returning true tells the world query to go on to the next fixture.
    /// </summary>
    bool Collect(Fixture f)
    {
        _found.Add(f);
        return true;
    }

    static bool Overlap(Fixture fa, Fixture fb)
    {
        fa.Body.GetTransform(out var xa);
        fb.Body.GetTransform(out var xb);
        return Touching(fa.Shape, ref xa, fb.Shape, ref xb);
    }

    /// <summary>
    /// Whether two shapes touch, skins included, without the garbage of a general distance query: circles and convex
    /// polygons, which is every shape the colliders make, are tested through a contact manifold.
    /// </summary>
    static bool Touching(AeShape a, ref AeTransform xa, AeShape b, ref AeTransform xb)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (AeCircle ca, AeCircle cb): Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb); break;
            case (AePolygon pa, AeCircle cb): Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb); break;
            // The routine takes the polygon first, so the arguments change places; only the number
            // of contact points is used, so the flipped sides do not matter.
            case (AeCircle ca, AePolygon pb): Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa); break;
            case (AePolygon pa, AePolygon pb): Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb); break;
            default: return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
        return m.PointCount > 0;
    }

    void DeliverEnter(Contact c)
    {
        if (c.Trigger)
        {
            Tell<ITriggerEnter>(c.A, c.B, static (h, o) => h.OnTriggerEnter(o), "OnTriggerEnter");
            Tell<ITriggerEnter>(c.B, c.A, static (h, o) => h.OnTriggerEnter(o), "OnTriggerEnter");
        }
        else
        {
            Tell<ICollisionEnter>(c.A, c.B, static (h, o) => h.OnCollisionEnter(o), "OnCollisionEnter");
            Tell<ICollisionEnter>(c.B, c.A, static (h, o) => h.OnCollisionEnter(o), "OnCollisionEnter");
        }
    }

    /// <summary>
    /// Called from Remove as well as from the step, so an exit can reach handlers between steps.
    /// </summary>
    void DeliverExit(Contact c)
    {
        if (c.Trigger)
        {
            Tell<ITriggerExit>(c.A, c.B, static (h, o) => h.OnTriggerExit(o), "OnTriggerExit");
            Tell<ITriggerExit>(c.B, c.A, static (h, o) => h.OnTriggerExit(o), "OnTriggerExit");
        }
        else
        {
            Tell<ICollisionExit>(c.A, c.B, static (h, o) => h.OnCollisionExit(o), "OnCollisionExit");
            Tell<ICollisionExit>(c.B, c.A, static (h, o) => h.OnCollisionExit(o), "OnCollisionExit");
        }
    }

    void DeliverStay(Contact c)
    {
        Tell<ITriggerStay>(c.A, c.B, static (h, o) => h.OnTriggerStay(o), "OnTriggerStay");
        Tell<ITriggerStay>(c.B, c.A, static (h, o) => h.OnTriggerStay(o), "OnTriggerStay");
    }

    /// <summary>
    /// Calls the active handlers of type T on self's node. Each is checked just before its call, so
    /// one disabled by an earlier handler is skipped, and an exception is logged without stopping
    /// the rest.
    /// </summary>
    static void Tell<T>(Collider self, Collider other, Action<T, Collider> call, string what) where T : class
    {
        if (self.Node is not { IsDestroyed: false } node) return;
        // A handler may add or remove components: walk a copy, from a small pool, as calls may nest.
        var copy = Copies.Count > 0 ? Copies.Pop() : [];
        foreach (var comp in node.Components) copy.Add(comp);
        try
        {
            foreach (var comp in copy)
            {
                if (comp is not T handler || !comp.IsActiveAndEnabled) continue;
                try { call(handler, other); }
                catch (Exception e) { Log.Exception(e, $"{what} of {comp}"); }
            }
        }
        finally
        {
            // Emptied before going back to the pool, so that it keeps no components alive.
            copy.Clear();
            Copies.Push(copy);
        }
    }

    /// <summary>
    /// One pool per thread. It is made in the property below, since an initializer on a
    /// thread-static field runs on one thread only.
    /// </summary>
    [ThreadStatic] static Stack<List<Component>>? t_copies;

    static Stack<List<Component>> Copies => t_copies ??= new();

    // ---- queries ----

    internal bool Contains(Collider c, Vector2 point)
    {
        // A collider not in the world holds no point. Otherwise only its own node is synced, which
        // is cheaper than SyncAll.
        if (!_shaped.TryGetValue(c, out var s)) return false;
        Sync(s.Entry);
        var p = Collider.Ae(point);
        foreach (var f in s.Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Every collider that holds the point, nearest first.</summary>
    public List<Collider> OverlapPointAll(Vector2 point, bool includeTriggers = true)
    {
        SyncAll();
        var p = Collider.Ae(point);
        // The box search needs an area, so the point grows by 0.001 each way; TestPoint then
        // decides exactly.
        var box = new AABB(p - new AeVector2(0.001f), p + new AeVector2(0.001f));
        return Collect(box, f => f.TestPoint(ref p), includeTriggers);
    }

    /// <summary>
    /// Builds the whole sorted list and takes its first, or null when nothing is hit.
    /// </summary>
    public Collider? OverlapPoint(Vector2 point, bool includeTriggers = true) => OverlapPointAll(point, includeTriggers).FirstOrDefault();

    /// <summary>Every collider that overlaps the circle, nearest first.</summary>
    public List<Collider> OverlapCircleAll(Vector2 centre, float radius, bool includeTriggers = true) =>
        OverlapShape(new AeCircle(Math.Max(radius, 1e-4f), 1) { Position = Collider.Ae(centre) }, includeTriggers);

    /// <summary>
    /// A radius of zero or less is tested as a circle of radius 0.0001.
    /// </summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, bool includeTriggers = true) =>
        OverlapCircleAll(centre, radius, includeTriggers).FirstOrDefault();

    /// <summary>Every collider that overlaps the rectangle between two corners, nearest first.</summary>
    public List<Collider> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB, bool includeTriggers = true)
    {
        // The corners may come in any order. A side without length grows to 0.0001, as a polygon
        // needs an area: (3, 1) and (1, 1) become (1, 1) to (3, 1.0001).
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        max = Vector2.Max(max, min + new Vector2(1e-4f));
        var box = new nkast.Aether.Physics2D.Common.Vertices([
            new AeVector2(min.X, min.Y), new AeVector2(max.X, min.Y), new AeVector2(max.X, max.Y), new AeVector2(min.X, max.Y)]);
        return OverlapShape(new AePolygon(box, 1), includeTriggers);
    }

    public Collider? OverlapArea(Vector2 cornerA, Vector2 cornerB, bool includeTriggers = true) =>
        OverlapAreaAll(cornerA, cornerB, includeTriggers).FirstOrDefault();

    /// <summary>
    /// The shape is given in world coordinates, hence the identity transform for it; each fixture
    /// uses that of its body.
    /// </summary>
    List<Collider> OverlapShape(AeShape shape, bool includeTriggers)
    {
        SyncAll();
        var identity = new AeTransform(AeVector2.Zero, 0);
        shape.ComputeAABB(out var box, ref identity, 0);
        return Collect(box, f =>
        {
            f.Body.GetTransform(out var xf);
            return Touching(shape, ref identity, f.Shape, ref xf);
        }, includeTriggers);
    }

    /// <summary>
    /// Narrows by box, then by the given test, and lists a collider once however many fixtures
    /// match. The cheap checks come first, so the exact test is skipped for colliders already
    /// found.
    /// </summary>
    List<Collider> Collect(AABB box, Func<Fixture, bool> test, bool includeTriggers)
    {
        var hits = new List<Collider>();
        _found.Clear();
        _world.QueryAABB(_collect ??= Collect, ref box);
        foreach (var f in _found)
            if (f.Tag is Collider c && (includeTriggers || !c.IsTrigger) && !hits.Contains(c) && test(f)) hits.Add(c);
        Sort(hits);
        return hits;
    }

    /// <summary>
    /// Depths 0, 0 and 1 with serials 4, 9 and 12 come out as 9, 4, 12.
    /// </summary>
    static void Sort(List<Collider> hits) => hits.Sort(static (a, b) =>
    {
        var z = a.Node.Position.Z.CompareTo(b.Node.Position.Z);
        return z != 0 ? z : b.Serial.CompareTo(a.Serial);
    });

    /// <summary>
    /// Colliders along a ray, nearest along it first. A cast of length zero (or with no direction) lists every collider
    /// that holds the origin, in the order of <see cref="OverlapPointAll"/>.
    /// </summary>
    public List<CastHit> CastAll(Vector2 origin, Vector2 direction, float distance = 0, bool includeTriggers = true)
    {
        if (distance <= 0 || direction.LengthSquared() < 1e-12f)
            return [.. OverlapPointAll(origin, includeTriggers).Select(c => new CastHit(c, origin, Vector2.Zero, 0))];
        SyncAll();
        // Only the direction's angle counts: from (1, 1) along (0, 2) with distance 5 the ray ends
        // at (1, 6), and a hit at fraction 0.4 has distance 2.
        var to = origin + Vector2.Normalize(direction) * distance;
        var found = new List<(CastHit Hit, float Fraction)>();
        _world.RayCast((f, point, normal, fraction) =>
        {
            if (f.Tag is Collider c && (includeTriggers || !c.IsTrigger))
                found.Add((new CastHit(c, Collider.Nv(point), Collider.Nv(normal), fraction * distance), fraction));
            return 1; // go on: every hit is wanted
        }, Collider.Ae(origin), Collider.Ae(to));
        var hits = new List<CastHit>();
        // The ray reports hits in no set order. Once sorted, the first hit of each collider is its
        // nearest, and later ones from its other fixtures are dropped.
        foreach (var (hit, _) in found.OrderBy(h => h.Fraction).ThenBy(h => h.Hit.Collider.Node.Position.Z))
            if (!hits.Exists(h => h.Collider == hit.Collider)) hits.Add(hit);
        // A ray gives no hit for a shape it starts inside, so colliders around the origin are
        // added here with distance 0 and no normal.
        foreach (var c in OverlapPointAll(origin, includeTriggers))
            if (!hits.Exists(h => h.Collider == c)) hits.Insert(0, new CastHit(c, origin, Vector2.Zero, 0));
        return hits;
    }

    // ---- presses ----

    /// <summary>A touch that began this frame presses the nearest collider under it.</summary>
    void PressCheck()
    {
        if (_disposed || _shaped.Count == 0) return;
        Camera? camera = null;
        foreach (var touch in _run.Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            // Looked up once, and only when some touch began this frame.
            camera ??= Camera.Main;
            if (camera is null) return;
            var at = camera.ScreenToWorldPoint(touch.Position);
            // Only this one collider's node is told; colliders behind it hear nothing. Triggers
            // count too.
            if (OverlapPoint(new Vector2(at.X, at.Y)) is not { } hit) continue;
            // Walks a copy, as a handler may add or remove components.
            foreach (var comp in hit.Node.Components.ToArray())
            {
                if (comp is not IPointerPressHandler handler || !comp.IsActiveAndEnabled) continue;
                try { handler.OnPointerPress(); }
                catch (Exception e) { Log.Exception(e, $"OnPointerPress of {comp}"); }
            }
        }
    }

    /// <summary>
    /// Detaches the world from the run's hooks; a second call does nothing. The flag also stops
    /// Step and PressCheck should a hook still reach them.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _run.Hooks.Fixed.Remove(Step);
        _run.Hooks.AfterInput.Remove(PressCheck);
    }
}
