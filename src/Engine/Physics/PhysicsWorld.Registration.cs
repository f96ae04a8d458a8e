using Jitter2.Collision;
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliderScratch = [];

    internal void AddBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        var transform = rigidbody.Transform;
        var body = Solver.CreateRigidBody();
        body.Tag = rigidbody;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rigidbody.UseGravity;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.EnableCcd = rigidbody.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rigidbody.Constraints);
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        rigidbody.Body = body;
        rigidbody.World = this;
        rigidbody.CenterOfMassInUse = Vector3.Zero;
        SetSimulatedPose(rigidbody, transform.Position, transform.Rotation);
        rigidbody.WrittenPosition = transform.Position;
        rigidbody.WrittenRotation = transform.Rotation;
        _bodies.Add(rigidbody);

        // Colliders below that have no nearer body move over to this one.
        _colliderScratch.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.IsRegistered && ReferenceEquals(FindBody(collider), rigidbody))
            {
                Attach(collider, rigidbody, refreshMass: false);
            }
        }

        RefreshMass(rigidbody);
        if (!rigidbody.IsKinematic)
        {
            body.Velocity = rigidbody.StoredVelocity;
            body.AngularVelocity = rigidbody.StoredAngularVelocity;
        }
    }

    internal void RemoveBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        ReleaseJointsOf(rigidbody);
        _bodies.Remove(rigidbody);
        rigidbody.Body = null;
        rigidbody.World = null;
        _colliderScratch.Clear();
        _colliderScratch.AddRange(rigidbody.Colliders);
        foreach (var collider in _colliderScratch)
        {
            DetachShapes(collider);
            collider.Attachment = null;
        }

        rigidbody.Colliders.Clear();
        Solver.Remove(body);
        foreach (var collider in _colliderScratch)
        {
            if (!collider.GameObject.IsDestroyPending)
            {
                Attach(collider, FindBody(collider), refreshMass: true);
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        collider.IsRegistered = true;
        _colliders.Add(collider);
        Attach(collider, FindBody(collider), refreshMass: true);
    }

    internal void RemoveCollider(Collider collider)
    {
        collider.IsRegistered = false;
        _colliders.Remove(collider);
        var body = collider.Attachment;
        DetachShapes(collider);
        collider.Attachment = null;
        if (body is not null)
        {
            body.Colliders.Remove(collider);
            RefreshMass(body);
        }

        ForgetPairsOf(collider);
    }

    /// <summary>
    /// Sets the body's mass and inertia from its colliders and places its solver body at the centre of mass
    /// (computed or authored), keeping the transform origin where it is.
    /// </summary>
    internal void RefreshMass(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        var sum = default(MassAccumulator);
        foreach (var collider in rigidbody.Colliders)
        {
            if (!collider.IsTrigger)
            {
                collider.AddMass(ref sum);
            }
        }

        var oldCenter = rigidbody.CenterOfMassInUse;
        var shapesCenter = sum.Volume > 1e-9f ? sum.Moment / sum.Volume : Vector3.Zero;
        var newCenter = rigidbody.AutomaticCenterOfMass ? oldCenter + shapesCenter : rigidbody.AuthoredCenterOfMass;
        var inertia = sum.InertiaAbout(newCenter - oldCenter, rigidbody.Mass);
        body.SetMassInertia(inertia, rigidbody.Mass);
        if (Vector3.DistanceSquared(newCenter, oldCenter) < 1e-12f)
        {
            return;
        }

        rigidbody.CenterOfMassInUse = newCenter;
        body.Position = rigidbody.SimulatedPosition + Vector3.Transform(newCenter, rigidbody.SimulatedRotation);
        foreach (var collider in rigidbody.Colliders)
        {
            BuildShapes(collider);
        }
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider, Rigidbody? rigidbody, bool refreshMass)
    {
        var previous = collider.Attachment;
        DetachShapes(collider);
        if (previous is not null && !ReferenceEquals(previous, rigidbody))
        {
            previous.Colliders.Remove(collider);
            RefreshMass(previous);
        }

        collider.Attachment = rigidbody;
        if (rigidbody is null)
        {
            var transform = collider.Transform;
            var body = Solver.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = transform.Position;
            body.Orientation = transform.Rotation;
            // Asleep from the next step instead of after the solver's second of idling: until then the broad phase
            // refits every shape of every new static body each step, which a terrain's many triangles make dear.
            body.SetActivationState(false);
            collider.SolverBody = body;
        }
        else
        {
            collider.SolverBody = rigidbody.Body;
            if (!rigidbody.Colliders.Contains(collider))
            {
                rigidbody.Colliders.Add(collider);
            }
        }

        BuildShapes(collider);
        if (rigidbody is not null && refreshMass)
        {
            RefreshMass(rigidbody);
        }
    }

    /// <summary>Replaces the collider's solver shapes with new ones for its current placement.</summary>
    private void BuildShapes(Collider collider)
    {
        var body = collider.SolverBody!;
        var placement = ComputePlacement(collider);
        if (RefreshInPlace(collider, placement))
        {
            return;
        }

        RemoveShapes(collider);
        collider.Placement = placement;
        collider.TrackedParent = collider.Transform.Parent;
        collider.TrackedPosition = collider.Transform.Position;
        collider.TrackedRotation = collider.Transform.Rotation;
        collider.ShapeDirty = false;
        _shapeScratch.Clear();
        collider.BuildShapes(placement, _shapeScratch);
        if (_shapeScratch.Count == 0)
        {
            return;
        }

        body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (var shape in _shapeScratch)
        {
            _shapeOwners[shape.ShapeId] = collider;
        }

        collider.Shapes.AddRange(_shapeScratch);
        _shapeScratch.Clear();
    }

    /// <summary>
    /// A collider whose placement stayed and whose shapes can follow their changed source in place keeps them:
    /// the solver only refits their boxes, which is far cheaper than removing and adding shapes.
    /// </summary>
    private bool RefreshInPlace(Collider collider, in ShapePlacement placement)
    {
        var built = collider.Placement;
        if (collider.Shapes.Count == 0 || !placement.IsSamePose(built) || !ShapePlacement.IsSameScale(placement.Scale, built.Scale)
            || placement.CenterOfMass != built.CenterOfMass
            || !ReferenceEquals(collider.TrackedParent, collider.Transform.Parent) || !collider.TryRefreshShapes(placement))
        {
            return false;
        }

        collider.ShapeDirty = false;
        var tree = Solver.DynamicTree;
        foreach (var shape in collider.RefreshedShapes)
        {
            shape.UpdateWorldBoundingBox();

            // Reinserting a proxy is the dear part; one whose box still lies inside its tree box keeps its place.
            var box = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box))
            {
                tree.Update(shape);
            }
        }

        return true;
    }

    private static ShapePlacement ComputePlacement(Collider collider)
    {
        var transform = collider.Transform;
        if (collider.Attachment is not { } rigidbody)
        {
            return ShapePlacement.Identity with { Scale = transform.LossyScale };
        }

        if (ReferenceEquals(rigidbody.GameObject, collider.GameObject))
        {
            return new ShapePlacement(Vector3.Zero, Quaternion.Identity, transform.LossyScale, rigidbody.CenterOfMassInUse);
        }

        var bodyTransform = rigidbody.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var offset = Vector3.Transform(transform.Position - bodyTransform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        return new ShapePlacement(offset, rotation, transform.LossyScale, rigidbody.CenterOfMassInUse);
    }

    private void RemoveShapes(Collider collider)
    {
        if (collider.Shapes.Count == 0)
        {
            return;
        }

        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }

        collider.SolverBody!.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        collider.Shapes.Clear();
    }

    /// <summary>Takes the collider's shapes out of the solver, and its own static body when it has one.</summary>
    private void DetachShapes(Collider collider)
    {
        if (collider.SolverBody is not { } body)
        {
            return;
        }

        if (body.IsValid)
        {
            RemoveShapes(collider);
            if (collider.Attachment is null)
            {
                Solver.Remove(body);
            }
        }
        else
        {
            collider.Shapes.Clear();
        }

        collider.SolverBody = null;
    }

    private static void SetSimulatedPose(Rigidbody rigidbody, Vector3 position, Quaternion rotation)
    {
        rigidbody.SimulatedPosition = position;
        rigidbody.SimulatedRotation = rotation;
        rigidbody.PreviousPosition = position;
        rigidbody.PreviousRotation = rotation;
    }
}
