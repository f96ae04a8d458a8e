namespace UIManager.Tests;

/// <summary>An animated screen whose showing and closing end only when the test says so.</summary>
internal sealed class SlowScreen : UIScreen
{
    public bool IsShowingPending { get; private set; }

    public bool IsClosingPending { get; private set; }

    public void FinishShowing()
    {
        IsShowingPending = false;
        CompleteShowing();
    }

    public void FinishClosing()
    {
        IsClosingPending = false;
        SetActive(false);
        CompleteClosing();
    }

    /// <summary>Like a sliding screen, a close during the slide-in drops it.</summary>
    protected override void OnShowing()
    {
        SetActive(true);
        IsClosingPending = false;
        IsShowingPending = true;
    }

    protected override void OnClosing()
    {
        IsShowingPending = false;
        IsClosingPending = true;
    }
}
