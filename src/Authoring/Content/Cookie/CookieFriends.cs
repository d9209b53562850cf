using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Cookie;

/// <summary>
/// The hungry shape friends who sit on the counter, one template each, and the cookies on the tray. A friend's name is
/// "ch_" and its shape word, so that it eats only cookies of its shape.
/// </summary>
static class CookieFriends
{
    /// <summary>How a shape friend is put together, in art units from the middle of its body (y up).</summary>
    sealed record Build(ArtRef Body, float BodyHeight, float FaceY, Vector2 Shoulder, float Breath, float Blink);

    static readonly Dictionary<string, Build> s_builds = new()
    {
        ["circle"] = new(Art.Cookie.BodyCircle, 159, 10.4f, new(118, -22), 2.4f, 3.6f),
        ["square"] = new(Art.Cookie.BodySquare, 146, 10.4f, new(108, -22), 2.7f, 4.1f),
        ["triangle"] = new(Art.Cookie.BodyTriangle, 146, -18.2f, new(112, -66), 2.2f, 3.9f),
        ["star"] = new(Art.Cookie.BodyStar, 158, 5.2f, new(78, -24), 2.5f, 3.7f),
        ["heart"] = new(Art.Cookie.BodyHeart, 162, 15.6f, new(128, 0), 2.8f, 4.3f),
        ["diamond"] = new(Art.Cookie.BodyDiamond, 175, 13f, new(104, -16), 2.3f, 3.5f),
    };

    /// <summary>The two groups of shapes the game draws from; the shapes of a group differ in outline at a glance.</summary>
    public static readonly string[][] Groups = [["circle", "square", "triangle"], ["star", "heart", "diamond"]];

    /// <summary>A friend's size on the counter against its art.</summary>
    const float Size = 1.1f;

    /// <summary>The friend's touch area, which is also where cookies are given to it: its whole body, arms and all.</summary>
    static readonly Vector2 s_touch = new(3.6f, 3.9f);

    public static string TemplateKey(string shape) => $"CookieGame/ch_{shape}";

    /// <summary>
    /// A shape friend standing at its feet. The shadow stays on the counter while "figure/bounce" hops, squashes and
    /// sways; the face's mouths and eyes are switched by the states.
    /// </summary>
    public static NodeBuilder Friend(string shape, int slot)
    {
        var b = s_builds[shape];
        var body = b.BodyHeight;
        return Node($"ch_{shape}")
            .With<TouchReciever>()
            .With<BoxShape>(box =>
            {
                box.Size = s_touch;
                box.Offset = new Vector2(0, s_touch.Y / 2 - 0.15f);
                box.IsTrigger = true;
            })
            .Grouped(CookieStall.Friends)
            .Animated(CookieMoves.Character(slot, b.Breath, b.Blink))
            .Children(
                Node("shadow").Scaled(1.45f).Pic(Art.Shapes.ShapeShadow, 0),
                Node("figure").Scaled(Size).Children(
                    Node("bounce").Children(
                        Node("legs").Pic(Art.Cookie.Legs, 1),
                        Node("arm_left").AtUnits(-b.Shoulder.X, body + b.Shoulder.Y).Pic(Art.Cookie.ArmLeft, 2),
                        Node("arm_right").AtUnits(b.Shoulder.X, body + b.Shoulder.Y).Pic(Art.Cookie.ArmRight, 2),
                        Node("body").AtUnits(0, body).Pic(b.Body, 3).Children(
                            Node("face").AtUnits(0, b.FaceY).Children(
                                Part("cheeks", Art.Cookie.FaceCheeks, 4),
                                Part("eyes", Art.Cookie.FaceEyes, 5),
                                Part("joy", Art.Cookie.FaceJoy, 5).Inactive(),
                                Part("mouth_smile", Art.Cookie.MouthSmile, 6),
                                Part("mouth_open", Art.Cookie.MouthOpen, 6).Inactive(),
                                Part("mouth_chew", Art.Cookie.MouthChew, 6).Inactive(),
                                Part("mouth_sad", Art.Cookie.MouthSad, 6).Inactive())))));
    }

    /// <summary>Where the cookies lie on the tray, left to right.</summary>
    public static readonly float[] CookieX = [-7.5f, -4.5f, -1.5f, 1.5f, 4.5f, 7.5f];

    public const float CookieY = -5.35f;

    static readonly Vector2 s_cookieTouch = new(2.6f, 2.6f);

    /// <summary>
    /// A cookie on the tray. The game gives it its picture and shape; its shadow hides while it is held; it wiggles
    /// by turning and swelling about its middle, so that the finger alone moves it.
    /// </summary>
    public static NodeBuilder Cookie(int i) =>
        Node($"cookie_{i}").At(CookieX[i], CookieY)
            .Pic(Art.Cookie.CookieImgCircle, 2)
            .With<TouchReciever>()
            .With<BoxShape>(box =>
            {
                box.Size = s_cookieTouch;
                box.IsTrigger = true;
            })
            .With<Body>(body => body.Kind = BodyKind.Kinematic)
            .Grouped(CookieStall.Cookies)
            .Animated(CookieMoves.Cookie(i))
            .With<CookieTouchSystem>((c, t) => c.ShadowObj = t.Node("shadow"))
            .Children(Node("shadow").At(0.06f, -1.05f).Pic(Art.Cookie.CookieShadow, 1));

    /// <summary>What flies out of a friend's mouth as it eats: crumbs tumbling down and a ring of little hearts.</summary>
    public static NodeBuilder Crumbs() =>
        Node("crumbs").Inactive().Grouped(CookieStall.Effects).Children(
            Node("bits").At(0, 1.9f).With<ParticleEmitter>(p =>
            {
                p.Looping = false;
                p.Duration = 1f;
                p.EmissionRate = 0;
                p.Bursts = [new ParticleBurst(0, 10), new ParticleBurst(0.3f, 6), new ParticleBurst(0.6f, 6)];
                p.Shape = new ParticleShape { Kind = ShapeKind.Cone, Direction = 90, Angle = 70 };
                p.StartSpeed = new FloatRange(2.5f, 4.5f);
                p.StartLifetime = new FloatRange(0.5f, 0.8f);
                p.StartSize = new FloatRange(0.12f, 0.24f);
                p.StartColor = new ColorRange(Color.ParseHtml("#EBAA5E"), Color.ParseHtml("#B8702E"));
                p.ColorOverLife = ColorGradient.FadeOut(0.7f);
                p.Gravity = 12;
                p.Space = ParticleSpace.World;
                p.SortingOrder = 1;
            }),
            Node("yum").At(0, 2.5f).Pic(Art.Cookie.YumBurst, 2).Animated(CookieMoves.Yum()),
            Node("sparkles").At(0, 2.8f).Children(GoldenSparkles.Burst(8, 0.55f)));
}
