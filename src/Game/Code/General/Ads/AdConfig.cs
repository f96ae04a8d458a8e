using Engine.Core;
using General.ClaimableItems;

namespace General.Ads;

/// <summary>The pacing and the reward of one kind of rewarded advertisement the game offers on its own.</summary>
public sealed class AdConfig : ScriptableObject
{
    /// <summary>Seconds before the first offer.</summary>
    public float InitialDelay;

    /// <summary>Seconds between offers.</summary>
    public float Cooldown;

    /// <summary>What a watched advertisement grants; none grants nothing.</summary>
    public BaseClaimableItemConfig? Reward;
}
