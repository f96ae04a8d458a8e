using Engine.Core;
using Gameplay.GameModes;
using Utility.Localization;

namespace Gameplay.Quests;

/// <summary>One quest; its concrete class is its kind, which alone decides the events that progress it.</summary>
public abstract class BaseQuestConfig : ScriptableObject
{
    /// <summary>Unique; the quest is saved under it.</summary>
    public string QuestId = string.Empty;

    /// <summary>A format text: {0} the stage's required progress, then the kind's own values and the game modes.</summary>
    public LocalizedString QuestDescription = new();

    public bool IncludeDescriptionGameModes = true;

    /// <summary>A completed stage moves the quest to the next one by itself, without claiming its reward.</summary>
    public bool AutomaticallyProgressStages;

    /// <summary>The completed quest unlocks the platform achievement <see cref="AchievementId"/>.</summary>
    public bool IsAchievement;

    public string AchievementId = string.Empty;

    /// <summary>When not empty, only these modes progress the quest (and <see cref="ExcludedGameModes"/> is not read).</summary>
    public List<BaseGameModeConfig> AllowedGameModes = [];

    public List<BaseGameModeConfig> ExcludedGameModes = [];

    public QuestStageConfig[] Stages = [];
}
