using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.FerrisWheelGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.FerrisWheel;

/// <summary>
/// The Ferris wheel, back to front: sky, drifting clouds, the fair far off, hills and the meadow, the wheel's stand,
/// the wheel with its three gondolas, the six bears waiting on the grass, Quorrabee on her cloud, the fireworks of
/// the finale.
/// </summary>
static class FerrisPark
{
    const float SkyEdge = 21f;

    /// <summary>The wheel's hub, its radius, and where the gondolas hang on its rim (degrees, counter-clockwise from the right).</summary>
    public static readonly Vector2 Hub = new(0, 1.6f);
    public const float Radius = 4.5f;
    static readonly float[] s_gondolaAngles = [270, 30, 150];

    /// <summary>Size of a gondola against its art.</summary>
    public const float GondolaSize = 0.7f;

    public const float Ground = -7.4f;

    /// <summary>Drawing orders; a seated bear draws between a gondola's inside and its tub.</summary>
    public const int Sky = -10, Clouds = -9, Far = -8, Hills = -6, Meadow = -5, Stand = 2, Wheel = 3, HubFace = 4,
        GondolaInside = 10, Seated = 11, GondolaFront = 17, Bears = 30, Effects = 45, Sparks = -7,
        EdgeThings = -4, HostCloud = 20;

