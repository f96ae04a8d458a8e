using Engine.Core;
using General.DataSaving;
using Utility.Timers;
using Veskaport.SDK;

namespace MainMenu.RewardChain;

/// <summary>
/// The reward chains: one is current at a time until it expires, then the first chain that has not expired takes
/// over, until none is left. A chain whose expiry is due stays current while its next reward is free or a chain
/// advertisement plays, and expires at the next <see cref="TryExpireCurrentChain"/>.
/// </summary>
public sealed class RewardChainModel : IDisposable
{
    private readonly Dictionary<string, RewardChainData> _rewardChains = [];
    private readonly List<RewardChainData> _orderedChains = [];
    private readonly Action _onTimerFinished;
    private readonly Action<RewardChainData> _onAllRewardsCollected;
    private RewardChainData? _timedChain;
    private bool _isReady;

    /// <exception cref="ArgumentException">Two chains, or two rewards of one chain, share an ID.</exception>
    public RewardChainModel(RewardChainConfigList configList, TimerFactory timerFactory)
    {
        foreach (var config in configList.RewardChainConfigs)
        {
            if (!SaveKeys.Accept("Reward chain", SaveKeys.RewardChainPrefix, config.ID))
            {
                continue;
            }

            var chain = new RewardChainData(config);
            _rewardChains.Add(chain.ID, chain);
            _orderedChains.Add(chain);
        }

        // The length is replaced before every start.
        ChainExpirationTimer = timerFactory.CreateLong(0, useScaledTime: false);
        _onTimerFinished = OnTimerFinished;
        _onAllRewardsCollected = OnAllRewardsCollected;
        ChainExpirationTimer.TimerFinished += _onTimerFinished;
    }

    /// <summary>The new current chain, or none once every chain has expired.</summary>
    public event Action<RewardChainData?>? CurrentChainUpdated;

    /// <summary>After the current chain or its expiration changed.</summary>
    public event Action? GlobalDataUpdated;

    /// <summary>The chain that has just expired.</summary>
    public event Action<RewardChainData>? ChainDataUpdated;

    public IReadOnlyDictionary<string, RewardChainData> RewardChains => _rewardChains;

    public RewardChainData? CurrentChain { get; private set; }

    /// <summary>Local time at which the current chain's time runs out.</summary>
    public DateTime ExpirationDateTime { get; private set; }

    /// <summary>Whole seconds on unscaled time until <see cref="ExpirationDateTime"/>, for chains that expire with time.</summary>
    public TimerLong ChainExpirationTimer { get; }

    /// <summary>Set by the chain's screen while a rewarded advertisement for the chain plays.</summary>
    public bool IsRewardAdInProgress { get; set; }

    /// <summary>
    /// Restores the stored chain with its stored expiration, expiring it at once when its time has passed. A stored
    /// chain the configuration no longer has costs only itself: the first chain that has not expired takes over.
    /// </summary>
    public void LoadData(DateTime expirationTime, string currentChainId)
    {
        if (string.IsNullOrWhiteSpace(currentChainId))
        {
            TrySelectNotExpiredChain();
            return;
        }

        if (!_rewardChains.TryGetValue(currentChainId, out var chain))
        {
            Debug.LogWarning($"The saved reward chain '{currentChainId}' is not configured; the next chain that has not expired takes over.");
            TrySelectNotExpiredChain();
            return;
        }

        ExpirationDateTime = expirationTime;
        SetCurrentChain(chain, renewExpiration: false);
        if (expirationTime <= VeskaSDK.Time.CurrentDate && chain.ExpirationMode.HasFlag(RewardChainExpirationMode.WhenDurationEnds))
        {
            _isReady = true;
            TryExpireCurrentChain();
        }
    }

    public void SetCurrentChain(RewardChainData chain, bool renewExpiration)
    {
        _isReady = false;
        if (CurrentChain is not null)
        {
            CurrentChain.AllRewardsCollected -= _onAllRewardsCollected;
        }

        CurrentChain = chain;
        chain.AllRewardsCollected += _onAllRewardsCollected;
        var now = VeskaSDK.Time.CurrentDate;
        if (renewExpiration)
        {
            ExpirationDateTime = now.AddSeconds(chain.DurationSeconds);
        }

        if (chain.ExpirationMode.HasFlag(RewardChainExpirationMode.WhenDurationEnds))
        {
            ChainExpirationTimer.SetMaxTime(Math.Max(0L, (long)(ExpirationDateTime - now).TotalSeconds));
            ChainExpirationTimer.Restart();
            _timedChain = chain;
        }

        GlobalDataUpdated?.Invoke();
        CurrentChainUpdated?.Invoke(chain);
    }

    /// <summary>The first chain that has not expired becomes current with a fresh expiration; none when all have.</summary>
    public void TrySelectNotExpiredChain()
    {
        foreach (var chain in _orderedChains)
        {
            if (!chain.IsExpired)
            {
                SetCurrentChain(chain, renewExpiration: true);
                return;
            }
        }

        SetCurrentChainNull();
    }

    public void SetCurrentChainNull()
    {
        _isReady = false;
        if (CurrentChain is not null)
        {
            CurrentChain.AllRewardsCollected -= _onAllRewardsCollected;
        }

        CurrentChain = null;
        ExpirationDateTime = VeskaSDK.Time.CurrentDate;
        ChainExpirationTimer.Stop();
        GlobalDataUpdated?.Invoke();
        CurrentChainUpdated?.Invoke(null);
    }

    /// <summary>Expires the current chain when its expiry is due, no chain advertisement plays and its next reward is not free.</summary>
    public void TryExpireCurrentChain()
    {
        var chain = CurrentChain;
        if (!_isReady || IsRewardAdInProgress || chain is null)
        {
            return;
        }

        // A chain is not taken away while its next reward costs nothing.
        if (chain.CurrentReward is { IsFree: true })
        {
            return;
        }

        chain.IsExpired = true;
        ChainDataUpdated?.Invoke(chain);
        TrySelectNotExpiredChain();
    }

    public void Dispose()
    {
        ChainExpirationTimer.TimerFinished -= _onTimerFinished;
        ChainExpirationTimer.Dispose();
        if (CurrentChain is not null)
        {
            CurrentChain.AllRewardsCollected -= _onAllRewardsCollected;
        }
    }

    // A chain that does not expire with time can become current while the timer of the one before still runs
    // (one that expired at start-up, say): that timer's end is no business of the new chain.
    private void OnTimerFinished()
    {
        if (_timedChain != CurrentChain)
        {
            return;
        }

        _isReady = true;
        TryExpireCurrentChain();
    }

    private void OnAllRewardsCollected(RewardChainData chain)
    {
        if (!chain.ExpirationMode.HasFlag(RewardChainExpirationMode.WhenAllRewardsClaimed))
        {
            return;
        }

        _isReady = true;
        ChainExpirationTimer.Stop();
        TryExpireCurrentChain();
    }
}
