using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Gameplay.Traffic;

/// <summary>
/// A traffic car's body: a rigid body on four ray wheels with a few lines of its own drive, steering toward a
/// target point at its cruising speed, or braking to rest once it no longer lives. Its controller ticks it.
/// </summary>
public sealed partial class TrafficVehicle : Behaviour
{
    private const float ZeroLength = 1e-5f;

    [SerializeField]
    internal Transform[] _frontWheelsView = [];

    [SerializeField]
    internal Transform[] _rearWheelsView = [];

    [SerializeField]
    internal LayerMask _wheelLayerMask;

    [SerializeField]
    internal RaycastWheelConfig _wheelConfig = new();

    private VehicleSettings _settings = new();
    private RaycastWheel[] _frontWheels = [];
    private RaycastWheel[] _rearWheels = [];
    private WheelView[] _wheelViews = [];
    private Transform _transform = null!;
    private readonly TransformData _transformData = new();
    private Rigidbody _rigidbody = null!;
    private float _steeringAngle;
    private bool _isGrounded;
    private Vector3 _target;

    /// <summary>Raised whenever a collision of the body begins.</summary>
    public event Action<Collision>? CollisionEnter;

    public bool IsAlive { get; set; } = true;

    public VehicleSettings Settings => _settings;

    /// <summary>The body's position as cached at the last physics step or warp.</summary>
    public Vector3 Position => _transformData.Position;

    /// <summary>The body's simulated pose now, which the world shift moves on from.</summary>
    public Vector3 BodyPosition => _rigidbody.Position;

    public Quaternion BodyRotation => _rigidbody.Rotation;

    public float SteeringAngle => _steeringAngle;

    public bool IsGrounded => _isGrounded;

    protected override void Awake()
    {
        _transform = Transform;
        _rigidbody = GetComponent<Rigidbody>()!;
        BuildWheels();
    }

    /// <summary>Takes the shared driving settings and sets off at cruising speed along the car's forward axis.</summary>
    public void Initialize(VehicleSettings settings)
    {
        _settings = settings;
        _transformData.Update(_transform);
        _rigidbody.Velocity = _transformData.Forward * settings.maxSpeed;
    }

    public void SetTargetPoint(Vector3 point) => _target = point;

    /// <summary>Places the car; with <paramref name="resetSpeed"/> it either stops or cruises on along its forward axis.</summary>
    public void Warp(Vector3 position, Quaternion rotation, bool resetSpeed, bool resetSpeedToZero)
    {
        _rigidbody.Position = position;
        _rigidbody.Rotation = rotation;
        _transform.SetPositionAndRotation(position, rotation);
        _transformData.Update(position, rotation);
        if (!resetSpeed)
        {
            return;
        }

        if (resetSpeedToZero)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        else
        {
            _rigidbody.Velocity = _transformData.Forward * _settings.maxSpeed;
        }
    }

    /// <summary>One physics step: wheels, then the drive request of a living or a dead car.</summary>
    public void UpdatePhysic(float deltaTime)
    {
        _transformData.Update(_rigidbody);
        var velocity = _rigidbody.Velocity;
        var speed = velocity.Length();
        if (Vector3.Dot(velocity, _transformData.Forward) < 0f)
        {
            speed = -speed;
        }

        var grounded = 0;
        grounded += StepWheels(_frontWheels, _steeringAngle, speed, deltaTime);
        grounded += StepWheels(_rearWheels, 0f, speed, deltaTime);
        _isGrounded = grounded > 2;

        var request = IsAlive
            ? new VehicleMovementData(_settings.maxSpeed, SteeringTowards(_transformData.Forward, _target - _transformData.Position, _settings.maxSteeringAngle), _settings.brakingForce)
            : new VehicleMovementData(0f, 0f, _settings.brakingForce);
        ApplyForces(request, deltaTime);
    }

    /// <summary>
    /// Degrees from the car's heading to the target about world up, both flattened to the ground plane: positive
    /// to the right, 0 when either has no horizontal length, clamped to the steering limit.
    /// </summary>
    public static float SteeringTowards(Vector3 forward, Vector3 toTarget, float maxSteeringAngle)
    {
        var flatForward = Flatten(forward);
        var flatTarget = Flatten(toTarget);
        if (flatForward == Vector3.Zero || flatTarget == Vector3.Zero)
        {
            return 0f;
        }

        return Mathf.Clamp(Vectors.SignedAngle(flatForward, flatTarget, Vector3.UnitY), -maxSteeringAngle, maxSteeringAngle);
    }

    protected override void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision);

    private static Vector3 Flatten(Vector3 vector)
    {
        vector.Y = 0f;
        var length = vector.Length();
        return length <= ZeroLength ? Vector3.Zero : vector / length;
    }

    private int StepWheels(RaycastWheel[] wheels, float steeringAngle, float speed, float deltaTime)
    {
        var grounded = 0;
        foreach (var wheel in wheels)
        {
            wheel.UpdateTransformData(_transformData);
            wheel.UpdatePhysic(steeringAngle, false, speed, 1f, deltaTime);
            if (wheel.IsGrounded)
            {
                grounded++;
            }
        }

        return grounded;
    }

    private void ApplyForces(VehicleMovementData request, float deltaTime)
    {
        if (!_isGrounded)
        {
            return;
        }

        var velocity = _rigidbody.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, _transformData.Forward);
        if (request.TargetSpeed > forwardSpeed)
        {
            _rigidbody.AddForce(_transformData.Forward * (_settings.accelerationForce * deltaTime), ForceMode.Acceleration);
        }
        else if (forwardSpeed > request.TargetSpeed && velocity.Length() > ZeroLength)
        {
            var braking = request.BrakeForce * (forwardSpeed - request.TargetSpeed) * deltaTime;
            _rigidbody.AddForce(-Vector3.Normalize(velocity) * braking, ForceMode.Acceleration);
        }

        _steeringAngle = request.SteeringAngle;
    }
}
