/*
 * Keeps the world's list of joints and ties each one to solver constraints for as long as it is in
 * force. AddJoint only lists a joint; CreatePendingJoints later hands those neither created nor
 * broken to TryCreate, which works out the world-space frame and records the joint on both bodies.
 * ReleaseJoint undoes that record, so a change to one needs its mirror in the other.
 * CheckJointBreaks turns the impulses of a step into forces and releases joints over their limits.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = [];
    private readonly List<Joint> _jointScratch = [];
    private readonly List<(Joint Joint, float Force)> _brokenJoints = [];

    internal void AddJoint(Joint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void RemoveJoint(Joint joint)
    {
        ReleaseJoint(joint);
        _joints.Remove(joint);
    }

    /// <summary>Takes the joint's constraints out; it is made again at the next step while it stays enabled.</summary>
    internal void ReleaseJoint(Joint joint)
    {
        // OwnBody is set only when the constraints are made, so this return must come before it is
        // read below.
        if (!joint.IsCreated)
        {
            return;
        }

        joint.RemoveConstraints(Solver);
        joint.IsCreated = false;
        var own = joint.OwnBody!;
        // This is the body the constraints were made with, even if ConnectedBody has been assigned
        // another since.
        var connected = joint.ConnectedInUse;
        own.Joints.Remove(joint);
        if (connected is not null)
        {
            connected.Joints.Remove(joint);
            if (!joint.EnableCollision)
            {
                own.IgnoredBodies.Remove(connected);
                connected.IgnoredBodies.Remove(own);
            }

            connected.WakeUp();
        }

        own.WakeUp();
        joint.OwnBody = null;
        joint.ConnectedInUse = null;
    }

    private void ReleaseJointsOf(Rigidbody rigidbody)
    {
        // ReleaseJoint removes the joint from the body's own list, so the loop walks a copy of it.
        _jointScratch.Clear();
        _jointScratch.AddRange(rigidbody.Joints);
        foreach (var joint in _jointScratch)
        {
            ReleaseJoint(joint);
        }
    }

    internal void CreatePendingJoints()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            // A joint that TryCreate turns down keeps IsCreated false and is simply tried again on
            // the next call.
            if (!joint.IsCreated && !joint.IsBroken)
            {
                TryCreate(joint);
            }
        }
    }

    private void TryCreate(Joint joint)
    {
        var own = joint.GameObject.GetComponent<Rigidbody>();
        if (own?.Body is null)
        {
            return;
        }

        // The second test uses the body's own conversion to bool: a reference that is not null but
        // converts to false counts as no connected body, and the joint is then tied to the world.
        var connected = joint.ConnectedBody is { } body && body ? body : null;
        if (connected is not null && (connected.Body is null || ReferenceEquals(connected, own)))
        {
            return;
        }

        var scale = own.Transform.LossyScale;
        // The local anchor is scaled, then rotated, then moved: anchor (0,1,0) with scale 2 on an
        // unrotated body at (5,0,0) gives (5,2,0).
        var anchor = own.SimulatedPosition + Vector3.Transform(joint.Anchor * scale, own.SimulatedRotation);
        var axis = Vector3.Transform(joint.Axis, own.SimulatedRotation);
        // Normalizing a zero axis would give NaN, so a vanishing one becomes the X axis.
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        Vector3 connectedAnchor;
        if (joint.AutoConfigureConnectedAnchor)
        {
            // Both anchors start at the same world point; the joint is told that point in the
            // connected body's local space, the inverse of the formula in the other branch.
            connectedAnchor = anchor;
            joint.NoteConnectedAnchor(connected is null
                ? anchor
                : Vector3.Transform(anchor - connected.SimulatedPosition, Quaternion.Inverse(connected.SimulatedRotation)) / SafeScale(connected.Transform.LossyScale));
        }
        else
        {
            // Without a connected body the authored anchor is read as a world position.
            connectedAnchor = connected is null
                ? joint.ConnectedAnchor
                : connected.SimulatedPosition + Vector3.Transform(joint.ConnectedAnchor * connected.Transform.LossyScale, connected.SimulatedRotation);
        }

        var secondary = joint is CharacterJoint character ? character.WorldSwingAxis(own.SimulatedRotation) : Vector3.UnitY;
        joint.CreateConstraints(Solver, connected?.Body ?? Solver.NullBody, own.Body, new JointFrame(anchor, connectedAnchor, axis, secondary));
        joint.IsCreated = true;
        joint.OwnBody = own;
        joint.ConnectedInUse = connected;
        own.Joints.Add(joint);
        if (connected is not null)
        {
            connected.Joints.Add(joint);
            if (!joint.EnableCollision)
            {
                own.IgnoredBodies.Add(connected);
                connected.IgnoredBodies.Add(own);
            }
        }
    }

    /// <summary>
    /// Replaces near-zero components by 1 so that dividing by the scale stays finite: (2,0,1)
    /// becomes (2,1,1).
    /// </summary>
    private static Vector3 SafeScale(Vector3 scale) => new(
        MathF.Abs(scale.X) < 1e-9f ? 1f : scale.X,
        MathF.Abs(scale.Y) < 1e-9f ? 1f : scale.Y,
        MathF.Abs(scale.Z) < 1e-9f ? 1f : scale.Z);

    private void ApplyJointDrives(float dt)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].IsCreated)
            {
                _joints[i].ApplyDrive(dt);
            }
        }
    }

    private void FinishJointDrives(float dt)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].IsCreated)
            {
                _joints[i].FinishDrive(dt);
            }
        }
    }

    /// <summary>Reads what each joint carried in the step and breaks those past their limits.</summary>
    private void CheckJointBreaks(float dt)
    {
        // Impulse over time is force, and the time used is one substep: with dt 0.02 and 4
        // substeps, an impulse of 0.5 over 0.005 is a force of 100.
        var substep = dt / Solver.SubstepCount;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (!joint.IsCreated)
            {
                continue;
            }

            joint.ReadImpulses(out var linear, out var angular);
            joint.CurrentForce = linear / substep;
            joint.CurrentTorque = angular / substep;
            var force = joint.CurrentForce.Length();
            if (force > joint.BreakForce || joint.CurrentTorque.Length() > joint.BreakTorque)
            {
                // Releasing leaves _joints untouched, so the index stays valid, and IsBroken keeps
                // CreatePendingJoints from making the joint again.
                ReleaseJoint(joint);
                joint.IsBroken = true;
                _brokenJoints.Add((joint, force));
                EngineObject.Destroy(joint);
            }
        }
    }
}
