using Engine.Core;
using Engine.Services.Injection;

namespace Utility.Timers;

/// <summary>
/// A countdown on scaled or unscaled frame time, made by <see cref="TimerFactory"/> and ticked once per frame by
/// <see cref="TimerController"/> until disposed. It is made stopped; its owner starts it. The remaining time is not
/// clamped: it is usually slightly negative once finished.
/// </summary>
public class Timer : ITickable, IDisposable
{
    public Timer(float time, bool useScaledTime)
    {
        RemainingTime = time;
        MaxTime = time;
        UseScaledTime = useScaledTime;
    }

    /// <summary>The remaining time after a tick.</summary>
    public event Action<float>? TimerTick;

    public event Action? TimerStarted;

    public event Action? TimerStopped;

    public event Action? TimerFinished;

    /// <summary>Raised by <see cref="Dispose"/>; the registry listens to it.</summary>
    public event Action<Timer>? TimerDisposed;

    public float RemainingTime { get; protected set; }

    /// <summary>The full duration that <see cref="Restart"/> starts from.</summary>
    public float MaxTime { get; private set; }

    public bool InProgress { get; private set; }

    /// <summary>True counts scaled frame time (frozen at time scale 0), false unscaled frame time.</summary>
    public bool UseScaledTime { get; }

    /// <summary>This frame's time on the timer's clock.</summary>
    protected float FrameDeltaTime => UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;

    /// <summary>Runs on from the remaining time, so a stopped timer resumes where it stopped.</summary>
    public void Start()
    {
        InProgress = true;
        TimerStarted?.Invoke();
    }

    /// <summary>Runs again from <see cref="MaxTime"/>.</summary>
    public virtual void Restart()
    {
        InProgress = true;
        RemainingTime = MaxTime;
        TimerStarted?.Invoke();
    }

    public void Stop()
    {
        InProgress = false;
        TimerStopped?.Invoke();
    }

    /// <summary>Changes the remaining time without an event; running or not stays as it is.</summary>
    public void SetTime(float newTime) => RemainingTime = newTime;

    /// <summary>Takes effect at the next <see cref="Restart"/>; the running countdown is unchanged.</summary>
    public void SetMaxTime(float newMaxTime) => MaxTime = newMaxTime;

    public virtual void Tick()
    {
        if (!InProgress)
        {
            return;
        }

        RemainingTime -= FrameDeltaTime;
        OnTimerTick();

        // A tick handler may have moved the time with SetTime.
        if (RemainingTime <= 0f)
        {
            Finish();
        }
    }

    /// <summary>Leaves the registry from the next tick on; the timer is neither stopped nor cleared of listeners.</summary>
    public void Dispose() => TimerDisposed?.Invoke(this);

    protected void OnTimerTick() => TimerTick?.Invoke(RemainingTime);

    protected void Finish()
    {
        InProgress = false;
        TimerFinished?.Invoke();
    }
}
