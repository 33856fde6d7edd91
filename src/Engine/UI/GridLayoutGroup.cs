/*
 * Measures and places children in equal cells. The layout pass gets a column and row count from
 * Grid, turns each child's index into a cell, mirrors that cell for the start corner and writes
 * both axes through SetChildAlongAxis. The preferred size uses the same counting helpers. With a
 * flexible constraint and a horizontal start axis, the row count depends on the current width, so
 * the width must be settled before the preferred height is read.
 */
using System.Numerics;

namespace TinyChoices.Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Puts its children in cells of <see cref="CellSize"/>, filling rows (or columns, with a vertical
/// <see cref="StartAxis"/>) from <see cref="StartCorner"/>. The number of columns fits the width
/// unless a constraint fixes the columns or rows. The block of cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 cellSize = new(100, 100);
    [SerializeField] private Vector2 spacing;
    [SerializeField] private GridCorner startCorner;
    [SerializeField] private RectAxis startAxis;
    [SerializeField] private GridConstraint constraint;
    [SerializeField] private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => cellSize = value; }
    public Vector2 Spacing { get => spacing; set => spacing = value; }
    public GridCorner StartCorner { get => startCorner; set => startCorner = value; }
    public RectAxis StartAxis { get => startAxis; set => startAxis = value; }
    public GridConstraint Constraint { get => constraint; set => constraint = value; }
    /// <summary>
    /// At least 1, because the count serves as a divisor in Ceil.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = System.Math.Max(1, value); }

    public override float GetPreferredSize(RectAxis axis)
    {
        var n = LayoutChildren().Count;
        // A flexible grid's preferred width cannot depend on its own width, so it aims for a
        // square: 10 children give ceil(3.16) = 4 columns. The 0 rows are not read on that axis.
        var (cols, rows) = constraint switch
        {
            GridConstraint.FixedColumnCount => (constraintCount, Ceil(n, constraintCount)),
            GridConstraint.FixedRowCount => (Ceil(n, constraintCount), constraintCount),
            _ when axis == RectAxis.Horizontal => ((int)MathF.Ceiling(MathF.Sqrt(n)), 0),
            _ => Grid(n, OwnSize),
        };
        return axis == RectAxis.Horizontal
            ? Padding.Horizontal + Span(cols, cellSize.X, spacing.X)
            : Padding.Vertical + Span(rows, cellSize.Y, spacing.Y);
    }

    public override void ApplyLayout()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var size = OwnSize;
        var (cols, rows) = Grid(children.Count, size);

        var block = new Vector2(Span(cols, cellSize.X, spacing.X), Span(rows, cellSize.Y, spacing.Y));
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        // Alignment shares out the space left around the block. A block larger than the inner area
        // makes the difference negative, so it overflows according to the alignment.
        var start = new Vector2(Padding.Left + (inner.X - block.X) * HorizontalAlignment, Padding.Top + (inner.Y - block.Y) * VerticalAlignment);

        for (var i = 0; i < children.Count; i++)
        {
            int x, y;
            // With 3 columns, child 4 lands at x = 1, y = 1; the vertical case divides by rows
            // instead, filling a column first.
            if (startAxis == RectAxis.Horizontal) { x = i % cols; y = i / cols; }
            else { y = i % rows; x = i / rows; }
            if (startCorner is GridCorner.UpperRight or GridCorner.LowerRight) x = cols - 1 - x;
            if (startCorner is GridCorner.LowerLeft or GridCorner.LowerRight) y = rows - 1 - y;
            SetChildAlongAxis(children[i], RectAxis.Horizontal, start.X + x * (cellSize.X + spacing.X), cellSize.X);
            SetChildAlongAxis(children[i], RectAxis.Vertical, start.Y + y * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }

    private (int cols, int rows) Grid(int n, Vector2 size)
    {
        if (n == 0) return (0, 0);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount: return (constraintCount, Ceil(n, constraintCount));
            case GridConstraint.FixedRowCount: return (Ceil(n, constraintCount), constraintCount);
        }
        if (startAxis == RectAxis.Horizontal)
        {
            var cols = Fit(size.X - Padding.Horizontal, cellSize.X, spacing.X);
            // Capped at the child count so that alignment works on occupied columns, not on empty
            // ones.
            cols = System.Math.Min(cols, n);
            return (cols, Ceil(n, cols));
        }
        var rows = System.Math.Min(Fit(size.Y - Padding.Vertical, cellSize.Y, spacing.Y), n);
        return (Ceil(n, rows), rows);
    }

    /// <summary>
    /// One gap is added to the space because n cells need only n - 1 gaps: 320 wide with cells of
    /// 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps float rounding from losing a cell
    /// that fits exactly, and the result is at least 1 even when none fits.
    /// </summary>
    private static int Fit(float space, float cell, float gap) =>
        cell + gap <= 0 ? 1 : System.Math.Max(1, (int)MathF.Floor((space + gap + 0.001f) / (cell + gap)));

    /// <summary>
    /// Integer division rounded up: 7 children in 3 columns need 3 rows.
    /// </summary>
    private static int Ceil(int n, int d) => d <= 0 ? 0 : (n + d - 1) / d;

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;
}
