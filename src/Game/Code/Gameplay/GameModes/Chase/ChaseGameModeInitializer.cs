using Engine.Services.Injection;
using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.Traffic.Chase;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// The chases' entry point: the road first, then the player and its input, the police and the chase traffic;
/// one frame later the countdown, or the match at once. No other bots are made.
/// </summary>
public abstract class ChaseGameModeInitializer(
    BaseGameModeConfig gameModeConfig,
    MatchStateModel matchStateModel,
    AppStateModel appStateModel,
    TerrainRespawnController terrainRespawnController,
    PlayerController playerController,
    InputInitializer inputInitializer,
    PoliceController policeController,
    ChaseTrafficController chaseTrafficController)
    : BaseGameModeInitializer(gameModeConfig, matchStateModel, appStateModel), IPostStartable
{
    public override void Initialize()
    {
        terrainRespawnController.ManualInitialize();
        playerController.ManualInitialize();
        inputInitializer.Initialize();
        CreateCriminal();
        policeController.ManualInitialize();
        chaseTrafficController.ManualInitialize();
    }

    public void PostStart() => TryStartMatch();

    /// <summary>Between the player's input and the police: the police mode's fleeing criminal.</summary>
    protected virtual void CreateCriminal()
    {
    }
}
