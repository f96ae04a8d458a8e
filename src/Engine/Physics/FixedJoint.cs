using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Holds the two bodies in the relative pose they had when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;

    internal override void CreateConstraints(World solver, RigidBody connected, RigidBody own, in JointFrame frame) =>
        _weld = new WeldJoint(solver, connected, own, frame.Anchor);

    internal override void RemoveConstraints(World solver)
    {
        JointConstraints.Remove(solver, _weld);
        _weld = null;
    }

    internal override void ReadImpulses(out Vector3 linear, out Vector3 angular)
    {
        linear = _weld is null ? Vector3.Zero : _weld.BallSocket.Impulse;
        angular = _weld is null ? Vector3.Zero : _weld.FixedAngle.Impulse;
    }
}
