namespace Gameplay.GameModes;

/// <summary>Whether a mode shows the bar of the way to its finish.</summary>
public interface IDistanceProgressBarData
{
    bool IsEnabled { get; }
}
