/*
 * Checks the order in which a frame's quads are listed, without drawing a pixel. Add gives each
 * sprite a red value of its own and remembers its name; Drawn builds the frame and turns the
 * quads' reds back into names. The expected strings therefore read from the first drawn, at the
 * back, to the last, in front. Other tests cover cameras, overlays, culling and allocation on the
 * same draw list.
 */
using static Funfair.Engine.Tests.Rendering.RenderTestKit;

namespace Funfair.Engine.Tests.Rendering;

public sealed class SortingTests : IDisposable
{
    readonly Run _run = new(new RunOptions { Width = 160, Height = 160 });
    readonly Sprite _sprite;
    readonly Dictionary<float, string> _byTint = [];
    /// <summary>
    /// Starting at 1 leaves a red of 0 unused, so the blue background quad of the camera test is
    /// not taken for a sprite.
    /// </summary>
    int _next = 1;

    public SortingTests()
    {
        _sprite = SpriteOf(Solid(10, 10, Color.White));
        MainCamera();
    }

    public void Dispose() => _run.Dispose();

    // Each sprite gets its own tint, so the quads of the frame tell who drew when.
    SpriteView Add(string name, Node? parent = null, string layer = SortingLayers.Default, int order = 0, float z = 0)
    {
        var view = View(name, _sprite, parent, z: z);
        view.SortingLayer = layer;
        view.SortingOrder = order;
        // The very same float goes into the colour and the dictionary, so the exact lookup works
        // as long as the frame passes red through unchanged.
        var tint = _next++ / 1000f;
        view.Color = new Color(tint, 1, 1);
        _byTint[tint] = name;
        return view;
    }

    /// <summary>
    /// The node carries no sprite itself; it only gathers the views below it under one order and
    /// layer.
    /// </summary>
    static Node Group(string name, Node? parent = null, int order = 0, string layer = SortingLayers.Default, float z = 0)
    {
        var node = Node.Create(name, parent);
        node.LocalPosition = new System.Numerics.Vector3(0, 0, z);
        var g = node.AddComponent<SortGroup>();
        g.SortingOrder = order;
        g.SortingLayer = layer;
        return node;
    }

    /// <summary>
    /// A quad whose red belongs to no sprite makes the lookup throw, so tests with overlays or
    /// extra backgrounds read the list themselves.
    /// </summary>
    string Drawn() => string.Join(" ", FrameRenderer.Of(_run).Build().Quads.Select(q => _byTint[q.Color.R]));

    [Fact]
    public void Layers_then_order_then_depth_then_tree_order()
    {
        // The layer outranks the order: -50 in the foreground still comes after everything in the
        // default layer, and 99 in the background comes before it.
        Add("front-layer", layer: SortingLayers.Foreground, order: -50);
        Add("high-order", order: 3);
        // With equal order, the larger z is drawn earlier, so z = 5 goes beneath z = -5.
        Add("far", z: 5);
        Add("near", z: -5);
        Add("first");
        Add("second");
        Add("back-layer", layer: SortingLayers.Background, order: 99);
        Add("ui", layer: SortingLayers.UI);
        Add("unknown-layer-is-default", layer: "NoSuchLayer", order: 2);

        Assert.Equal("back-layer far first second near unknown-layer-is-default high-order front-layer ui", Drawn());
        // An unknown layer name is sorted as the default one, and the name is written to the log.
        Assert.True(_run.Logs.Contains("NoSuchLayer"));
    }

    [Fact]
    public void A_group_sorts_as_one_piece_and_its_members_among_themselves_with_nesting()
    {
        Add("outside-1", order: 1);
        // The group's 5 places the whole block between the outsiders 4 and 6, although its members
        // range from -100 to 10.
        var group = Group("group", order: 5);
        Add("member-low", group, order: -100);
        Add("member-high", group, order: 10);
        var inner = Group("inner", group, order: 0);
        Add("inner-a", inner, order: 50);
        Add("inner-b", inner, order: -50);
        Add("outside-6", order: 6);
        Add("outside-4", order: 4);

        // The inner group (order 0) sits between the members of order -100 and 10, whatever its own members' orders.
        Assert.Equal("outside-1 outside-4 member-low inner-b inner-a member-high outside-6", Drawn());

        // A group on a later layer takes its members along; switching it off lets them sort on their own.
        group.GetComponent<SortGroup>()!.SortingLayer = SortingLayers.Background;
        Assert.Equal("member-low inner-b inner-a member-high outside-1 outside-4 outside-6", Drawn());
        group.GetComponent<SortGroup>()!.Enabled = false;
        // With the group off, its members compete with the outsiders: -100, the inner group at 0,
        // then 1, 4, 6 and 10. The inner group still holds together.
        Assert.Equal("member-low inner-b inner-a outside-1 outside-4 outside-6 member-high", Drawn());
    }

