using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.RollerCoaster;

/// <summary>
/// The nine shapes that ride the coaster and the marks of their cars. A shape template is named "sh_" and its word,
/// a mark "car_" and the same word; no word lies inside another, inside "(Clone)" or a prefix, nor holds "null".
/// </summary>
static class RollerCoasterShapes
{
    /// <summary>A shape: its word, its picture and blink, where its blink sits and how far its foot lies below its middle (units).</summary>
    public sealed record Shape(string Word, ArtRef Picture, ArtRef Blink, float BlinkY, float Foot, ArtRef Mark);

    public static readonly Shape[] All =
    [
        new("circle", Art.Shapes.ShapeCircle, Art.Shapes.ShapeCircleBlink, 10.4f, 136, Art.Rollercoaster.CarCircle),
        new("square", Art.Shapes.ShapeSquare, Art.Shapes.ShapeSquareBlink, 10.4f, 123, Art.Rollercoaster.CarSquare),
        new("triangle", Art.Shapes.ShapeTriangle, Art.Shapes.ShapeTriangleBlink, -18.2f, 123, Art.Rollercoaster.CarTriangle),
        new("rectangle", Art.Rollercoaster.ShapeRectangle, Art.Rollercoaster.ShapeRectangleBlink, 10.4f, 100, Art.Rollercoaster.CarRectangle),
        new("star", Art.Shapes.ShapeStar, Art.Shapes.ShapeStarBlink, 5.2f, 134, Art.Rollercoaster.CarStar),
        new("heart", Art.Shapes.ShapeHeart, Art.Shapes.ShapeHeartBlink, 15.6f, 138, Art.Rollercoaster.CarHeart),
        new("oval", Art.Rollercoaster.ShapeOval, Art.Rollercoaster.ShapeOvalBlink, 10.4f, 115, Art.Rollercoaster.CarOval),
        new("diamond", Art.Shapes.ShapeDiamond, Art.Shapes.ShapeDiamondBlink, 13f, 151, Art.Rollercoaster.CarDiamond),
        new("pentagon", Art.Shapes.ShapePentagon, Art.Shapes.ShapePentagonBlink, 5.2f, 123, Art.Rollercoaster.CarPentagon),
    ];

    public static string Key(string word) => $"RollerCoasterGame/sh_{word}";

    /// <summary>Size of a shape on the ground; in its seat the game makes it 0.9.</summary>
    public const float Size = 0.95f;

    /// <summary>Drawing orders inside a shape: between a car's back (2) and its front (8) once it is seated.</summary>
    const int ShadowOrder = 4, PictureOrder = 5, BlinkOrder = 6;

    /// <summary>
    /// A shape: child 0 its picture (it breathes and blinks, and jumps for joy in its seat), then its shadow on the
    /// ground, hidden while it is carried. Its touch area is a little larger than the biggest shape.
    /// </summary>
    public static NodeBuilder Make(Shape s) =>
        Node($"sh_{s.Word}").Scaled(Size)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.7f, 2.7f);
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<RollerCoasterTouchSystem>((r, t) => r.ShadowObj = t.Node("shadow"))
            .Children(
                Node("pic").Pic(s.Picture, PictureOrder).Animated(RollerCoasterMoves.ShapeMoves()).Children(
                    Node("blink").AtUnits(0, s.BlinkY).Inactive().Pic(s.Blink, BlinkOrder)),
                Node("shadow").AtUnits(0, -s.Foot - 8).Pic(Art.Shapes.ShapeShadow, ShadowOrder));
}
