/*
 * Turns a child count and a rectangle into a grid of columns and rows, both to report the size the
 * grid needs and to place the children. CalculateLayout answers the size queries, while SetLayout
 * writes child positions and sizes; both get their line counts from CellsPerLine and their lengths
 * from LineLength. With a flexible constraint, the count comes from the rectangle's current size,
 * so the width must be settled before the height is asked for or the children are placed.
 */
namespace Lariat.Engine.UI;

/// <summary>
/// Places children in a grid of equal cells (each child is sized to <see cref="cellSize"/>),
/// filling rows (or columns, by <see cref="startAxis"/>) from <see cref="startCorner"/>.
/// The number of columns or rows is fixed by <see cref="constraint"/>, or as many as fit.
/// The whole grid is aligned in the padded rectangle by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private int m_constraintCount = 2;

    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount
    {
        get => m_constraintCount;
        // Kept at 1 or more because the count is used as a divisor.
        set => m_constraintCount = Math.Max(1, value);
    }

    internal override void CalculateLayout(int axis, out float min, out float preferred, out float flexible)
    {
        int count = rectChildren.Count;
        // Cells have a fixed size, so the grid asks for no share of spare room.
        flexible = 0f;
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        int minCells, preferredCells;
        if (axis == 0)
        {
            switch (constraint)
            {
                case Constraint.FixedColumnCount:
                    minCells = preferredCells = m_constraintCount;
                    break;
                case Constraint.FixedRowCount:
                    // Integer division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3
                    // columns.
                    minCells = preferredCells = (count + m_constraintCount - 1) / m_constraintCount;
                    break;
                default:
                    minCells = 1;
                    // Prefers a roughly square grid: 10 children ask for 4 columns.
                    preferredCells = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
        }
        else
        {
            // Height follows from the column count whatever the start axis, so a flexible grid
            // reads its present width here.
            int columns = CellsPerLine(0, count);
            minCells = preferredCells = count == 0 ? 0 : (count + columns - 1) / columns;
        }
        min = pad + LineLength(minCells, cell, gap);
        preferred = pad + LineLength(preferredCells, cell, gap);
    }

    /// <summary>
    /// There is one gap fewer than cells: 3 cells of 100 with gaps of 10 take 320.
    /// </summary>
    private static float LineLength(int cells, float cell, float gap) => cells <= 0 ? 0f : cells * cell + (cells - 1) * gap;

    /// <summary>Cells per row (axis 0) or per column (axis 1) for the current size or constraint.</summary>
    private int CellsPerLine(int axisOfLine, int childCount)
    {
        // At least 1, so the rounded-up divisions below never return 0, which callers divide by.
        int count = Math.Max(1, childCount);
        var size = rectTransform.rect.size;
        if (axisOfLine == 0)
        {
            if (constraint == Constraint.FixedColumnCount) return m_constraintCount;
            if (constraint == Constraint.FixedRowCount) return (count + m_constraintCount - 1) / m_constraintCount;
            return FitCount(size.X - padding.horizontal, cellSize.X, spacing.X);
        }
        if (constraint == Constraint.FixedRowCount) return m_constraintCount;
        if (constraint == Constraint.FixedColumnCount) return (count + m_constraintCount - 1) / m_constraintCount;
        return FitCount(size.Y - padding.vertical, cellSize.Y, spacing.Y);
    }

    /// <summary>
    /// Adding one gap to the space pairs every cell with a gap: 320 with cells of 100 and gaps of
    /// 10 gives 330 / 110 = 3. The small addend keeps rounding from losing an exact fit, and the
    /// floor on the divisor prevents division by zero.
    /// </summary>
    private static int FitCount(float available, float cell, float gap) =>
        Math.Max(1, (int)MathF.Floor((available + gap + 0.001f) / MathF.Max(cell + gap, 0.001f)));

    internal override void SetLayout()
    {
        var children = rectChildren;
        int count = children.Count;
        if (count == 0) return;

        int columns, rows;
        if (startAxis == Axis.Horizontal)
        {
            // Capped at the child count so that alignment sees only occupied columns: 2 children
            // where 5 fit are aligned as 2 columns.
            columns = Math.Min(count, CellsPerLine(0, count));
            rows = (count + columns - 1) / columns;
        }
        else
        {
            rows = Math.Min(count, CellsPerLine(1, count));
            columns = (count + rows - 1) / rows;
        }

        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        float startX = GetStartOffset(0, LineLength(columns, cellSize.X, spacing.X));
        float startY = GetStartOffset(1, LineLength(rows, cellSize.Y, spacing.Y));

        for (int i = 0; i < children.Count; i++)
        {
            int column, row;
            if (startAxis == Axis.Horizontal) { column = i % columns; row = i / columns; }
            else { row = i % rows; column = i / rows; }
            // Mirroring the index leaves the fill order intact: with 3 columns, the first child
            // goes to column 2, and a short last row leaves its hole on the left.
            if (fromRight) column = columns - 1 - column;
            if (fromBottom) row = rows - 1 - row;
            var child = children[i];
            SetChildAlongAxis(child, 0, startX + column * (cellSize.X + spacing.X), cellSize.X);
            // Offsets run down from the top edge, so row 0 is the top row.
            SetChildAlongAxis(child, 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
