using General.DataSaving;
using Veskaport.SDK;

namespace MainMenu.RewardChain;

/// <summary>
/// One chain with its rewards, read from their records when it is built. <see cref="CurrentReward"/> is the reward
/// to take next; once all are taken it stays the last one taken.
/// </summary>
public sealed class RewardChainData
{
    private readonly Dictionary<string, ChainRewardData> _chainRewards = [];
    private readonly List<ChainRewardData> _orderedRewards = [];

    /// <exception cref="ArgumentException">Two rewards of the chain share an ID.</exception>
    public RewardChainData(RewardChainConfig config)
    {
        Config = config;
        foreach (var rewardConfig in config.Rewards)
        {
            if (!SaveKeys.Accept("Chain reward", SaveKeys.ChainRewardPrefix, rewardConfig.ID))
            {
                continue;
            }

            var reward = new ChainRewardData(rewardConfig);
            var stored = VeskaSDK.Data.GetObject(reward.SaveID, new ChainRewardSaveData());
            reward.IsUnlocked = stored.IsUnlocked;
            reward.IsPurchased = stored.IsPurchased;
            _chainRewards.Add(reward.ID, reward);
            _orderedRewards.Add(reward);
            if (rewardConfig == config.FeaturedReward)
            {
                FeaturedReward = reward;
            }
        }

        IsExpired = VeskaSDK.Data.GetObject(DataSaveID, new RewardChainSaveData()).IsExpired;
        CurrentReward = _orderedRewards.Count > 0 ? _orderedRewards[^1] : null;
        ChooseNextReward();
    }

    /// <summary>When a reward is chosen while every reward is already taken.</summary>
    public event Action<RewardChainData>? AllRewardsCollected;

    public RewardChainConfig Config { get; }

    public string ID => Config.ID;

    public string DataSaveID => Config.DataSaveID;

    /// <summary>By reward ID, in claiming order.</summary>
    public IReadOnlyDictionary<string, ChainRewardData> ChainRewards => _chainRewards;

    /// <summary>The rewards in claiming order.</summary>
    public IReadOnlyList<ChainRewardData> Rewards => _orderedRewards;

    public ChainRewardData? CurrentReward { get; private set; }

    /// <summary>None when the chain's featured reward is not among its rewards.</summary>
    public ChainRewardData? FeaturedReward { get; }

    public double DurationSeconds => Config.DurationSeconds;

    public RewardChainExpirationMode ExpirationMode => Config.ExpirationMode;

    public bool IsExpired { get; set; }

    /// <summary>Moves on to the first reward not taken; with every reward taken, reports the chain collected.</summary>
    public void ChooseNextReward()
    {
        foreach (var reward in _orderedRewards)
        {
            if (!reward.IsUnlocked)
            {
                CurrentReward = reward;
                return;
            }
        }

        AllRewardsCollected?.Invoke(this);
    }

    /// <summary>Writes every reward's record; they reach the disk with the next flush anyone asks for.</summary>
    public void SaveData()
    {
        foreach (var reward in _orderedRewards)
        {
            VeskaSDK.Data.SetObject(reward.SaveID, new ChainRewardSaveData { IsUnlocked = reward.IsUnlocked, IsPurchased = reward.IsPurchased });
        }
    }

    public void FinishCurrentRewardClaim() => SaveData();
}
