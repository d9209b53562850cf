using nkast.Aether.Physics2D.Common.Decomposition;
using AeCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AePolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AeShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AeVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Settings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Funfair.Engine;

/// <summary>
/// A shape on a node for contacts and queries. It follows its node's world position, rotation and scale; a node moved
/// by code is found by queries at once and reports its contacts after the next physics step. Triggers only report
/// overlaps; solid colliders also push dynamic bodies.
/// </summary>
public abstract class Collider : Component
{
    static int s_serial;

    Vector2 _offset;
    bool _isTrigger;

    internal readonly int Serial = Interlocked.Increment(ref s_serial);
    internal int ShapeVersion;

    /// <summary>Centre of the shape in the node's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeVersion++; }
    }

    /// <summary>Reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ShapeVersion++; }
    }

    /// <summary>
    /// The shape in body space as convex parts. <paramref name="shape"/> takes the node's own units to body space: the
    /// node's world transform without its position and rotation, so scale (and any skew from scaled parents) stays.
    /// </summary>
    internal abstract IEnumerable<AeShape> MakeShapes(Matrix3x2 shape);

    /// <summary>
    /// Fits the fixtures made by <see cref="MakeShapes"/> to a new <paramref name="shape"/> in place, so that a node
    /// whose scale breathes does not remake its fixtures every step. False when the parts would no longer match, for
    /// a fresh <see cref="MakeShapes"/>.
    /// </summary>
    internal virtual bool Reshape(Matrix3x2 shape, List<Fixture> fixtures) => false;

    protected void Changed() => ShapeVersion++;

    /// <summary>Whether a world point lies inside.</summary>
    public bool OverlapPoint(Vector2 point) => PhysicsWorld.Of(Run).Contains(this, point);

    protected internal override void OnEnabled() => PhysicsWorld.Of(Run).Add(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(Run).Remove(this);

    internal const float Density = 1f;

    internal static AeVector2 Ae(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 Nv(AeVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Writes a convex outline over a polygon of the same vertex count, counter-clockwise, with its edge normals.
    /// False for an outline too thin to keep (which <see cref="Polygon"/> would drop).
    /// </summary>
    internal static bool Refit(List<Fixture> fixtures, ReadOnlySpan<Vector2> points)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not AePolygon polygon || polygon.Vertices.Count != points.Length) return false;
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (Vector2.DistanceSquared(a, b) <= Settings.Epsilon * Settings.Epsilon) return false;
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area / 2) < 1e-6f) return false;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var n = points.Length;
        for (var i = 0; i < n; i++) vertices[i] = Ae(points[area > 0 ? i : n - 1 - i]);
        for (var i = 0; i < n; i++)
        {
            var edge = Nv(vertices[(i + 1) % n]) - Nv(vertices[i]);
            normals[i] = Ae(Vector2.Normalize(new Vector2(edge.Y, -edge.X)));
        }
        return true;
    }

    /// <summary>Convex parts of a polygon, counter-clockwise, each within the engine's vertex limit.</summary>
    internal static IEnumerable<AeShape> Polygon(IEnumerable<Vector2> points)
    {
        var v = new Vertices(points.Select(Ae));
        if (v.Count < 3 || Math.Abs(v.GetArea()) < 1e-6f) yield break;
        v.ForceCounterClockWise();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            yield return new AePolygon(v, Density);
            yield break;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
            if (part.Count >= 3 && Math.Abs(part.GetArea()) > 1e-6f)
            {
                part.ForceCounterClockWise();
                yield return new AePolygon(part, Density);
            }
    }
}

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>.</summary>
public sealed class BoxShape : Collider
{
    Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Abs(value); Changed(); }
    }

    internal override IEnumerable<AeShape> MakeShapes(Matrix3x2 shape)
    {
        var h = _size / 2;
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        return Polygon(corners.Select(c => Vector2.Transform(c + Offset, shape)));
    }

    internal override bool Reshape(Matrix3x2 shape, List<Fixture> fixtures)
    {
        var h = _size / 2;
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        foreach (ref var c in corners) c = Vector2.Transform(c + Offset, shape);
        return Refit(fixtures, corners);
    }
}

/// <summary>A circle of <see cref="Radius"/>; with an uneven scale it takes the larger one and stays round.</summary>
public sealed class CircleShape : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = Math.Abs(value); Changed(); }
    }

    internal override IEnumerable<AeShape> MakeShapes(Matrix3x2 shape)
    {
        var stretch = Math.Max(new Vector2(shape.M11, shape.M12).Length(), new Vector2(shape.M21, shape.M22).Length());
        var r = _radius * stretch;
        if (r <= 0) yield break;
        yield return new AeCircle(r, Density) { Position = Ae(Vector2.Transform(Offset, shape)) };
    }

    internal override bool Reshape(Matrix3x2 shape, List<Fixture> fixtures)
    {
        var stretch = Math.Max(new Vector2(shape.M11, shape.M12).Length(), new Vector2(shape.M21, shape.M22).Length());
        var r = _radius * stretch;
        if (r <= 0 || fixtures.Count != 1 || fixtures[0].Shape is not AeCircle circle) return false;
        circle.Radius = r;
        circle.Position = Ae(Vector2.Transform(Offset, shape));
        return true;
    }
}

/// <summary>A polygon of <see cref="Points"/> in the node's units (any winding; a concave one is split into convex parts).</summary>
public sealed class PolygonShape : Collider
{
    Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set { _points = [.. value]; Changed(); }
    }

    internal override IEnumerable<AeShape> MakeShapes(Matrix3x2 shape) => Polygon(_points.Select(p => Vector2.Transform(p + Offset, shape)));

    internal override bool Reshape(Matrix3x2 shape, List<Fixture> fixtures)
    {
        // Only a polygon kept whole: a split one is remade. A turn, scale or skew keeps a convex outline convex.
        if (_points.Length > Settings.MaxPolygonVertices) return false;
        Span<Vector2> points = stackalloc Vector2[_points.Length];
        for (var i = 0; i < points.Length; i++) points[i] = Vector2.Transform(_points[i] + Offset, shape);
        return Refit(fixtures, points);
    }
}
