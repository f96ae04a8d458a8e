using Engine.Core;

namespace General.UI.ProgressBars;

/// <summary>The scene component behind every progress bar. A progress that is not a number is shown as 0.</summary>
public abstract class BaseProgressBarView : Behaviour, IProgressBarView
{
    public abstract void SetNormalizedProgress(float progress);

    protected static float Shown(float progress) => float.IsNaN(progress) ? 0f : progress;
}
