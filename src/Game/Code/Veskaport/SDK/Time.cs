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

    /// <summary>The device's local date and time, or the clock set in its place.</summary>
#pragma warning disable RS0030 // The facade is the one place the game reads the wall clock.
    public DateTime CurrentDate => _clock?.Invoke() ?? DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Reads dates from <paramref name="clock"/> instead of the device; none goes back to the device's clock.</summary>
    internal void SetClock(Func<DateTime>? clock) => _clock = clock;
}
