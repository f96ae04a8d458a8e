/*
 * Remembers which chain was current, so that when the model announces a change, the ads counted
 * toward the outgoing chain's current reward are cleared. The constructor subscribes and Dispose
 * unsubscribes, so clearing happens only between the two.
 */
using MainMenu.Purchasing;

namespace MainMenu.RewardChain;

/// <summary>Forgets the advertisements watched toward the current reward of a chain that is no longer current.</summary>
public sealed class RewardChainResetController : IDisposable
{
    private readonly RewardChainModel _rewardChainModel;
    private readonly AdPurchaseModel _adPurchaseModel;
    private readonly Action<RewardChainData?> _onCurrentChainUpdated;
    private RewardChainData? _chain;

    public RewardChainResetController(RewardChainModel rewardChainModel, AdPurchaseModel adPurchaseModel)
    {
        _rewardChainModel = rewardChainModel;
        _adPurchaseModel = adPurchaseModel;
        _onCurrentChainUpdated = OnCurrentChainUpdated;
        _rewardChainModel.CurrentChainUpdated += _onCurrentChainUpdated;
        _chain = _rewardChainModel.CurrentChain;
    }

    public void Dispose() => _rewardChainModel.CurrentChainUpdated -= _onCurrentChainUpdated;

    private void OnCurrentChainUpdated(RewardChainData? chain)
    {
        // The field still holds the outgoing chain here, so its reward must be read before the
        // assignment below.
        if (_chain?.CurrentReward is { } reward)
        {
            _adPurchaseModel.ResetAdsForItem(reward.ID);
        }

        _chain = chain;
    }
}
