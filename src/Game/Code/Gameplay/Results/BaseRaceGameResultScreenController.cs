using Gameplay.InterstitialPopup;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.Results;

/// <summary>
/// The results of a race: the statistics without the survival chance, and, unless the car or the driver was
/// destroyed, the mode's title with the player's place among all participants.
/// </summary>
public abstract class BaseRaceGameResultScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel)
    : BaseGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    /// <summary>Whether the title is the victory one for this result.</summary>
    protected abstract bool IsVictoryTitle(MatchResult result);

    /// <summary>The player's place in the race; none when the player is not in it.</summary>
    protected abstract int? GetPlayerPlacement();

    protected override void ShowGameResults()
    {
        View.Initialize()
            .WithTime(MatchStateModel.MatchTime)
            .WithBones(PlayerStatsModel.BrokenBones)
            .WithDistance(PlayerStatsModel.Distance)
            .WithMaxSpeed(PlayerStatsModel.MaxSpeed);
        if (IsRestartAvailable)
        {
            View.WithRestart();
        }

        var result = MatchResultModel.MatchResult;
        if (result is MatchResult.CarDestroyed or MatchResult.CharacterDestroyed)
        {
            View.WithGameOver();
        }
        else
        {
            View.WithResult(IsVictoryTitle(result));
            if (GetPlayerPlacement() is { } placement)
            {
                View.WithPlacement(placement);
            }
        }

        UIManager.Show(View);
    }
}
