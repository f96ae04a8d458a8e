using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in collisions and queries. It belongs to the nearest enabled <see cref="Rigidbody"/>
/// on its object or above it in the hierarchy; without one it is static and follows its transform. It takes part
/// while its object is active and <see cref="Enabled"/> is set. Changes of size, scale, mesh or placement take
/// effect at the next physics step. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField]
    private bool _enabled = true;

    [SerializeField]
    private bool _isTrigger;

    [SerializeField]
    private PhysicMaterial? _sharedMaterial;

    private int _layer;

    /// <summary>Whether the collider takes part (while its object is active).</summary>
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
            RefreshRegistration();
        }
    }

    /// <summary>A trigger reports overlaps instead of colliding, and carries no mass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The surface material; null means the default (friction 0.6, no bounce, averaged).</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>The body this collider moves with; null while it is static or not taking part.</summary>
    public Rigidbody? AttachedRigidbody => IsRegistered ? Attachment : null;

    /// <summary>The world-space box around the collider as the solver holds it (empty while not taking part).</summary>
    public Bounds Bounds
    {
        get
        {
            if (SolverBody is null || Shapes.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = ComputeWorldBox();
            return new Bounds(((Vector3)box.Min + (Vector3)box.Max) * 0.5f, (Vector3)box.Max - (Vector3)box.Min);
        }
    }

    internal PhysicMaterial Material => _sharedMaterial ?? PhysicMaterial.Default;

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>
    /// Shapes taken off the solver (the collider was disabled, or moved to another body or centre of mass), kept to
    /// be placed again while the collider's definition stays, so that re-enabling a collider makes no shape.
    /// </summary>
    internal List<RigidBodyShape> SpareShapes { get; } = [];

    /// <summary>The collider's own static body while it has no rigid body, kept across disable and enable.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The solver body that holds the shapes: the attached body's, or the collider's own static one.</summary>
    internal RigidBody? SolverBody { get; set; }

    internal Rigidbody? Attachment { get; set; }

    internal bool IsRegistered { get; set; }

    internal bool ShapeDirty { get; set; }

    /// <summary>The placement the shapes were built with, and the transform facts it was derived from.</summary>
    internal ShapePlacement Placement { get; set; }

    internal Transform? TrackedParent { get; set; }

    internal Vector3 TrackedPosition { get; set; }

    internal Quaternion TrackedRotation { get; set; }

    /// <summary>The point on the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (SolverBody is null || Shapes.Count == 0)
        {
            return position;
        }

        var best = position;
        var bestDistance = float.MaxValue;
        JVector query = position;
        var orientation = JQuaternion.Identity;
        var point = SupportPrimitives.CreatePoint();
        foreach (var shape in Shapes)
        {
            Vector3 candidate;
            if (shape is TriangleShape triangle)
            {
                triangle.GetWorldVertices(out var a, out var b, out var c);
                candidate = new JTriangle(a, b, c).ClosestPoint(query);
            }
            else if (shape.Distance(point, orientation, query, out _, out var onShape, out _, out _))
            {
                candidate = onShape;
            }
            else
            {
                return position;
            }

            var distance = Vector3.DistanceSquared(candidate, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>Casts a ray against this collider only (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (SolverBody is null)
        {
            return false;
        }

        return PhysicsWorld.Current.RaycastCollider(this, ray.Origin, ray.Direction, maxDistance, out hitInfo);
    }

    protected internal override void OnEnable() => RefreshRegistration();

    protected internal override void OnDisable() => RefreshRegistration();

    protected internal override void OnDestroy()
    {
        if (EngineContext.IsRunning)
        {
            PhysicsWorld.Current.DiscardStaticBody(this);
        }
    }

    /// <summary>The convex solver shape in the collider's own space (already scaled), or null when there is none.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation);

    /// <summary>
    /// Fits a solver shape this collider made before, and which is on no body now, to its current definition at
    /// <paramref name="scale"/>, giving where it sits as <see cref="CreateShape"/> does; false when it cannot
    /// change in place and a new one is needed.
    /// </summary>
    internal virtual bool TryReshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = default;
        rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>Makes the solver shapes for the given placement.</summary>
    internal virtual void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var shape = CreateShape(placement.Scale, out var center, out var rotation);
        if (shape is null)
        {
            return;
        }

        into.Add(new ColliderShape(shape, center, rotation, placement, this));
    }

    /// <summary>Adds the collider's unit-density mass to a body's sum.</summary>
    internal virtual void AddMass(ref MassAccumulator mass)
    {
        foreach (var shape in Shapes)
        {
            mass.Add(shape);
        }
    }

    /// <summary>True when the source data changed since the shapes were built (mesh contents).</summary>
    internal virtual bool SourceChanged => false;

    /// <summary>Updates the existing solver shapes in place for a changed source; false when they must be made again.</summary>
    internal virtual bool TryRefreshShapes(in ShapePlacement placement) => false;

    /// <summary>The shapes the last successful <see cref="TryRefreshShapes"/> moved, whose boxes need a refit.</summary>
    internal virtual List<RigidBodyShape> RefreshedShapes => Shapes;

    internal virtual JBoundingBox ComputeWorldBox()
    {
        var body = SolverBody!;
        var orientation = body.Orientation;
        var position = body.Position;
        var total = new JBoundingBox(JVector.MaxValue, JVector.MinValue);
        foreach (var shape in Shapes)
        {
            shape.CalculateBoundingBox(orientation, position, out var box);
            JBoundingBox.CreateMerged(total, box, out total);
        }

        return total;
    }

    /// <summary>Where a shape around <paramref name="localCenter"/>, with no turn of its own, sits at the world scale.</summary>
    private protected static void Centred(Vector3 localCenter, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = localCenter * scale;
        rotation = Quaternion.Identity;
    }

    /// <summary>Rebuilds the shapes at the next physics step.</summary>
    private protected void MarkShapeDirty() => ShapeDirty = true;

    private void RefreshRegistration()
    {
        var wanted = IsEnabledState && _enabled && !IsDestroyed;
        if (wanted == IsRegistered)
        {
            return;
        }

        if (wanted)
        {
            _layer = GameObject.Layer;
            PhysicsWorld.Current.AddCollider(this);
        }
        else if (EngineContext.IsRunning)
        {
            PhysicsWorld.Current.RemoveCollider(this);
        }
    }

    /// <summary>
    /// Called each step before the solver runs. A sleeping body is not tested for new pairs: it is woken when its
    /// object's layer changed to one that collides with other layers. Read here rather than heard from the object, so
    /// that the many colliders a piece of scenery holds add no listener each time it is switched on.
    /// </summary>
    internal void FollowLayer(LayerCollisionMatrix matrix)
    {
        var layer = GameObject.Layer;
        if (layer == _layer)
        {
            return;
        }

        if (matrix.MaskFor(_layer) != matrix.MaskFor(layer))
        {
            Attachment?.WakeUp();
        }

        _layer = layer;
    }
}
