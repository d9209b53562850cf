using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content;

/// <summary>Golden and white sparkles flying out of a happy moment, the same in every game.</summary>
public static class GoldenSparkles
{
    /// <summary>A node of <paramref name="count"/> sparkles thrown about <paramref name="reach"/> world units out.</summary>
    public static NodeBuilder Burst(int count, float reach, int order = 6) =>
        Node("sparkles").With<ParticleEmitter>(p => Set(p, count, reach, order));

    /// <summary>Sets an emitter to throw the sparkles once.</summary>
    public static void Set(ParticleEmitter p, int count, float reach, int order)
    {
        p.Looping = false;
        p.Duration = 1f;
        p.EmissionRate = 0;
        p.Bursts = [new ParticleBurst(0, count)];
        p.Shape = new ParticleShape { Kind = ShapeKind.Circle, Radius = 0.25f };
        p.StartSpeed = new FloatRange(reach * 4, reach * 7);
        p.StartLifetime = new FloatRange(0.5f, 0.8f);
        p.StartSize = new FloatRange(0.3f, 0.55f);
        p.Drag = 3;
        Look(p, order);
    }

    /// <summary>What makes a sparkle golden, for emitters that throw them in a rhythm of their own.</summary>
    public static void Look(ParticleEmitter p, int order)
    {
        p.StartRotation = new FloatRange(0, 90);
        p.Spin = new FloatRange(-180, 180);
        p.StartColor = new ColorRange(Color.ParseHtml("#FFD429"), Color.ParseHtml("#FFF9EE"));
        p.ColorOverLife = ColorGradient.FadeOut(0.5f);
        p.Sprite = Art.Ui.Sparkle;
        p.Space = ParticleSpace.World;
        p.SortingOrder = order;
    }
}
