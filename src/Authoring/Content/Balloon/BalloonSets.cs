using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Balloon;

/// <summary>
/// The two game sets the game draws from: a little cub and a big bear who want round balloons, and a little bunny and
/// a big bunny, the other way round, who want heart balloons. Each character holds a bunch of empty balloon outlines on
/// strings and a sandbag that keeps it on the ground; four small and four big balloons wait on the stall.
/// </summary>
static class BalloonSets
{
    /// <summary>A character's look: its fur's parts and where it stands.</summary>
    public sealed record Character(string Name, ArtRef Body, ArtRef Head, ArtRef ArmUp, ArtRef ArmDown, Vector2 Feet, float Size);

    public sealed record Set(string Key, Character Small, Character Big, ArtRef Guide, ArtRef[] SmallBalloons, ArtRef[] BigBalloons);

    /// <summary>The small characters and balloons against the big ones; at least 1.6 to 1.</summary>
    public const float SmallSize = 0.6f;

    public static readonly Set[] All =
    [
        new("BalloonGame/set_bears",
            new("ch_small_bear", Art.Balloon.CubBody, Art.Balloon.CubHead, Art.Balloon.CubArmUp, Art.Balloon.CubArmDown, new(-8f, -7f), SmallSize),
            new("ch_big_bear", Art.Balloon.BearBody, Art.Balloon.BearHead, Art.Balloon.BearArmUp, Art.Balloon.BearArmDown, new(8f, -7.2f), 1f),
            Art.Balloon.GuideRound,
            [Art.Balloon.BalloonRoundRed, Art.Balloon.BalloonRoundBlue, Art.Balloon.BalloonRoundYellow, Art.Balloon.BalloonRoundGreen],
            [Art.Balloon.BalloonRoundYellow, Art.Balloon.BalloonRoundPurple, Art.Balloon.BalloonRoundOrange, Art.Balloon.BalloonRoundBlue]),
        new("BalloonGame/set_bunnies",
            new("ch_small_bunny", Art.Balloon.KitBody, Art.Balloon.KitHead, Art.Balloon.KitArmUp, Art.Balloon.KitArmDown, new(8f, -7f), SmallSize),
            new("ch_big_bunny", Art.Balloon.BunnyBody, Art.Balloon.BunnyHead, Art.Balloon.BunnyArmUp, Art.Balloon.BunnyArmDown, new(-8f, -7.2f), 1f),
            Art.Balloon.GuideHeart,
            [Art.Balloon.BalloonHeartPurple, Art.Balloon.BalloonHeartOrange, Art.Balloon.BalloonHeartBlue, Art.Balloon.BalloonHeartPink],
            [Art.Balloon.BalloonHeartRed, Art.Balloon.BalloonHeartGreen, Art.Balloon.BalloonHeartPink, Art.Balloon.BalloonHeartYellow]),
    ];

    /// <summary>Balloons of one size on the stall; each has as many guides.</summary>
    const int PerSize = 4;

    /// <summary>Where the balloons float over the stall, and how long their strings are down to the rail or counter.</summary>
    static readonly float[] s_smallX = [-3.45f, -1.15f, 1.15f, 3.45f];
    static readonly float[] s_bigX = [-3.6f, -1.2f, 1.2f, 3.6f];
    const float SmallY = -2.65f, BigY = 1.9f;

    /// <summary>The top of the rail between the stall's posts, where the big balloons are tied.</summary>
    const float RailTop = BalloonStall.CounterTop + 3.5f;

    /// <summary>The knot under a balloon at size 1, from its middle.</summary>
    const float Knot = 1.55f;

    /// <summary>Where a character's guides hang, from its feet and at its own size: two rows of two above its head
    /// and ears.</summary>
    static readonly Vector2[] s_bigGuides = [new(-1.2f, 7.55f), new(1.2f, 7.55f), new(-1.3f, 10.35f), new(1.3f, 10.35f)];
    static readonly Vector2[] s_smallGuides = [new(-1.92f, 8.0f), new(1.92f, 8.0f), new(-1.92f, 11.0f), new(1.92f, 11.0f)];

    /// <summary>The paw that holds the strings, from the feet: the raised arm's shoulder and its reach.</summary>
    static readonly Vector2 s_paw = new(1.30f, 3.68f);

    /// <summary>The other paw, which holds the sandbag.</summary>
    static readonly Vector2 s_sandbagPaw = new(-1.26f, 1.58f);

    /// <summary>Orders: the characters' groups (they climb by at most eight over a game), their shadows, the balloons.</summary>
    const int SmallOrder = 20, BigOrder = 21, Shadows = 15, Balloons = 40, Rainbow = -3;

