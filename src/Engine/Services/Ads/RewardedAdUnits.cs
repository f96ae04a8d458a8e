namespace Engine.Services.Ads;

/// <summary>
/// The rewarded ad units: a placeholder watched to the end of its countdown earns the reward, reported when the
/// format's <see cref="AdFormatScript.RewardTiming"/> says; one closed earlier earns nothing.
/// </summary>
public sealed class RewardedAdUnits : FullscreenAdUnits
{
    /// <summary>The reward every watched advertisement grants.</summary>
    public static readonly AdReward Reward = new("reward", 1);

    internal RewardedAdUnits(AdMediationService service)
        : base(service, AdFormat.Rewarded, "REWARDED")
    {
    }

    /// <summary>The watched advertisement earned its reward.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    private protected override void OnCountdownEndedCore(AdPlaceholder placeholder)
    {
        if (Script.RewardTiming == RewardTiming.BeforeHidden)
        {
            ScheduleReward(placeholder);
        }
    }

    private protected override void OnHiddenCore(AdPlaceholder placeholder)
    {
        if (placeholder.IsCountdownOver && Script.RewardTiming == RewardTiming.AfterHidden)
        {
            ScheduleReward(placeholder);
        }
    }

    private void ScheduleReward(AdPlaceholder placeholder) =>
        Service.Queue.Schedule(0f, () => RewardReceived?.Invoke(placeholder.AdUnitId, Reward, placeholder.Info));
}
