using General.GameState;

namespace Gameplay.MatchReward.Configs;

/// <summary>The rewards of one match result.</summary>
[Serializable]
public sealed class MatchResultReward
{
    public MatchResult Result;

    public List<MatchRewardConfig> Rewards = [];
}
