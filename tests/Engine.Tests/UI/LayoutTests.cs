/*
 * Checks where boxes land for a given screen, anchor, pivot or layout group, and in ImageTests
 * which quads an image turns into. Expected numbers are worked out from the screen size and the
 * canvas scale and compared with what the layout produced. Changes to sizes, anchors or the screen
 * take effect in the layout only when frames run, so Frames stands between a change and its check.
 * Unless a test changes the mode, the canvas is 1600 units high, so a screen of 800 pixels has
 * half a pixel to the unit.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.UI;

public sealed class LayoutTests : UiTestKit
{
    [Theory]
    // screen, reference, match -> pixels per canvas unit
    [InlineData(1200, 800, 2400, 1600, 1f, 0.5f)]
    [InlineData(2400, 1080, 2400, 1600, 1f, 0.675f)]
    [InlineData(2400, 1080, 2400, 1600, 0f, 1f)]
    [InlineData(1600, 1600, 800, 400, 0.5f, 2.828427f)] // halfway in log space: sqrt(2 * 4)
    public void Scaler_factor_follows_the_screen(int w, int h, float refW, float refH, float match, float expected)
    {
        // A match of 1 takes the height ratio, as in 1080 / 1600 = 0.675, and 0 takes the width
        // ratio, 2400 / 2400 = 1.
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(refW, refH), MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.FactorFor(w, h), 3);
    }

    [Fact]
    public void Anchors_and_pivots_follow_window_resizes()
    {
        var canvas = Place(UiBuild.Canvas());
        // Pinned to the upper-right corner, pivot at its own upper right, 20 units in.
        var corner = UiBuild.Box(canvas.Node, "corner", 200, 100).Anchor(1, 1).At(-20, -20);
        // Stretched over the bottom strip with 50 units of inset on each side.
        var strip = UiBuild.Box(canvas.Node, "strip").Anchors(new Vector2(0, 0), new Vector2(1, 0)).WithPivot(0.5f, 0);
        // SizeDelta is added to the span between the anchors: the width is the canvas width less
        // 100, while the height is just 300, because both anchors have the same y.
        strip.SizeDelta = new Vector2(-100, 300);
        strip.AnchoredPosition = Vector2.Zero;
        // Centred, pivot lower left.
        var middle = UiBuild.Box(canvas.Node, "middle", 400, 200).WithPivot(0, 0);
        Frames();

        // The shapes differ, so that the canvas width changes as well as the scale: 2400 units at
        // 1200 by 800, about 3556 at 2400 by 1080.
        foreach (var (w, h) in new[] { (1200, 800), (2400, 1080), (1024, 768) })
        {
            Run.Screen.Resize(w, h);
            Frames();
            var f = h / 1600f; // the canvas keeps 1600 units of height
            var canvasW = w / f;
            // At 1200 by 800 the factor is 0.5, so the box is 100 by 50 pixels with its lower left
            // at (1090, 740).
            AssertRect(corner.ScreenRect(), w - 20 * f - 200 * f, h - 20 * f - 100 * f, 200 * f, 100 * f);
            AssertRect(strip.ScreenRect(), 50 * f, 0, (canvasW - 100) * f, 300 * f);
            // With the pivot at its lower left, the box starts at the screen's centre and reaches
            // up and to the right.
            AssertRect(middle.ScreenRect(), w / 2f, h / 2f, 400 * f, 200 * f);
            // The node itself moved: its world position is the pivot's place on screen.
            Assert.Equal(w - 20 * f, corner.Node.Position.X, 2);
        }
    }

    [Fact]
    public void A_node_moved_by_code_keeps_its_move_in_the_layout()
    {
        var canvas = Place(UiBuild.Canvas());
        var box = UiBuild.Box(canvas.Node, "box").Anchor(0, 0).At(100, 100);
        Frames();
        // Moves the node directly and not through the box. The layout has to take this into
        // AnchoredPosition, 100 - 600 = -500, and not put the node back.
        box.Node.LocalPosition += new Vector3(-600, 0, 0);
        Frames();
        Assert.Equal(new Vector2(-500, 100), box.AnchoredPosition);
        // The move is kept in canvas units, so at half a pixel to the unit it shows at -250.
        Run.Screen.Resize(1600, 800);
        Frames();
        Assert.Equal(-500 * 0.5f, box.ScreenRect().X, 2);
    }

    [Fact]
    public void Camera_canvas_has_a_hundred_units_to_the_world_unit()
    {
        var cam = new Node("camera").AddComponent<Camera>();
        Place(cam);
        var canvas = Place(UiBuild.Canvas(mode: CanvasMode.Camera, camera: cam));
        var box = UiBuild.Box(canvas.Node, "box", 200, 200).At(300, 0);
        Frames();
        Assert.Equal(0.01f, canvas.Node.LossyScale.X, 5);
        // 300 canvas units at a scale of 0.01 are 3 world units.
        Assert.Equal(3f, box.Node.Position.X, 3);
        // On screen it is where the camera shows world x 3.
        Assert.Equal(cam.WorldToScreenPoint(new Vector3(3, 0, 0)).X, box.ScreenRect().Center.X, 1);
    }

    /// <summary>
    /// Each case gives the constraint and its count, the fill axis, the starting corner, the number
    /// of cells and the upper-left corner expected for each cell in child order. Cells start at the
    /// padding of 5 and step by 110, a cell plus its spacing. In the last case the order is
    /// mirrored within the two columns: the first cell is at x 115, not at 255 against the right
    /// side of the 360-wide box.
    /// </summary>
    public static TheoryData<GridConstraint, int, GridAxis, GridCorner, int, Vector2[]> GridCases => new()
    {
        // three columns of 100 with 10 apart and 5 of padding: 7 cells fill 3 rows
        { GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, 7,
            [new(5, 5), new(115, 5), new(225, 5), new(5, 115), new(115, 115), new(225, 115), new(5, 225)] },
        // a flexible grid 360 wide fits three columns of 100 (5 + 3*100 + 2*10 + 5 = 330 <= 360, four need 440)
        { GridConstraint.Flexible, 0, GridAxis.Horizontal, GridCorner.UpperLeft, 5,
            [new(5, 5), new(115, 5), new(225, 5), new(5, 115), new(115, 115)] },
        // two fixed rows filled column by column
        { GridConstraint.FixedRowCount, 2, GridAxis.Vertical, GridCorner.UpperLeft, 5,
            [new(5, 5), new(5, 115), new(115, 5), new(115, 115), new(225, 5)] },
        // from the upper right
        { GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, GridCorner.UpperRight, 3,
            [new(115, 5), new(5, 5), new(115, 115)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_places_cells_by_constraint_axis_and_corner(GridConstraint constraint, int count, GridAxis axis,
        GridCorner corner, int cells, Vector2[] expectedTopLeft)
    {
        var canvas = Place(UiBuild.Canvas());
        var box = UiBuild.Box(canvas.Node, "grid", 360, 800).Anchor(0, 1);
        var grid = box.Node.AddComponent(new GridLayout
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 10),
            Padding = new Padding(5),
            Constraint = constraint,
            ConstraintCount = count,
            StartAxis = axis,
            StartCorner = corner,
        }) as GridLayout;
        var children = Enumerable.Range(0, cells).Select(i => UiBuild.Box(box.Node, $"cell{i}", 30, 30)).ToList();
        Frames();
        for (var i = 0; i < expectedTopLeft.Length; i++)
        {
            // Rect is measured from a box's own pivot and LocalPosition from the grid's, so their
            // sum is compared with the grid's left and top edges.
            var r = children[i].Rect;
            var p = children[i].Node.LocalPosition;
            // Upper-left corner of the cell, measured from the grid's upper left with y downward.
            var topLeft = new Vector2(p.X + r.X - box.Rect.X, box.Rect.YMax - (p.Y + r.YMax));
            Assert.Equal(expectedTopLeft[i].X, topLeft.X, 2);
            Assert.Equal(expectedTopLeft[i].Y, topLeft.Y, 2);
            // The cells were built 30 by 30; the grid overrides that with its cell size.
            Assert.Equal(new Vector2(100, 100), children[i].Size);
        }
        // Padding on both sides, the cells and the gaps between them: 7 cells in 3 columns make 3
        // rows, so 10 + 300 + 20 = 330 each way.
        var (cols, rows) = grid!.Shape(cells, box.Size);
        Assert.Equal(grid.Preferred(), new Vector2(10 + cols * 100 + (cols - 1) * 10, 10 + rows * 100 + (rows - 1) * 10));
    }

    [Fact]
    public void Vertical_layout_with_fitter_grows_its_content_to_its_rows()
    {
        var canvas = Place(UiBuild.Canvas());
        var content = UiBuild.Box(canvas.Node, "content", 500, 10).Anchor(0.5f, 1);
        content.Node.AddComponent(new VerticalLayout { Spacing = 20, Padding = new Padding(10), ExpandChildWidth = true });
        // Without the fitter the content would keep its height of 10; with it the height becomes
        // 10 + 320 + 60 + 10 = 400.
        content.Node.AddComponent(new SizeFitter { Vertical = FitMode.PreferredSize });
        var rows = Enumerable.Range(0, 4).Select(i => UiBuild.Box(content.Node, $"row{i}", 100, 80)).ToList();
        Frames();
        Assert.Equal(10 + 4 * 80 + 3 * 20 + 10, content.Size.Y, 2);
        Assert.All(rows, r => Assert.Equal(480, r.Size.X, 2)); // width follows the group
        // Subtracting YMax measures from the content's top. The second row's centre lies 10 + 80 +
        // 20 + 40 = 150 below it, and adding half a row gives its upper edge, -110.
        Assert.Equal(-(10 + 100), rows[1].Node.LocalPosition.Y - content.Rect.YMax + 40, 2);
    }

    /// <summary>
    /// Compares to one decimal, because sizes scaled by factors such as 0.675 carry rounding error.
    /// </summary>
    static void AssertRect(RectF r, float x, float y, float w, float h)
    {
        Assert.Equal(x, r.X, 1);
        Assert.Equal(y, r.Y, 1);
        Assert.Equal(w, r.Width, 1);
        Assert.Equal(h, r.Height, 1);
    }
}

public sealed class ImageTests : UiTestKit
{
    /// <summary>
    /// A centred sprite over a whole texture of any width and height. The pixels stay zero, as only
    /// the geometry is checked.
    /// </summary>
    static Sprite Square(int w, int h, float ppu = 100, Vector4 border = default) =>
        new(new Texture(w, h, new byte[w * h * 4]), new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border);

    /// <summary>
    /// Takes the extremes of all four corners, so the result does not depend on the order in which
    /// a quad lists them.
    /// </summary>
    static RectF BoundsOf(DrawQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Runs the layout, builds the draw list and keeps the quads that use the image's texture; for
    /// an image without a sprite it keeps them all.
    /// </summary>
    List<DrawQuad> Quads(Image image)
    {
        Frames();
        return [.. Build().Quads.Where(q => q.Texture == image.Sprite?.Texture || image.Sprite is null)];
    }

    [Fact]
    public void Native_size_preserved_aspect_slicing_and_filling_shape_the_quads()
    {
        // A constant scale of 1 makes canvas units screen pixels, with the canvas centre at the screen's.
        var canvas = Place(UiBuild.Canvas());
        canvas.Node.GetComponent<CanvasScaler>()!.Mode = CanvasScaleMode.ConstantPixelSize;
        var sprite = Square(200, 100, ppu: 50);
        var image = UiBuild.Image(canvas.Node, "pic", sprite, width: 300, height: 300);
        image.SetNativeSize();
        Frames();
        Assert.Equal(new Vector2(400, 200), image.Box.Size); // 4 by 2 world units, 100 canvas units to the unit

        image.Box.SizeDelta = new Vector2(300, 300);
        image.PreserveAspect = true;
        // A picture twice as wide as high fits a 300 by 300 box at 300 by 150, centred on (600,
        // 400).
        var q = Assert.Single(Quads(image));
        Assert.Equal(new RectF(600 - 150, 400 - 75, 300, 150), BoundsOf(q));

        image.PreserveAspect = false;
        image.Kind = ImageKind.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.25f;
        // Origin 1 fills from the right: a quarter of 300 is 75 pixels, from x 675 to 750. The
        // texture coordinates start at 0.75, so the picture is cut and not squeezed.
        q = Assert.Single(Quads(image));
        Assert.Equal(new RectF(600 + 150 - 75, 400 - 150, 75, 300), BoundsOf(q));
        Assert.Equal(0.75f, q.Uv0.X, 4);

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.5f;
        Assert.Equal(4, Quads(image).Count); // half a turn is four eighths

        image.Sprite = Square(100, 100, border: new Vector4(20, 20, 20, 20));
        image.Kind = ImageKind.Sliced;
        // At 100 pixels a unit, a border of 20 pixels is 20 canvas units, which leaves 300 - 40 =
        // 260 for the middle. Index 4 of the nine is the centre piece.
        var slices = Quads(image);
        Assert.Equal(9, slices.Count);
        Assert.Equal(20, BoundsOf(slices[0]).Width, 3); // corners keep their size
        Assert.Equal(260, BoundsOf(slices[4]).Width, 3);
    }
}
