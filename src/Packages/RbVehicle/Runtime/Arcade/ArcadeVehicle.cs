using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// The arcade car: a rigid body carried by raycast wheels, with a cosmetic engine and gearbox. Its owner calls
/// <see cref="UpdatePhysic"/> once per physics step and <see cref="UpdateView"/> once per frame; the builder sets
/// its configs and calls <see cref="Initialize"/> first. Configs can be swapped between steps. Main thread only.
/// </summary>
public sealed partial class ArcadeVehicle : Vehicle
{
    [SerializeField]
    internal RaycastWheel[] _frontWheels = [];

    [SerializeField]
    internal RaycastWheel[] _rearWheels = [];

    private readonly TransformData _transformData = new();
    private readonly VelocityData _velocity = new();
    private readonly List<IgnoreCollider> _ignoreColliders = [];
    private readonly List<Collider> _colliderScratch = [];
    private ArcadeEngine _engine = new(new ArcadeEngineConfig());
    private ArcadeTransmission _transmission = new(new ArcadeTransmissionConfig());
    private Rigidbody _rigidbody = null!;
    private RaycastWheel[] _wheels = [];
    private IReadOnlyList<IWheel> _allWheels = [];
    private IReadOnlyList<IWheel> _frontWheelList = [];
    private IReadOnlyList<IWheel> _rearWheelList = [];
    private VehicleState _state = new(0);
    private ArcadeVehicleView? _view;
    private AccelerationConfig _accelerationConfig = new();
    private BrakeConfig _brakeConfig = new();
    private HandlingConfig _handlingConfig = new();
    private TractionConfig _tractionConfig = new();
    private DragConfig _dragConfig = new();
    private SlopeMovementConfig _slopeMovementConfig = new();
    private Vector3 _gravity;
    private float _gravityMagnitude;
    private float _mass;
    private float _brakingCoefficient = 1f;
    private LayerMask _layerMask;
    private bool _created;

    public override IEngine Engine => _engine;

    public override ITransmission Transmission => _transmission;

    public ArcadeEngine ArcadeEngine => _engine;

    public ArcadeTransmission ArcadeTransmission => _transmission;

    public override VelocityData Velocity => _velocity;

    public override IReadOnlyList<IWheel> Wheels
    {
        get
        {
            EnsureCreated();
            return _allWheels;
        }
    }

    public IReadOnlyList<IWheel> FrontWheels
    {
        get
        {
            EnsureCreated();
            return _frontWheelList;
        }
    }

    public IReadOnlyList<IWheel> RearWheels
    {
        get
        {
            EnsureCreated();
            return _rearWheelList;
        }
    }

    /// <summary>Every wheel, front wheels first.</summary>
    public IReadOnlyList<RaycastWheel> RaycastWheels
    {
        get
        {
            EnsureCreated();
            return _wheels;
        }
    }

    public Rigidbody Rigidbody
    {
        get
        {
            EnsureCreated();
            return _rigidbody;
        }
    }

    public ArcadeVehicleView? View => _view;

    internal int IgnoreColliderCount => _ignoreColliders.Count;

