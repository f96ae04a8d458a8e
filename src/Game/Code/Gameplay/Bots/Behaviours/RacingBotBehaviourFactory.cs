using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Racing;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>The behaviours of the lap race: the racing kind round the track, and the shared kinds.</summary>
public sealed class RacingBotBehaviourFactory(PlayerModel playerModel, RacingLevelView levelView, RacingGameParticipantsModel participantsModel)
    : BotBehaviourFactory(playerModel)
{
    public override BaseBotCarBehaviour? Create(BaseBehaviourConfig? config, CarView view, BaseBotTargetPointInputController inputController) =>
        config is RacingBotBehaviourConfig racing
            ? new RacingBotBehaviour(racing, view, inputController, levelView, participantsModel, PlayerModel)
            : base.Create(config, view, inputController);
}
