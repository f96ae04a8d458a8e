/*
 * Builds timers and queues them in the shared TimerModel, so a new timer counts down only once its
 * owner has started it and the controller's next tick has moved it into the walked set.
 */
namespace Utility.Timers;

/// <summary>The one maker of timers: each is registered and made stopped.</summary>
public sealed class TimerFactory(TimerModel timerModel)
{
    private readonly TimerModel _timerModel = timerModel;

    public Timer Create(float startingTime, bool useScaledTime)
    {
        var timer = new Timer(startingTime, useScaledTime);
        _timerModel.AddTimer(timer);
        return timer;
    }

    public TimerLong CreateLong(long startingTime, bool useScaledTime)
    {
        var timer = new TimerLong(startingTime, useScaledTime);
        _timerModel.AddTimer(timer);
        return timer;
    }
}
