/*
 * Fills the race HUD whenever the base controller's timer says an update is due. The player's car
 * is the key to its entry in the standings, from which the place and the collected count are read.
 */
using Gameplay.GameModes.Racing;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>The race HUD of the checkpoint race: the player's place and checkpoints collected.</summary>
public sealed class CheckpointRaceHudController(
    RacingHudView hudView, CheckpointRaceModel model, PlayerModel playerModel, MatchStateModel matchStateModel, CheckpointRaceGameModeConfig config)
    : BaseRaceHudController(hudView, matchStateModel, config.PlacementUpdateInterval)
{
    protected override void UpdateHud()
    {
        // Without a player, or with a car not entered in the race, the HUD keeps its last numbers.
        if (playerModel.Player is not { } player || !model.TryGetParticipantData(player.CarView, out var data))
        {
            return;
        }

        HudView.SetPlacement(model.GetPlacement(data));
        HudView.SetProgress(data.CollectedCheckpoints, model.CheckpointCount);
    }
}
