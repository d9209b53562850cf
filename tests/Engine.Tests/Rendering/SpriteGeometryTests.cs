using System.Numerics;
using static Funfair.Engine.Tests.Rendering.RenderTestKit;

namespace Funfair.Engine.Tests.Rendering;

public sealed class SpriteGeometryTests : IDisposable
{
    readonly Run _run = new(new RunOptions { Width = 160, Height = 160 });

    public SpriteGeometryTests() => MainCamera();

    public void Dispose() => _run.Dispose();

    List<DrawQuad> Quads() => [.. FrameRenderer.Of(_run).Build().Quads];

    static float[] Distinct(IEnumerable<float> values) => [.. values.Select(v => MathF.Round(v, 3)).Distinct().Order()];

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_edges_and_centre()
    {
        // 30 pixels with 10-pixel borders at 10 pixels a unit; one world unit is ten screen pixels.
        var sprite = SpriteOf(Solid(30, 30, Color.White), border: new Vector4(10, 10, 10, 10));
        var view = View("panel", sprite);
        view.DrawMode = SpriteDrawMode.Sliced;
        view.Size = new Vector2(6, 4);

        var quads = Quads();
        Assert.Equal(9, quads.Count);
        Assert.Equal([50f, 60f, 100f, 110f], Distinct(quads.SelectMany(q => new[] { q.P0.X, q.P2.X })));
        Assert.Equal([60f, 70f, 90f, 100f], Distinct(quads.SelectMany(q => new[] { q.P0.Y, q.P2.Y })));

        var lowerLeft = quads.Single(q => q.P0 == new Vector2(50, 60));
        Assert.Equal(new Vector2(60, 70), lowerLeft.P2);
        Assert.Equal(new Vector2(0, 1), lowerLeft.Uv0); // the bottom rows of the texture
        Assert.Equal(1 / 3f, lowerLeft.Uv2.X, 4);
        Assert.Equal(2 / 3f, lowerLeft.Uv2.Y, 4);
        var centre = quads.Single(q => q.P0 == new Vector2(60, 70));
        Assert.Equal(new Vector2(100, 90), centre.P2);
        Assert.Equal(2 / 3f, centre.Uv2.X, 4);
        Assert.Equal(1 / 3f, centre.Uv2.Y, 4);
        Assert.Equal(new RectF(-3, -2, 6, 4), view.LocalBounds);

        // Narrower than its two borders: they shrink to share the width, and the empty middle column goes.
        view.Size = new Vector2(1, 4);
        quads = Quads();
        Assert.Equal(6, quads.Count);
        Assert.Equal([75f, 80f, 85f], Distinct(quads.SelectMany(q => new[] { q.P0.X, q.P2.X })));

        view.Size = new Vector2(6, 4);
        view.FillCenter = false;
        Assert.Equal(8, Quads().Count);
    }

    [Fact]
    public void A_simple_sprite_reads_its_rectangle_and_flips_about_its_pivot_under_the_node_transform()
    {
        var texture = Solid(40, 40, Color.White);
        // Ten pixels wide and twenty high, from the top-left corner of the texture; its pivot on its left edge.
        var sprite = new Sprite(texture, new RectF(10, 0, 10, 20), new Vector2(0, 0.5f), 10);
        var view = View("arrow", sprite);

        var q = Quads().Single();
        Assert.Equal(new Vector2(80, 70), q.P0);
        Assert.Equal(new Vector2(90, 90), q.P2);
        Assert.Equal(new Vector2(0.25f, 0.5f), q.Uv0);
        Assert.Equal(new Vector2(0.5f, 0f), q.Uv2);

        view.FlipX = true; // mirrored about the pivot: it now reaches to the left
        q = Quads().Single();
        Assert.Equal(new Vector2(80, 70), q.P0);
        Assert.Equal(new Vector2(70, 90), q.P2);
        Assert.Equal(new Vector2(0.25f, 0.5f), q.Uv0);

        view.FlipX = false;
        view.Node.LocalRotation = 90;
        view.Node.LocalScale = new Vector3(2, 1, 1);
        view.Node.LocalPosition = new Vector3(1, 0, 0);
        q = Quads().Single();
        // Stretched to two units, turned a quarter counter-clockwise about the pivot, moved one unit right.
        Assert.Equal(100, q.P0.X, 3);
        Assert.Equal(80, q.P0.Y, 3);
        Assert.Equal(80, q.P2.X, 3);
        Assert.Equal(100, q.P2.Y, 3);
        var b = view.WorldBounds;
        Assert.Equal(0, b.X, 3);
        Assert.Equal(0, b.Y, 3);
        Assert.Equal(2, b.Width, 3);
        Assert.Equal(2, b.Height, 3);
    }
}
