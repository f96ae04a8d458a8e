/*
 * Re-aims each tick at a point ahead of the arrest target, at the target's speed; a collision with
 * that target finishes it.
 */
using Engine.Physics;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Chase.Behaviours;

/// <summary>Runs into the arrest target from behind, aiming just ahead of it at its speed, until it hits it.</summary>
public sealed class RearRamBotCarBehaviour : ArrestTargetBotCarBehaviour
{
    private readonly RearRamBotBehaviourConfig _config;

    public RearRamBotCarBehaviour(
        RearRamBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, IArrestTargetProvider targetProvider)
        : base(config, view, inputController, targetProvider) =>
        _config = config;

    public override void Tick()
    {
        base.Tick();
        if (Target is not { } target)
        {
            return;
        }

        // With the default offset of 3, a target at z = 100 facing +z gives z = 103, so a bot
        // coming from behind meets the car before the point.
        TargetPosition = target.Transform.Position + target.Transform.Forward * _config.OffsetFromPlayer;
        TargetSpeed = SpeedOf(target);
        UpdateInputTarget();
    }

    protected override void HandleCarCollision(Collision collision)
    {
        if (IsHitOnTarget(collision))
        {
            Finish();
        }
    }
}
