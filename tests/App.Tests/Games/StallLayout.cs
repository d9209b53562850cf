using System.Numerics;
using Funfair.Engine;
using Funfair.Playtest;

namespace Funfair.App.Tests.Games;

/// <summary>
/// What the playtests of a stall as the content build made it check alike: the stall opened from the hub by touch, and
/// touch areas big enough for small hands, apart from each other and inside the screen.
/// </summary>
static class StallLayout
{
    /// <summary>Half the width of a 4:3 screen, and the lowest edge of the corner buttons.</summary>
    const float HalfWidth = 8 * 4 / 3f, ButtonsBottom = 5.75f;

    /// <summary>A robot on the hub after a first start, with the ride of <paramref name="button"/> tapped.</summary>
    public static Robot Open(string scenario, string button, int seed = 1)
    {
        var robot = new Robot(scenario, new RobotOptions { Seed = seed });
        try
        {
            robot.Boot();
            new StartScenario().Play(robot);
            Fair.Open(robot, button);
            return robot;
        }
        catch
        {
            robot.Dispose();
            throw;
        }
    }

    /// <summary>The box's corners in the world, as its node's position and scale place it.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(BoxShape box)
    {
        var p = box.Node.Position;
        var s = box.Node.LossyScale;
        var half = new Vector2(box.Size.X * MathF.Abs(s.X), box.Size.Y * MathF.Abs(s.Y)) / 2;
        var mid = new Vector2(p.X, p.Y) + box.Offset * new Vector2(s.X, s.Y);
        return (mid - half, mid + half);
    }

    public static bool Overlap(BoxShape a, BoxShape b)
    {
        var (p, q) = (Bounds(a), Bounds(b));
        return p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;
    }

    /// <summary>Each piece is easy to pick up, rests clear of every target, and shares no touch area with another piece.</summary>
    public static void PiecesApart(IReadOnlyList<Node> pieces, IReadOnlyList<Node> targets, Func<Node, string>? name = null)
    {
        name ??= n => n.Name;
        foreach (var piece in pieces)
        {
            var touch = piece.GetComponent<BoxShape>()!;
            var (min, max) = Bounds(touch);
            Assert.True(max.X - min.X >= 2.2f && max.Y - min.Y >= 2.2f, $"{piece.Name} is easy to pick up");
            Assert.All(targets, t => Assert.False(Overlap(touch, t.GetComponent<BoxShape>()!), $"{piece.Name} rests clear of {name(t)}"));
            Assert.All(pieces.Where(o => o != piece),
                o => Assert.False(Overlap(touch, o.GetComponent<BoxShape>()!), $"{piece.Name} and {o.Name} share no touch area"));
        }
    }

    /// <summary>Every box lies inside 4:3 and under the corner buttons.</summary>
    public static void OnScreen(IEnumerable<Node> touchable, string where = "")
    {
        foreach (var box in touchable.Select(n => n.GetComponent<BoxShape>()!))
        {
            var (min, max) = Bounds(box);
            Assert.True(min.X >= -HalfWidth && max.X <= HalfWidth && min.Y >= -8 && max.Y <= ButtonsBottom,
                $"{where}{box.Node.Name} lies inside 4:3 and under the corner buttons ({min} to {max})");
        }
    }
}
