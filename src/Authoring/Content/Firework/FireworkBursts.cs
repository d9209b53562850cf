using System.Numerics;
using TheQuorrabeeCompany.Game.FireworkGame;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Firework;

/// <summary>
/// The seven fireworks, one a shape: a short streak where the rocket came up, a flash, the figure itself drawn by the
/// burst in the first tone with a smaller copy inside it in the second, then glitter falling and a last twinkle along
/// the figure in the third. The keeper colours the children by name: those before "color_02" take the first tone.
/// Every particle is gone within 1.5 seconds, when the firework removes itself.
/// </summary>
static class FireworkBursts
{
    public const int Count = 7;

    /// <summary>Drawn over every backdrop, here and over the hub.</summary>
    const int Order = 40;

    /// <summary>Where the figure comes to rest: its outline at this size (world units from its middle).</summary>
    const float Size = 2.3f;

    /// <summary>The burst's speed over its drag: the figure rests at its outline's size (speed / drag = 1).</summary>
    const float Speed = 6f, Drag = 6f;

    public static NodeBuilder Make(int shape)
    {
        var figure = Figure(shape);
        var inner = Outline.Fit(figure, Vector2.Zero, 0.55f);
        var name = "firework_" + FireworkGameSoundNames.SHAPE_WORDS[shape];
        if (shape == Bee) return BeeFace(name);
        return Node(name).With<FireworkDestroy>().Children(
            Trail(),
            Flash(),
            Node("figure").With<ParticleEmitter>(p => Figure(p, ParticleShape.Burst(figure), count: 72, size: 0.36f)),
            Node("figure_color_02").With<ParticleEmitter>(p => Figure(p, ParticleShape.Burst(inner), count: 34, size: 0.28f)),
            Node("glitter_color_03").With<ParticleEmitter>(Glitter),
            Node("twinkle").With<ParticleEmitter>(p => Twinkle(p, figure)));
    }

    const int Bee = 6;

    /// <summary>The outline of each shape at its resting size; the bee's face is made of several pieces.</summary>
    static Vector2[] Figure(int shape) => shape switch
    {
        0 => Outline.Circle(Size, 48),
        1 => Outline.Fit(Outline.Triangle(Size * 1.12f), new Vector2(0, 0.35f), 1),
        2 => Outline.Square(Size * 1.1f),
        3 => Outline.Star(5, Size * 1.12f, 0.45f),
        4 => Outline.Heart(Size * 1.05f),
        5 => Outline.Diamond(Size * 1.12f, Size * 0.75f),
        _ => BeeHead(),
    };

    static void Figure(ParticleEmitter p, ParticleShape shape, int count, float size)
    {
        Once(p);
        p.Bursts = [new ParticleBurst(0, count)];
        p.Shape = shape;
        p.StartSpeed = Speed;
        p.Drag = Drag;
        p.Gravity = 0.9f;
        p.StartLifetime = new FloatRange(1.15f, 1.4f);
        p.StartSize = size;
        p.SizeOverLife = new Curve(new CurveKey(0, 0.6f), new CurveKey(0.15f, 1.15f, Ease.Out), new CurveKey(1, 0.7f));
        p.ColorOverLife = ColorGradient.FadeOut(0.7f);
    }

    static void Once(ParticleEmitter p)
    {
        p.Looping = false;
        p.Duration = 0.6f;
        p.EmissionRate = 0;
        p.Space = ParticleSpace.Local;
        p.SortingOrder = Order;
    }

    /// <summary>A streak of sparks below the burst, where the rocket has just come up, fading at once.</summary>
    static NodeBuilder Trail() =>
        Node("trail").With<ParticleEmitter>(p =>
        {
            Once(p);
            p.Bursts = [new ParticleBurst(0, 16)];
            p.Shape = new ParticleShape { Kind = ShapeKind.Points, Points = [new(0, -3.2f), new(0, -0.4f)], AlongOutline = true, Closed = false };
            p.StartSpeed = new FloatRange(0.1f, 0.4f);
            p.Gravity = 1.5f;
            p.StartLifetime = new FloatRange(0.25f, 0.5f);
            p.StartSize = new FloatRange(0.12f, 0.22f);
            p.ColorOverLife = ColorGradient.FadeOut(0.2f);
            p.Blend = ParticleBlend.Additive;
        });

    /// <summary>The bang: one soft round light that swells and fades in a blink.</summary>
    static NodeBuilder Flash() =>
        Node("flash").With<ParticleEmitter>(p =>
        {
            Once(p);
            p.Bursts = [new ParticleBurst(0, 1)];
            p.StartSpeed = 0;
            p.StartLifetime = 0.3f;
            p.StartSize = 1.6f;
            p.SizeOverLife = Curve.Line(0.5f, 1.4f, Ease.Out);
            p.ColorOverLife = ColorGradient.FadeOut(0.1f);
            p.Blend = ParticleBlend.Additive;
        });

