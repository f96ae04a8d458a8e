using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Queue<Rigidbody> _dragQueue = new();

    // Solver bodies the game placed while they rested. The solver tests no pair of two resting bodies in the step
    // that wakes one, so their trigger overlaps are found here instead, in the step after the placing.
    private readonly List<RigidBody> _placedResting = [];
    private int _visitStamp;

    /// <summary>
    /// Teleports a body's transform origin to a pose, and every body jointed to it (directly or through other
    /// joints) by the same rigid motion, so that warping a car brings its hanging parts and driver along.
    /// </summary>
    internal void Teleport(Rigidbody rigidbody, Vector3 position, Quaternion rotation)
    {
        // A joint added since the last step must exist before the drag walk, or its bodies part company.
        CreatePendingJoints();
        var oldPosition = rigidbody.SimulatedPosition;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(rigidbody.SimulatedRotation));
        PlaceBody(rigidbody, position, rotation);
        if (rigidbody.Joints.Count == 0)
        {
            return;
        }

        var stamp = ++_visitStamp;
        rigidbody.VisitStamp = stamp;
        _dragQueue.Enqueue(rigidbody);
        while (_dragQueue.TryDequeue(out var current))
        {
            foreach (var joint in current.Joints)
            {
                var other = joint.OtherBody(current);
                if (other?.Body is null || other.VisitStamp == stamp)
                {
                    continue;
                }

                other.VisitStamp = stamp;
                var moved = Vector3.Transform(other.SimulatedPosition - oldPosition, turn) + position;
                PlaceBody(other, moved, Quaternion.Normalize(turn * other.SimulatedRotation));
                _dragQueue.Enqueue(other);
            }
        }
    }

    private void PlaceBody(Rigidbody rigidbody, Vector3 position, Quaternion rotation)
    {
        var body = rigidbody.Body!;
        body.Position = position + Vector3.Transform(rigidbody.CenterOfMassInUse, rotation);
        body.Orientation = rotation;
        SetSimulatedPose(rigidbody, position, rotation);
        if (!body.IsActive)
        {
            NotePlacedResting(body);
            if (!rigidbody.IsKinematic)
            {
                body.SetActivationState(true);
            }
        }
    }

    private void NotePlacedResting(RigidBody body)
    {
        if (!_placedResting.Contains(body))
        {
            _placedResting.Add(body);
        }
    }

    /// <summary>Inside the step, before the solver's: the trigger overlaps of the bodies placed while resting.</summary>
    private void TouchPlacedTriggers()
    {
        for (var i = 0; i < _placedResting.Count; i++)
        {
            var shapes = _placedResting[i].Shapes;
            for (var k = 0; k < shapes.Count; k++)
            {
                // Only shapes still in play: the body may have been switched off since it was placed.
                if (_shapeOwners.TryGetValue(shapes[k].ShapeId, out var collider))
                {
                    TouchTriggersOf(shapes[k], collider);
                }
            }
        }

        _placedResting.Clear();
    }

    private void TouchTriggersOf(RigidBodyShape shape, Collider collider)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        Solver.DynamicTree.Query(_candidates, box);
        var body = shape.RigidBody;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || !_shapeOwners.TryGetValue(other.ShapeId, out var otherCollider)
                || ReferenceEquals(other.RigidBody, body)
                || !(collider.IsTrigger || otherCollider.IsTrigger)
                || (body.MotionType == MotionType.Static && other.RigidBody.MotionType == MotionType.Static)
                || !_filter.Allows(collider, otherCollider))
            {
                continue;
            }

            if (NarrowPhase.Overlap(shape, other, body.Orientation, other.RigidBody.Orientation, body.Position, other.RigidBody.Position))
            {
                TouchTrigger(collider, otherCollider);
            }
        }

        _candidates.Clear();
    }

    /// <summary>Before the step: shapes whose source or placement changed, joints to make, transforms the game moved.</summary>
    private void SyncFromScene(float dt)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            if (rigidbody.HasMovePosition || rigidbody.HasMoveRotation)
            {
                PrepareMove(rigidbody, dt);
            }
        }

        // Joints are made once the bodies stand where the scene put them, so a hierarchy moved between its
        // creation and its first step is held together at its new place, not welded to the old one.
        CreatePendingJoints();
    }

    /// <summary>Takes changed colliders and the transforms the game moved into the solver.</summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i]);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var transform = rigidbody.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position != rigidbody.WrittenPosition || rotation != rigidbody.WrittenRotation)
            {
                rigidbody.WrittenPosition = position;
                rigidbody.WrittenRotation = rotation;
                Teleport(rigidbody, position, rotation);
            }
        }
    }

    private void SyncCollider(Collider collider)
    {
        collider.FollowLayer(LayerMatrix);
        var transform = collider.Transform;
        if (!ReferenceEquals(transform.Parent, collider.TrackedParent))
        {
            Attach(collider, FindBody(collider), refreshMass: true);
            return;
        }

        var rebuild = collider.ShapeDirty || collider.SourceChanged || !ShapePlacement.IsSameScale(transform.LossyScale, collider.Placement.Scale);
        if (collider.Attachment is not { } rigidbody)
        {
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position != collider.TrackedPosition || rotation != collider.TrackedRotation)
            {
                collider.TrackedPosition = position;
                collider.TrackedRotation = rotation;
                collider.SolverBody!.Position = position;
                collider.SolverBody.Orientation = rotation;
                NotePlacedResting(collider.SolverBody);
            }
        }
        else if (!rebuild && !ReferenceEquals(rigidbody.GameObject, collider.GameObject))
        {
            rebuild = !ComputePlacement(collider).IsSamePose(collider.Placement);
        }

        if (!rebuild)
        {
            return;
        }

        BuildShapes(collider);
        if (collider.Attachment is { } owner)
        {
            RefreshMass(owner);
        }
    }

    /// <summary>A kinematic body gets the velocities that carry it to its target within the step; a dynamic one is placed there.</summary>
    private void PrepareMove(Rigidbody rigidbody, float dt)
    {
        var position = rigidbody.HasMovePosition ? rigidbody.MoveTargetPosition : rigidbody.SimulatedPosition;
        var rotation = rigidbody.HasMoveRotation ? rigidbody.MoveTargetRotation : rigidbody.SimulatedRotation;
        if (!rigidbody.IsKinematic)
        {
            rigidbody.ClearMoves();
            Teleport(rigidbody, position, rotation);
            return;
        }

        var body = rigidbody.Body!;
        var targetCenter = position + Vector3.Transform(rigidbody.CenterOfMassInUse, rotation);
        body.Velocity = (targetCenter - (Vector3)body.Position) / dt;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(rigidbody.SimulatedRotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sine = new Vector3(turn.X, turn.Y, turn.Z);
        var length = sine.Length();
        var angle = 2f * MathF.Atan2(length, turn.W);
        body.AngularVelocity = length > 1e-9f ? sine / length * (angle / dt) : Vector3.Zero;
    }

    /// <summary>Forces, drag and the spin limit, as velocity changes of this step; the solver adds gravity in its substeps.</summary>
    private void ApplyMotion(float dt)
    {
        Solver.Gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body!;
            if (rigidbody.IsKinematic)
            {
                rigidbody.ClearForces();
                rigidbody.VelocityBeforeStep = body.Velocity;
                continue;
            }

            var awake = body.IsActive;
            if (!awake && !rigidbody.HasPendingForces)
            {
                rigidbody.VelocityBeforeStep = Vector3.Zero;
                continue;
            }

            Vector3 velocity = body.Velocity;
            Vector3 angular = body.AngularVelocity;
            if (rigidbody.HasPendingForces)
            {
                rigidbody.TakePendingForces(dt, out var linear, out var angularImpulse, out var angularDirect);
                velocity += linear;
                angular += ApplyInverseInertia(body, angularImpulse) + angularDirect;
                if (!awake)
                {
                    body.SetActivationState(true);
                }
            }

            velocity *= MathF.Max(0f, 1f - rigidbody.Drag * dt);
            angular *= MathF.Max(0f, 1f - rigidbody.AngularDrag * dt);
            var spin = angular.Length();
            if (spin > rigidbody.MaxAngularVelocity && spin > 0f)
            {
                angular *= rigidbody.MaxAngularVelocity / spin;
            }

            if (rigidbody.Constraints == RigidbodyConstraints.None)
            {
                // The property setters restart the sleep timer; drag on a settling body must not keep it awake.
                ref var data = ref body.Data;
                data.Velocity = velocity;
                data.AngularVelocity = angular;
            }
            else
            {
                body.Velocity = velocity;
                body.AngularVelocity = angular;
            }

            rigidbody.VelocityBeforeStep = velocity;
        }

        ApplyJointDrives(dt);
    }

    internal static Vector3 ApplyInverseInertia(Jitter2.Dynamics.RigidBody body, Vector3 worldImpulse)
    {
        if (worldImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var rotation = JMatrix.CreateFromQuaternion(body.Orientation);
        JVector impulse = worldImpulse;
        var local = JVector.TransposedTransform(impulse, rotation);
        var inverse = body.InverseInertia;
        var scaled = JVector.Transform(local, inverse);
        return JVector.Transform(scaled, rotation);
    }

    /// <summary>After the step: the new simulated poses; kinematic moves end exactly on their targets.</summary>
    private void FinishMotion(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var body = rigidbody.Body!;
            rigidbody.PreviousPosition = rigidbody.SimulatedPosition;
            rigidbody.PreviousRotation = rigidbody.SimulatedRotation;
            if (rigidbody.IsKinematic && (rigidbody.HasMovePosition || rigidbody.HasMoveRotation))
            {
                var position = rigidbody.HasMovePosition ? rigidbody.MoveTargetPosition : rigidbody.SimulatedPosition;
                var rotation = rigidbody.HasMoveRotation ? rigidbody.MoveTargetRotation : rigidbody.SimulatedRotation;
                rigidbody.ClearMoves();
                body.Position = position + Vector3.Transform(rigidbody.CenterOfMassInUse, rotation);
                body.Orientation = rotation;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rigidbody.SimulatedPosition = position;
                rigidbody.SimulatedRotation = rotation;
                continue;
            }

            Quaternion orientation = body.Orientation;
            rigidbody.SimulatedRotation = orientation;
            rigidbody.SimulatedPosition = (Vector3)body.Position - Vector3.Transform(rigidbody.CenterOfMassInUse, orientation);
        }

        FinishJointDrives(dt);
    }

    /// <summary>Writes the simulated poses to the transforms, parents before children, then notes what was written.</summary>
    private void WriteToScene()
    {
        SortBodiesByDepth();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            WritePose(rigidbody, rigidbody.SimulatedPosition, rigidbody.SimulatedRotation);
        }

        NoteWrittenPoses();
    }

    /// <summary>Once per frame before the updates: interpolated bodies show a blend of their last two steps.</summary>
    private void Interpolate()
    {
        var time = _context.Time;
        var alpha = Math.Clamp((float)(time.FixedAccumulator / time.FixedDeltaTime), 0f, 1f);
        var any = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            if (rigidbody.Interpolation != RigidbodyInterpolation.Interpolate
                || (rigidbody.PreviousPosition == rigidbody.SimulatedPosition && rigidbody.PreviousRotation == rigidbody.SimulatedRotation))
            {
                continue;
            }

            any = true;
            WritePose(
                rigidbody,
                Vector3.Lerp(rigidbody.PreviousPosition, rigidbody.SimulatedPosition, alpha),
                Quaternion.Slerp(rigidbody.PreviousRotation, rigidbody.SimulatedRotation, alpha));
        }

        if (any)
        {
            NoteWrittenPoses();
        }
    }

    private static void WritePose(Rigidbody rigidbody, Vector3 position, Quaternion rotation)
    {
        var transform = rigidbody.Transform;
        if (transform.Position != position || transform.Rotation != rotation)
        {
            transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void NoteWrittenPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            var transform = rigidbody.Transform;
            rigidbody.WrittenPosition = transform.Position;
            rigidbody.WrittenRotation = transform.Rotation;
        }
    }

    // Insertion sort: the order barely changes between steps.
    private void SortBodiesByDepth()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var depth = 0;
            for (var parent = _bodies[i].Transform.Parent; parent is not null; parent = parent.Parent)
            {
                depth++;
            }

            _bodies[i].Depth = depth;
        }

        for (var i = 1; i < _bodies.Count; i++)
        {
            var current = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > current.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }

            _bodies[j + 1] = current;
        }
    }
}
