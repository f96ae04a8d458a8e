using Engine.Core;

namespace Gameplay.GameModes;

/// <summary>A mode's progress bar along the distance to its end.</summary>
public sealed class DistanceProgressBarConfig : ScriptableObject, IDistanceProgressBarData
{
    public bool IsEnabled;

    bool IDistanceProgressBarData.IsEnabled => IsEnabled;
}
