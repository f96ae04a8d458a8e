using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.Input;

namespace Gameplay.Bots.Input;

/// <summary>The base of a bot's input: it writes the bot's own input model, steering by the running behaviour's config.</summary>
public abstract class BaseBotInputController(BaseGameModeConfig gameModeConfig, InputModel inputModel, BehaviourInputConfig config, CarView view)
    : BaseInputController(gameModeConfig, inputModel)
{
    public BehaviourInputConfig Config { get; private set; } = config;

    public CarView View { get; } = view;

    /// <summary>Each behaviour hands its own config over when it starts.</summary>
    public void SetInputConfig(BehaviourInputConfig config) => Config = config;
}
