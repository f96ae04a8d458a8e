using Engine.Core;
using General.GameState;

namespace Gameplay.MatchReward.Configs;

/// <summary>A mode's match rewards: per result, else the default ones.</summary>
public sealed class MatchRewardsConfig : ScriptableObject
{
    public List<MatchRewardConfig> DefaultRewards = [];

    public List<MatchResultReward> RewardsForResults = [];

    /// <summary>The rewards of the first entry for the result; the default ones when there is none.</summary>
    public IReadOnlyList<MatchRewardConfig> GetRewardForResult(MatchResult result)
    {
        foreach (var entry in RewardsForResults)
        {
            if (entry.Result == result)
            {
                return entry.Rewards;
            }
        }

        return DefaultRewards;
    }

    /// <summary>Every handler class the rewards need, each once.</summary>
    public IEnumerable<Type> GetControllerTypes()
    {
        var types = new HashSet<Type>();
        foreach (var reward in DefaultRewards)
        {
            types.Add(reward.ControllerType);
        }

        foreach (var entry in RewardsForResults)
        {
            foreach (var reward in entry.Rewards)
            {
                types.Add(reward.ControllerType);
            }
        }

        return types;
    }
}
