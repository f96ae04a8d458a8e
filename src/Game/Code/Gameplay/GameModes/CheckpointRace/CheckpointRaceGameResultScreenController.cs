using Gameplay.InterstitialPopup;
using Gameplay.Players;
using Gameplay.Results;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>
/// The checkpoint race's results: a car that finished gets the victory title whatever its place, a car that flipped
/// or never finished the defeat one; both with the player's place.
/// </summary>
public sealed class CheckpointRaceGameResultScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel,
    CheckpointRaceModel raceModel,
    PlayerModel playerModel)
    : BaseRaceGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    protected override bool IsVictoryTitle(MatchResult result) => result is MatchResult.Victory or MatchResult.Defeat;

    protected override int? GetPlayerPlacement() =>
        playerModel.Player is { } player && raceModel.TryGetParticipantData(player.CarView, out var data) ? raceModel.GetPlacement(data) : null;
}
