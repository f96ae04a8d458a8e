using EngineTime = Engine.Core.Time;

namespace Veskaport.SDK;

public sealed class Time
{
    internal Time()
    {
    }

    /// <summary>The engine's global time scale.</summary>
    public float Scale
    {
        get => EngineTime.TimeScale;
        set => EngineTime.TimeScale = value;
    }

    /// <summary>The device's local date and time.</summary>
#pragma warning disable RS0030 // The facade is the one place the game reads the wall clock.
    public DateTime CurrentDate => DateTime.Now;
#pragma warning restore RS0030
}
