/*
 * Packs child rectangles into a row-major grid of cells whose column count comes from the current
 * width. The horizontal pass rebuilds the placements and writes x positions and widths. The
 * vertical input step rebuilds them and derives the height from the row count, then the vertical
 * pass writes y positions and heights from that result. These steps share the placement list and
 * counts, so the vertical pass needs placements already built for the same children.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Layout;

namespace General.UI.Layout;

/// <summary>
/// A grid of fixed cells in which a child may span several columns and rows. As many columns fit as the width
/// allows; children are placed row by row from the top left, each at the first free fit (with
/// <see cref="FillGaps"/>, so a small child can fill a hole beside a big one) or at or after the cell following
/// the previous child. Everything is worked out again at every layout pass.
/// </summary>
public class SpanGridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 _cellSize = new(100f, 100f);

    [SerializeField]
    private Vector2 _spacing;

    [SerializeField]
    private bool _fillGaps = true;

    /// <summary>
    /// Entry i belongs to RectChildren[i]; both position passes pair them by index.
    /// </summary>
    private readonly List<GridPlacement> _placements = [];
    /// <summary>
    /// Flags are stored at row * _columnCount + column, so they hold only for the column count they
    /// were filled with.
    /// </summary>
    private readonly List<bool> _occupiedCells = [];
    private int _columnCount;
    private int _rowCount;
    private int _usedColumnCount;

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

    public bool FillGaps
    {
        get => _fillGaps;
        set => Set(ref _fillGaps, value);
    }

    /// <summary>The children's places at the last pass, in child order.</summary>
    public IReadOnlyList<GridPlacement> Placements => _placements;

    public int ColumnCount => _columnCount;

    public int RowCount => _rowCount;

    public int UsedColumnCount => _usedColumnCount;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var widest = 1;
        foreach (var child in RectChildren)
        {
            widest = Math.Max(widest, SpanOf(child).Columns);
        }

        // Asks only for room for the widest child: a span of 2 with cells of 100 and spacing of 10
        // gives 210 plus padding.
        var width = Padding.Horizontal + SpanSize(widest, 0, trailingSpacing: false);
        SetLayoutInputForAxis(width, width, -1f, 0);
    }

    public override void SetLayoutHorizontal()
    {
        UpdatePlacements();
        // Measures the columns in use, not all that fit, so empty columns on the right do not
        // enter the alignment.
        var start = GetStartOffset(0, SpanSize(_usedColumnCount, 0, trailingSpacing: false));
        for (var i = 0; i < _placements.Count; i++)
        {
            var placement = _placements[i];
            SetChildAlongAxis(RectChildren[i], 0, start + SpanSize(placement.Column, 0, trailingSpacing: true), SpanSize(placement.Width, 0, trailingSpacing: false));
        }
    }

    public override void CalculateLayoutInputVertical()
    {
        UpdatePlacements();
        var height = Padding.Vertical + SpanSize(_rowCount, 1, trailingSpacing: false);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    public override void SetLayoutVertical()
    {
        var start = GetStartOffset(1, SpanSize(_rowCount, 1, trailingSpacing: false));
        for (var i = 0; i < _placements.Count; i++)
        {
            var placement = _placements[i];
            SetChildAlongAxis(RectChildren[i], 1, start + SpanSize(placement.Row, 1, trailingSpacing: true), SpanSize(placement.Height, 1, trailingSpacing: false));
        }
    }

    /// <summary>Places every laid-out child in child order.</summary>
    internal void UpdatePlacements()
    {
        _placements.Clear();
        _occupiedCells.Clear();
        _columnCount = CountColumns();
        _rowCount = 0;
        _usedColumnCount = 0;
        var cursor = 0;
        foreach (var child in RectChildren)
        {
            var span = SpanOf(child);
            var width = Math.Min(span.Columns, _columnCount);
            // Without gap filling the search resumes after the previous child: with 3 columns,
            // index 1 and width 2 leave the cursor at 3, which is column 0 of row 1.
            var index = _fillGaps ? 0 : cursor;
            // Ends because the width is capped to the column count and rows below the occupied
            // ones are free.
            while (!AreCellsFree(index % _columnCount, index / _columnCount, width, span.Rows))
            {
                index++;
            }

            var placement = new GridPlacement(index % _columnCount, index / _columnCount, width, span.Rows);
            Occupy(placement);
            _placements.Add(placement);
            _rowCount = Math.Max(_rowCount, placement.Row + placement.Height);
            _usedColumnCount = Math.Max(_usedColumnCount, placement.Column + placement.Width);
            cursor = index + width;
        }
    }

    /// <summary>As many columns as fit the width inside the padding; never fewer than one.</summary>
    private int CountColumns()
    {
        var step = _spacing.X + _cellSize.X;
        if (step <= 0f)
        {
            return 1;
        }

        // One extra spacing pairs each cell with a gap: 320 wide without padding, with cells of
        // 100 and spacing of 10, gives 330 / 110 = 3. The 0.001 keeps a quotient just under a
        // whole number from losing a column.
        var count = (int)MathF.Floor((_spacing.X + RectTransform.Size.X - Padding.Horizontal) / step + 0.001f);
        return count < 2 ? 1 : count;
    }

    private static (int Columns, int Rows) SpanOf(Engine.UI.RectTransform child)
    {
        var span = child.GameObject.GetComponent<IGridLayoutCellSpan>()?.CellSpan ?? (1, 1);
        // A child without the interface takes one cell, and spans below 1 are raised to 1.
        return (Math.Max(1, span.Columns), Math.Max(1, span.Rows));
    }

    /// <summary>
    /// With trailing spacing this is the offset of the cell after the span, without it the span's
    /// own size: 2 cells of 100 with spacing 10 give 220 or 210.
    /// </summary>
    private float SpanSize(int cells, int axis, bool trailingSpacing)
    {
        if (cells <= 0)
        {
            return 0f;
        }

        var spacing = axis == 0 ? _spacing.X : _spacing.Y;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        return spacing * (trailingSpacing ? cells : cells - 1) + cell * cells;
    }

    private bool AreCellsFree(int column, int row, int width, int height)
    {
        // Past the right edge, the flat index would run into the next row's cells.
        if (column + width > _columnCount)
        {
            return false;
        }

        for (var y = row; y < row + height; y++)
        {
            for (var x = column; x < column + width; x++)
            {
                var flag = y * _columnCount + x;
                // Rows not yet reached have no flags and count as free.
                if (flag < _occupiedCells.Count && _occupiedCells[flag])
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Occupy(GridPlacement placement)
    {
        var needed = (placement.Row + placement.Height) * _columnCount;
        while (_occupiedCells.Count < needed)
        {
            _occupiedCells.Add(false);
        }

        for (var y = placement.Row; y < placement.Row + placement.Height; y++)
        {
            for (var x = placement.Column; x < placement.Column + placement.Width; x++)
            {
                _occupiedCells[y * _columnCount + x] = true;
            }
        }
    }
}
