using Engine.Core;

namespace General.Stats;

/// <summary>Matches played since the first start, counted when a match scene initializes. Main thread only.</summary>
public static class GeneralStatsStorageService
{
    public static event Action? DataUpdated;

    public static int PlayedMatchesCount { get; private set; }

    /// <summary>The count at which the home screen last showed its reward-chain hint; held in memory only.</summary>
    public static int PlayedMatchesOnLastRewardChainPopup { get; set; }

    public static void MatchPlayed()
    {
        PlayedMatchesCount++;
        DataUpdated?.Invoke();
    }

    [ResetStatics]
    private static void Reset()
    {
        DataUpdated = null;
        PlayedMatchesCount = 0;
        PlayedMatchesOnLastRewardChainPopup = 0;
    }

    /// <summary>Both counts take the stored one, without an event.</summary>
    public static void LoadData(GeneralStatsSaveData data)
    {
        PlayedMatchesCount = data.PlayedMatchesCount;
        PlayedMatchesOnLastRewardChainPopup = data.PlayedMatchesCount;
    }
}
