using Gameplay.MatchReward.Configs;
using Gameplay.Participants;
using General.GameState;
using General.Rewards;

namespace Gameplay.MatchReward.Handlers;

public sealed class PlacementMatchRewardTypeHandler(RewardsModel rewardsModel, IMatchPlacementSource placementSource, MatchStateModel matchStateModel)
    : BaseMatchRewardTypeHandler<PlacementMatchRewardConfig>(rewardsModel)
{
    /// <summary>
    /// 1 at or under the time of the full reward, 0 at or over the time of the least, linear between; with both times
    /// equal, full up to that time and nothing after it.
    /// </summary>
    public static float TimeFactor(float matchTime, float timeForMaxReward, float timeForMinReward)
    {
        var span = timeForMinReward - timeForMaxReward;
        if (span == 0f || !float.IsFinite(span))
        {
            return matchTime <= timeForMaxReward ? 1f : 0f;
        }

        return 1f - Math.Clamp((matchTime - timeForMaxReward) / span, 0f, 1f);
    }

    protected override void AddReward(PlacementMatchRewardConfig config)
    {
        var timeFactor = config.ScaleByMatchTime ? TimeFactor(matchStateModel.MatchTime, config.TimeForMaxReward, config.TimeForMinReward) : 1f;
        var value = timeFactor * config.GetMultiplierForPlacement(placementSource.FinishedPlayers);
        RewardsModel.ClaimMatchReward(ConvertReward(config.RewardConfig, MatchRewardMode.Normalized, value));
    }
}
