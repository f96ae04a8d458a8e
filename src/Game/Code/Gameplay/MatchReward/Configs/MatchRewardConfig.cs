using Engine.Core;
using General.ClaimableItems;

namespace Gameplay.MatchReward.Configs;

/// <summary>One reward rule of a match: the item it grants and the handler that works out how much.</summary>
public abstract class MatchRewardConfig : ScriptableObject
{
    public BaseClaimableItemConfig RewardConfig = null!;

    public abstract Type ControllerType { get; }
}
