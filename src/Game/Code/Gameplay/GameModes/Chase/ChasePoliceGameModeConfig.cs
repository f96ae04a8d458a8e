namespace Gameplay.GameModes.Chase;

/// <summary>Hunting a fleeing criminal before it gets away or the time runs out.</summary>
public sealed class ChasePoliceGameModeConfig : BaseChaseGameModeConfig
{
    /// <summary>Seconds of match time after which the player loses.</summary>
    public float MaxMatchTime = 600f;

    /// <summary>Metres between the player and the criminal beyond which the player starts losing.</summary>
    public float GameOverDistance = 200f;

    /// <summary>Seconds the criminal must stay beyond that distance.</summary>
    public float DistanceGameOverTime = 5f;
}
