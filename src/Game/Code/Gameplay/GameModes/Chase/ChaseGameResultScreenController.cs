/*
 * Fills the results view from the match time and the player's statistics, then shows it. The order
 * is fixed here, and a derived class supplies only the title through SetTitle.
 */
using Gameplay.InterstitialPopup;
using Gameplay.Results;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.GameModes.Chase;

/// <summary>The chases' results: the common statistics with the restart where allowed, under the mode's own title.</summary>
public abstract class ChaseGameResultScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel)
    : BaseGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    protected override void ShowGameResults()
    {
        View.Initialize()
            .WithTime(MatchStateModel.MatchTime)
            .WithBones(PlayerStatsModel.BrokenBones)
            .WithDistance(PlayerStatsModel.Distance)
            .WithMaxSpeed(PlayerStatsModel.MaxSpeed)
            .WithSurvivalChance(PlayerStatsModel.SurvivalChanceNormalized);
        // The view gets its restart option only through this call, so skipping it leaves the
        // screen without one being requested.
        if (IsRestartAvailable)
        {
            View.WithRestart();
        }

        SetTitle();
        UIManager.Show(View);
    }

    /// <summary>
    /// Called after the statistics are filled in and before the view is shown, so an override
    /// should only set the title on View and leave showing it to the caller.
    /// </summary>
    protected abstract void SetTitle();
}
