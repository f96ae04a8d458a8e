using Utility.Localization;

namespace Gameplay.GameModes;

/// <summary>The hint the HUD shows at the start of a match.</summary>
public interface IGameModeGoalHintData
{
    bool IsEnabled { get; }

    /// <summary>Seconds.</summary>
    float VisibleTime { get; }

    LocalizedString? HintText { get; }
}
