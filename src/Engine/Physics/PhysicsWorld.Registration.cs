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
        var body = rigidbody.ParkedBody ?? Solver.CreateRigidBody();
        rigidbody.ParkedBody = null;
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

        // Room for the disabled ones too, so that a collider switched on in play does not grow the list.
        rigidbody.Colliders.EnsureCapacity(_colliderScratch.Count);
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

        // Kept for the next enable, shapeless and static: it neither moves, collides, is queried nor wakes others.
        body.MotionType = MotionType.Static;
        rigidbody.ParkedBody = body;
        foreach (var collider in _colliderScratch)
        {
            // A collider whose object is going inactive with the body is about to be disabled itself.
            if (!collider.GameObject.IsDestroyPending && collider.GameObject.ActiveInHierarchy)
            {
                Attach(collider, FindBody(collider), refreshMass: true);
            }
        }
    }

    /// <summary>Makes the kept solver body of a body that starts disabled, so that enabling it later makes nothing.</summary>
    internal void PrepareParkedBody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null || rigidbody.ParkedBody is not null)
        {
            return;
        }

        var body = Solver.CreateRigidBody();
        body.Tag = rigidbody;
        body.MotionType = MotionType.Static;
        rigidbody.ParkedBody = body;
    }

    /// <summary>Takes a destroyed body's kept solver body out of the solver.</summary>
    internal void DiscardParkedBody(Rigidbody rigidbody)
    {
        if (rigidbody.ParkedBody is { IsValid: true } body)
        {
            Solver.Remove(body);
        }

        rigidbody.ParkedBody = null;
    }

    /// <summary>Takes a destroyed collider's own static body out of the solver and lets its kept shapes go.</summary>
    internal void DiscardStaticBody(Collider collider)
    {
        if (collider.StaticBody is { IsValid: true } body && !ReferenceEquals(body, collider.SolverBody))
        {
            Solver.Remove(body);
            collider.StaticBody = null;
        }

        collider.SpareShapes.Clear();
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
            var body = collider.StaticBody ?? Solver.CreateRigidBody();
            collider.StaticBody = body;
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
        _shapeScratch.Clear();
        if (!TakeSpareShapes(collider, ref placement))
        {
            collider.BuildShapes(placement, _shapeScratch);

            // Room to keep them in, made now rather than when the collider is first disabled in play.
            collider.SpareShapes.EnsureCapacity(_shapeScratch.Count);
        }

        collider.Placement = placement;
        collider.TrackedParent = collider.Transform.Parent;
        collider.TrackedPosition = collider.Transform.Position;
        collider.TrackedRotation = collider.Transform.Rotation;
        collider.ShapeDirty = false;
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var shape = _shapeScratch[i];
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = collider;
            collider.Shapes.Add(shape);
        }

        _shapeScratch.Clear();
    }

    /// <summary>
    /// Moves the collider's kept shapes into the scratch list, placed for <paramref name="placement"/>, when they
    /// still stand for its definition or can be refitted to it (a new size, scale or dent that the shapes can take in
    /// place); and either movable or already in place (then the placement becomes the one they
    /// were built with). False, with the kept shapes let go, when new ones are needed.
    /// </summary>
    private bool TakeSpareShapes(Collider collider, ref ShapePlacement placement)
    {
        var spares = collider.SpareShapes;
        if (spares.Count == 0)
        {
            return false;
        }

        var built = collider.Placement;
        var refit = collider.ShapeDirty || collider.SourceChanged || !ShapePlacement.IsSameScale(placement.Scale, built.Scale);
        var inPlace = !refit && placement.IsSamePose(built) && placement.CenterOfMass == built.CenterOfMass;
        var usable = true;
        for (var i = 0; usable && !inPlace && i < spares.Count; i++)
        {
            usable = spares[i] is ColliderShape;
        }

        for (var i = 0; usable && refit && i < spares.Count; i++)
        {
            usable = ((ColliderShape)spares[i]).TryReshape(placement.Scale);
        }

        if (usable)
        {
            for (var i = 0; i < spares.Count; i++)
            {
                if (!inPlace)
                {
                    ((ColliderShape)spares[i]).Place(placement);
                }

                _shapeScratch.Add(spares[i]);
            }

            if (inPlace)
            {
                placement = built;
            }
        }

        spares.Clear();
        return usable;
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

        var body = collider.SolverBody!;
        var shapes = collider.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _shapeOwners.Remove(shapes[i].ShapeId);
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
            collider.SpareShapes.Add(shapes[i]);
        }

        shapes.Clear();
    }

    /// <summary>Takes the collider's shapes out of the solver, keeping them (and its own static body) for later.</summary>
    private void DetachShapes(Collider collider)
    {
        if (collider.SolverBody is not { } body)
        {
            return;
        }

        if (body.IsValid)
        {
            RemoveShapes(collider);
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
