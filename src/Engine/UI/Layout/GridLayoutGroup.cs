/*
 * Reports the space a grid of equal cells needs, then sizes and places the children in it. The two
 * input methods turn the child count and constraint into column and row counts, and those into
 * sizes. The horizontal layout pass only gives children their cell size; the vertical pass sets
 * positions on both axes, since columns and rows depend on each other and on the final size.
 * Flexible row counts read the current width, so the width must be settled before the vertical
 * input is calculated.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places children in cells of one size, row by row or column by column from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, because the count is used as a divisor.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // The small subtraction stops float error from adding a column: 6 children in 3
                // rows give 2, while 7 give 3.
                minColumns = preferredColumns = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children have a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column is counted with a gap after it, so one Spacing.X is taken off for the last.
        // The -1 is passed as the flexible size.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((CellSize.X + Spacing.X) * minColumns) - Spacing.X,
            Padding.Horizontal + ((CellSize.X + Spacing.X) * preferredColumns) - Spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling((count / (float)_constraintCount) - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // Adding one gap to the width makes up for the last column having none. With cells
                // of 100, gaps of 10, no padding and a width of 320, 330 / 110 gives 3 columns;
                // the 0.001 keeps an exact fit from rounding down to 2.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var space = Padding.Vertical + ((CellSize.Y + Spacing.Y) * minRows) - Spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        var count = children.Count;
        if (axis == 0)
        {
            // Only sizes matter here; the 0 offsets are replaced when the vertical pass places the
            // cells.
            foreach (var child in children)
            {
                child.ApplyLayout(0, 0f, CellSize.X);
                child.ApplyLayout(1, 0f, CellSize.Y);
            }

            return;
        }

        var size = ReadCurrentSize();
        int cellsX = 1, cellsY = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            if (count > cellsX)
            {
                // Rounds up in whole numbers: 7 children in 3 columns need 2 + 1 = 3 rows.
                cellsY = (count / cellsX) + (count % cellsX > 0 ? 1 : 0);
            }
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (count > cellsY)
            {
                cellsX = (count / cellsY) + (count % cellsY > 0 ? 1 : 0);
            }
        }
        else
        {
            // A cell and gap that add up to zero or less would break the division, so the axis
            // counts as unlimited and is cut down to the children below.
            cellsX = CellSize.X + Spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }

        // Splits the corner's number into a horizontal and a vertical half: 3 becomes 1 and 1,
        // which mirrors both axes.
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Limits the grid to cells that can be occupied, so alignment and mirroring work on
            // the filled block: room for 5 columns with 3 children counts as 3.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(count / (float)perMainAxis)));
        }

        var required = new Vector2(
            (actualX * CellSize.X) + ((actualX - 1) * Spacing.X),
            (actualY * CellSize.Y) + ((actualY - 1) * Spacing.Y));
        var startX = GetStartOffset(0, required.X);
        var startY = GetStartOffset(1, required.Y);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Counts from the far side: in 3 columns, index 0 becomes 2 and index 2 becomes 0.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, startX + ((CellSize.X + Spacing.X) * x), CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((CellSize.Y + Spacing.Y) * y), CellSize.Y);
        }
    }
}
