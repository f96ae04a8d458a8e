/*
 * Adds the criminal to the start-up that the base chase initializer runs, and hands it the other
 * dependencies unchanged.
 */
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Traffic.Chase;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The police chase's entry point: the criminal flees ahead of the player before the police arrive.</summary>
public sealed class ChasePoliceGameModeInitializer(
    BaseGameModeConfig gameModeConfig,
    MatchStateModel matchStateModel,
    AppStateModel appStateModel,
    TerrainRespawnController terrainRespawnController,
    PlayerController playerController,
    InputInitializer inputInitializer,
    CriminalBotController criminalBotController,
    PoliceController policeController,
    ChaseTrafficController chaseTrafficController)
    : ChaseGameModeInitializer(
        gameModeConfig, matchStateModel, appStateModel, terrainRespawnController, playerController, inputInitializer, policeController, chaseTrafficController)
{
    /// <summary>
    /// This call builds the car; the controller's constructor only stores its dependencies and
    /// subscribes to events. The criminal's factory places it relative to the player's view and
    /// throws when there is none, so the player has to exist first.
    /// </summary>
    protected override void CreateCriminal() => criminalBotController.ManualInitialize();
}
