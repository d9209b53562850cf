using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content;

/// <summary>
/// A game's party: an inactive node high over the stage whose emitters, one for each piece of confetti, let the pieces
/// fall over the whole width of a 21:9 screen, spinning and drifting, for as long as it is on.
/// </summary>
public static class FallingConfetti
{
    public static NodeBuilder Party(ArtRef[] pieces, int rate, int seed, int order) =>
        Node("party").Inactive().At(0, 8.5f).Children(pieces.Select((art, k) =>
            Node($"confetti_{k}").With<ParticleEmitter>(p =>
            {
                p.Looping = true;
                p.Duration = 4f;
                p.EmissionRate = rate;
                p.Seed = seed + k;
                p.Shape = ParticleShape.Edge(38f, -90);
                p.StartSpeed = new FloatRange(1.5f, 3f);
                p.StartLifetime = new FloatRange(5f, 7f);
                p.StartSize = new FloatRange(0.35f, 0.6f);
                p.StartRotation = new FloatRange(0, 360);
                p.Spin = new FloatRange(-200, 200);
                p.Gravity = 0.6f;
                p.Drag = 0.3f;
                p.Sprite = art;
                p.Space = ParticleSpace.World;
                p.SortingOrder = order;
            })));
}
