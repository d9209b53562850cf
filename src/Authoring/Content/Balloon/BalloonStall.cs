using Korvane.Dev;
using TheQuorrabeeCompany.Game.BalloonGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Balloon;

/// <summary>
/// The balloon stall, back to front: sky, drifting clouds, the fair far off with its turning wheel, hills and the
/// meadow with bushes and lamps at its edges, the stall's posts and rail, the place where the drawn game set stands, the stall's counter and the awning.
/// </summary>
static class BalloonStall
{
    /// <summary>Half the width of the widest screen the backdrops fill (21:9), and where clouds come round again.</summary>
    const float SkyEdge = 21f;

    /// <summary>The top of the counter, where the small balloons are tied; the posts stand on it.</summary>
    public const float CounterTop = -4.6f;

    /// <summary>Drawing orders of the stall; the set's own orders lie between <see cref="StallBack"/> and <see cref="Counter"/>.</summary>
    public const int Sky = -10, Clouds = -9, Far = -8, Wheel = -7, Hills = -6, Ground = -5, Edges = -4, StallBack = 10, Counter = 38, Awning = 60;

    public static NodeBuilder Make() =>
        Node("BalloonGame")
            .With<BalloonGame>((g, t) => g.correctEffectObj = t.Node("fill_pop"))
            .With<BalloonHost>()
            .With<TouchEventSystem>()
            .Children(
                // Child 2 is where the game makes the drawn set; the two before it keep that place.
                Backdrop(),
                Node("stall").Children(
                    Node("stall_back").At(0, CounterTop).Pic(Art.Balloon.StallBack, StallBack),
                    Node("counter").At(0, CounterTop).Pic(Art.Balloon.Counter, Counter)),
                Node("set"),
                Node("awning").At(0, 8).Pic(Art.Balloon.Awning, Awning),
                FillPop());

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art.Balloon.Sky, Sky),
            Node("clouds").Children(
                Cloud(0, Art.Balloon.CloudA, -13.5f, 6.1f, 0.1f),
                Cloud(1, Art.Balloon.CloudB, -4.5f, 5.4f, 0.08f),
                Cloud(2, Art.Balloon.CloudA, 3.5f, 6.3f, 0.11f),
                Cloud(3, Art.Balloon.CloudB, 12f, 5.7f, 0.09f)),
            Node("far").At(0, 2.7f).Pic(Art.Balloon.Far, Far),
            Node("wheel").At(6.4f, 4).Pic(Art.Balloon.FarWheel, Wheel).Animated(Motion.Spin("turn", -60)),
            Node("hills").At(0, 0.7f).Pic(Art.Balloon.Hills, Hills),
            Node("ground").At(0, -0.3f).Pic(Art.Balloon.Ground, Ground),
            Node("edges").Children(
                new (ArtRef Art, float X, float Y, float Size)[]
                {
                    (Art.Balloon.Bush, -12.2f, -6.9f, 1.1f),
                    (Art.Balloon.Lamp, -15.8f, -6.2f, 1f),
                    (Art.Balloon.Bush, -17f, -6.2f, 0.9f),
                    (Art.Balloon.Bush, 12.4f, -7.1f, 1f),
                    (Art.Balloon.Lamp, 15.8f, -6.0f, 1f),
                    (Art.Balloon.Bush, 17.2f, -6.5f, 1.1f),
                }.Select((e, i) => Node($"edge_{i}").At(e.X, e.Y).Scaled(e.Size).Pic(e.Art, Edges))));

    static NodeBuilder Cloud(int i, ArtRef art, float x, float y, float speed) =>
        Node($"cloud_{i}").At(x, y).Pic(art, Clouds).Animated(Duck.DuckMoves.Drift(x, speed, SkyEdge));

    /// <summary>The fill effect the game moves onto each filled guide: a ring of stars bursting out, with sparkles.</summary>
    static NodeBuilder FillPop() =>
        Node("fill_pop").Inactive().Grouped(45).Animated(BalloonMoves.FillPop()).Children(
            Node("burst").Pic(Art.Balloon.Burst, 0),
            GoldenSparkles.Burst(10, 0.6f));
}
