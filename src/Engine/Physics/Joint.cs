using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Holds this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> (or to a fixed point in the world
/// when there is none). The joint is made at the first physics step after both bodies are enabled, from their
/// poses then, so it can be added and configured in the same frame. <see cref="Anchor"/> and <see cref="Axis"/>
/// are in this object's local space; <see cref="ConnectedAnchor"/> in the connected body's (in world space without
/// one). When the force or torque it carries exceeds <see cref="BreakForce"/> or <see cref="BreakTorque"/> the
/// joint breaks: behaviours on its object get <c>OnJointBreak</c> in the step's reports and the component is
/// destroyed at the end of the frame. Main thread only.
/// </summary>
public abstract class Joint : Component
{
    [SerializeField]
    private Rigidbody? _connectedBody;

    [SerializeField]
    private Vector3 _anchor;

    [SerializeField]
    private Vector3 _axis = Vector3.UnitX;

    [SerializeField]
    private Vector3 _connectedAnchor;

    [SerializeField]
    private bool _autoConfigureConnectedAnchor = true;

    [SerializeField]
    private float _breakForce = float.PositiveInfinity;

    [SerializeField]
    private float _breakTorque = float.PositiveInfinity;

    [SerializeField]
    private bool _enableCollision;

    [SerializeField]
    private bool _enabled = true;

    private protected Joint()
    {
    }

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Rebuild();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>When set, the connected anchor is taken where <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>Force in newtons above which the joint breaks (infinite by default).</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = value;
    }

    /// <summary>Torque in newton-metres above which the joint breaks (infinite by default).</summary>
    public float BreakTorque
    {
        get => _breakTorque;
        set => _breakTorque = value;
    }

    /// <summary>Whether the two bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Whether the joint holds while its object is active. Switched off it lets go at once; switched on again it is
    /// made at the next step from the poses then, reusing its solver constraints when it joins the same two bodies.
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
            if (IsEnabledState && EngineContext.IsRunning)
            {
                if (value)
                {
                    PhysicsWorld.Current.AddJoint(this);
                }
                else
                {
                    PhysicsWorld.Current.RemoveJoint(this);
                }
            }
        }
    }

    /// <summary>
    /// Makes the joint's solver constraints now, from the present poses, and lets go of them again, so that the
    /// joint switched on later between the same bodies makes nothing. Both bodies must be enabled; the joint is
    /// left disabled.
    /// </summary>
    public void Prepare()
    {
        Enabled = true;
        PhysicsWorld.Current.CreatePendingJoints();
        Enabled = false;
    }

    /// <summary>The force the joint carried in the last step, N.</summary>
    public Vector3 CurrentForce { get; internal set; }

    /// <summary>The torque the joint carried in the last step, N·m.</summary>
    public Vector3 CurrentTorque { get; internal set; }

    internal Rigidbody? OwnBody { get; set; }

    internal Rigidbody? ConnectedInUse { get; set; }

    internal bool IsCreated { get; set; }

    internal bool IsBroken { get; set; }

    /// <summary>Where the connected anchor ended up when the joint was made from the automatic setting.</summary>
    internal void NoteConnectedAnchor(Vector3 anchor) => _connectedAnchor = anchor;

    internal Rigidbody? OtherBody(Rigidbody body) => ReferenceEquals(body, OwnBody) ? ConnectedInUse : OwnBody;

    protected internal override void OnEnable()
    {
        if (_enabled)
        {
            PhysicsWorld.Current.AddJoint(this);
        }
    }

    protected internal override void OnDisable()
    {
        if (EngineContext.IsRunning)
        {
            PhysicsWorld.Current.RemoveJoint(this);
        }
    }

    protected internal override void OnDestroy()
    {
        if (EngineContext.IsRunning)
        {
            DiscardConstraints(PhysicsWorld.Current.Solver);
        }
    }

    /// <summary>Makes the solver constraints; <paramref name="connected"/> is the world's fixed body when there is no connected body.</summary>
    internal abstract void CreateConstraints(World solver, RigidBody connected, RigidBody own, in JointFrame frame);

    /// <summary>Takes the constraints out of play; a joint may keep them, disabled, to be made again from them.</summary>
    internal abstract void RemoveConstraints(World solver);

    /// <summary>Takes constraints kept for reuse out of the solver (the joint is destroyed).</summary>
    internal virtual void DiscardConstraints(World solver)
    {
    }

    /// <summary>The linear and angular impulses the constraints applied in the last substep.</summary>
    internal abstract void ReadImpulses(out Vector3 linear, out Vector3 angular);

    /// <summary>Before the step: drives the joint does itself (springs).</summary>
    internal virtual void ApplyDrive(float dt)
    {
    }

    /// <summary>After the step: corrections the joint does itself (bounces off limits).</summary>
    internal virtual void FinishDrive(float dt)
    {
    }

    /// <summary>Makes the joint again at the next step with its new settings.</summary>
    private protected void Rebuild()
    {
        if (IsCreated && EngineContext.IsRunning)
        {
            PhysicsWorld.Current.ReleaseJoint(this);
        }
    }
}
