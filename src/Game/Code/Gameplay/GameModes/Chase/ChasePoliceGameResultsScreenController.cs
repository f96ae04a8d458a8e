/*
 * Sets the title of the police chase's results screen from the match result and leaves the rest of
 * the screen to the base controller.
 */
using Gameplay.InterstitialPopup;
using Gameplay.Results;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.GameModes.Chase;

/// <summary>A hunt is won only by catching the criminal; every other ending is a defeat.</summary>
public sealed class ChasePoliceGameResultsScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel)
    : BaseGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    /// <summary>
    /// The result is read when the title is set, so it has to be stored before the results show, an
    /// order ChaseRuleCountdown.EndMatch keeps. LoseTime and LoseDistance both give false.
    /// </summary>
    protected override void SetTitle() => View.WithResult(MatchResultModel.MatchResult == MatchResult.Catch);
}
