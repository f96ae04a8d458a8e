using General.ClaimableItems;

namespace Gameplay.Quests;

[Serializable]
public sealed class QuestStageConfig
{
    public float RequiredProgress;

    /// <summary>What the stage grants when its reward is claimed.</summary>
    public BaseClaimableItemConfig? Reward;
}
