using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.Players;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Makes a scene's bot behaviours from their configs. This one knows the kinds every mode shares (idle, go
/// forward, chase the player); a mode's own factory makes its kinds and passes the rest here.
/// </summary>
public class BotBehaviourFactory(PlayerModel playerModel)
{
    protected PlayerModel PlayerModel { get; } = playerModel;

    /// <summary>The behaviour for the config, or null for a missing config or a kind this factory does not know.</summary>
    public virtual BaseBotCarBehaviour? Create(BaseBehaviourConfig? config, CarView view, BaseBotTargetPointInputController inputController) =>
        config switch
        {
            IdleBotBehaviourConfig idle => new IdleBotCarBehaviour(idle, view, inputController),
            GoForwardBotBehaviourConfig forward => new GoForwardCarBehaviour(forward, view, inputController),
            ChasePlayerBotBehaviourConfig chase => new ChasePlayerCarBehaviour(chase, view, inputController, PlayerModel),
            _ => null,
        };
}
