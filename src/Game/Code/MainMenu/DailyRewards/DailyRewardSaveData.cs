namespace MainMenu.DailyRewards;

/// <summary>The stored record of one daily reward, under the reward's ID.</summary>
[Serializable]
public sealed class DailyRewardSaveData
{
    public bool Claimed;
}
