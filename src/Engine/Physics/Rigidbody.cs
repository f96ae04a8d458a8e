using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and its children (down to the next
/// body) give it shape; its mass is spread over them with uniform density to find the inertia, and the centre of
/// mass is theirs unless <see cref="CenterOfMass"/> is set. <see cref="Position"/> and <see cref="Rotation"/> are
/// the simulated pose of the transform's origin; the transform shows that pose after each step (blended between
/// steps with <see cref="Interpolation"/>). Moving the transform teleports the body at the next step. Drag is per
/// second: each step multiplies the velocity by max(0, 1 − drag·step). Main thread only.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField]
    private float _mass = 1f;

    [SerializeField]
    private float _drag;

    [SerializeField]
    private float _angularDrag = 0.05f;

    [SerializeField]
    private bool _useGravity = true;

    [SerializeField]
    private bool _isKinematic;

    [SerializeField]
    private RigidbodyInterpolation _interpolation;

    [SerializeField]
    private RigidbodyConstraints _constraints;

    [SerializeField]
    private CollisionDetectionMode _collisionDetectionMode;

    [SerializeField]
    private float _maxAngularVelocity = 50f;

    [SerializeField]
    private bool _automaticCenterOfMass = true;

    [SerializeField]
    private Vector3 _authoredCenterOfMass;

    [SerializeField]
    private bool _enabled = true;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The solver body while the component is enabled; null otherwise.</summary>
    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The solver body kept, shapeless and static, while the component is disabled; made again only after a destroy.</summary>
    internal RigidBody? ParkedBody { get; set; }

    internal List<Collider> Colliders { get; } = [];

    /// <summary>Joints made between this body and another (or the world).</summary>
    internal List<Joint> Joints { get; } = [];

    /// <summary>Bodies this one does not collide with (joints with collision off), one entry per joint.</summary>
    internal List<Rigidbody> IgnoredBodies { get; } = [];

    /// <summary>The centre of mass the solver body is placed at, in the transform's unscaled local space.</summary>
    internal Vector3 CenterOfMassInUse { get; set; }

    /// <summary>The simulated pose of the transform origin after the last step, and before it (for blending).</summary>
    internal Vector3 SimulatedPosition { get; set; }

    internal Quaternion SimulatedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform pose as the world last wrote or read it; a difference means the game moved it.</summary>
    internal Vector3 WrittenPosition { get; set; }

    internal Quaternion WrittenRotation { get; set; } = Quaternion.Identity;

    internal Vector3 VelocityBeforeStep { get; set; }

    internal int Depth { get; set; }

    internal int VisitStamp { get; set; }

    /// <summary>
    /// Whether the body takes part while its object is active. A disabled body lets its colliders go to the next
    /// body above (or stand static), and keeps a shapeless static solver body ready, so that switching it on and
    /// off makes nothing new.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsEnabledState)
            {
                return;
            }

            if (value)
            {
                PhysicsWorld.Current.AddBody(this);
            }
            else
            {
                Leave();
            }
        }
    }

    /// <summary>Mass in kilograms; the inertia follows.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-7f, value);
            World?.RefreshMass(this);
        }
    }

    /// <summary>Linear drag per second.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; move it with <see cref="MovePosition"/> and <see cref="MoveRotation"/> to push others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    Body.Velocity = default;
                    Body.AngularVelocity = default;
                }
            }
        }
    }

    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is not null)
            {
                Body.EnableCcd = value == CollisionDetectionMode.Continuous;
            }
        }
    }

    /// <summary>The fastest the body may spin, in radians per second (default 50).</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = Math.Max(0f, value);
    }

    /// <summary>
    /// The centre of mass in the transform's local space (unscaled). Computed from the colliders until set;
    /// <see cref="ResetCenterOfMass"/> goes back to the computed one.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Body is null ? (_automaticCenterOfMass ? Vector3.Zero : _authoredCenterOfMass) : CenterOfMassInUse;
        set
        {
            _automaticCenterOfMass = false;
            _authoredCenterOfMass = value;
            World?.RefreshMass(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body is null ? Transform.TransformPoint(CenterOfMass) : (Vector3)Body.Position;

    /// <summary>The simulated position of the transform origin. Setting it teleports the body and the bodies jointed to it.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : SimulatedPosition;
        set => Teleport(value, Rotation);
    }

    /// <summary>The simulated rotation. Setting it teleports the body and the bodies jointed to it.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : SimulatedRotation;
        set => Teleport(Position, value);
    }

    /// <summary>Velocity of the centre of mass in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : (Vector3)Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
                WakeIfMoving(value);
            }
        }
    }

    /// <summary>Angular velocity in rad/s, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : (Vector3)Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
                WakeIfMoving(value);
            }
        }
    }

    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        World?.RefreshMass(this);
    }

    /// <summary>The velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The velocity of the body at a point given in its local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    public bool IsSleeping() => Body is not null && !Body.IsActive;

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    internal bool AutomaticCenterOfMass => _automaticCenterOfMass;

    internal Vector3 AuthoredCenterOfMass => _authoredCenterOfMass;

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    protected internal override void OnEnable()
    {
        if (_enabled)
        {
            PhysicsWorld.Current.AddBody(this);
        }
        else
        {
            PhysicsWorld.Current.PrepareParkedBody(this);
        }
    }

    protected internal override void OnDisable() => Leave();

    protected internal override void OnDestroy()
    {
        if (EngineContext.IsRunning)
        {
            PhysicsWorld.Current.DiscardParkedBody(this);
        }
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    private void Leave()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }

        if (EngineContext.IsRunning)
        {
            PhysicsWorld.Current.RemoveBody(this);
        }
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (World is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        World.Teleport(this, position, Quaternion.Normalize(rotation));
    }

    private void WakeIfMoving(Vector3 value)
    {
        if (value != Vector3.Zero && !Body!.IsActive && !_isKinematic)
        {
            Body.SetActivationState(true);
        }
    }
}
