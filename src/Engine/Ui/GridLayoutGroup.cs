/*
 * Arranges a layout group's items in equal cells, turning a column count into positions one axis
 * at a time. CalculateAlong reports sizes and SetAlong places the items, both using Columns for
 * wrapping. In Flexible mode Columns reads the rectangle's current width, so the width must be
 * settled before the height is calculated or anything is placed.
 */
using System.Numerics;

namespace Featherlight.Engine.Ui;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Dirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; Dirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; Dirty(); } }
    /// <summary>
    /// Held at 1 or more because the count is used as a divisor.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); Dirty(); } }

    protected internal override void CalculateAlong(int axis)
    {
        var n = Items.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount)
                minColumns = preferredColumns = constraintCount;
            else if (constraint == GridConstraint.FixedRowCount)
                minColumns = preferredColumns = (n + constraintCount - 1) / constraintCount;
            else
            {
                minColumns = 1;
                // Prefers a roughly square grid: 7 items ask for 3 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            // Each column brings a gap, so one is taken off: 3 columns of 100 with spacing 10 give
            // 330 - 10 = 320, plus padding.
            SetTotals(0, PaddingOn(0) + (cellSize.X + spacing.X) * minColumns - spacing.X,
                PaddingOn(0) + (cellSize.X + spacing.X) * preferredColumns - spacing.X, 0);
            return;
        }
        int rows;
        if (constraint == GridConstraint.FixedColumnCount)
            rows = (n + constraintCount - 1) / constraintCount;
        else if (constraint == GridConstraint.FixedRowCount)
            rows = constraintCount;
        else
            rows = (n + Columns() - 1) / Columns();
        var h = PaddingOn(1) + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetTotals(1, h, h, 0);
    }

    int Columns()
    {
        var n = Math.Max(Items.Count, 1);
        if (constraint == GridConstraint.FixedColumnCount)
            return constraintCount;
        if (constraint == GridConstraint.FixedRowCount)
            return Math.Max(1, (n + constraintCount - 1) / constraintCount);
        var width = RectTransform.Rect.Width;
        // The added spacing offsets the last column's missing gap, and 0.001 absorbs rounding:
        // width 320 without padding gives 330.001 / 110, so 3 columns.
        var fit = (int)MathF.Floor((width - PaddingOn(0) + spacing.X + 0.001f) / (cellSize.X + spacing.X));
        return Math.Clamp(fit, 1, n);
    }

    protected internal override void SetAlong(int axis)
    {
        var columns = Columns();
        var rows = (Items.Count + columns - 1) / columns;
        // A part-filled single row is aligned by the cells it occupies.
        var used = axis == 0 ? Math.Min(columns, Items.Count) : rows;
        var cell = cellSize.Axis(axis);
        var gap = spacing.Axis(axis);
        var start = StartOffset(axis, used * (cell + gap) - gap);
        for (var i = 0; i < Items.Count; i++)
        {
            // With 3 columns, item 4 lands in column 1, row 1, counting from zero.
            var index = axis == 0 ? i % columns : i / columns;
            Place(Items[i], axis, start + index * (cell + gap), cell);
        }
    }
}
