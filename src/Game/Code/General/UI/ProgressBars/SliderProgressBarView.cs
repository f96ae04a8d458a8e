using Engine.UI.Widgets;

namespace General.UI.ProgressBars;

/// <summary>Shows the progress as the value of a slider.</summary>
public class SliderProgressBarView : BaseProgressBarView
{
    public Slider? ProgressSlider;

    public override void SetNormalizedProgress(float progress)
    {
        if (ProgressSlider)
        {
            ProgressSlider!.Value = Shown(progress);
        }
    }
}
