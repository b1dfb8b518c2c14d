/*
 * Lays children out in equal cells, filling each row before starting the next. CalculateAlong
 * reports the size the grid wants on an axis, and SetChildrenAlong places the children on it. The
 * constraint fixes the columns or the rows; without one, the column count follows from the current
 * width. Vertical results therefore depend on the width being settled first.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetLayoutDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetLayoutDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetLayoutDirty(); } }
    /// <summary>
    /// Held at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetLayoutDirty(); } }

    protected override void CalculateAlong(RectAxis axis)
    {
        var n = RectChildren.Count;
        if (axis == RectAxis.Horizontal)
        {
            int minCols, prefCols;
            switch (_constraint)
            {
                case GridConstraint.FixedColumnCount: minCols = prefCols = _constraintCount; break;
                // The small subtraction stops float error from adding a column to an exact
                // division: 6 children in 3 rows give 2, while 7 give 3.
                case GridConstraint.FixedRowCount: minCols = prefCols = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
                // Asks for a roughly square grid, so 5 children prefer 3 columns, but accepts a
                // single one.
                default: minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
            }
            // Each column brings one gap and the surplus gap is removed: 3 cells of 100 with
            // spacing 10 need 330 - 10 = 320 plus padding.
            SetTotals(axis, Padding.Horizontal + (_cellSize.X + _spacing.X) * minCols - _spacing.X,
                Padding.Horizontal + (_cellSize.X + _spacing.X) * prefCols - _spacing.X, -1f);
            return;
        }
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: rows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            case GridConstraint.FixedRowCount: rows = _constraintCount; break;
            default: rows = (int)MathF.Ceiling(n / (float)ColumnsThatFit() - 0.001f); break;
        }
        var h = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetTotals(axis, h, h, -1f);
    }

    private int ColumnsThatFit()
    {
        var width = RectTransform.Size.X;
        // One spacing is added because the last column has no gap after it: a width of 320 without
        // padding, with cells of 100 and spacing 10, gives 330 / 110 = 3. A narrower grid than one
        // cell still gets one column.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
    }

    protected override void SetChildrenAlong(RectAxis axis)
    {
        var n = RectChildren.Count;
        // Without this return, the clamp below would get a maximum of 0 under its minimum of 1 and
        // throw.
        if (n == 0) return;
        int cols;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: cols = _constraintCount; break;
            case GridConstraint.FixedRowCount: cols = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f); break;
            default: cols = ColumnsThatFit(); break;
        }
        // Limits columns to the number of children, so alignment measures only occupied columns.
        cols = Math.Clamp(cols, 1, n);
        // Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows.
        var rows = (n + cols - 1) / cols;
        var required = new Vector2(cols * _cellSize.X + (cols - 1) * _spacing.X, rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        var start = axis == RectAxis.Horizontal ? StartOffset(axis, required.X) : StartOffset(axis, required.Y);
        for (var i = 0; i < n; i++)
        {
            var child = RectChildren[i];
            // The remainder picks the column and the quotient the row: with 3 columns, child 4
            // lands in column 1, row 1.
            if (axis == RectAxis.Horizontal) child.PlaceFromTopLeft(axis, start + (_cellSize.X + _spacing.X) * (i % cols), _cellSize.X);
            else child.PlaceFromTopLeft(axis, start + (_cellSize.Y + _spacing.Y) * (i / cols), _cellSize.Y);
        }
    }
}
