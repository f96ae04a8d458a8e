namespace Gameplay.GameModes;

/// <summary>How far along its distance the player is in a match whose mode shows a progress bar.</summary>
public sealed class DistanceProgressModel(BaseGameModeConfig gameModeConfig)
{
    public bool ProgressEnabled { get; } = gameModeConfig.DistanceProgressBarConfig is { IsEnabled: true };

    /// <summary>0 to 1; stays 0 in a mode without the bar.</summary>
    public float ProgressNormalized { get; set; }
}
