namespace Gameplay.Bots.Input;

/// <summary>How a bot steers toward its target while one behaviour runs; every behaviour config carries one.</summary>
[Serializable]
public sealed class BehaviourInputConfig
{
    // Input

    /// <summary>Seconds; kept with the behaviour's data, the steering does not read it.</summary>
    public float SpeedMatchTime = 1f;

    /// <summary>Kept with the behaviour's data, the steering does not read it.</summary>
    public float MatchSpeedTolerance = 0.1f;

    /// <summary>Metres from the target at which the distance part of the throttle reaches 1.</summary>
    public float BrakeDistanceTolerance = 7.5f;

    /// <summary>Factor on the target speed before the speed error is taken.</summary>
    public float MaxSpeedMultiplier = 1.1f;

    // Unstucking

    /// <summary>Metres: a bot nearer its target than this never counts as stuck.</summary>
    public float StuckDistanceThreshold = 15f;

    /// <summary>m/s: a bot counts as stuck only while slower than this.</summary>
    public float StuckSpeedThreshold = 2f;

    /// <summary>Seconds stuck before the bot backs out.</summary>
    public float StuckTimeThreshold = 2.5f;

    /// <summary>Seconds the bot backs out for.</summary>
    public float UnstuckingTime = 2f;
}
