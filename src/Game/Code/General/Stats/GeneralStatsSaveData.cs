namespace General.Stats;

/// <summary>The stored record of "general_stats".</summary>
[Serializable]
public sealed class GeneralStatsSaveData
{
    public int PlayedMatchesCount;
}
