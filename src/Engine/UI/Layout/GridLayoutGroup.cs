/*
 * Lays children out in a grid of equal cells, using the four steps LayoutRebuilder runs in order.
 * The horizontal input step refreshes the child list and reports widths, and the horizontal
 * placement step gives the children their cell size. The vertical input step can then turn the
 * group's width into a row count and a height. The last step works out every position on both
 * axes, since only then are width and height both settled.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>
/// Places its children in cells of one size, row by row (or column by column) from a start corner. The number
/// of columns comes from the width that fits (flexible) or from the constraint; the block of cells is aligned
/// inside the padding by the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private GridCorner _startCorner = GridCorner.UpperLeft;

    [SerializeField]
    private GridAxis _startAxis = GridAxis.Horizontal;

    [SerializeField]
    private Vector2 _cellSize = new(100f, 100f);

    [SerializeField]
    private Vector2 _spacing;

    [SerializeField]
    private GridConstraint _constraint = GridConstraint.Flexible;

    [SerializeField]
    private int _constraintCount = 2;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>Columns (fixed column count) or rows (fixed row count); at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is a divisor when rows and columns are worked out, so the setter raises zero
        // and negative values to 1.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must run first: it rebuilds RectChildren, which the count below and the later passes
        // rely on.
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up to whole columns: 7 children in 3 rows give 2.33, so 3 columns. The
                // small subtraction keeps an exact quotient such as 6 / 3 from being pushed up to
                // the next column by float error.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // A flexible grid can shrink to one column but prefers a roughly square block: 7
                // children have a root of 2.65, so 3 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column brings a gap, and the one after the last column is taken off again: 3
        // columns of 100 with spacing 10 need 330 - 10 = 320 plus padding. The flexible size of -1
        // means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                var width = RectTransform.Size.X;
                // Spacing is added to the width because the last column needs no gap after it: a
                // width of 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3
                // columns. The 0.001 stops float error from losing a column that fits exactly.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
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
            // The horizontal pass only sizes the cells; positions need the final height.
            for (var i = 0; i < count; i++)
            {
                // With both anchors on the same point, SizeDelta is the child's size itself and
                // not an offset from the group's size.
                children[i].AnchorMin = Vector2.UnitY;
                children[i].AnchorMax = Vector2.UnitY;
                children[i].SizeDelta = _cellSize;
            }

            return;
        }

        var size = RectTransform.Size;
        var (cellsX, cellsY) = CellCounts(size, count);
        // The corner's numeric value holds two flags: the remainder mirrors columns and the
        // quotient mirrors rows, so value 3 mirrors both.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis;
        int actualX;
        int actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // The block is cut down to the cells the children can occupy, so alignment works on
            // the visible block: 2 children where 5 columns fit count as 2 columns. The inner Max
            // keeps the clamp range valid when there are no children.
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
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            // With 3 cells along the main axis, child 5 lands in column 2, row 1 when filling
            // horizontally, and in column 1, row 2 when filling vertically.
            var x = _startAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            var y = _startAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            if (cornerX == 1)
            {
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    private (int X, int Y) CellCounts(Vector2 size, int count)
    {
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                return (_constraintCount, count > _constraintCount ? (count + _constraintCount - 1) / _constraintCount : 1);
            case GridConstraint.FixedRowCount:
                return (count > _constraintCount ? (count + _constraintCount - 1) / _constraintCount : 1, _constraintCount);
            default:
                // A cell step of zero or less would break the division, so the axis counts as
                // unlimited; the caller clamps it to the number of children.
                var x = _cellSize.X + _spacing.X <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                var y = _cellSize.Y + _spacing.Y <= 0f
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                return (x, y);
        }
    }
}
