using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.BumperCarGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.BumperCar;

/// <summary>
/// The bumper-car rink, back to front: the sky and the fair far off, the rink's floor between its padded rails, the
/// three cars (a big red one, a middle blue one and a small yellow one), the boardwalk where their pieces wait,
/// Quorrabee watching, the striped canopy and its candy posts.
/// </summary>
static class BumperCarRink
{
    /// <summary>Half the width of the widest screen (21:9), where clouds come round again.</summary>
    const float SkyEdge = 21f;

    /// <summary>The ceiling net under the canopy, which every car's pole reaches.</summary>
    const float Ceiling = 5.9f;

    public const float CarY = -2.2f;
    const float PieceY = -7.3f;

    /// <summary>Where the pieces rest; each takes every one of these in turn.</summary>
    static readonly float[] s_pieceX = [-6f, 0f, 6f];

    /// <summary>The three cars, in the game's order: the colour word (the piece's name), the car's place and its size.</summary>
    public static readonly (string Colour, float X, float Size)[] Cars =
    [
        ("red", -0.3f, 1.1f),
        ("blue", -6.3f, 1.1f / 1.6f),
        ("yellow", 6.2f, 1.1f / 1.6f / 1.6f),
    ];

    /// <summary>A piece is as much bigger than the next as its car is.</summary>
    static float PieceSize(int i) => Cars[i].Size / Cars[0].Size;

    /// <summary>Drawing orders (the pieces' group sits over everything but the canopy while one is carried).</summary>
    const int Sky = -10, Clouds = -9, Floor = -6, Posts = -5, Car = 0, FrontRail = 20, Boardwalk = 21, Host = 30, Pieces = 40,
        Effect = 45, Canopy = 50, Confetti = 55;

