using Engine.Services.Injection;
using Gameplay.MatchReward.Configs;
using Gameplay.MatchReward.Handlers;
using General.GameState;
using General.Rewards;

namespace Gameplay.MatchReward;

/// <summary>
/// Pays the match once, in the late tick after it reaches game over: each reward rule of the result, in order, goes
/// to the handler of its kind. A match left from the pause menu never reaches game over and pays nothing.
/// </summary>
public sealed class MatchRewardController : ILateTickable, IDisposable
{
    private readonly IReadOnlyList<BaseMatchRewardHandler> _controllers;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchRewardsConfig _matchRewardsConfig;
    private readonly Action<MatchState> _onMatchStateChanged;
    private bool _addRewards;

    public MatchRewardController(
        IReadOnlyList<BaseMatchRewardHandler> controllers,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        MatchRewardsConfig matchRewardsConfig,
        RewardsModel rewardsModel)
    {
        _controllers = controllers;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _matchRewardsConfig = matchRewardsConfig;
        rewardsModel.ResetReward();
        _onMatchStateChanged = OnMatchStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void LateTick()
    {
        if (!_addRewards)
        {
            return;
        }

        foreach (var reward in _matchRewardsConfig.GetRewardForResult(_matchResultModel.MatchResult))
        {
            foreach (var controller in _controllers)
            {
                controller.TryAddReward(reward);
            }
        }

        _addRewards = false;
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state)
    {
        if (state == MatchState.GameOver)
        {
            _addRewards = true;
        }
    }
}
