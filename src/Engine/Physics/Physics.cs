/*
 * Passes queries on to the world of the run that is current at the moment of the call, so a change
 * of run needs no reset here. The first query of a run creates its world. The trigger flag is left
 * at its default, so triggers are found along with solid colliders.
 */
using System.Numerics;

namespace Funfair.Engine;

/// <summary>Queries of the current run's <see cref="PhysicsWorld"/>, nearest collider first.</summary>
public static class Physics
{
    static PhysicsWorld World => PhysicsWorld.Of(Run.Current);

    public static Collider? OverlapPoint(Vector2 point) => World.OverlapPoint(point);

    public static List<Collider> OverlapPointAll(Vector2 point) => World.OverlapPointAll(point);

    public static Collider? OverlapCircle(Vector2 centre, float radius) => World.OverlapCircle(centre, radius);

    public static List<Collider> OverlapCircleAll(Vector2 centre, float radius) => World.OverlapCircleAll(centre, radius);

    public static Collider? OverlapArea(Vector2 cornerA, Vector2 cornerB) => World.OverlapArea(cornerA, cornerB);

    public static List<Collider> OverlapAreaAll(Vector2 cornerA, Vector2 cornerB) => World.OverlapAreaAll(cornerA, cornerB);

    public static List<CastHit> CastAll(Vector2 origin, Vector2 direction, float distance = 0) => World.CastAll(origin, direction, distance);
}