    /// <summary>Glitter thrown out in every direction, falling and spinning as it fades.</summary>
    static void Glitter(ParticleEmitter p)
    {
        Once(p);
        p.Bursts = [new ParticleBurst(0.05f, 26)];
        p.Shape = ParticleShape.Circle(0.3f);
        p.StartSpeed = new FloatRange(2f, 7f);
        p.Drag = 2.4f;
        p.Gravity = 2.2f;
        p.StartLifetime = new FloatRange(0.8f, 1.35f);
        p.StartSize = new FloatRange(0.2f, 0.34f);
        p.StartRotation = new FloatRange(0, 90);
        p.Spin = new FloatRange(-200, 200);
        p.ColorOverLife = ColorGradient.FadeOut(0.55f);
        p.Sprite = Art.FireworkSparks.Spark;
        p.Blend = ParticleBlend.Additive;
    }

    /// <summary>As the figure fades, little stars wink on along it.</summary>
    static void Twinkle(ParticleEmitter p, Vector2[] figure)
    {
        Once(p);
        p.Duration = 1f;
        p.Bursts = [new ParticleBurst(0.55f, 18)];
        p.Shape = new ParticleShape { Kind = ShapeKind.Points, Points = [.. figure.Select(v => v * 1.02f)], AlongOutline = true, Even = false };
        p.StartSpeed = 0.05f;
        p.Gravity = 0.5f;
        p.StartLifetime = new FloatRange(0.4f, 0.75f);
        p.StartSize = new FloatRange(0.28f, 0.42f);
        p.StartRotation = new FloatRange(0, 90);
        p.SizeOverLife = new Curve(new CurveKey(0, 0.2f), new CurveKey(0.3f, 1.1f, Ease.Out), new CurveKey(1, 0.2f));
        p.ColorOverLife = ColorGradient.FadeOut(0.6f);
        p.Sprite = Art.FireworkSparks.Spark;
        p.Blend = ParticleBlend.Additive;
    }

    // ---- Quorrabee's face: head and antennae in the first tone, eyes and smile in the second ----

    const float HeadX = 2.25f, HeadY = 1.9f;

    static Vector2[] BeeHead() => Ellipse(Vector2.Zero, HeadX, HeadY, 48);

    static Vector2[] Ellipse(Vector2 c, float rx, float ry, int n) =>
        [.. Enumerable.Range(0, n).Select(i => c + new Vector2(rx * MathF.Cos(MathF.Tau * i / n), ry * MathF.Sin(MathF.Tau * i / n)))];

    /// <summary>Points along a quadratic curve from <paramref name="a"/> over <paramref name="b"/> to <paramref name="c"/>.</summary>
    static IEnumerable<Vector2> Curve3(Vector2 a, Vector2 b, Vector2 c, int n) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var t = i / (n - 1f);
            return (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;
        });

    /// <summary>A filled dot of points: a ring and its middle.</summary>
    static IEnumerable<Vector2> Dot(Vector2 c, float r, int n) => [c, .. Ellipse(c, r, r, n)];

    static Vector2[] Antennae() =>
    [
        .. Curve3(new(-0.75f, 1.75f), new(-0.95f, 2.45f), new(-1.45f, 2.85f), 7),
        .. Dot(new(-1.6f, 3.0f), 0.26f, 7),
        .. Curve3(new(0.75f, 1.75f), new(0.95f, 2.45f), new(1.45f, 2.85f), 7),
        .. Dot(new(1.6f, 3.0f), 0.26f, 7),
    ];

    static Vector2[] Face() =>
    [
        .. Eye(new(-0.78f, 0.35f)),
        .. Eye(new(0.78f, 0.35f)),
        .. Curve3(new(-0.85f, -0.55f), new(0, -1.35f), new(0.85f, -0.55f), 11),
    ];

    /// <summary>An eye: an upright oval, filled.</summary>
    static IEnumerable<Vector2> Eye(Vector2 c) => [c + new Vector2(0, 0.12f), c - new Vector2(0, 0.12f), .. Ellipse(c, 0.2f, 0.3f, 8)];

    static Vector2[] Cheeks() => [.. Dot(new(-1.45f, -0.45f), 0.22f, 6), .. Dot(new(1.45f, -0.45f), 0.22f, 6)];

    /// <summary>Particles that fly from the middle each to one of <paramref name="points"/>, one a point.</summary>
    static ParticleShape AtPoints(Vector2[] points) =>
        new() { Kind = ShapeKind.Points, Points = [.. points], AlongOutline = false, FromCentre = true, Even = true };

    static NodeBuilder BeeFace(string name)
    {
        var head = BeeHead();
        var antennae = Antennae();
        var face = Face();
        var cheeks = Cheeks();
        return Node(name).With<FireworkDestroy>().Children(
            Trail(),
            Flash(),
            Node("head").With<ParticleEmitter>(p => Figure(p, ParticleShape.Burst(head), count: 72, size: 0.38f)),
            Node("antennae").With<ParticleEmitter>(p => Figure(p, AtPoints(antennae), count: antennae.Length, size: 0.3f)),
            Node("face_color_02").With<ParticleEmitter>(p => Figure(p, AtPoints(face), count: face.Length, size: 0.3f)),
            Node("cheeks_color_03").With<ParticleEmitter>(p => Figure(p, AtPoints(cheeks), count: cheeks.Length, size: 0.3f)),
            Node("glitter").With<ParticleEmitter>(Glitter),
            Node("twinkle").With<ParticleEmitter>(p => Twinkle(p, head)));
    }
}
