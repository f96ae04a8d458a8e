namespace Engine.UI.Drawing;

/// <summary>Counts of UI work since the context started; tests and benchmarks read them to see what was rebuilt.</summary>
internal sealed class UiStatistics
{
    public int GraphicRebuilds { get; set; }

    public int LayoutRebuilds { get; set; }

    public int DrawListRebuilds { get; set; }

    public int CanvasUpdates { get; set; }
}
