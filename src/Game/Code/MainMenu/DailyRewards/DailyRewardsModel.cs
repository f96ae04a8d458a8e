using General.DataSaving;
using Services;
using Utility.Timers;
using Veskaport.SDK;

namespace MainMenu.DailyRewards;

/// <summary>
/// The daily rewards, claimed one after another with a cooldown after each; the list is played through once. The
/// cooldown runs on unscaled time in every scene and is recomputed from <see cref="NextClaimTime"/> only at start-up.
/// </summary>
public sealed class DailyRewardsModel : IDisposable
{
    private readonly Dictionary<string, DailyRewardData> _dailyRewards = [];
    private readonly List<DailyRewardData> _orderedRewards = [];
    private readonly TimerLong _cooldownTimer;
    private readonly Action _onTimerFinished;
    private readonly Action<long> _onTimerTick;

    /// <exception cref="ArgumentException">Two rewards share an ID.</exception>
    public DailyRewardsModel(DailyRewardsConfig config, TimerFactory timerFactory)
    {
        foreach (var rewardConfig in config.DailyRewards)
        {
            if (!SaveKeys.Accept("Daily reward", SaveKeys.DailyRewardPrefix, rewardConfig.ID))
            {
                continue;
            }

            var reward = new DailyRewardData(rewardConfig);
            _dailyRewards.Add(reward.ID, reward);
            _orderedRewards.Add(reward);
        }

        // The length is replaced before every start.
        _cooldownTimer = timerFactory.CreateLong(0, useScaledTime: false);
        _onTimerFinished = OnTimerFinished;
        _onTimerTick = OnTimerTick;
        _cooldownTimer.TimerFinished += _onTimerFinished;
        _cooldownTimer.TimerTickLong += _onTimerTick;
    }

    /// <summary>After every claim.</summary>
    public event Action? DailyRewardDataUpdated;

    /// <summary>When the cooldown runs out.</summary>
    public event Action? DailyRewardAvailable;

    /// <summary>The remaining seconds, at every whole second of the cooldown.</summary>
    public event Action<long>? DailyRewardCooldownUpdated;

    public IReadOnlyDictionary<string, DailyRewardData> DailyRewards => _dailyRewards;

    public DailyRewardData? NextReward { get; private set; }

    /// <summary>Local time after which the next reward may be claimed; the minimum date when none is stored.</summary>
    public DateTime NextClaimTime { get; private set; } = DateTime.MinValue;

    public bool IsOnCooldown => _cooldownTimer.InProgress;

    public long SecondsUntilNextReward => _cooldownTimer.RemainingTimeLong;

    /// <summary>Resumes the cooldown left at the stored time, then chooses the next reward.</summary>
    public void LoadData(DateTime nextClaimTime)
    {
        NextClaimTime = nextClaimTime;
        var now = VeskaSDK.Time.CurrentDate;
        if (nextClaimTime > now)
        {
            StartCooldown((long)(nextClaimTime - now).TotalSeconds);
        }

        NextReward = GetFirstUnclaimedReward();
    }

    /// <summary>Marks the reward claimed and starts the cooldown before the next one; after the last no cooldown starts.</summary>
    public void SetRewardClaimed(DailyRewardData reward)
    {
        reward.Claimed = true;
        var nextClaimTime = VeskaSDK.Time.CurrentDate.AddSeconds(reward.Config.CooldownAfterClaiming);
        AnalyticsService.SendDailyRewardClaim(_orderedRewards.IndexOf(reward) + 1);
        NextClaimTime = nextClaimTime;
        NextReward = GetFirstUnclaimedReward();
        if (NextReward is { Claimed: false })
        {
            StartCooldown(reward.Config.CooldownAfterClaiming);
        }

        DailyRewardDataUpdated?.Invoke();
    }

    /// <summary>The first reward not claimed; the last one when all are; none for an empty list.</summary>
    public DailyRewardData? GetFirstUnclaimedReward()
    {
        foreach (var reward in _orderedRewards)
        {
            if (!reward.Claimed)
            {
                return reward;
            }
        }

        return _orderedRewards.Count > 0 ? _orderedRewards[^1] : null;
    }

    public void Dispose()
    {
        _cooldownTimer.TimerFinished -= _onTimerFinished;
        _cooldownTimer.TimerTickLong -= _onTimerTick;
        _cooldownTimer.Dispose();
    }

    private void StartCooldown(long seconds)
    {
        _cooldownTimer.SetMaxTime(seconds);
        _cooldownTimer.Restart();
    }

    private void OnTimerFinished() => DailyRewardAvailable?.Invoke();

    private void OnTimerTick(long remainingSeconds) => DailyRewardCooldownUpdated?.Invoke(remainingSeconds);
}
