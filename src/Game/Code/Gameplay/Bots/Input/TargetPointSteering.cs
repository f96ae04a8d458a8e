using System.Numerics;
using Engine.Mathematics;

namespace Gameplay.Bots.Input;

/// <summary>
/// The steering and throttle laws that take a bot to a target point: pure functions of the car's pose and speed.
/// Every result is finite, whatever the inputs, so a bad target can never reach the vehicle as NaN.
/// </summary>
public static class TargetPointSteering
{
    /// <summary>Within this many metres a target behind the car is reached by reversing.</summary>
    public const float ReverseDistance = 20f;

    /// <summary>Below this alignment (a target clearly behind) the car reverses without steering.</summary>
    public const float StraightReverseAlignment = -0.05f;

    private const float ZeroLength = 1e-5f;

    /// <summary>
    /// The steer toward <paramref name="target"/> (-1..1, positive to the right), with the direction to drive
    /// in (+1 forward, -1 reverse), the distance (metres) and the signed horizontal angle (degrees, positive to the right).
    /// </summary>
    public static SteeringResult Steer(Vector3 forward, Vector3 up, Vector3 position, Vector3 target, float maxSteerAngle)
    {
        var distance = Vector3.Distance(target, position);
        var flatForward = FlatNormalized(forward);
        var toTarget = FlatNormalized(target - position);
        var angle = Vectors.SignedAngle(flatForward, toTarget, up);
        var alignment = Vector3.Dot(flatForward, toTarget);
        var moveDirection = 1f;
        float steer;
        if (distance < ReverseDistance && alignment < 0f)
        {
            moveDirection = -1f;
        }

        if (distance < ReverseDistance && alignment < StraightReverseAlignment)
        {
            steer = 0f;
        }
        else
        {
            steer = maxSteerAngle > 0f ? Mathf.Clamp(angle / maxSteerAngle, -1f, 1f) : MathF.Sign(angle);
        }

        return new SteeringResult(Finite(steer), moveDirection, Finite(distance), Finite(angle));
    }

    /// <summary>
    /// The throttle toward the target: the mean of the speed error and the distance term, signed by the move
    /// direction, kept within the bounds.
    /// </summary>
    public static float Throttle(
        float moveDirection,
        float distance,
        float speed,
        float targetSpeed,
        BehaviourInputConfig config,
        float minAcceleration,
        float maxAcceleration)
    {
        var wantedSpeed = targetSpeed * config.MaxSpeedMultiplier;
        var speedTerm = wantedSpeed == 0f ? 0f : Mathf.Clamp((wantedSpeed - speed) / wantedSpeed, 0f, 1f);
        var distanceTerm = config.BrakeDistanceTolerance > 0f
            ? Mathf.Clamp(distance / config.BrakeDistanceTolerance, 0f, 1f)
            : distance > 0f ? 1f : 0f;
        var throttle = moveDirection * (Finite(speedTerm) + Finite(distanceTerm)) / 2f;
        if (throttle < minAcceleration)
        {
            throttle = minAcceleration;
        }
        else if (throttle > maxAcceleration)
        {
            throttle = maxAcceleration;
        }

        return Finite(throttle);
    }

    private static Vector3 FlatNormalized(Vector3 vector)
    {
        var flat = new Vector3(vector.X, 0f, vector.Z);
        var length = flat.Length();
        return length > ZeroLength ? flat / length : Vector3.Zero;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
