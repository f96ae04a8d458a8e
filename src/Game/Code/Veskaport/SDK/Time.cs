using EngineTime = Engine.Core.Time;

namespace Veskaport.SDK;

public sealed class Time
{
    private DateTime? _setDate;
    private double _setAtRealtime;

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
    /// The device's local date and time. Tests set it: from then on it moves on with the engine's real time (the
    /// host's manual clock), so that dates are the same on every run.
    /// </summary>
    public DateTime CurrentDate
    {
#pragma warning disable RS0030 // The facade is the one place the game reads the wall clock.
        get => _setDate is { } date ? date.AddSeconds(EngineTime.RealtimeSinceStartupAsDouble - _setAtRealtime) : DateTime.Now;
#pragma warning restore RS0030
        internal set
        {
            _setDate = value;
            _setAtRealtime = EngineTime.RealtimeSinceStartupAsDouble;
        }
    }
}
