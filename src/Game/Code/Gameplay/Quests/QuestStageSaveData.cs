/*
 * Holds one stage's progress, matched to its stage by array index on loading.
 */
namespace Gameplay.Quests;

[Serializable]
public sealed class QuestStageSaveData
{
    public float Progress;
}
