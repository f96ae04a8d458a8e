using Engine.UI;

namespace General.UI.ProgressBars;

/// <summary>Shows the progress as the fill amount of an image.</summary>
public class ImageProgressBarView : BaseProgressBarView
{
    public Image? FillImage;

    public override void SetNormalizedProgress(float progress)
    {
        if (FillImage)
        {
            FillImage!.FillAmount = Shown(progress);
        }
    }
}
