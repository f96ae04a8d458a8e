namespace General.Rewards;

/// <summary>Where a grant comes from; carried to the unlock analytics.</summary>
public enum RewardSource
{
    None = 0,
    HomeScreen = 1,
    CarStore = 2,
    CharacterStore = 3,
    DailyReward = 5,
    RewardChain = 6,
    TuningShopPaint = 7,
    TuningShopTint = 8,
    TuningShopWheels = 9,
    TuningShopSpoilers = 10,
    TuningShopSuspension = 11,
    TuningShopLicense = 12,
    MatchReward = 13,
    QuestReward = 14,
    AdReward = 15,
    TuningShopNitro = 17,
    TuningShopHorn = 18,
}
