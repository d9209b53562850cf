using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.FerrisWheel;

/// <summary>
/// A gondola hanging from the wheel's rim. Child 0 is its drop target (the game renames it to the gondola's colour
/// number), holding the small seat and the big seat; child 1 is its inside, drawn behind the seated bears. The gondola's
/// own picture, which the game paints in its colour, is the canopy and the tub in front of them.
/// </summary>
static class FerrisGondola
{
    /// <summary>The middle of the cabin below the gondola's ring, and its seats from there (art units, y up).</summary>
    const float CabinDepth = 380;
    static readonly Vector2 s_smallSeat = new(-110, -120), s_bigSeat = new(70, -180);

    /// <summary>Seated bears against the standing ones' art, before the gondola's own size.</summary>
    public const float SmallSeated = 0.44f, BigSeated = 0.72f;

    public static NodeBuilder Make(int i, Vector2 at)
    {
        var path = $"wheel/spokes/gondola_{i}/target";
        return Node($"gondola_{i}").At(at.X, at.Y).Scaled(FerrisPark.GondolaSize).Pic(FerrisContent.Gondolas[i], FerrisPark.GondolaFront).Children(
            Node("target").AtUnits(0, -CabinDepth)
                .With<BoxShape>(b =>
                {
                    b.Size = new Vector2(4.0f, 4.7f);
                    b.IsTrigger = true;
                })
                .Children(
                    Seat("seat_small", s_smallSeat, SmallSeated, Art.Ferriswheel.CubHead, Art.Ferriswheel.SmallBodyRed, Art.Ferriswheel.SmallHat, path),
                    Seat("seat_big", s_bigSeat, BigSeated, Art.Ferriswheel.BearHead, Art.Ferriswheel.BigClothesRed, Art.Ferriswheel.BigHatRed, path)),
            Node("inside").Pic(Art.Ferriswheel.GondolaBack, FerrisPark.GondolaInside));
    }

    /// <summary>A seat, hidden until a bear sits in it: child 0 the seated bear, who takes the bear's clothes and hat.</summary>
    static NodeBuilder Seat(string name, Vector2 at, float size, ArtRef head, ArtRef clothes, ArtRef hat, string target) =>
        Node(name).AtUnits(at.X, at.Y).Scaled(size).Inactive()
            .With<FerrisCorrectColorAction>((a, t) =>
            {
                a.ClothesSpriteRenderer = t.Component<SpriteView>($"{target}/{name}/figure/clothes");
                a.HatSpriteRenderer = t.Component<SpriteView>($"{target}/{name}/figure/head/hat");
            })
            .Children(
                Node("figure").Animated(FerrisMoves.Seated()).Children(
                    Node("clothes").Pic(clothes, FerrisPark.Seated),
                    Node("head").AtUnits(0, 352).Pic(head, FerrisPark.Seated + 2).Children(
                        Node("eyes_open").AtUnits(0, 10).Pic(Art.Ferriswheel.EyesOpen, FerrisPark.Seated + 3),
                        Node("eyes_closed").AtUnits(0, 10).Inactive().Pic(Art.Ferriswheel.EyesClosed, FerrisPark.Seated + 4),
                        Node("mouth_happy").AtUnits(0, -62).Pic(Art.Ferriswheel.MouthHappy, FerrisPark.Seated + 3),
                        Node("mouth_cheer").AtUnits(0, -62).Inactive().Pic(Art.Ferriswheel.MouthCheer, FerrisPark.Seated + 3),
                        Node("hat").AtUnits(0, 80).Pic(hat, FerrisPark.Seated + 5))));
}
