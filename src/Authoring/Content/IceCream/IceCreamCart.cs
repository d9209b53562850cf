using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.IceCreamGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.IceCream;

/// <summary>
/// At the counter of the ice-cream cart, back to front: the sky of the theme the game draws (a sunny day or a rosy
/// evening over the fair), the cart's counter with tubs of ice cream, three cones in their rack, the pieces waiting on
/// the counter, Quorrabee behind it, and the cart's striped awning.
/// </summary>
static class IceCreamCart
{
    /// <summary>Drawing orders. Pieces sort themselves: 98 at rest and 99 while held, over everything but the awning.</summary>
    const int Sky = -10, Counter = -5, Decor = -4, Cones = 10, Rack = 11, Host = 12, Effects = 100, Awning = 120;

    /// <summary>Where the three cones stand, left to right, and the height of their rims.</summary>
    static readonly float[] s_coneX = [-5.5f, 0, 5.5f];

    const float ConeY = 0.6f;

    /// <summary>Where the three pieces wait on the counter; after each step they change places among these.</summary>
    public const float PieceY = -5.5f;

    /// <summary>A cone's touch area, which is where pieces are dropped: the cone and the whole ice cream it will hold.</summary>
    static readonly Vector2 s_coneArea = new(3.2f, 8.0f);

    static readonly Vector2 s_pieceTouch = new(2.8f, 2.8f);

    /// <summary>Where a piece's item and shadow sit, and go back to after it is served.</summary>
    static readonly Vector3 s_itemAt = Vector3.Zero, s_shadowAt = new(0, -1.25f, 0);

    public static NodeBuilder Make(IEnumerable<string> shapes) =>
        Node("IceCreamGame")
            .With<IceCreamGame>((g, t) =>
            {
                g.BgParent = t.Node("backgrounds");
                g.IceCreamAnimParent = t.Node("cones");
                g.DragObjectParent = t.Node("pieces");
                g.Particle = t.Node("sprinkles");
            })
            .With<TouchEventSystem>()
            .Children(
                Node("backgrounds").Children(
                    Node("bg_day").Inactive().Pic(Art.Icecream.SkyDay, Sky),
                    Node("bg_evening").Inactive().Pic(Art.Icecream.SkyEvening, Sky)),
                Node("cart").Children(
                    Node("counter").At(0, -1.9f).Pic(Art.Icecream.Counter, Counter),
                    Node("rack").At(0, ConeY - 2.75f).Pic(Art.Icecream.Rack, Rack),
                    Tub("tub_pink", Art.Icecream.TubPink, -12.8f),
                    Tub("tub_yellow", Art.Icecream.TubYellow, 12.8f)),
                Node("cones").Children(s_coneX.Select((x, i) => Holder(i, x, shapes))),
                Node("pieces").Children(s_coneX.Select(Piece)),
                Node("host").At(9.2f, -2.25f).Scaled(0.72f).Grouped(Host)
                    .With<IceCreamHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                    .Children(Quorrabee.Make()),
                Node("awning").At(0, 8).Pic(Art.Icecream.Awning, Awning),
                Sprinkles());

    /// <summary>
    /// A cone's place in the rack; its child is the cone the game dresses, names after its shape and shows. The cone's
    /// children are in the game's order: the shape marks, two free places, the topping, the second and first scoops,
    /// the cone, the two guides and the two shadows.
    /// </summary>
    static NodeBuilder Holder(int i, float x, IEnumerable<string> shapes) =>
        Node($"holder_{i}").At(x, ConeY).Grouped(Cones).Children(
            Node("cone").Inactive()
                .With<BoxShape>(b =>
                {
                    b.Size = s_coneArea;
                    b.Offset = new Vector2(0, 1.0f);
                    b.IsTrigger = true;
                })
                .Animated(IceCreamMoves.Cone(shapes))
                .Children(
                    Node("marks").Children(Node("mark").At(0, -0.95f).Slot(6)),
                    Node("free_1"),
                    Node("free_2"),
                    Node("topping").At(0, IceCreamMoves.ToppingY).Inactive().Slot(10),
                    Node("scoop_2").At(0, IceCreamMoves.SecondY).Inactive().Slot(9),
                    Node("scoop_1").At(0, IceCreamMoves.FirstY).Inactive().Slot(7),
                    Node("cone_picture").Slot(5),
                    Node("guide_1").At(0, IceCreamMoves.FirstY).Slot(4),
                    Node("guide_2").At(0, IceCreamMoves.SecondY).Slot(4),
                    Node("shadow_1").At(0, -3.3f).Slot(1),
                    Node("shadow_2").At(0, IceCreamMoves.SecondY - 0.85f).Inactive().Slot(8)));

    /// <summary>
    /// A piece on the counter: child 0 shows the item of the step (the game gives it the pictures) and holds the dish,
    /// hidden until the topping step; child 1 is its shadow.
    /// </summary>
    static NodeBuilder Piece(float x, int i) =>
        Node($"piece_{i}").At(x, PieceY)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = s_pieceTouch;
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<SortGroup>(g => g.SortingOrder = 98)
            .Animated(IceCreamMoves.PieceBob(1.5f + 0.2f * i))
            .With<IceCreamTouchSystem>(p => p._resetChilidPos = [s_itemAt, s_shadowAt])
            .Children(
                Node("item").Slot(2).Children(
                    Node("dish").At(0, -0.78f).Inactive().Pic(Art.Icecream.Dish, 1)),
                Node("shadow").At(s_shadowAt.X, s_shadowAt.Y).Pic(Art.Icecream.PieceShadow, 0));

    static NodeBuilder Tub(string name, ArtRef art, float x) =>
        Node(name).At(x, -2.4f).Pic(art, Decor).Children(Node("shadow").Pic(Art.Icecream.TubShadow, Decor - 1));

    /// <summary>Sprinkles thrown up round a scoop that has just landed, with sparkles.</summary>
    static NodeBuilder Sprinkles() =>
        Node("sprinkles").Inactive().Grouped(Effects).Children(
            Node("bits").At(0, 0.8f).With<ParticleEmitter>(p =>
            {
                p.Looping = false;
                p.Duration = 1f;
                p.EmissionRate = 0;
                p.Bursts = [new ParticleBurst(0, 18)];
                p.Shape = new ParticleShape { Kind = ShapeKind.Cone, Direction = 90, Angle = 80 };
                p.StartSpeed = new FloatRange(3f, 5.5f);
                p.StartLifetime = new FloatRange(0.5f, 0.8f);
                p.StartSize = new FloatRange(0.14f, 0.24f);
                p.StartColor = new ColorRange(Color.ParseHtml("#FF86C2"), Color.ParseHtml("#8CCDFF"));
                p.ColorOverLife = ColorGradient.FadeOut(0.6f);
                p.Gravity = 12;
                p.Space = ParticleSpace.World;
                p.SortingOrder = 1;
            }),
            Node("sparkles").At(0, 0.8f).Children(GoldenSparkles.Burst(10, 0.6f)));
}