    public static NodeBuilder Make() =>
        Node("BumperCarGame")
            .With<BumperCarGame>((g, t) =>
            {
                g._bumperCarsParent = t.Node("arena");
                g._dragObjectsParent = t.Node("pieces");
                g.Particle = t.Node("right_fx");
            })
            .With<TouchEventSystem>()
            .Children(
                Backdrop(),
                Rink(),
                Arena(),
                PieceGroup(),
                Node("host").At(8.9f, -7.9f).Scaled(0.8f).Grouped(Host)
                    .With<BumperCarHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                    .Children(Quorrabee.Make()),
                Node("canopy").At(0, 8).Pic(Art.Bumpercar.Canopy, Canopy),
                RightEffect());

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").At(0, 8).Pic(Art.Bumpercar.Sky, Sky),
            Node("clouds").Children(
                Cloud(0, -13.5f, 5.1f, 0.1f, 1f),
                Cloud(1, -4.5f, 5.5f, 0.08f, 0.8f),
                Cloud(2, 4f, 4.9f, 0.12f, 1.1f),
                Cloud(3, 12.5f, 5.4f, 0.09f, 0.85f)),
            Node("post_left").At(-11.7f, -4.6f).Pic(Art.Bumpercar.Post, Posts),
            Node("post_right").At(11.7f, -4.6f).Pic(Art.Bumpercar.Post, Posts));

    static NodeBuilder Cloud(int i, float x, float y, float speed, float size) =>
        Node($"cloud_{i}").At(x, y).Scaled(size).Pic(Art.Bumpercar.Cloud, Clouds).Animated(BumperCarMoves.Drift(x, speed, SkyEdge));

    static NodeBuilder Rink() =>
        Node("rink").Children(
            Node("floor").At(0, 2.9f).Pic(Art.Bumpercar.Floor, Floor),
            Node("front_rail").At(0, -3.9f).Pic(Art.Bumpercar.Rail, FrontRail),
            Node("boardwalk").At(0, -4.85f).Pic(Art.Bumpercar.Boardwalk, Boardwalk));

    /// <summary>
    /// The arena: the three cars (its children 0 to 2), the floor's glow under them (3) and the party at the end (4,
    /// hidden). It is hidden until the intro shows it; then the cars drive in from both sides and bump into place.
    /// </summary>
    static NodeBuilder Arena() =>
        Node("arena").Inactive().Animated(BumperCarMoves.CarsEnter(Cars.Select(c => c.X).ToArray(), SkyEdge)).Children(
            Enumerable.Range(0, Cars.Length).Select(CarNode).Append(
                Node("glow").Children(Cars.Select((c, i) =>
                    Node($"spot_{i}").At(c.X, CarY + 0.1f).Scaled(c.Size * 1.3f, c.Size).Pic(Art.Bumpercar.CarShadow, Floor + 1, Color.ParseHtml("#FFF8D6").WithAlpha(0.5f))))).Append(
                Party()));

    static ArtRef Colour(string colour, ArtRef red, ArtRef blue, ArtRef yellow) =>
        colour switch { "red" => red, "blue" => blue, _ => yellow };

    static ArtRef CarArt(string c) => Colour(c, Art.Bumpercar.CarRed, Art.Bumpercar.CarBlue, Art.Bumpercar.CarYellow);
    static ArtRef SeatArt(string c) => Colour(c, Art.Bumpercar.CarSeatRed, Art.Bumpercar.CarSeatBlue, Art.Bumpercar.CarSeatYellow);
    static ArtRef WheelArt(string c) => Colour(c, Art.Bumpercar.WheelRed, Art.Bumpercar.WheelBlue, Art.Bumpercar.WheelYellow);
    static ArtRef BalloonArt(string c) => Colour(c, Art.Bumpercar.BalloonRed, Art.Bumpercar.BalloonBlue, Art.Bumpercar.BalloonYellow);
    static ArtRef BearArt(string c) => Colour(c, Art.Bumpercar.BearRed, Art.Bumpercar.BearBlue, Art.Bumpercar.BearYellow);
    static ArtRef BlinkArt(string c) => Colour(c, Art.Bumpercar.BearBlinkRed, Art.Bumpercar.BearBlinkBlue, Art.Bumpercar.BearBlinkYellow);

    /// <summary>Where a car's parts sit, in art units from its pivot (the middle of its bumper's foot).</summary>
    static readonly Vector2 s_pole = new(-215, 222), s_seat = new(-150, 168), s_driver = new(-110, 205),
        s_wheel = new(40, 268), s_balloon = new(-240, 480);

    /// <summary>Sizes of a car's parts against the car.</summary>
    public const float DriverSize = 0.85f, WheelSize = 0.5f, BalloonSize = 0.7f;

    /// <summary>
    /// Car i: child 0 the bear who drives (hidden until the last step), 1 the body, 2 the pole to the ceiling, 3 the
    /// steering wheel (hidden until the first step), 4 the balloon (hidden until the second), then the seat, the
    /// pole's spark and the shadow. Its box covers the car and its driver, and never less than a small hand's reach.
    /// </summary>
    static NodeBuilder CarNode(int i)
    {
        var (colour, x, size) = Cars[i];
        var pole = ((Ceiling - CarY) / size - s_pole.Y * Unit) / 4f;
        return Node($"car_{colour}").At(x, CarY).Scaled(size)
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(MathF.Max(5.8f, 3.4f / size), MathF.Max(4.6f, 3.1f / size));
                b.Offset = new Vector2(0, MathF.Max(2.3f, 1.55f / size));
                b.IsTrigger = true;
            })
            .Animated(BumperCarMoves.CarMoves(i))
            .Children(
                Node("driver").AtUnits(s_driver.X, s_driver.Y).Scaled(DriverSize).Inactive().Animated(BumperCarMoves.DriverMoves()).Children(
                    Node("pic").Pic(BearArt(colour), Car + 3).Children(
                        Node("blink").AtUnits(0, 150).Inactive().Pic(BlinkArt(colour), Car + 3))),
                Node("body").Pic(CarArt(colour), Car + 5),
                Node("pole").AtUnits(s_pole.X, s_pole.Y).Scaled(1, pole).Pic(Art.Bumpercar.Pole, Car + 1),
                Node("wheel").AtUnits(s_wheel.X, s_wheel.Y).Scaled(WheelSize).Inactive().Pic(WheelArt(colour), Car + 4),
                Node("balloon").AtUnits(s_balloon.X, s_balloon.Y).Scaled(BalloonSize).Inactive().Pic(BalloonArt(colour), Car + 1),
                Node("seat").AtUnits(s_seat.X, s_seat.Y).Pic(SeatArt(colour), Car + 2),
                Node("spark").At(s_pole.X * Unit, s_pole.Y * Unit + pole * 4f).Pic(Art.Bumpercar.PoleSpark, Car + 2),
                Node("shadow").AtUnits(0, 6).Pic(Art.Bumpercar.CarShadow, Car));
    }

    /// <summary>
    /// The three pieces, hidden until the intro; each pops up on its place at every step. Piece i belongs to car i and
    /// is named by its colour; its children 0, 1 and 2 are its looks in the three steps: the steering wheel, the
    /// balloon and the bear who drives.
    /// </summary>
    static NodeBuilder PieceGroup() =>
        Node("pieces").Inactive().Animated(BumperCarMoves.PiecesEnter(Cars.Length)).Children(
            Enumerable.Range(0, Cars.Length).Select(Piece));

    /// <summary>How tall each look of the biggest piece stands, in world units, and where its middle lies above the ground.</summary>
    const float LookHeight = 3f;

    static NodeBuilder Piece(int i)
    {
        var (colour, _, _) = Cars[i];
        var size = PieceSize(i);
        var touch = MathF.Max(2.4f, (LookHeight + 0.3f) * size);
        return Node(colour).At(s_pieceX[i], PieceY).Grouped(Pieces)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(touch, touch);
                b.Offset = new Vector2(0, MathF.Max(LookHeight * size / 2, touch / 2 - 0.2f));
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<BumperCarTouchSystem>()
            .Animated(BumperCarMoves.PieceBob())
            .Children(
                Look("look_0", size, Node("pic").At(0, 1.5f * size).Scaled(1.25f * size).Pic(WheelArt(colour), 2)),
                Look("look_1", size, Node("pic").At(0, 1.6f * size).Scaled(0.62f * size).Pic(BalloonArt(colour), 2)),
                Look("look_2", size, Node("pic").At(0, 0.05f * size).Scaled(1.1f * size).Pic(BearArt(colour), 2).Children(
                    Node("blink").AtUnits(0, 150).Inactive().Pic(BlinkArt(colour), 3))));
    }

    static NodeBuilder Look(string name, float size, NodeBuilder picture) =>
        Node(name).Inactive().Children(
            Node("shadow").Scaled(size * 1.1f).Pic(Art.Bumpercar.PieceShadow, 0),
            picture);

    /// <summary>The sparkle ring of a right drop, restarted by the game wherever the car took its part.</summary>
    static NodeBuilder RightEffect() =>
        Node("right_fx").Inactive().Children(
            Node("ring").Pic(Art.Bumpercar.RightRing, Effect).Animated(BumperCarMoves.RightBurst()),
            GoldenSparkles.Burst(12, 0.7f));

    static readonly ArtRef[] s_confetti =
    [
        Art.Ui.ConfettiStarRed, Art.Ui.ConfettiStarBlue, Art.Ui.ConfettiStarYellow,
        Art.Ui.ConfettiStripRed, Art.Ui.ConfettiStripBlue, Art.Ui.ConfettiStripYellow,
    ];

    /// <summary>The party at the end: confetti in the cars' three colours falls over the rink.</summary>
    static NodeBuilder Party() => FallingConfetti.Party(s_confetti, rate: 7, seed: 60, order: Confetti);
}
