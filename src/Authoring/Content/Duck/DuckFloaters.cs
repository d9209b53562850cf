using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Duck;

/// <summary>
/// What floats past on the lanes: a duck to carry to its basket, and Quibbet in his ring, who only wants a tap.
/// Both stand on their waterline, so that the game can make them at a lane's origin.
/// </summary>
static class DuckFloaters
{
    /// <summary>Where the body of a floater lies above its waterline, and the touch area round it.</summary>
    static readonly Vector2 s_bodyCentre = new(0, 0.9f);
    static readonly Vector2 s_duckTouch = new(2.6f, 2.3f);
    static readonly Vector2 s_friendTouch = new(2.6f, 2.6f);

    /// <summary>
    /// A duck: its picture (the colour is given when it is made; a halo and a shadow show with it while it is held),
    /// the crown of a splash and the sparkle of a right drop (both hidden), and ripples round its waterline that hide
    /// while it is held. Child positions 0, 1 and 2 are the game's.
    /// </summary>
    public static NodeBuilder Duck() =>
        Node("duck")
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = s_duckTouch;
                b.Offset = s_bodyCentre;
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<SortGroup>()
            .Animated(DuckMoves.DuckAfloat())
            .With<DuckTouchSystem>((d, t) => d.ShadowObj = t.Node("ripple"))
            .Children(
                Node("picture").Pic(Art.Duck.DuckBlue, 2).Children(
                    Node("halo").AtUnits(-4, 89).Inactive().Pic(Art.Duck.DuckHeldHalo, 0),
                    Node("held_shadow").AtUnits(0, -160).Inactive().Pic(Art.Duck.DuckShadow, 0)),
                Node("splash").Inactive().Pic(Art.Duck.Splash, 3).Animated(DuckMoves.SplashBurst()).Children(
                    Droplets()),
                Node("right").AtUnits(0, 90).Inactive().Pic(Art.Duck.RightBurst, 4).Animated(DuckMoves.RightBurst()).Children(
                    GoldenSparkles.Burst(10, 0.6f)),
                Node("ripple").AtUnits(0, -4).Pic(Art.Duck.DuckRipple, 1));

    /// <summary>
    /// Quibbet afloat: child 0 is he in his ring, with the reaction the game plays on a tap; child 1 (hidden) is him
    /// bouncing out of it, which the game shows in his place.
    /// </summary>
    public static NodeBuilder Friend() =>
        Node("quibbet")
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = s_friendTouch;
                b.Offset = s_bodyCentre + new Vector2(0, 0.1f);
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<SortGroup>()
            .With<DuckWrongObject>()
            .Children(
                Quibbet.InRing("friend", DuckMoves.FriendReaction()),
                Quibbet.Pop("pop").Inactive().Children(Droplets()));

    /// <summary>Water drops thrown up by a splash, falling back.</summary>
    public static NodeBuilder Droplets() =>
        Node("drops").AtUnits(0, 20).With<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 0.8f;
            p.EmissionRate = 0;
            p.Bursts = [new ParticleBurst(0, 14)];
            p.Shape = new ParticleShape { Kind = ShapeKind.Cone, Direction = 90, Angle = 55 };
            p.StartSpeed = new FloatRange(3.5f, 6f);
            p.StartLifetime = new FloatRange(0.45f, 0.7f);
            p.StartSize = new FloatRange(0.14f, 0.26f);
            p.StartColor = new ColorRange(Color.ParseHtml("#FFFFFF"), Color.ParseHtml("#8CCDFF"));
            p.ColorOverLife = ColorGradient.FadeOut(0.6f);
            p.Gravity = 14;
            p.Space = ParticleSpace.World;
            p.SortingOrder = 5;
        });
}
