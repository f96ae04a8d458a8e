namespace General.UI.Layout;

/// <summary>Offered by a child of a <see cref="SpanGridLayoutGroup"/>: how many columns and rows it takes (at least one of each is used).</summary>
public interface IGridLayoutCellSpan
{
    (int Columns, int Rows) CellSpan { get; }
}
