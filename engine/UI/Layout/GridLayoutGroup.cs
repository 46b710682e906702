/*
 * Lays children out in equal cells, with the column and row counts either fixed or taken from the
 * available space. The Calculate methods report the size the grid needs, and the SetLayout methods
 * then apply it. The vertical calculation of a flexible grid reads the current width, so the
 * horizontal layout has to be applied first. Positions on both axes are set in the vertical pass,
 * while the horizontal pass only prepares anchors and sizes.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Places children in cells of one size, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintKind { Flexible, FixedColumnCount, FixedRowCount }

    public Corner StartCorner { get => m_startCorner; set => UiChanges.SetLayout(ref m_startCorner, value); }
    [SerializeField] Corner m_startCorner = Corner.UpperLeft;
    public Axis StartAxis { get => m_startAxis; set => UiChanges.SetLayout(ref m_startAxis, value); }
    [SerializeField] Axis m_startAxis = Axis.Horizontal;
    public Vector2 CellSize { get => m_cellSize; set => UiChanges.SetLayout(ref m_cellSize, value); }
    [SerializeField] Vector2 m_cellSize = new(100, 100);
    public Vector2 Spacing { get => m_spacing; set => UiChanges.SetLayout(ref m_spacing, value); }
    [SerializeField] Vector2 m_spacing;
    public ConstraintKind Constraint { get => m_constraint; set => UiChanges.SetLayout(ref m_constraint, value); }
    [SerializeField] ConstraintKind m_constraint = ConstraintKind.Flexible;
    [SerializeField] int m_constraintCount = 2;

    /// <summary>
    /// At least 1, because the layout divides by this count.
    /// </summary>
    public int ConstraintCount { get => m_constraintCount; set => UiChanges.SetLayout(ref m_constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount: minColumns = preferredColumns = m_constraintCount; break;
            // Rounds up to whole columns: 7 children in 2 rows need 4. Subtracting 0.001 keeps a
            // rounding error on an exact division from adding a column.
            case ConstraintKind.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f); break;
            // A flexible grid can shrink to one column but prefers a roughly square shape: 7
            // children ask for 3 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Every column counts a cell plus a gap, then the gap after the last one is taken off: 3
        // columns of 100 with spacing 10 need 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (Constraint)
        {
            case ConstraintKind.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)m_constraintCount - 0.001f); break;
            case ConstraintKind.FixedRowCount: minRows = m_constraintCount; break;
            default:
            {
                float width = Rect.Rect.Width;
                // The last cell has no gap after it, so one spacing is added to the width before
                // dividing: 330 wide, with cells of 100 and spacing 10, gives 340 / 110, so 3
                // columns.
                int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)cellsX);
                break;
            }
        }
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // Anchors every child to the parent's upper left corner and gives it the cell size.
            // Comparing first avoids needless writes.
            for (int i = 0; i < n; i++)
            {
                var c = children[i];
                var up = new Vector2(0, 1);
                if (c.AnchorMin != up) c.AnchorMin = up;
                if (c.AnchorMax != up) c.AnchorMax = up;
                if (c.SizeDelta != CellSize) c.SizeDelta = CellSize;
            }
            return;
        }
        var r = Rect.Rect;
        int cellsX = 1, cellsY = 1;
        if (Constraint == ConstraintKind.FixedColumnCount)
        {
            cellsX = m_constraintCount;
            // Whole rows plus one for a remainder: 7 children in 3 columns take 3 rows.
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (Constraint == ConstraintKind.FixedRowCount)
        {
            cellsY = m_constraintCount;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell plus gap of zero or less can't be divided by, so the count becomes unbounded
            // and is clamped to the child count further down.
            cellsX = CellSize.X + Spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.Height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Splits the corner into bits: UpperRight (1) gives x 1, y 0, and LowerLeft (2) gives x 0,
        // y 1. This depends on the order of the enum.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMain, actualX, actualY;
        if (StartAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // Counts only the columns in use, so alignment works on the real block: 2 children
            // where 5 columns fit are aligned as 2 columns.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        float startX = GetStartOffset(0, required.X), startY = GetStartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // The index runs along the start axis and wraps after perMain cells: with 3 per row,
            // child 4 lands in column 1 of row 1.
            if (StartAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the cell for a right or lower start corner: of 3 columns, column 0 becomes
            // 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
