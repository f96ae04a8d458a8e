/*
 * Wraps a solver hinge between two bodies and adds a spring and limit bounces, which this class
 * works out itself by changing the bodies' angular velocities. CreateConstraints fills the solver
 * hinge, both bodies and the local axis, and RemoveConstraints clears the hinge and bodies
 * together, so a non-null hinge means the bodies are set too. Limits and motor are pushed into the
 * solver whenever they change, while the spring is read at each drive. ApplyDrive must run before
 * the step, because FinishDrive compares the result with the angle and rate it recorded.
 */
using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Lets this body turn about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/> relative to the connected
/// body. <see cref="Angle"/> is 0 in the pose the joint was made in and grows as this body turns about the axis
/// (right-hand rule of the axis in System.Numerics terms). Limits, spring and motor can be changed at any time.
/// Limit bounces are applied after the step that reaches the limit.
/// </summary>
public sealed class HingeJoint : Joint
{
    private const float DegreesToRadians = MathF.PI / 180f;

    [SerializeField]
    private bool _useLimits;

    [SerializeField]
    private JointLimits _limits;

    [SerializeField]
    private bool _useSpring;

    [SerializeField]
    private JointSpring _spring;

    [SerializeField]
    private bool _useMotor;

    [SerializeField]
    private JointMotor _motor;

    private Jitter2.Dynamics.Constraints.HingeJoint? _hinge;

