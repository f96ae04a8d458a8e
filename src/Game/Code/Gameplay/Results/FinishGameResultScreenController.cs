using Gameplay.InterstitialPopup;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.Results;

/// <summary>
/// The results of the modes that end at a finish zone: the common statistics, under the victory title for a finish
/// and the game-over or defeat title for a death on the way.
/// </summary>
public sealed class FinishGameResultScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel)
    : BaseGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel);
