/*
 * Builds a ragdoll joint from three solver constraints between the same two bodies: a ball socket
 * for the anchors, an elliptical cone for swing and a twist limit. The three are handled as one
 * set, which is either live or kept as a disabled spare. Removing parks the live set, creating
 * takes the spare back if its bodies match, and discarding takes the spare out of the solver.
 * Property setters ask for a rebuild, because limits are only read while the constraints are
 * initialised.
 */
using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll bones: the anchors stay together, this body's <see cref="Joint.Axis"/>
/// may swing away from its starting direction by at most <see cref="Swing1Limit"/> toward
/// <see cref="SwingAxis"/> × axis and <see cref="Swing2Limit"/> across that, and may twist about the axis between
/// <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> (degrees). Limits apply when the joint is made.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>
    /// In degrees; a swing limit of 0 still leaves a cone of 1 degree.
    /// </summary>
    private const float SmallestSwing = 1f;

    [SerializeField]
    private Vector3 _swingAxis = Vector3.UnitY;

    [SerializeField]
    private SoftJointLimit _lowTwistLimit = new(-20f);

    [SerializeField]
    private SoftJointLimit _highTwistLimit = new(70f);

    [SerializeField]
    private SoftJointLimit _swing1Limit = new(40f);

    [SerializeField]
    private SoftJointLimit _swing2Limit = new(40f);

    /// <summary>
    /// The set now in force, null while the joint has none. Removing moves it to the spare, so one
    /// set is not held in both fields.
    /// </summary>
    private Constraints? _made;

    // Let go of but kept, disabled, to be made again between the same two solver bodies without new constraints.
    private Constraints? _spare;

    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set
        {
            _swingAxis = value;
            Rebuild();
        }
    }

    public SoftJointLimit LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = value;
            Rebuild();
        }
    }

    public SoftJointLimit HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = value;
            Rebuild();
        }
    }

    public SoftJointLimit Swing1Limit
    {
        get => _swing1Limit;
        set
        {
            _swing1Limit = value;
            Rebuild();
        }
    }

    public SoftJointLimit Swing2Limit
    {
        get => _swing2Limit;
        set
        {
            _swing2Limit = value;
            Rebuild();
        }
    }

    internal Vector3 WorldSwingAxis(Quaternion rotation) => Vector3.Transform(_swingAxis, rotation);

    internal override void CreateConstraints(World solver, RigidBody connected, RigidBody own, in JointFrame frame)
    {
        var made = Reuse(solver, connected, own) ?? new Constraints(
            solver.CreateConstraint<BallSocket>(connected, own),
            solver.CreateConstraint<EllipticalConeLimit>(connected, own),
            solver.CreateConstraint<TwistAngle>(connected, own));
        made.Socket.Initialize(frame.Anchor);
        // Initialize places both anchors at one point, so a separate anchor on the connected body,
        // which is body 1, has to be set after it.
        if (frame.ConnectedAnchor != frame.Anchor)
        {
            made.Socket.Anchor1 = frame.ConnectedAnchor;
        }

        var axis = Vector3.Normalize(frame.Axis);
        var reference = Vector3.Cross(frame.SecondaryAxis, axis);
        // A secondary axis parallel to the main one gives a cross product near zero, which would
        // normalise to NaN. Any perpendicular then serves: for axis (0, 1, 0), Y is too close, so
        // X × Y gives Z.
        if (reference.LengthSquared() < 1e-8f)
        {
            reference = Vector3.Cross(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, axis);
        }

        // The sign is dropped, so -40 means the same as 40.
        var swing1 = Math.Max(SmallestSwing, Math.Abs(_swing1Limit.Limit));
        var swing2 = Math.Max(SmallestSwing, Math.Abs(_swing2Limit.Limit));
        made.Swing.Initialize(axis, Vector3.Normalize(reference), AngularLimit.FromDegree(0f, swing1), AngularLimit.FromDegree(0f, swing2));
        // Sorted so that swapped limits still form a range: low 30 and high -10 become -10 to 30.
        var low = Math.Min(_lowTwistLimit.Limit, _highTwistLimit.Limit);
        var high = Math.Max(_lowTwistLimit.Limit, _highTwistLimit.Limit);
        made.Twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));
        _made = made;
    }

    internal override void RemoveConstraints(World solver)
    {
        // Bodies are read only once the socket is known to be valid, and the set is kept only if
        // all three constraints still join that pair.
        if (_made is { Socket.IsValid: true } made && made.Joins(made.Socket.Body1, made.Socket.Body2))
        {
            // Only one spare is held; overwriting an older one would leave its constraints in the
            // solver with nothing referring to them.
            DiscardConstraints(solver);
            made.SetEnabled(false);
            _spare = made;
        }

        _made = null;
    }

    /// <summary>
    /// Touches only the spare; a live set must first go through RemoveConstraints.
    /// </summary>
    internal override void DiscardConstraints(World solver)
    {
        if (_spare is { } spare)
        {
            JointConstraints.Remove(solver, spare.Socket);
            JointConstraints.Remove(solver, spare.Swing);
            JointConstraints.Remove(solver, spare.Twist);
            _spare = null;
        }
    }

    internal override void ReadImpulses(out Vector3 linear, out Vector3 angular)
    {
        // Only the ball socket's impulse is reported; the swing and twist limits add nothing to
        // either value.
        linear = _made is null ? Vector3.Zero : _made.Socket.Impulse;
        angular = Vector3.Zero;
    }

    /// <summary>The kept constraints when they join the same bodies, switched on to be set up afresh; else they go.</summary>
    private Constraints? Reuse(World solver, RigidBody connected, RigidBody own)
    {
        if (_spare is not { } spare)
        {
            return null;
        }

        _spare = null;
        if (!spare.Joins(connected, own))
        {
            // Put back so that DiscardConstraints finds it and removes it from the solver.
            _spare = spare;
            DiscardConstraints(solver);
            return null;
        }

        // Parked constraints are disabled; the caller then initialises them again with the current
        // frame and limits.
        spare.SetEnabled(true);
        return spare;
    }

    private sealed record Constraints(BallSocket Socket, EllipticalConeLimit Swing, TwistAngle Twist)
    {
        public bool Joins(RigidBody body1, RigidBody body2) =>
            JointConstraints.Joins(Socket, body1, body2) && JointConstraints.Joins(Swing, body1, body2) && JointConstraints.Joins(Twist, body1, body2);

        public void SetEnabled(bool enabled)
        {
            Socket.IsEnabled = enabled;
            Swing.IsEnabled = enabled;
            Twist.IsEnabled = enabled;
        }
    }
}
