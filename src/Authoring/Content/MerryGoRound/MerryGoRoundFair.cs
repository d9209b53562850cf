using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.MerryGoRoundGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.MerryGoRound;

/// <summary>
/// The merry-go-round, back to front: sky, drifting clouds, the fair far off, the grass with its sandy ring, lamps,
/// bunting, bushes and a ticket booth for wide screens; then the carousel (its platform, centre column, three rides
/// on their poles and the turning canopy), the three groups of pieces waiting on the grass, and Quorrabee.
/// </summary>
static class MerryGoRoundFair
{
    const float SkyEdge = 21f;
    const int Rides = 3;

    /// <summary>Where the rides stand on the platform: the horse's middle is the ride's origin.</summary>
    static readonly float[] s_rideX = [-5.4f, 0, 5.4f];
    const float RideY = 0.4f;

    /// <summary>Where the three groups wait on the grass; their pieces stand on a line <see cref="Ground"/> below.</summary>
    static readonly float[] s_groupX = [-6f, -1.5f, 3f];
    const float GroupY = -4.5f;
    const float Ground = -2.2f;

    /// <summary>The rider sits in the saddle, this far from the horse's middle.</summary>
    static readonly Vector2 s_saddle = new(0.36f, 0.26f);

    /// <summary>Drawing orders of the fair.</summary>
    const int Sky = -10, Clouds = -9, Far = -8, Grass = -7, WideThings = -4, PlatformShade = -2, Column = 0, Platform = 1;

    const int Pole = 3, FarLeg = 4, Horse = 5, HorseParts = 6, Guide = 6, Rider = 7, NearLeg = 8, Hat = 9, Bunting = 11,
        Canopy = 12, Balloon = 14, Sparkle = 20, Flowers = 25, Host = 30, PieceShadow = 39, PieceBack = 41, PieceFront = 42, PieceTop = 43;

    static ArtRef Art(string name) => new("merrygoround/" + name);

    static IEnumerable<Sprite> Each(string name) => MerryGoRoundContent.Colours.Select(c => Art($"{name}_{c}").Sprite);

    public static NodeBuilder Make() =>
        Node("MerryGoRoundGame")
            .With<MerryGoRoundGame>((g, t) =>
            {
                g._groundObjectParent = t.Node("ground");
                g._rideObjectParent = t.Node("rides");
                g._particle = t.Node("sparkle");
                // All five colours to draw from. The order changes only which colours a seed deals: in this one the
                // robot's three seeds between them bring all five into play.
                g._orderIndexes = [4, 3, 2, 1, 0];
            })
            .With<TouchEventSystem>()
            .Children(
                Backdrop(),
                Scenery(),
                Node("stage").Children(
                    Node("ground").Inactive().Children(Enumerable.Range(0, Rides).Select(GroundGroup)),
                    Carousel(),
                    Node("host").At(7.4f, GroupY + Ground).Scaled(0.85f).Grouped(Host)
                        .With<MerryGoRoundHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                        .Children(Quorrabee.Make()),
                    Node("guides").Inactive().Children(Enumerable.Range(0, Rides).Select(i =>
                        Node($"guide_{i}").At(s_rideX[i], RideY).Pic(Art("guide"), Guide).Animated(MerryGoRoundMoves.GuidePulse(i * 0.25f)))),
                    Node("sparkle").Inactive().Animated(MerryGoRoundMoves.Burst()).Children(
                        Node("star").Pic(Art("burst"), Sparkle),
                        GoldenSparkles.Burst(12, 0.7f))));

