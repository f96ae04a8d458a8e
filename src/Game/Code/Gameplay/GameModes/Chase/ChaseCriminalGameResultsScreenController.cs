using Gameplay.InterstitialPopup;
using Gameplay.Results;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.GameModes.Chase;

/// <summary>A flight always ends in a game over, however it ended: what counts is how long it lasted.</summary>
public sealed class ChaseCriminalGameResultsScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel)
    : BaseGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    protected override void SetTitle() => View.WithGameOver();
}
