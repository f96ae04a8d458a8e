/*
 * Checks a grid layout whose children can take several columns and rows. LoadGrid builds a grid of
 * the wanted width with one SpanCell per span, and RunLayout drives the layout passes by hand, so
 * settings changed after loading still count. The tests then read the column and row counts, the
 * placements or the children's rectangles. A placement is written as column, row, columns taken
 * and rows taken.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Layout;
using General.UI.Layout;

namespace Game.Tests.Code.General.UI.Layout;

public sealed class SpanGridLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each entry holds the fill flag, the spans, the expected placements, the row count and the
    /// columns used. In the first pair, two cells of width 2 leave column 2 of row 0 free: with
    /// filling the last child goes back there, without it the child stays beside the second one in
    /// row 1. In the next pair both modes agree, because no earlier gap is left. The last entry
    /// shows that a span of 0 or -2 counts as 1.
    /// </summary>
    public static TheoryData<bool, (int, int)[], GridPlacement[], int, int> Placements => new()
    {
        {
            true, [(2, 1), (2, 1), (1, 1)],
            [new(0, 0, 2, 1), new(0, 1, 2, 1), new(2, 0, 1, 1)], 2, 3
        },
        {
            false, [(2, 1), (2, 1), (1, 1)],
            [new(0, 0, 2, 1), new(0, 1, 2, 1), new(2, 1, 1, 1)], 2, 3
        },
        {
            true, [(1, 1), (2, 2), (1, 1), (1, 1)],
            [new(0, 0, 1, 1), new(1, 0, 2, 2), new(0, 1, 1, 1), new(0, 2, 1, 1)], 3, 3
        },
        {
            false, [(1, 1), (2, 2), (1, 1), (1, 1)],
            [new(0, 0, 1, 1), new(1, 0, 2, 2), new(0, 1, 1, 1), new(0, 2, 1, 1)], 3, 3
        },
        {
            true, [(0, -2), (1, 1)],
            [new(0, 0, 1, 1), new(1, 0, 1, 1)], 1, 2
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Layout_InThreeColumns_PlacesEachChildAtItsFit(bool fillGaps, (int, int)[] spans, GridPlacement[] expected, int rows, int usedColumns)
    {
        var grid = LoadGrid(width: 300f, spacing: 0f, padding: 0, spans);
        grid.FillGaps = fillGaps;

        RunLayout(grid);

        // The width gives 3 columns in each case, even where children occupy fewer, so ColumnCount
        // and UsedColumnCount can differ, as in the last entry with 3 and 2.
        Assert.Equal(3, grid.ColumnCount);
        Assert.Equal(expected, grid.Placements);
        Assert.Equal(rows, grid.RowCount);
        Assert.Equal(usedColumns, grid.UsedColumnCount);
    }

    /// <summary>
    /// A width of 200 gives two columns, so the span of 3 is cut to 2 and fills row 0. The next
    /// child then starts row 1.
    /// </summary>
    [Fact]
    public void Layout_NarrowsASpanWiderThanTheColumns()
    {
        var grid = LoadGrid(width: 200f, spacing: 0f, padding: 0, [(3, 1), (1, 1)]);

        RunLayout(grid);

        Assert.Equal([new GridPlacement(0, 0, 2, 1), new GridPlacement(0, 1, 1, 1)], grid.Placements);
    }

    /// <summary>
    /// The columns are (width - 40 + 20) / 220 rounded down, since the last column needs no gap
    /// after it. For 1000 that is 980 / 220, so 4, and for 640 it is 620 / 220, so 2. A width of
    /// 100 would give 0, but one column is the least.
    /// </summary>
    [Theory]
    [InlineData(1000f, 4)]
    [InlineData(640f, 2)]
    [InlineData(350f, 1)]
    [InlineData(100f, 1)]
    public void ColumnCount_IsWhatFitsInsideThePaddingWithItsSpacing(float width, int expected)
    {
        var grid = LoadGrid(width, spacing: 20f, padding: 20, [(1, 1)]);
        grid.CellSize = new Vector2(200f, 200f);

        RunLayout(grid);

        Assert.Equal(expected, grid.ColumnCount);
    }

    [Fact]
    public void Layout_SetsChildrenAtTheirCellsWithSpacingRowsGrowingDown()
    {
        var grid = LoadGrid(width: 330f, spacing: 10f, padding: 0, [(2, 1), (2, 1), (1, 1)]);

        RunLayout(grid);

        var children = grid.RectChildren;
        // Positions are the centres of the cells, with y falling as rows go down. A span of 2 is
        // 100 + 10 + 100 = 210 wide, so its centre is at 105. The second row is at -(110 + 50) =
        // -160, and the third child fills column 2 of row 0 at 220 + 50 = 270.
        Assert.Equal(new Vector2(105f, -50f), children[0].AnchoredPosition);
        Assert.Equal(new Vector2(210f, 100f), children[1].SizeDelta);
        Assert.Equal(new Vector2(105f, -160f), children[1].AnchoredPosition);
        Assert.Equal(new Vector2(270f, -50f), children[2].AnchoredPosition);
        Assert.Equal(210f, grid.PreferredHeight);
        // The preferred width covers two cells and one gap, less than the 320 that the three used
        // columns take up.
        Assert.Equal(210f, grid.PreferredWidth);
    }

    /// <summary>
    /// Horizontal comes before vertical because the number of rows depends on how many columns the
    /// width allows.
    /// </summary>
    private static void RunLayout(LayoutGroup grid)
    {
        grid.CalculateLayoutInputHorizontal();
        grid.SetLayoutHorizontal();
        grid.CalculateLayoutInputVertical();
        grid.SetLayoutVertical();
    }

    private SpanGridLayoutGroup LoadGrid(float width, float spacing, int padding, (int, int)[] spans)
    {
        SpanGridLayoutGroup grid = null!;
        TestScene.Load(_host, () =>
        {
            var gameObject = new GameObject("Grid", typeof(RectTransform), typeof(SpanGridLayoutGroup));
            ((RectTransform)gameObject.Transform).SizeDelta = new Vector2(width, 600f);
            grid = gameObject.GetComponent<SpanGridLayoutGroup>()!;
            grid.Spacing = new Vector2(spacing, spacing);
            grid.Padding = new RectOffset(padding, padding, padding, padding);
            for (var i = 0; i < spans.Length; i++)
            {
                var child = new GameObject("Cell " + i, typeof(RectTransform), typeof(SpanCell));
                child.Transform.SetParent(gameObject.Transform, worldPositionStays: false);
                // The span is set while the scene loads, before a layout pass of the test can read
                // it.
                child.GetComponent<SpanCell>()!.Span = spans[i];
            }
        });
        return grid;
    }
}
