using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Holds the two bodies in the relative pose they had when the joint was made. Let go of, it keeps its solver
/// constraints disabled, and welds the same two bodies again from them.
/// </summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;
    private WeldJoint? _spare;

    internal override void CreateConstraints(World solver, RigidBody connected, RigidBody own, in JointFrame frame) =>
        _weld = Reuse(solver, connected, own, frame) ?? new WeldJoint(solver, connected, own, frame.Anchor);

    internal override void RemoveConstraints(World solver)
    {
        if (_weld is not null)
        {
            JointConstraints.Keep(solver, ref _spare, _weld, _weld.Body1, _weld.Body2);
        }

        _weld = null;
    }

    internal override void DiscardConstraints(World solver)
    {
        JointConstraints.Remove(solver, _spare);
        _spare = null;
    }

    internal override void ReadImpulses(out Vector3 linear, out Vector3 angular)
    {
        linear = _weld is null ? Vector3.Zero : _weld.BallSocket.Impulse;
        angular = _weld is null ? Vector3.Zero : _weld.FixedAngle.Impulse;
    }

    /// <summary>The kept constraints welding the same bodies afresh in their present pose; else they go.</summary>
    private WeldJoint? Reuse(World solver, RigidBody connected, RigidBody own, in JointFrame frame)
    {
        if (JointConstraints.TakeKept(solver, ref _spare, connected, own) is not { } spare)
        {
            return null;
        }

        spare.FixedAngle.Initialize();
        spare.BallSocket.Initialize(frame.Anchor);
        return spare;
    }
}
