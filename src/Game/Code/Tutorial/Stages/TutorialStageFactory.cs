/*
 * Turns a stage configuration into a running stage, choosing the stage class by the
 * configuration's type. The stages' constructors already show hints, switch on input or subscribe
 * to events, so Create belongs at the moment a stage is to begin, and the caller must dispose of
 * the result. The start, dodge and finish stages also need the player's car to exist, while look
 * and move can be made without it.
 */
using Engine.Core;
using Gameplay.Bots;
using Gameplay.GameModes.Uphill;
using Gameplay.Input;
using Gameplay.Players;
using Tutorial.Configs;
using Tutorial.Views;

namespace Tutorial.Stages;

/// <summary>Makes each stage from its configuration, with this platform's hint and the course's zones.</summary>
public sealed class TutorialStageFactory(
    InputModel inputModel,
    PlayerModel playerModel,
    TutorialHintsUiView hints,
    BotsModel botsModel,
    UphillBotFactory botFactory,
    UphillTutorialGameModeConfig gameModeConfig,
    HintPointerView hintPointer,
    TutorialLevelView levelView)
{
    /// <summary>
    /// The stage of <paramref name="config"/>; none, with one error line, for a missing configuration or one of a kind
    /// no stage plays, so the tutorial goes on with the next.
    /// </summary>
    public TutorialStage? Create(TutorialStageConfig? config)
    {
        switch (config)
        {
            case LookTutorialStageConfig look:
                return new TutorialStageLook(look, hints.LookHintView, inputModel);
            case MoveTutorialStageConfig move:
                return new TutorialStageMove(move, hints.MoveHintView, inputModel, playerModel);
            // Both zone stages share one class and differ in the zone they watch; the start has no
            // hint view, so only the pointer guides the player.
            case StartTutorialStageConfig start:
                return new TutorialStageFinish(start, null, levelView.TruckStartZone, PlayerCar().Transform, hintPointer);
            case DodgeCarTutorialStageConfig dodge:
                return CreateDodgeCar(dodge);
            case FinishTutorialStageConfig finish:
                return new TutorialStageFinish(finish, hints.FinishHintView, levelView.FinishZone, PlayerCar().Transform, hintPointer);
            case null:
                Debug.LogError("[Tutorial] A stage of the tutorial is missing; it is skipped.");
                return null;
            default:
                Debug.LogError($"[Tutorial] No stage plays a {config.GetType().Name}; it is skipped.");
                return null;
        }
    }

    private TutorialStageDodgeCar CreateDodgeCar(DodgeCarTutorialStageConfig config)
    {
        // Unlike an unknown stage kind, which is logged and skipped, a dodge stage without a car
        // throws out of Create.
        var carType = config.BotCarConfig ?? throw new InvalidOperationException("The dodge stage names no car to dodge.");
        var bot = botFactory.Create(carType, gameModeConfig.InitialBotSpeed.RandomValue);
        // The stage's constructor enables the bot and adds it to the bots model, so neither is
        // done here.
        return new TutorialStageDodgeCar(config, hints.DodgeCarHintView, botsModel, bot, PlayerCar());
    }

    private Gameplay.Cars.CarView PlayerCar() =>
        playerModel.Player?.CarView ?? throw new InvalidOperationException("The tutorial's stages need the player, who is not built yet.");
}
