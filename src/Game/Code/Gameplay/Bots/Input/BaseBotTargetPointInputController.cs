using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.Input;

namespace Gameplay.Bots.Input;

/// <summary>
/// A bot's input that drives toward a target point at a target speed, with throttle bounds a behaviour may
/// narrow. Until the first target arrives it holds the wheel straight and leaves the throttle alone.
/// </summary>
public abstract class BaseBotTargetPointInputController(BaseGameModeConfig gameModeConfig, InputModel inputModel, BehaviourInputConfig config, CarView view)
    : BaseBotInputController(gameModeConfig, inputModel, config, view)
{
    public Vector3 TargetPosition { get; private set; }

    /// <summary>Metres per second.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>True until the first target arrives; never again after.</summary>
    public bool WaitingForTarget { get; private set; } = true;

    public float MinAcceleration { get; private set; } = -1f;

    public float MaxAcceleration { get; private set; } = 1f;

    /// <summary>
    /// The point to drive to and the speed to get there at. A target that is not a finite point or speed is
    /// refused with an error log: the bot keeps its previous target.
    /// </summary>
    public void SetTargetData(Vector3 position, float speed)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || !float.IsFinite(speed))
        {
            Debug.LogError($"{View.Name}: bot target {position} at {speed} m/s is not finite; the previous target is kept.");
            return;
        }

        TargetPosition = position;
        TargetSpeed = speed;
        WaitingForTarget = false;
    }

    public void SetMinMaxAcceleration(float min, float max)
    {
        MinAcceleration = min;
        MaxAcceleration = max;
    }

    /// <summary>A bot's boost only means full throttle: its car has no nitro tank.</summary>
    public void SetNitroActive(bool active) => InputModel.Boost = active;
}
