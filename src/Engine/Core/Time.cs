namespace Engine.Core;

/// <summary>
/// The frame clock of the running host. Values are set by the frame loop; inside a fixed step
/// <see cref="DeltaTime"/> is the fixed step and <see cref="GameTime"/> the fixed-step time.
/// </summary>
public static class Time
{
    /// <summary>The length of one physics step in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>No frame counts for more than this much time, and no frame runs more fixed steps than fit in it.</summary>
    public const float DefaultMaximumDeltaTime = 0.3333f;

    private static TimeState State => EngineContext.Current.Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside the fixed phase).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    /// <summary>Seconds of this frame, not scaled.</summary>
    public static float UnscaledDeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = Math.Max(0.0001f, value);
    }

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = Math.Max(State.FixedDeltaTime, value);
    }

    /// <summary>How fast game time runs; 0 stops the fixed steps while per-frame work goes on with delta 0.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the host started (the fixed-step time inside the fixed phase).</summary>
    public static float GameTime => State.InFixedStep ? (float)State.FixedTime : (float)State.GameTime;

    public static float FixedTime => (float)State.FixedTime;

    /// <summary>Unscaled seconds of frames since the host started.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Seconds of the host's clock since start; keeps running at time scale 0.</summary>
    public static float RealtimeSinceStartup => (float)State.Realtime;

    public static double RealtimeSinceStartupAsDouble => State.Realtime;

    public static int FrameCount => State.FrameCount;

    public static bool InFixedTimeStep => State.InFixedStep;
}

/// <summary>The mutable clock of one engine context.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = Time.DefaultFixedDeltaTime;
    public float MaximumDeltaTime = Time.DefaultMaximumDeltaTime;
    public float TimeScale = 1f;
    public double GameTime;
    public double FixedTime;
    public double UnscaledTime;
    public double Realtime;
    public double FixedAccumulator;
    public int FrameCount;
    public bool InFixedStep;
}
