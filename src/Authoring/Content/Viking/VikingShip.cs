using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.VikingGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Viking;

/// <summary>
/// The viking ride, back to front: sky (where the fireworks go up), clouds, the fair far off, the grass and the
/// boardwalk; the ride's A-frame with painted waves at its foot; the ship swinging on its axle with its sail, its
/// viking and the two cases of the run riding in it; the six figures on their drums; and the animals watching.
/// </summary>
static class VikingShip
{
    const float SkyEdge = 21f;
    const int Kinds = 6;

    /// <summary>The axle the ship swings on.</summary>
    static readonly Vector2 s_axle = new(0, 5.8f);

    /// <summary>The two places for cases on the ship, from the axle; cases of the other kinds wait there too, hidden.</summary>
    static readonly Vector2[] s_places = [new(-2.7f, -3.1f), new(2.7f, -3.1f)];

    /// <summary>The six holders, far enough apart that no figure at rest touches another.</summary>
    static readonly float[] s_holderX = [-6f, -3.6f, -1.2f, 1.2f, 3.6f, 6f];
    const float HolderY = -5.9f;

    const float AnimalsX = 8.7f, AnimalsY = -4.8f;

    /// <summary>Drawing orders of the ride (the figures draw at 16 to 24, over the ship, so one carried passes in front of it).</summary>
    const int Sky = -12, FireworkOrder = -11, Clouds = -10, Far = -9, Grass = -8, Frame = -6, Sea = -5;

    const int ShipBack = 0, Viking = 2, CaseGlow = 4, CaseBack = 5, Seats = 6, CaseFront = 9, Emblem = 10, Hull = 11, Axle = 12,
        Drums = 15, AnimalOrder = 17, Effect = 30;

    static ArtRef Art(string name) => new("viking/" + name);

