namespace Gameplay.GameModes.CheckpointRace;

/// <summary>The point-to-point race over the sand dunes' checkpoints.</summary>
public sealed class CheckpointRaceGameModeConfig : BaseGameModeConfig
{
    /// <summary>Seconds between updates of the race HUD's placement.</summary>
    public float PlacementUpdateInterval = 0.1f;
}
