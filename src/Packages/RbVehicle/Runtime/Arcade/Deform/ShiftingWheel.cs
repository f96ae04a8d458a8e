using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.RbVehicle.Deform;

namespace Rubrik.RbVehicle.Arcade.Deform;

/// <summary>
/// A wheel model that impacts push in: once its wheel's mounting point has moved more than
/// <see cref="_brakeDistance"/> the wheel is switched off and the model falls off as a loose ball.
/// <see cref="Repair"/> puts both back. The loose ball's body and collider are made with the wheel and only
/// switched on and off, so a wheel breaking off in play adds no component to the car.
/// </summary>
public sealed class ShiftingWheel : Behaviour, IShiftingPart
{
    /// <summary>The wheel's index in the vehicle's wheel list (front wheels first).</summary>
    [SerializeField]
    internal int _wheelIndex = -1;

    [SerializeField]
    internal float _brakeDistance = 0.5f;

    private bool _isBraked;
    private Vector3 _initialLocalPosition;
    private Transform _transform = null!;
    private Transform? _parent;
    private Rigidbody _rigidbody = null!;
    private SphereCollider _collider = null!;
    private ArcadeVehicle? _vehicle;
    private RaycastWheel? _wheel;

    public bool IsBroken => _isBraked;

    public RaycastWheel? Wheel => _wheel;

    public Vector3 Position => _wheel?.Position ?? _transform.Position;

    public void Displace(Vector3 offset)
    {
        if (_isBraked || _wheel is null)
        {
            return;
        }

        var localOffset = _parent is null ? offset : _parent.InverseTransformDirection(offset);
        _wheel.LocalPosition += localOffset;
        if (Vector3.Distance(_wheel.LocalPosition, _initialLocalPosition) > _brakeDistance)
        {
            BreakOff();
        }
    }

    public void Repair()
    {
        if (!_isBraked)
        {
            return;
        }

        _isBraked = false;
        if (_wheel is not null)
        {
            _wheel.LocalPosition = _initialLocalPosition;
            _wheel.Enable();
        }

        _collider.Enabled = false;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.Enabled = false;
        _transform.SetParent(_parent, worldPositionStays: true);
    }

    public void ApplyDamage(float damage)
    {
    }

    public void ApplyParentVelocity(Vector3 velocity)
    {
    }

    public void Dispose()
    {
        _wheel = null;
        if (GameObject is { IsDestroyed: false } model)
        {
            Destroy(model);
        }
    }

    protected override void Awake()
    {
        _vehicle = GetComponentInParent<ArcadeVehicle>();
        _transform = Transform;
        _parent = _transform.Parent;

        // Off until the wheel breaks off: the model rides on the car without a body of its own.
        _rigidbody = GameObject.AddComponent<Rigidbody>();
        _rigidbody.Enabled = false;
        _collider = GameObject.AddComponent<SphereCollider>();
        _collider.Enabled = false;
    }

    protected override void Start()
    {
        if (_vehicle is null || _wheelIndex < 0 || _wheelIndex >= _vehicle.RaycastWheels.Count)
        {
            Debug.LogWarning($"[ShiftingWheel] {GameObject.Name} has no wheel {_wheelIndex} on a vehicle above it.", this);
            return;
        }

        _wheel = _vehicle.RaycastWheels[_wheelIndex];
        _initialLocalPosition = _wheel.LocalPosition;
    }

    private void BreakOff()
    {
        _isBraked = true;
        _wheel!.Disable();
        _transform.SetParent(null, worldPositionStays: true);

        // Measured at the break: tuning may have changed the wheel's model since.
        var bounds = GetComponent<MeshFilter>()?.SharedMesh?.Bounds;
        _collider.Radius = bounds is { } box ? box.Size.Z * 0.5f : 0.25f;
        _collider.Enabled = true;
        _rigidbody.Enabled = true;
    }
}
