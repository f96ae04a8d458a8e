using System.Numerics;
using Engine.Physics;
using Gameplay.Bots.Input;
using Gameplay.Cars;

namespace Gameplay.Chase.Behaviours;

/// <summary>
/// Draws level with the arrest target on its side toward the road's middle (the chase road runs along world z
/// about x = 0), then, once abreast, rams it sideways until it hits it.
/// </summary>
public sealed class SideRamBotCarBehaviour : ArrestTargetBotCarBehaviour
{
    /// <summary>Below this |forward · direction to the target| the bot counts as abreast.</summary>
    public const float AbreastThreshold = 0.25f;

    /// <summary>Metres either side of x = 0 within which the bot draws level on the target's right.</summary>
    public const float MiddleHalfWidth = 3f;

    private readonly SideRamBotBehaviourConfig _config;
    private bool _ramming;
    private Vector3 _targetOffsetDirection;

    public SideRamBotCarBehaviour(
        SideRamBotBehaviourConfig config, CarView view, BaseBotTargetPointInputController inputController, IArrestTargetProvider targetProvider)
        : base(config, view, inputController, targetProvider) =>
        _config = config;

    public bool IsRamming => _ramming;

    public override void Tick()
    {
        base.Tick();
        if (Target is not { } target)
        {
            return;
        }

        var targetPosition = target.Transform.Position;
        var botPosition = View.Transform.Position;
        var toTarget = Normalized(targetPosition - botPosition);
        if (MathF.Abs(Vector3.Dot(View.Transform.Forward, toTarget)) < AbreastThreshold)
        {
            _ramming = true;
        }

        if (_ramming)
        {
            // Level with the target along the road: the push is across it, not after it.
            var across = Normalized(new Vector3(targetPosition.X - botPosition.X, targetPosition.Y - botPosition.Y, 0f));
            TargetPosition = targetPosition - across * _config.RamOffsetFromPlayer;
        }
        else
        {
            _targetOffsetDirection = InnerSide(targetPosition.X, target.Transform.Right);
            TargetPosition = targetPosition + _targetOffsetDirection * _config.ChaseOffsetFromPlayer;
        }

        TargetSpeed = SpeedOf(target);
        UpdateInputTarget();
    }

    /// <summary>The target's right near the middle of the road, else whichever of its sides faces x = 0.</summary>
    public static Vector3 InnerSide(float targetX, Vector3 targetRight)
    {
        if (targetX > -MiddleHalfWidth && targetX < MiddleHalfWidth)
        {
            return targetRight;
        }

        return targetX < 0f ? targetRight : -targetRight;
    }

    protected override void HandleCarCollision(Collision collision)
    {
        if (IsHitOnTarget(collision))
        {
            Finish();
        }
    }
}
