using Gameplay.MatchReward.Configs;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

/// <summary>A handler of one kind of reward rule; rules of other kinds pass it by.</summary>
public abstract class BaseMatchRewardTypeHandler<T>(RewardsModel rewardsModel) : BaseMatchRewardHandler(rewardsModel)
    where T : MatchRewardConfig
{
    public override void TryAddReward(MatchRewardConfig config)
    {
        if (config is T typed)
        {
            AddReward(typed);
        }
    }

    protected abstract void AddReward(T config);
}
