/*
 * Lays out equal-sized cells for a layout group. Shape turns a child count and a rectangle size
 * into columns and rows, and both Preferred and Arrange build on it, so the size asked for and the
 * placing follow one rule. Preferred works from the size last known, Arrange from the rectangle it
 * is handed. Arrange then turns each child's index into a cell and passes the position to Put.
 */
using System.Numerics;

namespace Funfair.Engine;

public enum GridConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

public enum GridAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// Children in cells of one size, row by row (or column by column), from a chosen corner. A flexible grid fits as
/// many columns as the width holds (rows as the height holds when it fills columns first); a fixed one keeps a count.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public GridAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>
    /// Unused by a flexible grid; Shape raises values below 1 to 1, which keeps its divisions
    /// valid.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for <paramref name="count"/> cells in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) Shape(int count, Vector2 size)
    {
        // Arrange relies on zero columns to stop early when there are no members.
        if (count == 0) return (0, 0);
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                // Integer division rounded up: 7 cells in 3 columns give 9 / 3 = 3 rows, the last
                // one partly filled.
                rows = (count + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (count + rows - 1) / rows;
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    cols = Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                    rows = (count + cols - 1) / cols;
                }
                else
                {
                    rows = Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                    cols = (count + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);

        // The last cell needs no gap after it, so one gap is added to the room: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The small addition stops float rounding
        // from losing a cell that fits exactly.
        static int Fit(float room, float cell, float gap) => Math.Max(1, (int)MathF.Floor((room + gap + 0.001f) / MathF.Max(0.001f, cell + gap)));
    }

    public override Vector2 Preferred()
    {
        var box = GetComponent<RectBox>();
        var (cols, rows) = Shape(Members().Count, box?.KnownSize ?? Vector2.Zero);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectF rect)
    {
        var members = Members();
        var (cols, rows) = Shape(members.Count, new Vector2(rect.Width, rect.Height));
        if (cols == 0) return;
        var used = new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var startX = Padding.Left + (inner.X - used.X) * ChildAlignment.X();
        // Put measures y downward, hence the flipped fraction. A block larger than the inner area
        // makes the difference negative and spills past the padding.
        var startY = Padding.Top + (inner.Y - used.Y) * (1 - ChildAlignment.Y());
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < members.Count; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // Mirroring the index keeps the fill order but leaves a short row's gap on the left.
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            Put(members[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
