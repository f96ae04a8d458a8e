using Engine.Core;

namespace Gameplay.Quests;

public sealed class QuestsConfig : ScriptableObject
{
    /// <summary>The least seconds of game time between two flushes of the store caused by quest changes.</summary>
    public float QuestSaveInterval = 1f;

    /// <summary>The quests, in order.</summary>
    public BaseQuestConfig[] Achievements = [];
}
