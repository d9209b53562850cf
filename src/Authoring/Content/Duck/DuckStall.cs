using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.DuckGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Duck;

/// <summary>
/// The duck pond stall, back to front: sky, drifting clouds, the fair far off with its turning wheel, hills, the pond
/// with three lanes of water, the grass bank with its reeds and stones, two baskets, Quorrabee, the awning, and the
/// curtain that opens when the baskets have been shown.
/// </summary>
static class DuckStall
{
    /// <summary>Half the width of the widest screen the backdrops fill (21:9), and where clouds come round again.</summary>
    const float SkyEdge = 21f;

    /// <summary>The curtain halves' outer edges when closed: they meet in the middle, overlapping a little.</summary>
    const float CurtainEdge = 18.665f;

    /// <summary>The water's wave repeats every 1.6; its tiles are 9.6 wide.</summary>
    const float Tile = 9.6f;

    const float BasketY = -7.35f;
    static readonly float[] s_basketX = [-4.3f, 3.3f];

    /// <summary>Each lane: where its floaters are made, its water's line, the tiles' shift, and how its water sways.</summary>
    static readonly (Vector2 Origin, float WaterY, float Shift, float Seconds, float Reach, float Rise)[] s_lanes =
    [
        (new(20, -0.86f), -0.8f, 0f, 2.9f, 0.8f, 0.06f),
        (new(20, -2.16f), -2.1f, 0.8f, 2.3f, -0.8f, 0.08f),
        (new(20, -3.46f), -3.4f, 0.4f, 3.5f, 0.8f, 0.05f),
    ];

    /// <summary>Drawing orders of the stall (the lanes' floaters are at 4, 6 and 13, set by the game).</summary>
    const int Sky = -10, Clouds = -9, Far = -8, Wheel = -7, Hills = -6, Pond = -5;

    const int Curtain = 15, Bank = 16, BankShade = 17, BankThings = 18, Baskets = 20, Host = 20, Awning = 30;

    public static NodeBuilder Make() =>
        Node("DuckGame")
            .With<DuckGame>((g, t) =>
            {
                g.Basket = [t.Component<Animator>("basket_0"), t.Component<Animator>("basket_1")];
                g.Curtain = t.Component<Animator>("curtain");
                g.baskets = [t.Node("basket_0"), t.Node("basket_1")];
                g.line = [t.Node("lane_0"), t.Node("lane_1"), t.Node("lane_2")];
            })
            .With<TouchEventSystem>()
            .Children(
                Backdrop(),
                Lanes(),
                Node("bank").At(0, -4.15f).Pic(Art.Duck.Bank, Bank),
                BankDecoration(),
                Flowers(),
                Basket(0),
                Basket(1),
                Node("host").At(8.6f, -7.05f).Scaled(0.9f).Grouped(Host)
                    .With<DuckHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                    .Children(Quorrabee.Make()),
                Node("awning").At(0, 8).Pic(Art.Duck.Awning, Awning),
                Node("curtain")
                    .Animated(DuckMoves.CurtainClosed(CurtainEdge), DuckMoves.CurtainOpening(CurtainEdge))
                    .Children(
                        Node("left").At(-CurtainEdge, 0).Pic(Art.Duck.CurtainLeft, Curtain),
                        Node("right").At(CurtainEdge, 0).Pic(Art.Duck.CurtainRight, Curtain)));

