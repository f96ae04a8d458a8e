/*
 * Chooses by the config's runtime type, handing the checkpoint-race behaviour the race model and
 * player it compares the bot with.
 */
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.CheckpointRace;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>The behaviours of the checkpoint race: the checkpoint-race kind, and the shared kinds.</summary>
public sealed class CheckpointRaceBotBehaviourFactory(PlayerModel playerModel, CheckpointRaceModel raceModel) : BotBehaviourFactory(playerModel)
{
    /// <summary>
    /// A null config fails the type test too, so it goes to the base factory.
    /// </summary>
    public override BaseBotCarBehaviour? Create(BaseBehaviourConfig? config, CarView view, BaseBotTargetPointInputController inputController) =>
        config is CheckpointRaceBotBehaviourConfig checkpointRace
            ? new CheckpointRaceBotBehaviour(checkpointRace, view, inputController, raceModel, PlayerModel)
            : base.Create(config, view, inputController);
}