    public static NodeBuilder Make() =>
        Node("VikingGame")
            .With<VikingGame>((g, t) =>
            {
                g.ShapePositions = [.. Enumerable.Range(0, Kinds).Select(i => t.Node($"shape_pos_{i}"))];
                g.CorrectParent = t.Node("figures");
                g.VikingAnimator = t.Component<Animator>("ship");
                g.AnimalsAnimParent = [t.Node("animals_left"), t.Node("animals_right")];
                g.FireWorkObj = t.Node("firework");
                g.CorrectEffectObj = t.Node("correct_effect");
            })
            .With<TouchEventSystem>(s => s.enableMultiTouch = true)
            .Children(
                Backdrop(),
                Scenery(),
                Node("ride").Children(
                    Node("frame").At(s_axle.X, s_axle.Y).Pic(Art("frame"), Frame),
                    Node("pool").At(0, -2.85f).Pic(Art("pool"), Sea).Children(
                        Node("waves").At(0, 0.36f).Pic(Art("pool_waves"), Sea + 1).Animated(VikingMoves.Waves()))),
                Ship(),
                Node("holders").Children(Enumerable.Range(0, Kinds).SelectMany(i => new[]
                {
                    Node($"drum_{i}").At(s_holderX[i], HolderY - 0.95f).Pic(Art("pedestal"), Drums),
                    Node($"shape_pos_{i}").At(s_holderX[i], HolderY).Animated(VikingMoves.HolderBob(HolderY, i * 0.2f)),
                })),
                Animals("animals_left", -AnimalsX, left: true, "cat", "bunny"),
                Animals("animals_right", AnimalsX, left: false, "dog", "frog"),
                Fireworks(),
                Node("correct_effect").Inactive().Animated(VikingMoves.RightBurst()).Children(
                    Node("star").Pic(Art("burst"), Effect),
                    GoldenSparkles.Burst(14, 0.8f)));

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art("sky"), Sky),
            Node("clouds").Children(
                new (float X, float Y, float Size, float Speed)[] { (-16, 6.6f, 1.1f, 0.1f), (-8.5f, 5.4f, 0.8f, 0.12f), (7.5f, 6.8f, 1f, 0.09f), (14, 5.2f, 1.2f, 0.11f) }
                    .Select((c, i) => Node($"cloud_{i}").At(c.X, c.Y).Scaled(c.Size).Pic(Art("cloud"), Clouds).Animated(VikingMoves.Drift(c.X, c.Speed, SkyEdge)))),
            Node("far").At(0, 0.6f).Pic(Art("far"), Far),
            Node("grass").At(0, -1.6f).Pic(Art("ground"), Grass));

    /// <summary>Lamps, bushes and tulips round the ride, only to look at: none of them takes a figure.</summary>
    static NodeBuilder Scenery() =>
        Node("scenery").Children(
            new (string Art, float X, float Y, float Size, int Order)[]
            {
                ("lamp", -11.4f, -3.2f, 1, Grass + 1), ("lamp", 11.4f, -3.2f, 1, Grass + 1),
                ("bush", -13.6f, -3.3f, 1, Grass + 2), ("bush", 14.2f, -3.6f, 1.1f, Grass + 2), ("bush", -17.6f, -4.1f, 1.2f, Grass + 2),
                ("bush", 17.9f, -3.2f, 0.9f, Grass + 2), ("tulips", -14.8f, -6.6f, 1.1f, Drums), ("tulips", 13.2f, -7.2f, 1, Drums),
                ("tulips", -10.2f, -7.6f, 0.8f, Drums), ("tulips", 10.4f, -7.5f, 0.8f, Drums), ("tulips", 17f, -6.2f, 1, Drums),
            }.Select((d, i) => Node($"{d.Art}_{i}").At(d.X, d.Y).Scaled(d.Size).Pic(Art(d.Art), d.Order)));

    /// <summary>
    /// The ship: its own animator is the viking's (his rest, his cheer and the last big swings); inside, the swing
    /// rocks the ship for ever, and carries the sail and arms, the viking, the cases and the hull.
    /// </summary>
    static NodeBuilder Ship() =>
        Node("ship").At(s_axle.X, s_axle.Y).Animated(VikingMoves.Ship())
            .With<VikingHost>((h, t) => h.viking = t.Component<Animator>("ship"))
            .Children(
            Node("swing").Animated(VikingMoves.Swing()).Children(
                Node("back").Pic(Art("ship_back"), ShipBack),
                Node("viking").At(0, -4.3f).Children(
                    Node("arm_left").AtUnits(-62, 150).Pic(Art("viking_arm"), Viking),
                    Node("arm_right").AtUnits(62, 150).Pic(Art("viking_arm"), Viking),
                    Node("body").Pic(Art("viking"), Viking + 1),
                    Node("blink").AtUnits(0, 126).Inactive().Pic(Art("viking_blink"), Viking + 1)),
                Node("figures").Children(Enumerable.Range(0, Kinds).Select(Case)),
                Node("hull").At(0, -4.4f).Pic(Art("hull"), Hull)),
            Node("axle").Pic(Art("axle"), Axle));

    /// <summary>
    /// The case of shape kind <paramref name="kind"/>: a crate (its back, then its front with the kind's emblem), the
    /// three seats where that kind's figures show as they arrive, and the glow of its light. Tapped, it says its shape.
    /// </summary>
    static NodeBuilder Case(int kind)
    {
        var word = VikingGameSoundNames.LOCSOUND[kind];
        var place = s_places[kind % 2];
        return Node($"box_{word}").At(place.X, place.Y).Inactive()
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(3.2f, 2.8f);
                b.Offset = new Vector2(0, 0.1f);
                b.IsTrigger = true;
            })
            .Animated(VikingMoves.Case())
            .Children([
                Node("crate_back").At(0, -0.55f).Pic(Art("crate_back"), CaseBack),
                Node("crate_front").At(0, -0.05f).Pic(Art("crate_front"), CaseFront).Children(
                    Node("emblem").AtUnits(0, -62).Scaled(0.34f).Pic(Art("emblem_" + word), Emblem)),
                .. VikingFigures.Names(word).Select((name, look) => VikingFigures.Slot(name, kind, look, VikingFigures.Seats[look].X, Seats + look)),
                Node("glow").At(0, 0.2f).Pic(Art("crate_glow"), CaseGlow, Color.White.WithAlpha(0)),
            ]);
    }

    /// <summary>
    /// A group of animals watching from the side: two variants (one is shown each run), each tapped for its voice,
    /// with its figure at child 0 that cheers.
    /// </summary>
    static NodeBuilder Animals(string name, float x, bool left, params string[] kinds) =>
        Node(name).At(x, AnimalsY).Children(kinds.Select((kind, v) =>
            Node($"{name}_{v}").Inactive()
                .With<TouchReciever>()
                .With<BoxShape>(b =>
                {
                    b.Size = new Vector2(2.6f, 3.0f);
                    b.Offset = new Vector2(0, 1.4f);
                    b.IsTrigger = true;
                })
                .With<VikingAnimalTouch>(a => a.left = left)
                .Children(
                    Node("face").Animated(VikingMoves.Animal(v * 0.7f + (left ? 0 : 1.1f))).Children(
                        Node("picture").Scaled(left ? 1 : -1, 1).Pic(Art("animal_" + kind), AnimalOrder),
                        Node("blink").AtUnits(0, 162).Inactive().Pic(Art($"animal_{kind}_blink"), AnimalOrder + 1)))));

    /// <summary>The fireworks of the last round, hidden until then: bursts over the fair, one after another.</summary>
    static NodeBuilder Fireworks() =>
        Node("firework").Inactive().Children(
            new (string Art, float X, float Y, float Size, float Delay)[]
            {
                ("firework_pink", -7.5f, 5.6f, 1.1f, 0), ("firework_gold", 7.2f, 6.0f, 1.2f, 0.35f), ("firework_blue", -3.6f, 7.0f, 0.9f, 0.7f),
                ("firework_gold", 4.2f, 4.6f, 0.8f, 0.5f), ("firework_pink", 12.5f, 5.0f, 1f, 0.2f), ("firework_blue", -12.8f, 6.2f, 1f, 0.6f),
            }.Select((f, i) => Node($"burst_{i}").At(f.X, f.Y).Scaled(f.Size).Children(
                Node("light").Pic(Art(f.Art), FireworkOrder).Animated(VikingMoves.Firework(f.Delay)))));
}