    [Fact]
    public void The_app_can_put_layers_in_between()
    {
        // The new layers take their place in the list of names, and that list is the drawing
        // order.
        SortingLayers.Add("Props", after: SortingLayers.Default);
        SortingLayers.AddBehind("Sky", SortingLayers.Background);
        Assert.Equal(["Sky", "Background", "Default", "Props", "Foreground", "UI", "overlay"], SortingLayers.Names);
        Add("fg", layer: SortingLayers.Foreground);
        Add("props", layer: "Props");
        Add("sky", layer: "Sky");
        // Even an order of 1000 does not lift a sprite out of its layer and above "props".
        Add("default", order: 1000);
        Assert.Equal("sky default props fg", Drawn());
    }

    sealed class Corner(int order, Color color) : IOverlayDrawable
    {
        public int SortingOrder => order;

        public void Emit(DrawList list) => list.Add(new DrawQuad { P0 = new(0, 0), P1 = new(10, 0), P2 = new(10, 10), P3 = new(0, 10), Color = color });
    }

    [Fact]
    public void Cameras_draw_in_depth_order_with_their_backgrounds_then_overlays_by_order()
    {
        var ui = Node.Create("ui camera").AddComponent<Camera>();
        ui.Depth = 10;
        // A camera that does not clear adds no background quad, so what was drawn before it stays
        // visible.
        ui.ClearsBackground = false;
        ui.ShownLayers.Add("UI");
        var second = Node.Create("second camera").AddComponent<Camera>();
        second.Depth = 5;
        second.BackgroundColor = new Color(0, 0, 1);
        Camera.Main!.ShownLayers.Add("Default"); // the main camera leaves the UI layer to its own camera

        Add("world");
        var button = Add("button");
        // This is the node's layer, which cameras choose by, and not the sorting layer that orders
        // the sprites.
        button.Node.Layer = "UI";
        // The overlays are added in the reverse of their order, so the result shows that they are
        // sorted.
        Overlays.Add(new Corner(2, new Color(0.9f, 0, 0)));
        Overlays.Add(new Corner(1, new Color(0.8f, 0, 0)));

        var list = FrameRenderer.Of(_run).Build();
        var sequence = list.Quads.Select(q => _byTint.TryGetValue(q.Color.R, out var n) ? n : q.Color.ToHtml()).ToList();
        // The main camera (depth 0) clears the screen and shows only its layer; the second fills the screen with its
        // colour and shows every layer; the interface camera adds its layer without clearing.
        Assert.Equal(["world", "#0000FFFF", "world", "button", "button", "#CC0000FF", "#E60000FF"], sequence);
        // The main camera's colour becomes the list's background and not a quad, which is why the
        // sequence starts with a sprite.
        Assert.Equal(Camera.Main.BackgroundColor, list.Background);
    }

    [Fact]
    public void Quads_off_the_screen_or_outside_their_clip_are_culled()
    {
        Add("inside");
        var off = Add("off");
        off.Node.LocalPosition = new(20, 0, 0); // eight units is the screen's edge
        var edge = Add("edge");
        // The sprite spans 7.9 to 8.9, so a tenth of a unit, one pixel, is still on the screen.
        edge.Node.LocalPosition = new(8.4f, 0, 0); // half a unit wide: still reaches onto the screen

        var list = FrameRenderer.Of(_run).Build();
        Assert.Equal("inside edge", Drawn());
        Assert.Equal(1, list.Culled);

        list.Clear();
        // The quad ends at 10 and its clip begins at 50, so nothing could show and Add leaves it
        // out.
        list.Add(new DrawQuad { P0 = new(0, 0), P1 = new(10, 0), P2 = new(10, 10), P3 = new(0, 10), Clip = new RectF(50, 50, 10, 10) });
        Assert.Empty(list.Quads);
    }

    [Fact]
    public void Building_a_frame_at_rest_allocates_nothing()
    {
        var group = Group("group", order: 1);
        // Half the sprites go into the group, and the repeating orders and depths cause many ties,
        // so the sorting has real work to do.
        for (var i = 0; i < 40; i++) Add($"s{i}", i % 2 == 0 ? group : null, order: i % 5, z: i % 3);
        Overlays.Add(new Corner(0, Color.White));
        var frames = FrameRenderer.Of(_run);
        // The first builds may allocate while the buffers grow to the size of the scene; only
        // later ones are measured.
        for (var i = 0; i < 3; i++) frames.Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) frames.Build();
        // The limit is exactly zero bytes over 50 builds, so even one small allocation per frame
        // on this thread fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
