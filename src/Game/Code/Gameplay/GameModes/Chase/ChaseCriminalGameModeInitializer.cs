using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Traffic.Chase;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The criminal chase's entry point: the player alone against the police.</summary>
public sealed class ChaseCriminalGameModeInitializer(
    BaseGameModeConfig gameModeConfig,
    MatchStateModel matchStateModel,
    AppStateModel appStateModel,
    TerrainRespawnController terrainRespawnController,
    PlayerController playerController,
    InputInitializer inputInitializer,
    PoliceController policeController,
    ChaseTrafficController chaseTrafficController)
    : ChaseGameModeInitializer(
        gameModeConfig, matchStateModel, appStateModel, terrainRespawnController, playerController, inputInitializer, policeController, chaseTrafficController);
