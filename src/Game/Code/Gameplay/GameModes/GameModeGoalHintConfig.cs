using Engine.Core;
using Utility.Localization;

namespace Gameplay.GameModes;

/// <summary>A mode's goal hint: the text and how long the HUD shows it.</summary>
public sealed class GameModeGoalHintConfig : ScriptableObject, IGameModeGoalHintData
{
    public bool IsEnabled = true;

    /// <summary>Seconds.</summary>
    public float VisibleTime = 5f;

    public LocalizedString? HintText;

    bool IGameModeGoalHintData.IsEnabled => IsEnabled;

    float IGameModeGoalHintData.VisibleTime => VisibleTime;

    LocalizedString? IGameModeGoalHintData.HintText => HintText;
}
