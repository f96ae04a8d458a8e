using Engine.Services.Injection;

namespace Utility.Timers;

/// <summary>
/// Ticks every registered timer once per frame, after applying the registrations and disposals made since the
/// last tick (additions first). A throwing timer handler ends the walk for this frame.
/// </summary>
public sealed class TimerController(TimerModel timerModel) : ITickable
{
    private readonly TimerModel _timerModel = timerModel;

    public void Tick()
    {
        CheckTimers();
        foreach (var timer in _timerModel.Timers)
        {
            timer.Tick();
        }
    }

    private void CheckTimers()
    {
        var toAdd = _timerModel.TimersToAdd;
        var toRemove = _timerModel.TimersToRemove;
        if (toAdd.Count == 0 && toRemove.Count == 0)
        {
            return;
        }

        var timers = _timerModel.Timers;
        foreach (var timer in toAdd)
        {
            timers.Add(timer);
        }

        toAdd.Clear();
        foreach (var timer in toRemove)
        {
            timers.Remove(timer);
        }

        toRemove.Clear();
    }
}
