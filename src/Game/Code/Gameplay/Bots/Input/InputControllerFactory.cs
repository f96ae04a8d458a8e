using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.Input;

namespace Gameplay.Bots.Input;

/// <summary>Makes the input controller of each bot of the match.</summary>
public sealed class InputControllerFactory(BaseGameModeConfig gameModeConfig)
{
    /// <summary>A controller waiting for its first target, with full throttle bounds and no stuck time.</summary>
    public BaseBotTargetPointInputController Create(InputModel inputModel, BehaviourInputConfig config, CarView view) =>
        new HardChaseTargetPointInputController(gameModeConfig, inputModel, config, view);
}
