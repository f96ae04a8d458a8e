using Data.Input;
using Engine.Services.Injection;
using Gameplay.GameModes;

namespace Gameplay.Input;

/// <summary>Writes one driver's <see cref="InputModel"/>: the player's from the devices, a bot's from its steering.</summary>
public abstract class BaseInputController : ITickable, IFixedTickable, IDisposable
{
    public const float MIN_INPUT = -1f;
    public const float MAX_INPUT = 1f;

    protected BaseInputController(BaseGameModeConfig gameModeConfig, InputModel inputModel)
    {
        GameModeConfig = gameModeConfig;
        InputModel = inputModel;
    }

    protected BaseGameModeConfig GameModeConfig { get; }

    protected InputModel InputModel { get; }

    public virtual void Tick()
    {
    }

    public virtual void FixedTick()
    {
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Steer and throttle from the held keys; opposite keys cancel out, and the model zeroes what is disabled.</summary>
    protected void WriteSteerAndThrottle(GameControls.PlayerActions player)
    {
        InputModel.SteerInput = (player.SteerRight.InProgress ? 1f : 0f) - (player.SteerLeft.InProgress ? 1f : 0f);
        InputModel.AccelerationInput = (player.Accelerate.InProgress ? 1f : 0f) - (player.Deccelerate.InProgress ? 1f : 0f);
    }
}
