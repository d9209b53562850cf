using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.FerrisWheel;

/// <summary>
/// The six bears waiting on the grass, three on each side of the wheel, in pair order: bears 0 and 1 wear the first
/// gondola's colour, 2 and 3 the second's, 4 and 5 the third's. Each pair is a little bear (its name holds an "s") and
/// a big one (its name holds none), and no pair stands together.
/// </summary>
static class FerrisBears
{
    public static readonly string[] Names = ["bear_small_0", "bear_big_1", "bear_small_2", "bear_big_3", "bear_small_4", "bear_big_5"];

    /// <summary>Where each bear stands, in pair order.</summary>
    static readonly float[] s_x = [4.9f, -9.4f, -7.15f, 7.15f, 9.4f, -4.9f];

    /// <summary>The bears' sizes against their art: at least 1.6 to 1.</summary>
    public const float Small = 0.44f, Big = 0.72f;

    /// <summary>How far the middle of a bear (where the finger holds it) lies above its feet, in art units.</summary>
    public const float Middle = 248;

    /// <summary>Touch areas in world units.</summary>
    static readonly Vector2 s_smallTouch = new(2.22f, 2.45f), s_bigTouch = new(2.22f, 3.6f);

    public static NodeBuilder All() =>
        Node("bears").Children(Names.Select((n, i) => Bear(n, s_x[i], FerrisTouchSystem.IsSmallName(n))));

    /// <summary>
    /// A bear: its touch area round its middle, and child 0 its figure (hidden until the intro shows it), whose
    /// children are the body, the head with its hat, the legs, and as child 3 the shadow.
    /// </summary>
    static NodeBuilder Bear(string name, float x, bool small)
    {
        var size = small ? Small : Big;
        var touch = small ? s_smallTouch : s_bigTouch;
        var head = small ? Art.Ferriswheel.CubHead : Art.Ferriswheel.BearHead;
        var legs = small
            ? Node("legs").Children(
                Node("leg_left").AtUnits(-49, 58).Pic(Art.Ferriswheel.SmallLeg, 2),
                Node("leg_right").AtUnits(49, 58).Pic(Art.Ferriswheel.SmallLeg, 2),
                Node("pant_left").AtUnits(0, 110).Pic(Art.Ferriswheel.SmallPantLeft, 3),
                Node("pant_right").AtUnits(0, 110).Pic(Art.Ferriswheel.SmallPantRight, 3),
                Node("feet").AtUnits(0, 10).Pic(Art.Ferriswheel.CubFeet, 1))
            : Node("legs").Children(
                Node("pant_left").AtUnits(0, 110).Pic(Art.Ferriswheel.BigPantLeft, 3),
                Node("pant_right").AtUnits(0, 110).Pic(Art.Ferriswheel.BigPantRight, 3),
                Node("feet").AtUnits(0, 10).Pic(Art.Ferriswheel.BearFeet, 1));
        var figure = $"bears/{name}/figure";
        return Node(name).At(x, FerrisPark.Ground + Middle / 100 * size).Scaled(size).Grouped(FerrisPark.Bears)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = touch / size;
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<FerrisTouchSystem>((f, t) =>
            {
                f.BodySprite = t.Component<SpriteView>($"{figure}/body");
                f.HatSprite = t.Component<SpriteView>($"{figure}/head/hat");
                f.LeftPantSprite = t.Component<SpriteView>($"{figure}/legs/pant_left");
                f.RightPantSprite = t.Component<SpriteView>($"{figure}/legs/pant_right");
                if (!small) return;
                f.SmallLeftPantSprite = t.Component<SpriteView>($"{figure}/legs/leg_left");
                f.SmallRightPantSprite = t.Component<SpriteView>($"{figure}/legs/leg_right");
            })
            .Children(
                Node("figure").AtUnits(0, -Middle).Inactive().Animated(FerrisMoves.Bear(-Middle / 100)).Children(
                    Node("body").Pic(small ? Art.Ferriswheel.SmallBodyRed : Art.Ferriswheel.BigClothesRed, 4),
                    Node("head").AtUnits(0, 352).Pic(head, 5).Children(
                        Node("eyes_open").AtUnits(0, 10).Pic(Art.Ferriswheel.EyesOpen, 6),
                        Node("eyes_closed").AtUnits(0, 10).Inactive().Pic(Art.Ferriswheel.EyesClosed, 7),
                        Node("mouth_happy").AtUnits(0, -62).Pic(Art.Ferriswheel.MouthHappy, 6),
                        Node("mouth_cheer").AtUnits(0, -62).Inactive().Pic(Art.Ferriswheel.MouthCheer, 6),
                        Node("hat").AtUnits(0, 80).Pic(small ? Art.Ferriswheel.SmallHat : Art.Ferriswheel.BigHatRed, 8)),
                    legs,
                    Node("shadow").Pic(Art.Ferriswheel.Shadow, 0)));
    }
}