    // Let go of but kept, disabled, to be made again between the same two solver bodies without new constraints.
    private Jitter2.Dynamics.Constraints.HingeJoint? _spare;
    private RigidBody? _own;
    private RigidBody? _connected;
    /// <summary>
    /// The hinge axis in this body's own space, so WorldAxis can follow the body as it turns.
    /// </summary>
    private Vector3 _localAxis;
    /// <summary>
    /// In degrees, like the limits, whereas the rate below is in radians per second.
    /// </summary>
    private float _angleBeforeStep;
    private float _rateBeforeStep;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Degrees; min below 0, max above.</summary>
    public JointLimits Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            ApplyLimits();
        }
    }

    /// <summary>
    /// Needs no push to the solver: ApplyDrive reads the spring settings afresh each time.
    /// </summary>
    public bool UseSpring
    {
        get => _useSpring;
        set => _useSpring = value;
    }

    public JointSpring Spring
    {
        get => _spring;
        set => _spring = value;
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyMotor();
        }
    }

    public JointMotor Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            ApplyMotor();
        }
    }

    /// <summary>The current angle in degrees; 0 until the joint is made.</summary>
    public float Angle => _hinge is null ? 0f : _hinge.HingeAngle.Angle.Degree;

    /// <summary>How fast <see cref="Angle"/> changes, degrees per second.</summary>
    public float Velocity => _hinge is null ? 0f : RelativeRate() / DegreesToRadians;

    internal override void CreateConstraints(World solver, RigidBody connected, RigidBody own, in JointFrame frame)
    {
        _own = own;
        _connected = connected;
        _localAxis = Vector3.Transform(frame.Axis, Quaternion.Inverse(own.Orientation));
        // The motor is requested even when unused, so it can be switched on later without making
        // the hinge again.
        _hinge = Reuse(solver, connected, own, frame) ?? new Jitter2.Dynamics.Constraints.HingeJoint(solver, connected, own, frame.Anchor, frame.Axis, AngularLimit.Full, JointDrive.Motor);
        if (frame.ConnectedAnchor != frame.Anchor)
        {
            // The connected body is the constraint's first body, so its anchor is the one moved
            // when the two anchors differ.
            _hinge.BallSocket.Anchor1 = frame.ConnectedAnchor;
        }

        // A new or reused hinge starts with the full range, so the limits and motor settings have
        // to be applied again here.
        ApplyLimits();
        ApplyMotor();
    }

    internal override void RemoveConstraints(World solver)
    {
        if (_hinge is not null)
        {
            // Must come before the fields are cleared, since it checks the hinge against both
            // bodies.
            JointConstraints.Keep(solver, ref _spare, _hinge, _connected!, _own!);
        }

        _hinge = null;
        _own = null;
        _connected = null;
    }

    internal override void DiscardConstraints(World solver)
    {
        JointConstraints.Remove(solver, _spare);
        _spare = null;
    }

    /// <summary>The kept constraints set up afresh for the frame when they join the same bodies; else they go.</summary>
    private Jitter2.Dynamics.Constraints.HingeJoint? Reuse(World solver, RigidBody connected, RigidBody own, in JointFrame frame)
    {
        if (JointConstraints.TakeKept(solver, ref _spare, connected, own) is not { } spare)
        {
            return null;
        }

        spare.HingeAngle.Initialize(frame.Axis, AngularLimit.Full);
        spare.BallSocket.Initialize(frame.Anchor);
        spare.Motor?.Initialize(frame.Axis);
        return spare;
    }

    internal override void ReadImpulses(out Vector3 linear, out Vector3 angular)
    {
        linear = _hinge is null ? Vector3.Zero : _hinge.BallSocket.Impulse;
        angular = _hinge is null ? Vector3.Zero : _hinge.HingeAngle.Impulse;
    }

    internal override void ApplyDrive(float dt)
    {
        if (_hinge is null)
        {
            return;
        }

        // Recorded even without a spring, because FinishDrive needs both values to detect a
        // bounce.
        _angleBeforeStep = Angle;
        _rateBeforeStep = RelativeRate();
        if (!_useSpring)
        {
            return;
        }

        var error = (_spring.TargetPosition - _angleBeforeStep) * DegreesToRadians;
        var torque = _spring.Spring * error - _spring.Damper * _rateBeforeStep;
        // Torque times step gives the angular impulse: spring 10, damper 1, an error of 90° (1.571
        // rad) and a rate of 2 rad/s give 13.7 N·m, or about 0.274 N·m·s over 0.02 s.
        var impulse = WorldAxis() * (torque * dt);
        Turn(_own!, impulse);
        // The opposite impulse on the connected body makes the spring act between the two; Turn
        // skips it if that body is not dynamic.
        Turn(_connected!, -impulse);
    }

    internal override void FinishDrive(float dt)
    {
        if (_hinge is null || !_useLimits || _limits.Bounciness <= 0f)
        {
            return;
        }

        var angle = Angle;
        var minVelocity = _limits.BounceMinVelocity * DegreesToRadians;
        // A hit needs enough speed toward the limit, an end angle within half a degree of it or
        // past it, and a start short of it, so a hinge already at its limit does not bounce again.
        // With Max 45, going from 44 to 44.6 counts.
        var hitMax = _rateBeforeStep > minVelocity && angle >= _limits.Max - 0.5f && _angleBeforeStep < _limits.Max;
        var hitMin = _rateBeforeStep < -minVelocity && angle <= _limits.Min + 0.5f && _angleBeforeStep > _limits.Min;
        if (!hitMax && !hitMin)
        {
            return;
        }

        // The rate from before the step is used because the solver's limit may already have
        // stopped the hinge. At 2 rad/s with bounciness 0.5 the wanted rate is -1; if the rate is
        // now 0, -1 rad/s is added about the axis.
        var wanted = -_limits.Bounciness * _rateBeforeStep;
        var own = _own!;
        if (own.MotionType == MotionType.Dynamic)
        {
            Vector3 spin = own.AngularVelocity;
            own.AngularVelocity = spin + WorldAxis() * (wanted - RelativeRate());
        }
    }

    private static void Turn(RigidBody body, Vector3 angularImpulse)
    {
        if (body.MotionType != MotionType.Dynamic)
        {
            return;
        }

        Vector3 spin = body.AngularVelocity;
        body.AngularVelocity = spin + PhysicsWorld.ApplyInverseInertia(body, angularImpulse);
        // Wakes a sleeping body so that the new velocity takes effect.
        if (!body.IsActive)
        {
            body.SetActivationState(true);
        }
    }

    private Vector3 WorldAxis() => Vector3.Normalize(Vector3.Transform(_localAxis, (Quaternion)_own!.Orientation));

    private float RelativeRate()
    {
        Vector3 own = _own!.AngularVelocity;
        Vector3 connected = _connected!.AngularVelocity;
        // Positive when this body turns about the axis faster than the connected one, matching the
        // sign of Angle.
        return Vector3.Dot(own - connected, WorldAxis());
    }

    private void ApplyLimits()
    {
        if (_hinge is null)
        {
            return;
        }

        // Reversed limits are put in order for the solver: 30 and -30 become -30 to 30.
        _hinge.HingeAngle.Limit = _useLimits
            ? AngularLimit.FromDegree(Math.Min(_limits.Min, _limits.Max), Math.Max(_limits.Min, _limits.Max))
            : AngularLimit.Full;
    }

    private void ApplyMotor()
    {
        if (_hinge?.Motor is not { } motor)
        {
            return;
        }

        motor.TargetVelocity = _motor.TargetVelocity * DegreesToRadians;
        // A maximum torque of 0 switches the motor off while its constraint stays in place; a
        // negative force counts as 0.
        motor.MaximumTorque = _useMotor ? Math.Max(0f, _motor.Force) : 0f;
    }
}
