using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.Cars.Props;

/// <summary>A propeller that spins up with the car's speed and idles at a minimum spin when the car stands.</summary>
public sealed class CarPropellerView : BaseCarPropView
{
    [SerializeField]
    internal float _speedMultiplier;

    [SerializeField]
    internal float _lerp;

    /// <summary>Degrees per second.</summary>
    [SerializeField]
    internal float _minSpeed = 30f;

    private float _spinSpeed;

    /// <summary>The current spin, degrees per second.</summary>
    public float SpinSpeed => _spinSpeed;

    public override void Tick(float deltaTime)
    {
        var carSpeed = CarView is { } car ? MathF.Abs(car.Vehicle.Velocity.Forward) : 0f;
        _spinSpeed += (carSpeed * _speedMultiplier - _spinSpeed) * Mathf.Clamp01(_lerp * deltaTime);
        if (_spinSpeed < _minSpeed)
        {
            _spinSpeed = _minSpeed;
        }

        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_spinSpeed * deltaTime * Mathf.Deg2Rad);
    }
}
