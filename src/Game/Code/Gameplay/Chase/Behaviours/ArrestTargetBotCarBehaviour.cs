using System.Numerics;
using Engine.Physics;
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Chase.Behaviours;

/// <summary>The base of the police behaviours: they drive relative to the scene's arrest target at a chosen speed.</summary>
public abstract class ArrestTargetBotCarBehaviour : BaseBotCarBehaviour
{
    private readonly IArrestTargetProvider _targetProvider;

    protected ArrestTargetBotCarBehaviour(
        BaseBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, IArrestTargetProvider targetProvider)
        : base(config, view, inputController) =>
        _targetProvider = targetProvider;

    protected CarView? Target => _targetProvider.ArrestTarget;

    protected float TargetSpeed { get; set; }

    public override void UpdateInputTarget() => InputController.SetTargetData(TargetPosition, TargetSpeed);

    /// <summary>
    /// Whether the hit was on the target car itself, whatever its tag: in the police mode the target is the
    /// criminal's car, not the player's.
    /// </summary>
    protected bool IsHitOnTarget(Collision collision) =>
        Target is { } target && (collision.Rigidbody == target.Rigidbody || collision.Transform.IsChildOf(target.Transform));

    protected static float SpeedOf(CarView car) => car.Vehicle.Velocity.Total;

    protected static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        return length > 1e-5f ? vector / length : Vector3.Zero;
    }
}
