namespace Utility.Timers;

/// <summary>
/// The registry of every timer of the run. Made and disposed timers wait in the pending sets until the
/// controller's next tick, so the set being walked never changes during the walk.
/// </summary>
public sealed class TimerModel
{
    private readonly Action<Timer> _onTimerDisposed;

    public TimerModel()
    {
        _onTimerDisposed = OnTimerDisposed;
    }

    internal HashSet<Timer> Timers { get; } = [];

    internal HashSet<Timer> TimersToAdd { get; } = [];

    internal HashSet<Timer> TimersToRemove { get; } = [];

    public void AddTimer(Timer timer)
    {
        TimersToAdd.Add(timer);
        timer.TimerDisposed += _onTimerDisposed;
    }

    // Unsubscribing here keeps a second Dispose of the same timer from reaching the registry.
    private void OnTimerDisposed(Timer timer)
    {
        TimersToRemove.Add(timer);
        timer.TimerDisposed -= _onTimerDisposed;
    }
}