    /// <summary>The pale distance: it fills the widest screen and moves slowly.</summary>
    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art.Duck.Sky, Sky),
            Node("clouds").Children(
                Cloud(0, Art.Duck.CloudA, -14.5f, 5.9f, 0.12f),
                Cloud(1, Art.Duck.CloudB, -6f, 6.3f, 0.09f),
                Cloud(2, Art.Duck.CloudA, 1.8f, 5.3f, 0.1f),
                Cloud(3, Art.Duck.CloudB, 9.5f, 6.1f, 0.13f),
                Cloud(4, Art.Duck.CloudA, 16f, 5.6f, 0.11f)),
            Node("far").At(0, 2.7f).Pic(Art.Duck.Far, Far),
            Node("wheel").At(6.4f, 4).Pic(Art.Duck.FarWheel, Wheel).Animated(DuckMoves.Turn()),
            Node("hills").At(0, 0.7f).Pic(Art.Duck.Hills, Hills),
            Node("pond").At(0, 0.4f).Pic(Art.Duck.Pond, Pond));

    static NodeBuilder Cloud(int i, ArtRef art, float x, float y, float speed) =>
        Node($"cloud_{i}").At(x, y).Pic(art, Clouds).Animated(DuckMoves.Drift(x, speed, SkyEdge));

    /// <summary>
    /// The three lanes, each an empty origin where the game makes its floaters (at the far right, off the screen) and
    /// a strip of water tiles drawn just over them, so that the waves hide their undersides.
    /// </summary>
    static NodeBuilder Lanes() =>
        Node("lanes").Children(s_lanes.SelectMany((lane, i) => new[]
        {
            Node($"lane_{i}").At(lane.Origin.X, lane.Origin.Y),
            Node($"water_{i}").At(lane.Shift, lane.WaterY).Children(
                Node("swell").Animated(DuckMoves.Swell(lane.Seconds, lane.Reach, lane.Rise)).Children(
                    Enumerable.Range(-2, 5).Select(k => Node($"tile_{k + 2}").At(k * Tile, 0).Pic(Waves[i], LaneWater[i])))),
        }));

    static readonly ArtRef[] Waves = [Art.Duck.Wave0, Art.Duck.Wave1, Art.Duck.Wave2];

    /// <summary>Each lane's water sorts just over the lane's floaters.</summary>
    static readonly int[] LaneWater = [5, 7, 14];

    /// <summary>
    /// The plain things on the bank, a wrong place to drop a duck: reeds and stones, each on its shadow, with a touch
    /// area round its middle. They sit under one object whose name tells the game so.
    /// </summary>
    static NodeBuilder BankDecoration() =>
        Node("PlainGroup").Children(
            Reeds(0, -9.1f, -6.25f, 0.9f),
            Stones(0, -9.9f, -7.55f, 0.8f),
            Reeds(1, -13.8f, -5.3f, 1f),
            Stones(1, -16.3f, -7.2f, 0.95f),
            Reeds(2, 12.9f, -5.5f, 1f),
            Stones(2, 15.6f, -7.35f, 0.9f),
            Reeds(3, 17.4f, -4.9f, 0.85f));

    static NodeBuilder Reeds(int i, float x, float y, float size) =>
        Node($"reeds_{i}").At(x, y).Scaled(size).Pic(Art.Duck.BankReeds, BankThings)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.4f, 2.2f);
                b.Offset = new Vector2(0, 1.3f);
                b.IsTrigger = true;
            })
            .Children(Node("shadow").Pic(Art.Duck.BankShadow, BankShade));

    static NodeBuilder Stones(int i, float x, float y, float size) =>
        Node($"stones_{i}").At(x, y).Scaled(size).Pic(Art.Duck.BankStones, BankThings)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.4f, 2.2f);
                b.Offset = new Vector2(0, 0.4f);
                b.IsTrigger = true;
            })
            .Children(Node("shadow").AtUnits(0, 4).Pic(Art.Duck.BankShadow, BankShade));

    static NodeBuilder Flowers() =>
        Node("flowers").Children(
            new (ArtRef Art, float X, float Y, float Size)[]
            {
                (Art.Duck.FlowerDaisy, -0.45f, -7.45f, 1f),
                (Art.Duck.FlowerTuft, -0.2f, -5.1f, 0.9f),
                (Art.Duck.FlowerDaisy, -7.85f, -7.75f, 0.9f),
                (Art.Duck.FlowerTuft, -10.25f, -4.55f, 0.9f),
                (Art.Duck.FlowerTuft, 6.55f, -7.8f, 1f),
                (Art.Duck.FlowerDaisy, 7.0f, -4.6f, 0.85f),
                (Art.Duck.FlowerDaisy, 10.25f, -7.6f, 0.9f),
                (Art.Duck.FlowerDaisy, -12.1f, -7.3f, 1f),
                (Art.Duck.FlowerTuft, -11.5f, -5.6f, 1f),
                (Art.Duck.FlowerDaisy, -14.9f, -6.5f, 0.9f),
                (Art.Duck.FlowerTuft, -15.5f, -4.6f, 0.9f),
                (Art.Duck.FlowerDaisy, -17.8f, -7.6f, 1f),
                (Art.Duck.FlowerTuft, -18f, -5.6f, 0.9f),
                (Art.Duck.FlowerTuft, 11.4f, -7.9f, 1f),
                (Art.Duck.FlowerDaisy, 11.9f, -6.4f, 0.9f),
                (Art.Duck.FlowerDaisy, 14.3f, -7.7f, 1f),
                (Art.Duck.FlowerTuft, 14.6f, -4.7f, 0.9f),
                (Art.Duck.FlowerDaisy, 17.5f, -7.1f, 0.9f),
            }.Select((f, i) => Node($"flower_{i}").At(f.X, f.Y).Scaled(f.Size).Pic(f.Art, BankThings)));

    /// <summary>Where the seven bulbs sit on a basket's front, in art units from its foot.</summary>
    static readonly Vector2[] s_bulbs =
        [new(-234, 126), new(-156, 115.5f), new(-78, 109.5f), new(0, 108), new(78, 109.5f), new(156, 115.5f), new(234, 126)];

    static readonly ArtRef[] s_basketArt =
        [Art.Duck.BasketBlue, Art.Duck.BasketGreen, Art.Duck.BasketOrange, Art.Duck.BasketPink, Art.Duck.BasketPurple, Art.Duck.BasketRed, Art.Duck.BasketYellow];

    static readonly ArtRef[] s_rimArt =
        [Art.Duck.BasketRimBlue, Art.Duck.BasketRimGreen, Art.Duck.BasketRimOrange, Art.Duck.BasketRimPink, Art.Duck.BasketRimPurple, Art.Duck.BasketRimRed, Art.Duck.BasketRimYellow];

    public static IReadOnlyList<ArtRef> BasketArt => s_basketArt;

    /// <summary>
    /// A basket on the bank, hidden until the game shows it. Child 0 holds the four seats, child 1 the lights (the last
    /// of them the glow); its own box covers the whole basket and is switched on by the game once the basket is full.
    /// The game gives it its colour; the front rim follows.
    /// </summary>
    static NodeBuilder Basket(int i) =>
        Node($"basket_{i}").At(s_basketX[i], BasketY).Scaled(0).Inactive().Pic(Art.Duck.BasketRed, Baskets)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(7.2f, 3f);
                b.Offset = new Vector2(0, 1.5f);
                b.IsTrigger = true;
                b.Enabled = false;
            })
            .Animated(DuckMoves.BasketWaiting(), DuckMoves.BasketPopIn(), DuckMoves.OutlinePulse())
            .Children(
                Node("seats").AtUnits(0, 306).Children(Row(4, gap: 1.6f, Seat)),
                Node("lights")
                    .Animated(AnimatorController.Of(DuckMoves.LightsGlow(s_bulbs.Length), DuckMoves.LightsChase(s_bulbs.Length))
                        .Then(DuckMoves.Lights, "lights_glow"))
                    .Children([
                        .. s_bulbs.Select((p, k) => Node($"bulb_{k}").AtUnits(p.X, p.Y).Pic(Art.Duck.BasketBulb, Baskets + 5)),
                        Node("glow").AtUnits(0, 117).Pic(Art.Duck.BasketLightGlow, Baskets + 4),
                    ]),
                Node("outline").Pic(Art.Duck.BasketOutline, Baskets + 6, Color.White.WithAlpha(0)),
                Node("rim").AtUnits(0, 219.5f).Pic(Art.Duck.BasketRimRed, Baskets + 3)
                    .With<DuckBasketRim>((r, t) =>
                    {
                        r.basket = t.Component<SpriteView>($"basket_{i}");
                        r.baskets = [.. s_basketArt.Select(a => a.Sprite)];
                        r.rims = [.. s_rimArt.Select(a => a.Sprite)];
                    }),
                Node("shadow").AtUnits(0, 12).Pic(Art.Duck.BasketShadow, Baskets - 1));

    /// <summary>Size of a seated duck against the floating one.</summary>
    const float SeatedSize = 0.76f;

    /// <summary>A seat: child 0 the seated duck (hidden; the game gives it the duck's picture), child 1 the drop target, child 2 its sparkle.</summary>
    static NodeBuilder Seat(int k) =>
        Node($"seat_{k}").Children(
            Node("seated").AtUnits(0, -72).Scaled(SeatedSize).Inactive().Slot(Baskets + 2).Animated(DuckMoves.SeatIn(SeatedSize)),
            Node("target").Pic(Art.Duck.Seat, Baskets + 1).With<CircleShape>(c =>
            {
                c.Radius = 0.8f;
                c.IsTrigger = true;
            }),
            Node("pop").Inactive().Pic(Art.Duck.SeatPop, Baskets + 7).Animated(DuckMoves.SeatPop())
                .Children(GoldenSparkles.Burst(8, 0.5f)));
}
