namespace General.UI.ProgressBars;

/// <summary>Anything that shows a progress, normally 0 … 1.</summary>
public interface IProgressBarView
{
    void SetNormalizedProgress(float progress);
}
