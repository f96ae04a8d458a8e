using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// One suspension wheel: a ray down from a mounting point on the body, a spring and damper pushing the body up
/// and a side force that keeps the wheel from sliding. It has no object of its own: its owner (vehicle, trailer,
/// traffic car) holds it, sets its config, gravity and layer mask, derives its pose each step and calls
/// <see cref="UpdatePhysic"/> from the physics phase. Main thread only.
/// </summary>
[Serializable]
public sealed class RaycastWheel : IWheel
{
    /// <summary>The mounting point in body space; <see cref="Initialize"/> moves its height to the centre of mass.</summary>
    [SerializeField]
    internal Vector3 _localPosition;

    [SerializeField]
    internal RaycastWheelConfig _config = new();

    [SerializeField]
    internal bool _isEnabled = true;

    private readonly TransformData _transformData = new();
    private float _steeringAngle;
    private float _radius = 0.33f;
    private float _springRestLength = 1f;
    private float _currentSpringLength;
    private float _currentSpringVelocity;
    private float _sprungMass = 1f;
    private LayerMask _layerMask;
    private Vector3 _gravity;
    private Vector3 _antiGravityDirection;
    private Vector3 _springForce;
    private Rigidbody? _attachedRigidbody;

    public RaycastWheel()
    {
    }

    public RaycastWheel(Vector3 localPosition, RaycastWheelConfig config)
    {
        _localPosition = localPosition;
        _config = config;
    }

    public RaycastWheelConfig Config
    {
        get => _config;
        set => _config = value;
    }

    /// <summary>Stores the angle on a steering wheel and 0 on the others.</summary>
    public float SteeringAngle
    {
        get => _steeringAngle;
        set => _steeringAngle = _config.IsSteering ? value : 0f;
    }

    public float Rpm { get; set; }

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    public bool IsGrounded { get; set; }

    public float RestLength
    {
        get => _springRestLength;
        set => _springRestLength = value;
    }

    public float CurrentSpringLength
    {
        get => _currentSpringLength;
        set => _currentSpringLength = value;
    }

    public bool IsEnabled => _isEnabled;

    public float SprungMass => _sprungMass;

    /// <summary>The last spring force, world space.</summary>
    public Vector3 SpringForce => _springForce;

    public LayerMask LayerMask
    {
        get => _layerMask;
        set => _layerMask = value;
    }

    /// <summary>Also sets the direction the spring pushes on moderate tilts: straight against gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _antiGravityDirection = Vectors.Normalize(-value);
        }
    }

    /// <summary>The wheel's pose this step: the body's, at the mounting point.</summary>
    public TransformData TransformData => _transformData;

    /// <summary>World position of the mounting point.</summary>
    public Vector3 Position => _transformData.Position;

    /// <summary>The mounting point in body space; deformation shifts it.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public void Initialize(Rigidbody rigidbody)
    {
        _radius = _config.Radius;
        _attachedRigidbody = rigidbody;
        _localPosition.Y = rigidbody.CenterOfMass.Y;
        _transformData.Update(rigidbody, _localPosition);
    }

    public void UpdateSpringMass(float value) => _sprungMass = value;

    /// <summary>
    /// Shares the body's mass among its wheels and any other supports (a trailer's hitch): supports near the centre
    /// of mass carry more; the shares sum to the mass only when all distances are equal.
    /// </summary>
    public static void ShareSprungMass(ReadOnlySpan<RaycastWheel> wheels, Rigidbody body, ReadOnlySpan<Vector3> otherSupports)
    {
        var centre = body.CenterOfMass;
        var sum = 0f;
        foreach (var support in otherSupports)
        {
            sum += Vector3.DistanceSquared(support, centre);
        }

        foreach (var wheel in wheels)
        {
            sum += Vector3.DistanceSquared(wheel.LocalPosition, centre);
        }

        var supports = wheels.Length + otherSupports.Length;
        var mean = sum / supports;
        foreach (var wheel in wheels)
        {
            wheel.UpdateSpringMass(Common.SprungMass.Share(body.Mass, supports, mean, Vector3.DistanceSquared(wheel.LocalPosition, centre)));
        }
    }

    public void UpdateTransformData(TransformData bodyData) => _transformData.Update(bodyData, _localPosition);

    public Vector3 GetWheelLocalPosition(float springLength) => _localPosition - Vector3.UnitY * springLength;

    public void Enable() => _isEnabled = true;

    public void Disable()
    {
        _isEnabled = false;
        IsGrounded = false;
    }

    /// <summary>One physics step of the wheel; call <see cref="UpdateTransformData"/> first.</summary>
    /// <param name="steeringAngle">Degrees, positive to the right; ignored on a wheel that does not steer.</param>
    /// <param name="brake">Braked wheels keep only <see cref="RaycastWheelConfig.BrakeFactor"/> of their side grip.</param>
    /// <param name="speed">The body's signed speed: its total speed with the sign of its forward speed.</param>
    /// <param name="forwardSlip">The body's traction factor on the side grip.</param>
    /// <param name="deltaTime">The step time, seconds.</param>
    public void UpdatePhysic(float steeringAngle, bool brake, float speed, float forwardSlip, float deltaTime)
    {
        if (!_isEnabled)
        {
            return;
        }

        _steeringAngle = _config.IsSteering ? steeringAngle : 0f;
        Rpm = SuspensionMath.Rpm(speed, _radius);

        var data = _transformData;
        if (_steeringAngle != 0f)
        {
            data.Forward = Vector3.Transform(data.Forward, Quaternion.CreateFromAxisAngle(data.Up, _steeringAngle * Mathf.Deg2Rad));
            data.Right = Vector3.Cross(data.Up, data.Forward);
        }

        var length = _springRestLength;
        IsGrounded = Physics.Raycast(data.Position, -data.Up, out var hit, _springRestLength + _radius, _layerMask, QueryTriggerInteraction.Ignore);
        if (IsGrounded)
        {
            length = hit.Distance - _radius;
        }

        _currentSpringVelocity = SuspensionMath.SpringVelocity(length, _currentSpringLength, deltaTime);
        _currentSpringLength = length;
        if (!IsGrounded)
        {
            return;
        }

        var direction = SuspensionMath.SpringDirection(data.Up, _antiGravityDirection, _config.SlopeAngle);
        var magnitude = SuspensionMath.SpringMagnitude(_springRestLength, length, _currentSpringVelocity, _config.SpringStrength, _config.SpringDamper);
        _springForce = direction * magnitude;

        var body = _attachedRigidbody!;
        var velocity = body.GetPointVelocity(data.Position);
        var sideSpeed = Vector3.Dot(velocity, data.Right);
        var perpendicularGravity = MathF.Abs(Vector3.Dot(data.Up, _gravity));
        var grip = _config.LateralFriction.Evaluate(SuspensionMath.SlipRatio(sideSpeed, Vector3.Dot(velocity, data.Forward)));
        var friction = SuspensionMath.LateralFriction(sideSpeed, perpendicularGravity, grip);
        var lateralForce = friction * _sprungMass * (brake ? _config.BrakeFactor : 1f) * forwardSlip;

        body.AddForceAtPosition(
            data.Right * lateralForce + _springForce,
            SuspensionMath.ForcePoint(data.Position, data.Up, _config.ForcePoint, length),
            ForceMode.Force);
    }
}
