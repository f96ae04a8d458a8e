using EngineTime = Engine.Core.Time;

namespace Veskaport.SDK;

public sealed class Time
{
    private Func<DateTime>? _clock;

    internal Time()
    {
    }

    /// <summary>The engine's global time scale.</summary>
    public float Scale
    {
        get => EngineTime.TimeScale;
        set => EngineTime.TimeScale = value;
    }

    /// <summary>
    /// The device's local date and time, or the clock set in its place. Setting a date makes a clock that moves on
    /// from it with the engine's real time (in tests, the host's manual clock), so that dates are the same on every run.
    /// </summary>
    public DateTime CurrentDate
    {
#pragma warning disable RS0030 // The facade is the one place the game reads the wall clock.
        get => _clock?.Invoke() ?? DateTime.Now;
#pragma warning restore RS0030
        internal set
        {
            var setAt = EngineTime.RealtimeSinceStartupAsDouble;
            _clock = () => value.AddSeconds(EngineTime.RealtimeSinceStartupAsDouble - setAt);
        }
    }

    /// <summary>Reads dates from <paramref name="clock"/> instead of the device; none goes back to the device's clock.</summary>
    internal void SetClock(Func<DateTime>? clock) => _clock = clock;
}
