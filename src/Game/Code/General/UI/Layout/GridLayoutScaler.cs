using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI.Layout;

namespace General.UI.Layout;

/// <summary>
/// Scales a fixed-cell grid uniformly so that at least <see cref="MinCells"/> columns (more when they fit and
/// there are children for them) fill its width. It measures at scale one, after that frame's layout.
/// </summary>
public class GridLayoutScaler : BaseUiView
{
    public GridLayoutGroup? Layout;

    public int MinCells = 4;

    protected override void OnEnable()
    {
        RectTransform.LocalScale = Vector3.One;
        StartRoutine(ScaleAtEndOfFrame());
    }

    /// <summary>The uniform scale for the current width and child count.</summary>
    internal float ComputeScale()
    {
        var width = RectTransform.Size.X;
        var padding = Layout!.Padding.Horizontal;
        var spacing = Layout.Spacing.X;
        var cell = Layout.CellSize.X;
        var fit = Math.Min((int)((width - padding + spacing) / (spacing + cell)), Transform.ChildCount);
        var columns = Math.Max(MinCells, fit);
        return width / ((cell + spacing) * columns + padding - spacing);
    }

    private IEnumerator ScaleAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Layout)
        {
            RectTransform.LocalScale = new Vector3(ComputeScale());
        }
    }
}
