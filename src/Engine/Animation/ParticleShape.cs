using System.Numerics;

namespace Funfair.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ShapeKind
{
    /// <summary>From the emitter's origin, in every direction.</summary>
    Point,

    /// <summary>From inside a disc (or its rim), flying outward.</summary>
    Circle,

    /// <summary>From the origin, within <see cref="ParticleShape.Angle"/> of <see cref="ParticleShape.Direction"/>.</summary>
    Cone,

    /// <summary>From a line across <see cref="ParticleShape.Direction"/>, flying along it.</summary>
    Edge,

    /// <summary>From a set of points, or along the outline through them (<see cref="ParticleShape.AlongOutline"/>).</summary>
    Points,
}

/// <summary>
/// The emitter's shape, in its node's local units. For a firework that bursts into a figure, give the figure's outline
/// as <see cref="Points"/> with <see cref="AlongOutline"/> and <see cref="FromCentre"/>: every particle of a burst starts
/// at the centre and flies towards its own place on the outline at the start speed times that place's distance, so
/// the burst draws the figure growing; with drag the figure comes to rest at (start speed / drag) times its size.
/// </summary>
public sealed class ParticleShape
{
    public ShapeKind Kind { get; set; } = ShapeKind.Point;

    /// <summary>Radius of the circle.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Circle: start on the rim only.</summary>
    public bool FromRim { get; set; }

    /// <summary>Cone: half its opening, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Cone and edge: the way particles fly, in degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Edge: its length.</summary>
    public float Length { get; set; } = 1f;

    public List<Vector2> Points { get; set; } = [];

    /// <summary>Points: start anywhere on the lines between the points instead of at the points.</summary>
    public bool AlongOutline { get; set; }

    /// <summary>Points with <see cref="AlongOutline"/>: the last point joins the first.</summary>
    public bool Closed { get; set; } = true;

    /// <summary>Points: start at the centre and fly towards the points (see the type's summary).</summary>
    public bool FromCentre { get; set; }

    /// <summary>Points: spread the particles of one burst evenly over the points or outline instead of at random.</summary>
    public bool Even { get; set; } = true;

    public static ParticleShape Point() => new();

    public static ParticleShape Circle(float radius, bool fromRim = false) => new() { Kind = ShapeKind.Circle, Radius = radius, FromRim = fromRim };

    public static ParticleShape Cone(float direction, float angle) => new() { Kind = ShapeKind.Cone, Direction = direction, Angle = angle };

    public static ParticleShape Edge(float length, float direction = 90f) => new() { Kind = ShapeKind.Edge, Length = length, Direction = direction };

    /// <summary>A burst into a figure: see the type's summary.</summary>
    public static ParticleShape Burst(IEnumerable<Vector2> outline, bool closed = true) =>
        new() { Kind = ShapeKind.Points, Points = [.. outline], AlongOutline = true, Closed = closed, FromCentre = true };

    /// <summary>
    /// A start place and a velocity per unit of start speed, for particle <paramref name="index"/> of a burst of
    /// <paramref name="count"/> (index -1: one particle of a steady stream).
    /// </summary>
    internal (Vector2 Position, Vector2 Velocity) Sample(RandomSource random, int index, int count)
    {
        switch (Kind)
        {
            case ShapeKind.Circle:
                {
                    var dir = UnitAt(random.Range(0f, 360f));
                    // The square root spreads starts evenly over the disc's area rather than crowding the centre.
                    var r = FromRim ? Radius : Radius * MathF.Sqrt(random.Value);
                    return (dir * r, dir);
                }
            case ShapeKind.Cone:
                return (Vector2.Zero, UnitAt(Direction + random.Range(-Angle, Angle)));
            case ShapeKind.Edge:
                {
                    var along = UnitAt(Direction - 90f) * (random.Range(-0.5f, 0.5f) * Length);
                    return (along, UnitAt(Direction));
                }
            case ShapeKind.Points when Points.Count > 0:
                {
                    var fraction = Even && index >= 0 && count > 0 ? (index + 0.5f) / count : random.Value;
                    var p = AlongOutline ? OnOutline(fraction) : Points[Math.Min((int)(fraction * Points.Count), Points.Count - 1)];
                    if (FromCentre) return (Vector2.Zero, p);
                    var len = p.Length();
                    return (p, len > 1e-5f ? p / len : UnitAt(random.Range(0f, 360f)));
                }
            default:
                return (Vector2.Zero, UnitAt(random.Range(0f, 360f)));
        }
    }

    static Vector2 UnitAt(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The place at <paramref name="fraction"/> of the way round the outline, by length.</summary>
    Vector2 OnOutline(float fraction)
    {
        var pts = Points;
        var segments = Closed ? pts.Count : pts.Count - 1;
        if (segments <= 0) return pts[0];
        var total = 0f;
        for (var i = 0; i < segments; i++) total += Vector2.Distance(pts[i], pts[(i + 1) % pts.Count]);
        var target = fraction * total;
        for (var i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            var d = Vector2.Distance(a, b);
            if (target <= d || i == segments - 1) return d <= 0 ? a : Vector2.Lerp(a, b, Math.Clamp(target / d, 0f, 1f));
            target -= d;
        }
        return pts[^1];
    }
}

/// <summary>Outlines of simple figures, centred on the origin, for particle shapes (a unit radius unless given).</summary>
public static class Outline
{
    /// <summary>A regular polygon whose first corner points at <paramref name="rotation"/> degrees (90: up).</summary>
    public static Vector2[] Polygon(int corners, float radius = 1f, float rotation = 90f)
    {
        var pts = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (rotation + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    public static Vector2[] Circle(float radius = 1f, int points = 48) => Polygon(points, radius);

    public static Vector2[] Triangle(float radius = 1f) => Polygon(3, radius);

    /// <summary>An upright square whose corners lie <paramref name="radius"/> from the centre.</summary>
    public static Vector2[] Square(float radius = 1f) => Polygon(4, radius, 45f);

    /// <summary>A diamond standing on a corner, narrower than it is tall.</summary>
    public static Vector2[] Diamond(float height = 1f, float width = 0.7f) =>
        [new(0, height), new(-width, 0), new(0, -height), new(width, 0)];

    /// <summary>A star of <paramref name="tips"/> points, its inner corners at <paramref name="inner"/> of the radius.</summary>
    public static Vector2[] Star(int tips = 5, float radius = 1f, float inner = 0.45f)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (90f + 180f * i / tips) * MathF.PI / 180f;
            var r = i % 2 == 0 ? radius : radius * inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A heart about <paramref name="size"/> from its centre to its sides.</summary>
    public static Vector2[] Heart(float size = 1f, int points = 48)
    {
        var pts = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = MathF.Tau * i / points;
            var s = MathF.Sin(t);
            var x = 16 * s * s * s;
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(x, y + 2.5f) * (size / 16f);
        }
        return pts;
    }

    /// <summary>Moves and scales points, for figures drawn in another unit (a picture's pixels).</summary>
    public static Vector2[] Fit(IEnumerable<Vector2> points, Vector2 centre, float scale) => [.. points.Select(p => (p - centre) * scale)];
}
