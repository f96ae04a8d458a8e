/*
 * Fills in the step of the base player controller that builds the player's car, placing it by the
 * terrain rather than by a fixed pose.
 */
using Gameplay.Chase;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The chases' player: it starts at the player spawn point of the road's middle fragment.</summary>
public abstract class ChasePlayerController(
    IPlayerFactory factory,
    PlayerModel model,
    MatchStateModel matchStateModel,
    GameParticipantsModel gameParticipantsModel,
    InterstitialPopupModel interstitialPopupModel,
    TerrainModel terrainModel)
    : PlayerController(factory, model, matchStateModel, gameParticipantsModel, interstitialPopupModel)
{
    protected override Player CreatePlayer()
    {
        // Read at creation time, not in the constructor, so the terrain needs its middle fragment
        // before the player is built.
        var spawn = terrainModel.MiddleFragment.PlayerSpawnPoint;
        return Factory.Create(spawn.Position, spawn.Rotation);
    }
}
