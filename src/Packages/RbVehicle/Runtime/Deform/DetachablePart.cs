using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>
/// A body panel (bonnet, bumper) that impacts damage: past <see cref="_looseForce"/> it comes loose and hangs on a
/// hinge to the car's body, past <see cref="_breakForce"/> it breaks off. <see cref="Repair"/> puts it back. Its
/// body and hinge are made with the car and only switched on and off, so a panel coming loose in play makes no
/// component or solver body.
/// </summary>
public sealed class DetachablePart : Behaviour, IShiftingPart
{
    [SerializeField]
    internal float _looseForce = 30f;

    [SerializeField]
    internal float _breakForce = 150f;

    [SerializeField]
    internal float _mass = 1f;

    [SerializeField]
    internal float _drag;

    [SerializeField]
    internal float _angularDrag = 0.05f;

    /// <summary>The hinges the panel may hang on once loose; one is picked at random.</summary>
    [SerializeField]
    internal HingeJointConfig[] _joints = [];

    private float _totalForce;
    private bool _isBraked;
    private bool _isDetached;
    private Vector3 _lastVelocity;
    private Vector3 _initialAnchor;
    private Vector3 _initialLocalPosition;
    private Quaternion _initialLocalRotation = Quaternion.Identity;
    private Vector3 _initialPosition;
    private Transform _transform = null!;
    private Transform? _parent;
    private Rigidbody _rigidbody = null!;
    private HingeJoint _hinge = null!;
    private Collider? _collider;
    private Rigidbody? _parentBody;
    private Transform? _initialParent;

    /// <summary>Loose, hanging on its hinge.</summary>
    public bool IsDetached => _isDetached;

    /// <summary>Broken off the car.</summary>
    public bool IsBroken => _isBraked;

    public float TotalForce => _totalForce;

    public HingeJoint? HingeJoint { get; private set; }

    /// <summary>The hinge anchor after the impacts moved the panel, in the panel's space.</summary>
    public Vector3 DisplacedAnchor { get; private set; }

    public Vector3 Position => _transform.Position;

    public void Displace(Vector3 offset)
    {
        _transform.Position += offset;
        if (HingeJoint is { } hinge && _initialParent is not null)
        {
            DisplacedAnchor += _initialParent.InverseTransformDirection(offset);
            hinge.Anchor = DisplacedAnchor;
        }
    }

    public void ApplyDamage(float damage)
    {
        _totalForce += damage;
        if (_totalForce > _breakForce)
        {
            Brake();
        }
        else if (!_isBraked && _totalForce > _looseForce)
        {
            Detach(makeJoint: true);
        }
    }

    /// <summary>Comes loose; with <paramref name="makeJoint"/> it hangs on one of its hinges, without it it also leaves the car.</summary>
    public void Detach(bool makeJoint)
    {
        if (_isDetached)
        {
            return;
        }

        _isDetached = true;
        _collider?.Enabled = true;
        if (!makeJoint)
        {
            _transform.SetParent(null, worldPositionStays: true);
        }

        var body = EnsureBody();
        if (_parentBody is not null && HingeJoint is null)
        {
            body.Velocity = _parentBody.GetPointVelocity(_transform.Position);
            body.AngularVelocity = _parentBody.AngularVelocity;
        }

        if (!makeJoint || _joints.Length == 0)
        {
            return;
        }

        var config = _joints[GameRandom.Range(0, _joints.Length)];
        var hinge = _hinge;
        Configure(config);
        hinge.UseLimits = config.UseLimits;
        if (config.UseLimits)
        {
            hinge.Limits = new JointLimits(config.MinLimit, config.MaxLimit, config.Bounciness);
        }

        hinge.UseSpring = config.UseSpring;
        if (config.UseSpring)
        {
            hinge.Spring = new JointSpring(config.SpringForce, config.SpringDamper, config.SpringTargetPosition);
        }

        hinge.Enabled = true;
        HingeJoint = hinge;
        _initialAnchor = config.HingeAnchor;
        DisplacedAnchor = config.HingeAnchor;
    }

    /// <summary>Breaks off (once): a hanging panel leaves its hinge and the car; an attached one flies off with the car's motion.</summary>
    public void Brake()
    {
        if (_isBraked)
        {
            return;
        }

        _isBraked = true;
        if (HingeJoint is { } hinge)
        {
            hinge.Enabled = false;
            HingeJoint = null;
            _transform.SetParent(null, worldPositionStays: true);
            return;
        }

        _collider?.Enabled = true;
        _transform.SetParent(null, worldPositionStays: true);
        var body = EnsureBody();
        if (_parentBody is not null)
        {
            body.Velocity = _parentBody.GetPointVelocity(_transform.Position);
            body.AngularVelocity = _parentBody.AngularVelocity;
        }
    }

    public void Repair()
    {
        _totalForce = 0f;
        if (_isBraked || _isDetached)
        {
            _isBraked = false;
            _isDetached = false;
            _lastVelocity = Vector3.Zero;
            _collider?.Enabled = false;
            if (HingeJoint is { } hinge)
            {
                hinge.Enabled = false;
                HingeJoint = null;
            }

            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
            _rigidbody.Enabled = false;

            _transform.SetParent(_initialParent, worldPositionStays: false);
        }

        _transform.SetLocalPositionAndRotation(_initialLocalPosition, _initialLocalRotation);
    }

    /// <summary>While hanging: passes on the change of the car's velocity since the last call, so the panel swings with it.</summary>
    public void ApplyParentVelocity(Vector3 velocity)
    {
        if (HingeJoint is null)
        {
            return;
        }

        _rigidbody.Velocity += _lastVelocity - velocity;
        _lastVelocity = velocity;
    }

    public void Dispose()
    {
        if (GameObject is { IsDestroyed: false } part)
        {
            Destroy(part);
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        _parent = _transform.Parent;
        _collider = GetComponent<Collider>();
        _collider?.Enabled = false;
        if (_parent is not null)
        {
            _initialParent = _parent;
            _initialLocalPosition = _transform.LocalPosition;
            _initialLocalRotation = _transform.LocalRotation;
        }

        _parentBody = GetComponentInParent<Rigidbody>();
        _initialPosition = _transform.LocalPosition;

        // Off until the panel comes loose: the collider stays the car's, and the hinge waits for its body.
        _rigidbody = GameObject.AddComponent<Rigidbody>();
        _rigidbody.Enabled = false;
        _rigidbody.Mass = _mass;
        _rigidbody.Drag = _drag;
        _rigidbody.AngularDrag = _angularDrag;
        _hinge = GameObject.AddComponent<HingeJoint>();
        _hinge.Enabled = false;
        if (_joints.Length > 0 && _parentBody is { Enabled: true } && GameObject.ActiveInHierarchy)
        {
            // The solver's hinge is made here once, with the car, and only set up afresh when the panel comes loose.
            _rigidbody.Enabled = true;
            Configure(_joints[0]);
            _hinge.Prepare();
            _rigidbody.Enabled = false;
        }
    }

    private void Configure(HingeJointConfig config)
    {
        _hinge.ConnectedBody = _parentBody;
        _hinge.AutoConfigureConnectedAnchor = false;
        _hinge.Anchor = config.HingeAnchor;
        _hinge.Axis = config.HingeAxis;
        _hinge.ConnectedAnchor = _initialPosition + config.HingeAnchor;
        _hinge.EnableCollision = false;
    }

    private Rigidbody EnsureBody()
    {
        _rigidbody.Enabled = true;
        return _rigidbody;
    }
}