    /// <summary>
    /// A game set. Child 0 is the cast: the small character, the big character, their two shadows and the celebration.
    /// Children 1 and 2 hold the small and the big balloons; their names give the balloons their size.
    /// </summary>
    public static NodeBuilder Make(Set set) =>
        Node(set.Key[(set.Key.IndexOf('/') + 1)..]).Children(
            Node("cast").Animated(Motion.Resting(BalloonMoves.ShadowsAway())).Children(
                Figure(set.Small, BalloonTouchSystem.SmallWord, s_smallGuides, set.Guide, SmallOrder),
                Figure(set.Big, BalloonTouchSystem.BigWord, s_bigGuides, set.Guide, BigOrder),
                Node("shadow_small").At(set.Small.Feet.X, set.Small.Feet.Y).Scaled(set.Small.Size).Pic(Art.Balloon.Shadow, Shadows),
                Node("shadow_big").At(set.Big.Feet.X, set.Big.Feet.Y).Scaled(set.Big.Size).Pic(Art.Balloon.Shadow, Shadows),
                Celebration()),
            Node(BalloonTouchSystem.SmallWord).Children(
                Enumerable.Range(0, PerSize).Select(k => Balloon(BalloonTouchSystem.SmallWord, k, set.SmallBalloons[k],
                    new Vector2(s_smallX[k], SmallY), SmallSize, BalloonStall.CounterTop + 0.25f, 0.1f + 0.12f * k))),
            Node(BalloonTouchSystem.BigWord).Children(
                Enumerable.Range(0, PerSize).Select(k => Balloon(BalloonTouchSystem.BigWord, k, set.BigBalloons[k],
                    new Vector2(s_bigX[k], BigY), 1f, RailTop - 0.1f, 0.6f + 0.12f * k))));

    /// <summary>
    /// A character: child 0 its figure, child 1 the sandbag it lets go of at the end, child 2 the bunch: its hand, at the
    /// raised paw, holds the guides on their strings. Only the characters' names hold "ch_".
    /// </summary>
    static NodeBuilder Figure(Character c, string size, Vector2[] guides, ArtRef guide, int order) =>
        Node(c.Name).At(c.Feet.X, c.Feet.Y).Scaled(c.Size).Grouped(order).Animated(BalloonMoves.Character()).Children(
            Node("figure").Children(
                Node("body").Pic(c.Body, 2),
                Node("arm_down").AtUnits(-92, 250).Pic(c.ArmDown, 4),
                Node("arm_up").AtUnits(92, 250).Pic(c.ArmUp, 4),
                Node("head").AtUnits(0, 352).Pic(c.Head, 5).Children(
                    Node("eyes_open").AtUnits(0, 10).Pic(Art.Balloon.EyesOpen, 6),
                    Node("eyes_closed").AtUnits(0, 10).Inactive().Pic(Art.Balloon.EyesClosed, 7),
                    Node("mouth_happy").AtUnits(0, -62).Pic(Art.Balloon.MouthHappy, 6),
                    Node("mouth_cheer").AtUnits(0, -62).Inactive().Pic(Art.Balloon.MouthCheer, 6))),
            Node("sandbag").At(s_sandbagPaw.X, s_sandbagPaw.Y).Pic(Art.Balloon.Sandbag, 3),
            Node("bunch").Children(
                Node("hand").At(s_paw.X, s_paw.Y).Children(
                    guides.Select((g, k) => Guide(size, k, g - s_paw, guide)))));

    /// <summary>
    /// A guide: the outline of a balloon of its size, with a string down to the paw. The first is open from the start;
    /// the others come when a balloon of its size has been tied on.
    /// </summary>
    static NodeBuilder Guide(string size, int k, Vector2 at, ArtRef art)
    {
        var knot = at - new Vector2(0, Knot);
        var reach = -knot;
        var turn = MathF.Atan2(reach.X, -reach.Y) * 180 / MathF.PI;
        var node = Node($"guide_{size}_{k}").At(at.X, at.Y).Pic(art, 9)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.4f, 2.9f);
                b.IsTrigger = true;
            })
            .Animated(BalloonMoves.GuideShown())
            .Children(Node("tie").At(0, -Knot).Rotated(turn).Scaled(1, reach.Length()).Pic(Art.Balloon.String, 8));
        return k == 0 ? node : node.Inactive();
    }

    /// <summary>
    /// A balloon tied over the stall: a touch area round its body, the picture (with its string down to where it is
    /// tied) at its size, and which guides it shows once it is placed: balloon k shows guides 1 to k + 1 of its size.
    /// </summary>
    static NodeBuilder Balloon(string size, int k, ArtRef art, Vector2 at, float scale, float tiedAt, float delay)
    {
        var small = size == BalloonTouchSystem.SmallWord;
        var stringLength = (at.Y - Knot * scale - tiedAt) / scale;
        var shows = Enumerable.Range(1, Math.Min(k + 1, PerSize - 1)).Select(g => $"guide_{size}_{g}").ToArray();
        return Node($"balloon_{size}_{k}").At(at.X, at.Y).Grouped(Balloons)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = small ? new Vector2(2.2f, 2.4f) : new Vector2(2.35f, 3.1f);
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<BalloonTouchSystem>((b, t) =>
            {
                b.NextObj = [.. shows.Select(t.Node)];
                b.CorrectSprite = art.Sprite;
            })
            .Animated(BalloonMoves.BalloonAfloat(delay, scale, k))
            .Children(
                Node("picture").Scaled(scale).Pic(art, 1).Children(
                    Node("string").AtUnits(0, -Knot * 100).Scaled(1, stringLength).Pic(Art.Balloon.String, 0)));
    }

    /// <summary>The party at the end: a rainbow arching up behind the stall, confetti and sparkles.</summary>
    static NodeBuilder Celebration() =>
        Node("celebration").Inactive().Animated(BalloonMoves.RainbowUp()).Children(
            Node("rainbow").At(0, -1.4f).Pic(Art.Balloon.Rainbow, Rainbow),
            Node("sparkles_left").At(-6, 2).Children(GoldenSparkles.Burst(14, 1f)),
            Node("sparkles_right").At(6, 2).Children(GoldenSparkles.Burst(14, 1f)));
}
