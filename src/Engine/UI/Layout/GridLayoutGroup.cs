/*
 * Lays children out as equal cells, in steps run by the layout pass. The Calculate methods turn
 * the child count into columns and rows and report the space those need; SetHorizontal then sizes
 * the cells and SetVertical places them. Across has to be settled before down, because a flexible
 * grid reads its row count from the element's current width. No column or row count is kept
 * between steps: SetVertical works the grid out again from the final rectangle.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>Places children in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, row by row (or column by column) from <see cref="StartCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Counts columns or rows depending on Constraint and is ignored when that is Flexible. The
    /// setter throws below 1 and keeps the old value, so the field can be used as a divisor.
    /// </summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"GridLayoutGroup '{GameObjectOrNull?.Name}': constraint count {value} must be at least 1.");
            _constraintCount = value;
        }
    }

    protected override void CalculateHorizontal()
    {
        int count = RectChildren.Count;
        int minColumns, preferredColumns;
        if (Constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (Constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        else
        {
            minColumns = 1;
            // Prefers a roughly square grid: 10 children ask for 4 columns, while the minimum
            // stays at one.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
        }
        // Each column brings one spacing and the last is taken off: 3 columns of 100 with spacing
        // 10 need 320 plus padding. The -1 leaves flexible size unset.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1f, 0);
    }

    protected override void CalculateVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        if (Constraint == GridConstraint.FixedColumnCount) minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
        else if (Constraint == GridConstraint.FixedRowCount) minRows = _constraintCount;
        else
        {
            float width = RectTransform.Rect.Width;
            // Adding one spacing to the width makes up for the last column having no gap after it:
            // (320 + 10) / 110 fits 3 columns. At least one column is assumed however narrow the
            // element is.
            int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            minRows = (int)MathF.Ceiling(count / (float)cellsX);
        }
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    // Cells get their size across now; everything is placed in the vertical pass, once the rows are known.
    protected override void SetHorizontal()
    {
        var corner = new Vector2(0f, 1f);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            if (child.AnchorMin != corner) child.AnchorMin = corner;
            if (child.AnchorMax != corner) child.AnchorMax = corner;
            if (child.SizeDelta != CellSize) child.SizeDelta = CellSize;
        }
    }

    protected override void SetVertical()
    {
        int count = RectChildren.Count;
        // An empty grid has to leave here, as Math.Clamp below throws when its maximum, the count,
        // is under 1.
        if (count == 0) return;
        var rect = RectTransform.Rect;
        int cellsX = 1, cellsY = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            if (count > cellsX) cellsY = count / cellsX + (count % cellsX > 0 ? 1 : 0);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY) cellsX = count / cellsY + (count % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot divide the width, so the axis counts as unbounded
            // and the clamps below cut it to what the children use.
            cellsX = CellSize.X + Spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Relies on the order of GridCorner: the remainder gives right, the quotient gives lower.
        // LowerLeft is 2, so 0 and 1.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only occupied columns count towards alignment: 2 children in a grid 5 wide are
            // aligned as a block of 2.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        float requiredX = actualX * CellSize.X + (actualX - 1) * Spacing.X;
        float requiredY = actualY * CellSize.Y + (actualY - 1) * Spacing.Y;
        float startX = StartOffset(0, requiredX), startY = StartOffset(1, requiredY);
        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index for a right-hand start: with 3 columns, 0, 1, 2 become 2, 1, 0.
            // Offsets can then still grow from the same edge.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            LayoutSetter.SetChildAlongAxis(RectChildren[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            LayoutSetter.SetChildAlongAxis(RectChildren[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }
}
