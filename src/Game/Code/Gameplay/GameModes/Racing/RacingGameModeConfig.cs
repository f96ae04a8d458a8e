namespace Gameplay.GameModes.Racing;

/// <summary>The lap race on a closed track.</summary>
public sealed class RacingGameModeConfig : BaseGameModeConfig
{
    /// <summary>Full laps to win.</summary>
    public int Laps;

    /// <summary>Seconds between updates of the race HUD's placement.</summary>
    public float PlacementUpdateInterval = 0.1f;
}
