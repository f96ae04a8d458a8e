using Engine.Mathematics;
using Engine.UI;

namespace General.UI.ProgressBars;

/// <summary>Shows the progress as a colour between two colours, or a third colour outside 0 … 1.</summary>
public class ImageColorProgressBarView : BaseProgressBarView
{
    public Image? Image;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    public Color OutOfRangeColor = Color.White;

    public override void SetNormalizedProgress(float progress)
    {
        if (!Image)
        {
            return;
        }

        var shown = Shown(progress);
        Image!.Color = shown is > 1f or < 0f ? OutOfRangeColor : StartColor + (EndColor - StartColor) * shown;
    }
}
