/*
 * Feeds the race results screen from the match result and the live standings, ranking the player
 * at the moment the place is asked for.
 */
using Gameplay.InterstitialPopup;
using Gameplay.Players;
using Gameplay.Results;
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;
using General.Rewards;
using General.SceneSwitching;

namespace Gameplay.GameModes.Racing;

/// <summary>The lap race's results: the victory title only for a win, with the player's place.</summary>
public sealed class RacingGameResultScreenController(
    GameUiView gameUiView,
    MatchStateModel matchStateModel,
    MatchResultModel matchResultModel,
    SceneSwitchModel sceneSwitchModel,
    PlayerStatsModel playerStatsModel,
    RewardsModel rewardsModel,
    TestDriveModel testDriveModel,
    RacingGameParticipantsModel participantsModel,
    PlayerModel playerModel)
    : BaseRaceGameResultScreenController(gameUiView, matchStateModel, matchResultModel, sceneSwitchModel, playerStatsModel, rewardsModel, testDriveModel)
{
    protected override bool IsVictoryTitle(MatchResult result) => result == MatchResult.Victory;

    /// <summary>
    /// Null while there is no player or the car has no entry. The model stores a finish before
    /// announcing it, so results opened by that event already rank the finisher: third over the
    /// line has two entries ahead and gets 3.
    /// </summary>
    protected override int? GetPlayerPlacement() =>
        playerModel.Player is { } player && participantsModel.ParticipantData.TryGetValue(player.CarView, out var data)
            ? participantsModel.GetPlacement(data)
            : null;
}