    /// <summary>Kilograms; also the rigid body's mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            EnsureCreated();
            _mass = value;
            _rigidbody.Mass = value;
        }
    }

    /// <summary>m/s²; the vehicle applies it itself and passes it to every wheel.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            EnsureCreated();
            _gravity = value;
            _gravityMagnitude = value.Length();
            foreach (var wheel in _wheels)
            {
                wheel.Gravity = value;
            }
        }
    }

    /// <summary>Body space, added to the centre of mass to place the drive force.</summary>
    public Vector3 ForceOffset { get; set; }

    /// <summary>The layers the wheels stand on. A new mask also rebuilds the list of own colliders moved out of the rays' way.</summary>
    public LayerMask LayerMask
    {
        get => _layerMask;
        set
        {
            EnsureCreated();
            if (value == _layerMask)
            {
                return;
            }

            _layerMask = value;
            foreach (var wheel in _wheels)
            {
                wheel.LayerMask = value;
            }

            RebuildIgnoreColliders();
        }
    }

    /// <summary>0..1: scales braking and handbrake drag (lowered by brake overheating).</summary>
    public float BrakingCoefficient
    {
        get => _brakingCoefficient;
        set => _brakingCoefficient = Math.Clamp(value, 0f, 1f);
    }

    public ArcadeEngineConfig EngineConfig
    {
        get => _engine.Config;
        set => _engine.Config = value;
    }

    /// <summary>Also keeps the gearbox's reverse limit at the vehicle's.</summary>
    public ArcadeTransmissionConfig TransmissionConfig
    {
        get => _transmission.Config;
        set
        {
            _transmission.Config = value;
            _transmission.MinSpeed = _velocity.Min;
        }
    }

    public HandlingConfig HandlingConfig
    {
        get => _handlingConfig;
        set => _handlingConfig = value;
    }

    public TractionConfig TractionConfig
    {
        get => _tractionConfig;
        set => _tractionConfig = value;
    }

    public DragConfig DragConfig
    {
        get => _dragConfig;
        set => _dragConfig = value;
    }

    public SlopeMovementConfig SlopeMovementConfig
    {
        get => _slopeMovementConfig;
        set => _slopeMovementConfig = value;
    }

    /// <summary>Also sets the speed limits of <see cref="Velocity"/> and the gearbox.</summary>
    public AccelerationConfig AccelerationConfig
    {
        get => _accelerationConfig;
        set
        {
            _accelerationConfig = value;
            _velocity.Max = value.MaxSpeed;
            _velocity.Min = value.MinSpeed;
            _transmission.MinSpeed = value.MinSpeed;
        }
    }

    public BrakeConfig BrakeConfig
    {
        get => _brakeConfig;
        set => _brakeConfig = value;
    }

    /// <summary>The config of the first front wheel; setting it gives every front wheel the record.</summary>
    public RaycastWheelConfig FrontWheelsConfig
    {
        get => AxleConfig(_frontWheels);
        set => SetAxleConfig(_frontWheels, value);
    }

    /// <summary>The config of the first rear wheel; setting it gives every rear wheel the record.</summary>
    public RaycastWheelConfig RearWheelsConfig
    {
        get => AxleConfig(_rearWheels);
        set => SetAxleConfig(_rearWheels, value);
    }

    /// <summary>Copies of both axles' configs with their slope angle clamped to 0..90 (a mode's override).</summary>
    public void OverrideWheelsSlopeAngle(float slopeAngle)
    {
        FrontWheelsConfig = FrontWheelsConfig.WithSlopeAngle(slopeAngle);
        RearWheelsConfig = RearWheelsConfig.WithSlopeAngle(slopeAngle);
    }

    /// <summary>
    /// Takes the view, switches the engine's gravity off, initializes the wheels and shares the mass among them.
    /// Called once by the builder after the configs are set.
    /// </summary>
    public void Initialize(ArcadeVehicleView? view)
    {
        EnsureCreated();
        _view = view;
        _rigidbody.UseGravity = false;
        foreach (var wheel in _wheels)
        {
            wheel.Initialize(_rigidbody);
        }

        RaycastWheel.ShareSprungMass(_wheels, _rigidbody, []);
    }

    public override VehicleState GetState()
    {
        EnsureCreated();
        _state.Position = _rigidbody.Position;
        _state.Rotation = _rigidbody.Rotation;
        _state.Velocity = _rigidbody.Velocity;
        _state.AngularVelocity = _rigidbody.AngularVelocity;
        _state.Steering = _steering;
        for (var i = 0; i < _wheels.Length; i++)
        {
            _state.RestLengths[i] = _wheels[i].CurrentSpringLength;
        }

        return _state.Copy();
    }

    public override void ApplyState(VehicleState state)
    {
        EnsureCreated();
        _rigidbody.Position = state.Position;
        _rigidbody.Rotation = state.Rotation;
        _rigidbody.Velocity = state.Velocity;
        _rigidbody.AngularVelocity = state.AngularVelocity;
        _steering = state.Steering;
        for (var i = 0; i < _wheels.Length && i < state.RestLengths.Length; i++)
        {
            _wheels[i].CurrentSpringLength = state.RestLengths[i];
        }
    }

    public override void Warp(Vector3 position, bool resetSpeed) => Warp(position, Rigidbody.Rotation, resetSpeed);

    public override void Warp(Vector3 position, Quaternion rotation, bool resetSpeed)
    {
        EnsureCreated();
        var previous = _rigidbody.Position;
        _rigidbody.Position = position;
        _rigidbody.Rotation = rotation;
        Transform.SetPositionAndRotation(position, rotation);
        if (resetSpeed)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }

        _view?.WarpTrails(position - previous);
    }

    public override void UpdateView(float deltaTime) => _view?.UpdateView(deltaTime);

    protected override void Awake() => EnsureCreated();

    // A builder may set the vehicle up before its object has come up (inside a scene builder, objects wake
    // together afterwards), so the creation step runs on first use as well as on waking.
    private void EnsureCreated()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has an {nameof(ArcadeVehicle)} but no {nameof(Rigidbody)}.");
        _transformData.Update(_rigidbody);
        _rigidbody.UseGravity = false;
        _wheels = [.. _frontWheels, .. _rearWheels];
        _allWheels = Array.AsReadOnly<IWheel>(_wheels);
        _frontWheelList = Array.AsReadOnly<IWheel>(_frontWheels);
        _rearWheelList = Array.AsReadOnly<IWheel>(_rearWheels);
        _state = new VehicleState(_wheels.Length);
        _mass = _rigidbody.Mass;
    }

    private static RaycastWheelConfig AxleConfig(RaycastWheel[] axle) => axle.Length > 0 ? axle[0].Config : new RaycastWheelConfig();

    private static void SetAxleConfig(RaycastWheel[] axle, RaycastWheelConfig config)
    {
        foreach (var wheel in axle)
        {
            wheel.Config = config;
        }
    }

    private void RebuildIgnoreColliders()
    {
        _ignoreColliders.Clear();
        ActiveChildren.Collect(GameObject, _colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (_layerMask.Contains(collider.GameObject.Layer))
            {
                _ignoreColliders.Add(new IgnoreCollider(collider));
            }
        }

        _colliderScratch.Clear();
    }
}