    public static NodeBuilder Make() =>
        Node("FerrisWheelGame")
            .With<FerrisWheelGame>((g, t) =>
            {
                g.FerrisAnim = t.Component<Animator>("wheel");
                g.FerrisWheels = [.. Enumerable.Range(0, 3).Select(i => t.Node($"gondola_{i}"))];
                g.bears = [.. FerrisBears.Names.Select(n => t.Component<FerrisTouchSystem>(n))];
                g.FireworkObj = t.Node("fireworks");
                g.correctEffectObj = t.Node("seat_pop");
            })
            .With<FerrisHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
            .With<TouchEventSystem>()
            .Children(
                Backdrop(),
                Edges(),
                Node("stand").At(Hub.X, Hub.Y).Pic(Art.Ferriswheel.Stand, Stand),
                TheWheel(),
                FerrisBears.All(),
                Node("host").At(-8.4f, 0.2f).Animated(FerrisMoves.Hover()).Children(
                    Node("cloud").Pic(Art.Ferriswheel.HostCloud, HostCloud),
                    Node("bee").AtUnits(0, 10).Scaled(0.8f).Grouped(HostCloud + 1).Children(Quorrabee.Make())),
                Fireworks(),
                SeatPop());

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art.Ferriswheel.Sky, Sky),
            Node("clouds").Children(
                Cloud(0, Art.Ferriswheel.CloudA, -14f, 6.2f, 0.1f),
                Cloud(1, Art.Ferriswheel.CloudB, -6.5f, 5.1f, 0.08f),
                Cloud(2, Art.Ferriswheel.CloudA, 8f, 6.4f, 0.11f),
                Cloud(3, Art.Ferriswheel.CloudB, 15f, 5.3f, 0.09f)),
            Node("far").At(0, 2.7f).Pic(Art.Ferriswheel.Far, Far),
            Node("hills").At(0, 0.7f).Pic(Art.Ferriswheel.Hills, Hills),
            Node("meadow").At(0, -0.3f).Pic(Art.Ferriswheel.Ground, Meadow));

    /// <summary>Bushes and lamp posts at the meadow's edges, seen on wide screens.</summary>
    static NodeBuilder Edges() =>
        Node("edges").Children(
            new (ArtRef Art, float X, float Y, float Size)[]
            {
                (Art.Ferriswheel.Lamp, -11.6f, -6.6f, 1f),
                (Art.Ferriswheel.Lamp, 11.6f, -6.6f, 1f),
                (Art.Ferriswheel.Bush, -13.6f, -7.2f, 1.1f),
                (Art.Ferriswheel.Bush, 13.8f, -7.0f, 1f),
                (Art.Ferriswheel.Bush, -17.2f, -6.4f, 0.9f),
                (Art.Ferriswheel.Bush, 17.0f, -6.8f, 1.1f),
                (Art.Ferriswheel.Lamp, -15.6f, -5.6f, 0.85f),
                (Art.Ferriswheel.Lamp, 15.6f, -5.4f, 0.85f),
            }.Select((e, i) => Node($"edge_{i}").At(e.X, e.Y).Scaled(e.Size).Pic(e.Art, EdgeThings)));

    static NodeBuilder Cloud(int i, ArtRef art, float x, float y, float speed) =>
        Node($"cloud_{i}").At(x, y).Pic(art, Clouds).Animated(Duck.DuckMoves.Drift(x, speed, SkyEdge));

    /// <summary>
    /// The wheel, switched on by the game at set-up: the rim and spokes turn, the gondolas hang from the rim and stay
    /// upright, the smiling hub stays still. Its animator has a state for each gondola and the finale's turning.
    /// </summary>
    static NodeBuilder TheWheel() =>
        Node("wheel").At(Hub.X, Hub.Y).Inactive().Animated(FerrisMoves.Wheel(3)).Children(
            Node("spokes").Pic(Art.Ferriswheel.Wheel, Wheel).Children(
                s_gondolaAngles.Select((a, i) => FerrisGondola.Make(i,
                    new Vector2(Radius * MathF.Cos(a * MathF.PI / 180), Radius * MathF.Sin(a * MathF.PI / 180))))),
            Node("hub").Pic(Art.Ferriswheel.WheelHub, HubFace));

    /// <summary>Fireworks over the fair at the finale: flowers bursting one after the other, with sparkles.</summary>
    static NodeBuilder Fireworks() =>
        Node("fireworks").Inactive().Children(
            new (ArtRef Art, float X, float Y, float Delay)[]
            {
                (Art.Ferriswheel.FireworkRed, -7.5f, 4.6f, 0f),
                (Art.Ferriswheel.FireworkYellow, 7.8f, 4.2f, 0.4f),
                (Art.Ferriswheel.FireworkBlue, -3.2f, 6.3f, 0.8f),
                (Art.Ferriswheel.FireworkGreen, 3.6f, 6.4f, 1.2f),
                (Art.Ferriswheel.FireworkPink, -9.6f, 1.6f, 1.6f),
                (Art.Ferriswheel.FireworkPurple, 9.4f, 1.2f, 2.0f),
            }.Select((f, i) => Node($"firework_{i}").At(f.X, f.Y).Animated(FerrisMoves.Firework(f.Delay)).Children(
                Node("flower").Pic(f.Art, Sparks),
                Sparkles(f.Delay))));

    /// <summary>Golden sparkles thrown out of each burst, again with every burst.</summary>
    static NodeBuilder Sparkles(float delay) =>
        Node("sparkles").With<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 60;
            p.EmissionRate = 0;
            p.Bursts = [new ParticleBurst(delay + 0.15f, 12, Cycles: 25, Interval: 2.4f)];
            p.Shape = new ParticleShape { Kind = ShapeKind.Circle, Radius = 0.3f };
            p.StartSpeed = new FloatRange(2.5f, 4.5f);
            p.StartLifetime = new FloatRange(0.6f, 1f);
            p.StartSize = new FloatRange(0.25f, 0.45f);
            p.Drag = 2;
            p.Gravity = 2;
            GoldenSparkles.Look(p, Sparks + 1);
        });

    /// <summary>The sparkle the game moves onto each filled seat and restarts.</summary>
    static NodeBuilder SeatPop() =>
        Node("seat_pop").Inactive().Animated(FerrisMoves.SeatPop()).Children(
            Node("burst").Pic(Art.Ferriswheel.Burst, Effects),
            GoldenSparkles.Burst(10, 0.6f));
}
