using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.GameModes.Downhill;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>The behaviours of the descents: the downhill kind along the level's bot path, and the shared kinds.</summary>
public sealed class DownhillBotBehaviourFactory(PlayerModel playerModel, DownhillLevelView levelView) : BotBehaviourFactory(playerModel)
{
    public override BaseBotCarBehaviour? Create(BaseBehaviourConfig? config, CarView view, BaseBotTargetPointInputController inputController) =>
        config is DownhillBotBehaviourConfig downhill
            ? new DownhillBotBehaviour(downhill, view, inputController, levelView)
            : base.Create(config, view, inputController);
}
