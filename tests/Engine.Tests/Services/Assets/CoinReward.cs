/*
 * Sample reward usable in both Rewards and Unlocks, through IUnlockable.
 */
namespace Engine.Tests.Services.Assets;

[Serializable]
public sealed class CoinReward : RewardConfig, IUnlockable
{
    public int Amount;
}
