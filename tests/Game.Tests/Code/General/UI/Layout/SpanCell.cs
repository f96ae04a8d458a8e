using Engine.Core;
using General.UI.Layout;

namespace Game.Tests.Code.General.UI.Layout;

/// <summary>A grid child that takes the cells a test gives it.</summary>
internal sealed class SpanCell : Behaviour, IGridLayoutCellSpan
{
    public (int Columns, int Rows) Span { get; set; } = (1, 1);

    public (int Columns, int Rows) CellSpan => Span;
}
