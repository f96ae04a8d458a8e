namespace MainMenu.DailyRewards;

/// <summary>The stored record of "daily_rewards".</summary>
[Serializable]
public sealed class DailyRewardsGlobalSaveData
{
    public DateTime NextClaimTime = DateTime.MinValue;
}
