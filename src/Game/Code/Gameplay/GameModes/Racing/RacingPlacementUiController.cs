using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Racing;

/// <summary>The race HUD of the lap race: the player's place and lap, counted from 1 before the first crossing of the line.</summary>
public sealed class RacingPlacementUiController(
    RacingHudView hudView, RacingGameParticipantsModel model, PlayerModel playerModel, MatchStateModel matchStateModel, RacingGameModeConfig config)
    : BaseRaceHudController(hudView, matchStateModel, config.PlacementUpdateInterval)
{
    protected override void UpdateHud()
    {
        if (playerModel.Player is not { } player || !model.ParticipantData.TryGetValue(player.CarView, out var data))
        {
            return;
        }

        HudView.SetPlacement(model.GetPlacement(data));
        HudView.SetProgress(Math.Max(1, data.Lap + 1), config.Laps);
    }
}