    /// <summary>The pale distance: it fills the widest screen and moves slowly.</summary>
    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art("sky"), Sky),
            Node("clouds").Children(
                new (float X, float Y, float Size, float Speed)[] { (-15, 6.4f, 1.2f, 0.1f), (-7, 5.2f, 0.8f, 0.13f), (1.5f, 6.9f, 1f, 0.09f), (9.5f, 5.6f, 1.1f, 0.12f), (16, 6.6f, 0.9f, 0.1f) }
                    .Select((c, i) => Node($"cloud_{i}").At(c.X, c.Y).Scaled(c.Size).Pic(Art("cloud"), Clouds).Animated(MerryGoRoundMoves.Drift(c.X, c.Speed, SkyEdge)))),
            Node("far").At(0, 1.5f).Pic(Art("far"), Far),
            Node("grass").At(0, -0.5f).Pic(Art("ground"), Grass));

    /// <summary>Things round the carousel that are only to look at: none of them takes a piece.</summary>
    static NodeBuilder Scenery() =>
        Node("scenery").Children(
            Node("booth").At(-14.4f, -3.3f).Pic(Art("booth"), WideThings),
            Node("lamp_left").At(-11.3f, -3.1f).Pic(Art("lamp"), WideThings + 1),
            Node("lamp_right").At(11.3f, -3.1f).Pic(Art("lamp"), WideThings + 1),
            Node("bunting_left").At(-9.9f, 3.45f).Rotated(7).Pic(Art("bunting"), Bunting).Animated(MerryGoRoundMoves.Flutter(0)),
            Node("bunting_right").At(9.9f, 3.45f).Rotated(-7).Pic(Art("bunting"), Bunting).Animated(MerryGoRoundMoves.Flutter(0.7f)),
            Node("bush_0").At(-17.4f, -3.4f).Pic(Art("bush"), WideThings),
            Node("bush_1").At(13.6f, -3.1f).Scaled(0.9f).Pic(Art("bush"), WideThings),
            Node("bush_2").At(17.2f, -3.8f).Scaled(1.1f).Pic(Art("bush"), WideThings),
            Node("bush_3").At(-9.6f, -3.9f).Scaled(0.8f).Pic(Art("bush"), WideThings + 2),
            Node("tulips_0").At(-9.3f, -7.5f).Pic(Art("tulips"), Flowers),
            Node("tulips_1").At(10.6f, -7.4f).Scaled(0.9f).Pic(Art("tulips"), Flowers),
            Node("tulips_2").At(-13.6f, -6.3f).Pic(Art("tulips"), Flowers),
            Node("tulips_3").At(15.2f, -6.6f).Scaled(1.1f).Pic(Art("tulips"), Flowers),
            Node("tulips_4").At(0.75f, -7.6f).Scaled(0.7f).Pic(Art("tulips"), Flowers));

    /// <summary>
    /// The carousel: child 0 the rides (their animator lifts horse and rider on their poles and has the game's "ending"),
    /// then the canopy, whose stripes turn, the centre column, the platform and its shadow.
    /// </summary>
    static NodeBuilder Carousel() =>
        Node("carousel").Children(
            Node("rides").Animated(MerryGoRoundMoves.GoRound(Rides, s_saddle.Y), MerryGoRoundMoves.RidesEnding(Rides, s_saddle.Y))
                .Children(Enumerable.Range(0, Rides).Select(Ride)),
            Node("canopy").At(0, 3.9f).Pic(Art("canopy"), Canopy).Animated(MerryGoRoundMoves.CanopyTurn(Art("canopy").Sprite, Art("canopy_turn").Sprite)),
            Node("column").At(0, -1.5f).Pic(Art("column"), Column),
            Node("platform").At(0, -2.05f).Pic(Art("platform"), Platform),
            Node("platform_shadow").At(0, -3.45f).Pic(Art("platform_shadow"), PlatformShade));

    /// <summary>
    /// A ride, hidden until the game dresses it: its own picture is the pole in its colour, and its box the drop target.
    /// Child 0 the rider (hidden until the bears' step), child 1 the horse (hidden until a horse is brought).
    /// </summary>
    static NodeBuilder Ride(int i) =>
        Node($"ride_{i}").At(s_rideX[i], RideY).Inactive().Pic(Art("pole_red"), Pole)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(3.4f, 4.5f);
                b.Offset = new Vector2(0, 0.15f);
                b.IsTrigger = true;
            })
            .Children(
                Node("rider").At(s_saddle.X, s_saddle.Y).Inactive().Children(RidingBear(i)),
                Node("horse").Inactive().Children(
                    Node("horse").Animated(MerryGoRoundMoves.HorseIdle(), MerryGoRoundMoves.HorseEnding()).Children(
                        Node("body").Slot(Horse),
                        Node("plume").AtUnits(-70, 101).Slot(HorseParts),
                        Node("tassels").AtUnits(38, -31).Slot(HorseParts),
                        Node("bell").AtUnits(-66, -3).Slot(HorseParts),
                        Node("garland").AtUnits(-48, 45).Slot(HorseParts))));

    /// <summary>The bear on the horse, side on: body (hat on its head), far and near leg, and the hand that takes the balloon.</summary>
    static NodeBuilder RidingBear(int i) =>
        Node("bear").Animated(MerryGoRoundMoves.RiderIdle(), MerryGoRoundMoves.RiderWithBalloon(), MerryGoRoundMoves.RiderEnding()).Children(
            Node("body").Pic(Art("ride_bear_red"), Rider).Children(
                Node("head").AtUnits(-6, 186).Children(Node("hat").Rotated(12).Slot(Hat)),
                Node("blink").AtUnits(-26, 147).Inactive().Pic(Art("ride_bear_blink_red"), Rider + 1).Matching($"stage/carousel/rides/ride_{i}/rider/bear/body", "ride_bear", "ride_bear_blink")),
            Node("leg_far").AtUnits(6, 22).Pic(Art("ride_bear_leg"), FarLeg),
            Node("leg_near").AtUnits(-12, 20).Pic(Art("ride_bear_leg"), NearLeg),
            Node("balloon_anchor").AtUnits(-86, 91).Children(Node("balloon").Slot(Balloon)));

    /// <summary>
    /// A group of pieces on the grass, dragged as a whole. Before the game deals them out it holds its own horse, bear
    /// and balloon in that order (the game gives them their colour); its box covers the place of all three.
    /// </summary>
    static NodeBuilder GroundGroup(int i) =>
        Node($"group_{i}").At(s_groupX[i], GroupY)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(3.2f, 3.45f);
                b.Offset = new Vector2(0, -0.63f);
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<MerryGoRoundTouchSystem>()
            .Children(GroundHorse(i), GroundBear(i), GroundBalloon(i));

    const float Lower = MerryGoRoundGame.LowerPieces;

    /// <summary>Half the height of the horse picture's hooves under its middle.</summary>
    const float HorseStands = 1.21f;

    static NodeBuilder GroundHorse(int i) =>
        Node("horse").Children(
            Node("figure").At(0, Ground).Animated(Motion.EnterThen(MerryGoRoundMoves.Arrive(i * 0.15f), MerryGoRoundMoves.GroundHorse(HorseStands, i * 0.7f))).Children(
                Node("picture").At(0, HorseStands).Pic(Art("horse_red"), PieceFront)),
            Node("shadow").At(0, Ground).Pic(Art("piece_shadow"), PieceShadow));

    static NodeBuilder GroundBear(int i) =>
        Node("bear").At(0, -Lower).Inactive().Children(
            Node("figure").At(0, Ground + Lower + 0.43f).Animated(Motion.EnterThen(MerryGoRoundMoves.Arrive(i * 0.15f), MerryGoRoundMoves.GroundBear(i * 0.5f))).Children(
                Node("body").Pic(Art("ground_bear_red"), PieceFront).Children(
                    Node("head").AtUnits(0, 206).Children(Node("hat").Slot(PieceTop)),
                    Node("blink").AtUnits(0, 166).Inactive().Pic(Art("bear_blink_red"), PieceTop).Matching($"stage/ground/group_{i}/bear/figure/body", "ground_bear", "bear_blink")),
                Node("leg_left").AtUnits(-24, 26).Pic(Art("bear_leg"), PieceBack),
                Node("leg_right").AtUnits(24, 26).Pic(Art("bear_leg"), PieceBack)),
            Node("shadow").At(0, Ground + Lower).Scaled(0.75f).Pic(Art("piece_shadow"), PieceShadow));

    static NodeBuilder GroundBalloon(int i) =>
        Node("balloon").At(0, -Lower).Inactive().Children(
            Node("figure").At(0, Ground + Lower + 0.15f).Animated(Motion.EnterThen(MerryGoRoundMoves.Arrive(i * 0.15f), MerryGoRoundMoves.GroundBalloon())).Children(
                Node("picture").Pic(Art("balloon_red"), PieceFront)),
            Node("shadow").At(0, Ground + Lower).Scaled(0.4f).Pic(Art("piece_shadow"), PieceShadow));

    /// <summary>The closed eyes of a bear follow the colour of the body the game gave it.</summary>
    static NodeBuilder Matching(this NodeBuilder node, string body, string bodies, string lids) =>
        node.With<MerryGoRoundMatchingPart>((m, t) =>
        {
            m.follows = t.Component<SpriteView>("MerryGoRoundGame/" + body);
            m.pictures = [.. Each(bodies)];
            m.matches = [.. Each(lids)];
        });
}
