using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.RollerCoasterGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.RollerCoaster;

/// <summary>
/// The coaster's station, back to front: the sky with the big coaster far off, the track on its trestles, the train
/// of nine cars behind its engine, the platform with three pads where the shapes wait, the signal at the end of the
/// platform, Quorrabee watching and the bunting overhead.
/// </summary>
static class RollerCoasterStation
{
    const float SkyEdge = 21f;

    /// <summary>Cars stand this far apart; at each stop three of them face the three pads.</summary>
    public const float Spacing = 5.6f;

    const float TrackY = -1.5f;
    const float GroundY = -5.9f;
    const int Cars = 9;

    /// <summary>Drawing orders; the ground slots are at 11 and a carried shape at 12, which the game sets.</summary>
    const int Sky = -10, Clouds = -9, Track = -4, Platform = -3, CarBack = 2, CarFront = 8, Mark = 9, Smoke = 9, Signal = 7,
        Host = 10, Sparkle = 20, Bunting = 30, Confetti = 40;

    public static NodeBuilder Make() =>
        Node("RollerCoasterGame")
            .With<RollerCoasterGame>((g, t) =>
            {
                g._shapePosParent = t.Node("ground");
                g.Partricle = t.Node("sparkle");
            })
            .With<TouchEventSystem>()
            .Children(
                Backdrop(),
                Node("station_floor").At(0, -4f).Pic(Art.Rollercoaster.Platform, Platform),
                Node("holder").Children(SceneGroup()),
                Ground(),
                SparkleEffect());

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").At(0, 8).Pic(Art.Rollercoaster.Sky, Sky),
            Node("clouds").Children(
                Cloud(0, -14f, 6.2f, 0.1f, 1f),
                Cloud(1, -5f, 6.6f, 0.08f, 0.8f),
                Cloud(2, 3.5f, 5.9f, 0.12f, 1.1f),
                Cloud(3, 13f, 6.4f, 0.09f, 0.85f)));

    static NodeBuilder Cloud(int i, float x, float y, float speed, float size) =>
        Node($"cloud_{i}").At(x, y).Scaled(size).Pic(Art.Rollercoaster.Cloud, Clouds).Animated(Duck.DuckMoves.Drift(x, speed, SkyEdge));

    /// <summary>
    /// The scene group: 0 the rail with the train, 1 the track's tiles, 2 the signal that lifts its arm when the
    /// train leaves, 3 the bunting, 4 the host, 5 the party (hidden until the end).
    /// </summary>
    static NodeBuilder SceneGroup() =>
        Node("scene").Animated(RollerCoasterMoves.SceneMoves()).Children(
            Node("rail").At(0, TrackY).Children(Train()),
            Node("track").At(0, TrackY).Children(Enumerable.Range(-2, 5).Select(k => Node($"tile_{k + 2}").At(k * 9.6f, 0).Pic(Art.Rollercoaster.Track, Track))),
            Node("signal").At(-10.4f, -4.6f).Scaled(0.7f).Animated(RollerCoasterMoves.SignalMoves()).Children(
                Node("post").Pic(Art.Rollercoaster.GatePost, Signal),
                Node("arm").AtUnits(0, 250).Pic(Art.Rollercoaster.GateArm, Signal + 1).Scaled(0.45f).Rotated(180)),
            Node("bunting").At(0, 8).Pic(Art.Rollercoaster.Bunting, Bunting),
            Node("host").At(9.1f, -7.7f).Scaled(0.8f).Grouped(Host).Animated(RollerCoasterMoves.HostMoves(-7.7f))
                .With<RollerCoasterHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                .Children(Quorrabee.Make()),
            Party());

    /// <summary>The train: its nine cars in train order (children 0 to 8), the engine in front, going left.</summary>
    static NodeBuilder Train() =>
        Node("train").At(RollerCoasterMoves.StopX(0), 0).Animated(RollerCoasterMoves.TrainMoves(Cars)).Children(
            Enumerable.Range(0, Cars).Select(CarNode).Append(
                Node("engine").At(-Spacing - 0.4f, 0).Pic(Art.Rollercoaster.Engine, CarFront).Children(
                    Node("puff").AtUnits(70, 400).Pic(Art.Rollercoaster.Puff, Smoke))));

    /// <summary>
    /// A car: child 0 is the drop target (the car's front with its touch area), whose child 0 is the seat and child 1
    /// holds the mark the game gives it; its back is drawn behind the seated shape.
    /// </summary>
    static NodeBuilder CarNode(int i) =>
        Node($"car_{i}").At(i * Spacing, 0).Children(
            Node($"seat_{i}").Pic(Art.Rollercoaster.CarFront, CarFront)
                .With<BoxShape>(b =>
                {
                    b.Size = new Vector2(4.6f, 3.8f);
                    b.Offset = new Vector2(0, 1.9f);
                    b.IsTrigger = true;
                })
                .Animated(RollerCoasterMoves.CarMoves())
                .Children(
                    Node("anchor").At(0, 2.55f),
                    Node("mark").At(0, 1.12f).Children(Node("pic").Scaled(0.62f).Slot(Mark)),
                    Node("back").Pic(Art.Rollercoaster.CarBack, CarBack)));

    /// <summary>The shape holder: three empty slots over the platform's pads; the game puts the shapes in them.</summary>
    static NodeBuilder Ground() =>
        Node("ground").Inactive().Animated(RollerCoasterMoves.GroundEnter()).Children(
            Enumerable.Range(-1, 3).Select(k => Node($"slot_{k + 1}").At(k * Spacing, GroundY).Grouped(11)));

    static NodeBuilder SparkleEffect() =>
        Node("sparkle").Inactive().Children(
            Node("ring").Pic(Art.Rollercoaster.SeatRing, Sparkle).Animated(RollerCoasterMoves.SeatBurst()),
            GoldenSparkles.Burst(12, 0.7f));

    static readonly ArtRef[] s_confetti =
    [
        Art.Ui.ConfettiStarRed, Art.Ui.ConfettiDotBlue, Art.Ui.ConfettiTriangleYellow, Art.Ui.ConfettiStripGreen,
        Art.Ui.ConfettiCurlPink, Art.Ui.ConfettiStarPurple, Art.Ui.ConfettiDotOrange,
    ];

    /// <summary>Confetti in every colour over the station while the train says goodbye.</summary>
    static NodeBuilder Party() => FallingConfetti.Party(s_confetti, rate: 6, seed: 100, order: Confetti);
}
