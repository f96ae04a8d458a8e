using Engine.Core;

namespace MainMenu.DailyRewards;

public sealed class DailyRewardsConfig : ScriptableObject
{
    /// <summary>In claiming order; a reward's position counted from 1 is its day.</summary>
    public DailyRewardConfig[] DailyRewards = [];
}
