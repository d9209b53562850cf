/*
 * Checks the built cotton-candy data and template against the fixed child positions, start states
 * and values the stall depends on. Both tests load their asset through BuiltRun; the second
 * instantiates the template and walks it with At, screen by screen in queue order. No frame is run
 * after the template is instantiated, so the states seen are those it starts with. Moving or
 * inserting a child in the content shifts the indexes and fails here.
 */
using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.CottonCandyGame;

namespace Funfair.App.Tests.Content;

/// <summary>
/// The built cotton-candy stall has what its game finds by child position, for every customer and candy, and not only
/// for those a playtest happens to draw.
/// </summary>
public sealed class CottonCandyContentTests : IDisposable
{
    readonly BuiltRun _built = new();

    Run Run => _built.Run;

    public void Dispose() => _built.Dispose();

    /// <summary>
    /// Follows child indexes downwards from the node: At(order, 1, 0, 0) is the first child of the
    /// first child of order's second child.
    /// </summary>
    static Node At(Node node, params int[] path) => path.Aggregate(node, (n, i) => n.GetChild(i));

    static bool Shows(Node node) => node.GetComponent<SpriteView>() is not null;

    [Fact]
    public void The_data_holds_25_different_candies_and_a_glow_and_sugar_bit_per_shape()
    {
        var data = _built.Load<CottonCandyGameData>("data_CottonCandy");
        // Five shapes by five second indexes make 25 pictures. Distinct then catches one picture
        // used for two pairs, which the null check would let through.
        var candies = Enumerable.Range(0, 5).SelectMany(s => Enumerable.Range(0, 5).Select(c => data.GetCottonCandySprite(s, c))).ToList();
        Assert.All(candies, Assert.NotNull);
        Assert.Equal(25, candies.Distinct().Count());
        Assert.All(Enumerable.Range(0, 5), s => Assert.NotNull(data.GetCottonCandyGlowSprite(s)));
        Assert.All(Enumerable.Range(0, 5), s => Assert.NotNull(data.GetCottonCandyMaterial(s)));
        Assert.Equal("game_CottonCandy", data.key);
    }

    [Fact]
    public void Every_screen_customer_button_and_the_stick_stand_where_the_game_looks_for_them()
    {
        var root = _built.Load<Template>("game_CottonCandy").Instantiate();
        var game = root.GetComponent<CottonCandyGame>()!;
        Assert.False(game.sceneChangeObject!.ActiveSelf);
        var screens = game._stepObjQueue.queue;
        // The queue order gives the screens their meaning below, and the first one alone starts
        // visible.
        Assert.Equal([true, false, false, false], screens.Select(s => s.ActiveSelf));
        var (order, choice, machine, ending) = (screens[0], screens[1], screens[2], screens[3]);

        Assert.True(Shows(At(order, 1, 0, 0)) && Shows(At(order, 1, 0, 1)), "the bubble's candy holder");
        Assert.All(new[] { 2, 3, 4 }, k => Assert.False(order.GetChild(k).ActiveSelf));

        // Each customer's rig judges, and holds the candy where the game dresses it.
        Assert.All(new[] { 0, 1, 2 }, k =>
        {
            var rig = At(ending, k, 0).GetComponent<Animator>()!;
            Assert.Contains(rig.Controller!.Layers[0].States, s => s.Name == "idle");
        });
        // The first two customers hold the candy as two sibling sprites under one holder.
        foreach (var holder in new[] { At(ending, 0, 0, 1, 2), At(ending, 1, 0, 3, 0, 4) })
            Assert.True(Shows(holder.GetChild(0)) && Shows(holder.GetChild(1)));
        // The third customer differs: the second sprite is a child of the first, and there are two
        // such places.
        foreach (var single in new[] { At(ending, 2, 0, 2, 1, 0, 0, 1, 0, 0, 0), At(ending, 2, 0, 1, 1, 0, 0, 0, 1, 0, 0, 0) })
            Assert.True(Shows(single) && Shows(single.GetChild(0)));

        // Five buttons whose faces show their shape first; OK with its light off.
        var row = choice.GetChild(3);
        Assert.Equal(5, row.ChildCount);
        Assert.All(row.Children, b =>
        {
            var face = b.GetChild(0);
            Assert.NotNull(b.GetComponent<Button>());
            Assert.NotNull(face.GetComponent<Animator>());
            // Looks at the first four children of the face; any further ones are left unchecked.
            Assert.Equal([false, true, false, false], face.Children.Take(4).Select(m => m.ActiveSelf));
        });
        Assert.False(At(choice, 2, 0, 0).ActiveSelf);
        Assert.Equal(5, choice.GetChild(1).ChildCount);

        // The stick rests inside its box and clear of the bowl's zone, which fills a slider nobody can drag.
        var stick = machine.GetChild(3).GetComponent<CottonCandyTouchSystem>()!;
        var zone = At(machine, 2, 0).GetComponent<BoxShape>()!;
        var rest = stick.Node.LocalPosition;
        Assert.InRange(rest.X, -6.5f, 7f);
        Assert.InRange(rest.Y, -1.5f, 6.5f);
        var box = stick.GetComponent<BoxShape>()!;
        var z = new Vector2(zone.Node.LocalPosition.X, zone.Node.LocalPosition.Y);
        // The centre of the stick's box is its position plus the box offset.
        var s = new Vector2(rest.X, rest.Y) + box.Offset;
        // Two boxes are apart when, on at least one axis, their centres lie further from each
        // other than half their summed sizes. Widths 2 and 4 need more than 3; exactly 3 means
        // touching edges and does not count as apart.
        Assert.True(MathF.Abs(z.X - s.X) > (zone.Size.X + box.Size.X) / 2 || MathF.Abs(z.Y - s.Y) > (zone.Size.Y + box.Size.Y) / 2,
            "the stick at rest does not touch the zone");
        Assert.True(zone.IsTrigger);
        Assert.False(stick.slider!.Interactable);
        // The slider starts empty and cannot be dragged, so a start value above zero would give
        // the player progress not earned.
        Assert.Equal(0, stick.slider.Value);
        Assert.Equal(5f, stick.progressTime);
        Assert.False(stick.Node.GetChild(1).ActiveSelf);
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }
}
