/*
 * Pins down the limits at which screen shape and free storage change what the app does. Most rules
 * are static functions of plain numbers, so the theories call them directly with values on both
 * sides of a limit. The last test needs a Run with a screen size and real nodes, because the
 * scaler reads its parent's size and writes to the grid and its own box.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.InteractiveCore.Utils;
using Quorrabee.Util;

namespace Funfair.App.Tests.Foundation;

/// <summary>The rules that read the screen and the disk: device class, free storage, the hub's strip and the grid of cells.</summary>
public sealed class ScreenRulesTests
{
    /// <summary>
    /// Size counts as well as shape: 1000 by 700 is squarer than the tablets at 1.6 but still a
    /// phone. The ratio's limit lies between 1.616 and 1.62, and turning the screen changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 700, DeviceType.Phone)]
    [InlineData(2048, 1536, DeviceType.Tablet)]
    [InlineData(1536, 2048, DeviceType.Tablet)]
    [InlineData(2340, 1080, DeviceType.Phone)]
    [InlineData(1600, 1000, DeviceType.Tablet)]
    [InlineData(1616, 1000, DeviceType.Tablet)]
    [InlineData(1620, 1000, DeviceType.Phone)]
    public void The_device_class_is_a_tablet_only_when_wide_and_nearly_square(int width, int height, DeviceType expected) =>
        Assert.Equal(expected, KVSettingAppInfomation.ClassOf(width, height));

    /// <summary>
    /// Exactly twice is not enough: 100 needs 201. In the last row doubling the size would overflow
    /// to 0, and the answer must still be no.
    /// </summary>
    [Theory]
    [InlineData(100ul, 200ul, false)]
    [InlineData(100ul, 201ul, true)]
    [InlineData(0ul, 0ul, false)]
    [InlineData(ulong.MaxValue / 2 + 1, ulong.MaxValue, false)]
    public void Storage_must_keep_twice_the_asked_size_free(ulong asked, ulong free, bool room) =>
        Assert.Equal(room, KVAndroidApplication.HasRoom(asked, free));

    /// <summary>
    /// Exactly 16:9 does not count as a tablet shape; 1024 by 600, at about 1.71, does.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(2340, 1080, false)]
    [InlineData(2048, 1536, true)]
    [InlineData(2560, 1600, true)]
    [InlineData(1024, 600, true)]
    public void Screens_no_wider_than_sixteen_by_nine_get_the_wider_strip(int width, int height, bool wider) =>
        Assert.Equal(wider, MainManager.IsTabletShape(width, height));

    /// <summary>
    /// The quotient drops its fraction: 2340 / 1080 gives 2, 1920 / 1080 gives 1 and 1080 / 2340
    /// gives 0. The expected values agree with 20 + 20 × quotient × 9/16, held at 40.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 31.25f)]
    [InlineData(2340, 1080, 40f)]
    [InlineData(1920, 1080, 31.25f)]
    [InlineData(1080, 2340, 20f)]
    public void Grid_spacing_follows_the_whole_number_quotient_of_the_screen(int width, int height, float spacing) =>
        Assert.Equal(spacing, GridLayoutGroupWidthScaler.Spacing(width, height, 20, 40));

    [Fact]
    public void A_strip_too_low_for_one_cell_keeps_one_row_of_the_smallest_cells()
    {
        using var run = new Run(new RunOptions { Width = 2340, Height = 1080 });
        var parent = Node.Create("viewport");
        // At 60 high the viewport is lower than the smallest cell of 100 set below.
        parent.AddComponent<RectBox>().SizeDelta = new Vector2(800, 60);
        var strip = new Node("strip");
        strip.SetParent(parent, false);
        strip.AddComponent<RectBox>();
        var grid = strip.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.Flexible;
        for (var i = 0; i < 5; i++) new Node("cell").SetParent(strip, false);
        var scaler = strip.AddComponent<GridLayoutGroupWidthScaler>();
        scaler.m_minCellSize = new Vector2(150, 100);
        scaler.m_maxCellSize = new Vector2(300, 200);
        scaler.m_minSpace = 20;
        scaler.m_maxSpace = 40;
        // Called by hand once the limits are set, as no frame is stepped here.
        scaler.OnResolutionChanged();

        Assert.Equal(new Vector2(150, 100), grid.CellSize);
        Assert.Equal(new Vector2(40, 40), grid.Spacing);
        // Five cells and four gaps: 5 × 190 - 40 = 910, wider than the viewport's 800.
        Assert.Equal(5 * (150 + 40) - 40, strip.GetComponent<RectBox>()!.SizeDelta.X);
    }
}
