namespace Utility.Timers;

/// <summary>
/// A countdown in whole seconds (64 bits). Frame time accumulates; once more than one second has gathered it
/// steps by the whole seconds and keeps the fraction, which neither <see cref="Restart"/> nor SetTime resets.
/// A long frame steps several seconds with one pair of events.
/// </summary>
public sealed class TimerLong : Timer
{
    private float _timeDifference;

    public TimerLong(long time, bool useScaledTime)
        : base(time, useScaledTime)
    {
        RemainingTimeLong = time;
        MaxTimeLong = time;
    }

    /// <summary>The remaining whole seconds after a step.</summary>
    public event Action<long>? TimerTickLong;

    public long RemainingTimeLong { get; private set; }

    public long MaxTimeLong { get; private set; }

    public void SetTime(long newTime)
    {
        RemainingTimeLong = newTime;
        SetTime((float)newTime);
    }

    public void SetMaxTime(long maxTime)
    {
        MaxTimeLong = maxTime;
        SetMaxTime((float)maxTime);
    }

    public override void Restart()
    {
        RemainingTimeLong = MaxTimeLong;
        base.Restart();
    }

    public override void Tick()
    {
        if (!InProgress)
        {
            return;
        }

        _timeDifference += FrameDeltaTime;
        if (_timeDifference <= 1f)
        {
            return;
        }

        var seconds = (int)MathF.Floor(_timeDifference);
        _timeDifference -= seconds;
        RemainingTimeLong -= seconds;
        RemainingTime -= seconds;
        TimerTickLong?.Invoke(RemainingTimeLong);
        OnTimerTick();
        if (RemainingTimeLong <= 0)
        {
            Finish();
        }
    }
}
