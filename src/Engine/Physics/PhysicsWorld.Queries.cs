/*
 * Answers ray, sweep, overlap and nearest-point queries on the physics world. The tree queries
 * store their layer mask, trigger rule and ignored body with BeginQuery, the filter callbacks read
 * them through Accepts while the tree is searched, and EndQuery lets the ignored body go. Since
 * that state and the candidate list are shared fields, one query must finish before another
 * begins. RaycastCollider goes straight to one collider's shapes and applies none of these
 * filters. Cast directions are normalized first, so the lambda of a hit is also its distance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filters are held in fields so that a query passes existing delegates instead of
    /// allocating new ones on each call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _raycastPre;
    private readonly DynamicTree.RayCastFilterPost _raycastPost;
    private readonly DynamicTree.RayCastFilterPost _raycastAllPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly DynamicTree.FindNearestFilterPre _nearestPre;
    private readonly List<IDynamicTreeProxy> _candidates = [];

    /// <summary>
    /// The filter of the query in progress, written by BeginQuery and read by Accepts.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private Rigidbody? _queryIgnore;
    /// <summary>
    /// State of a running RaycastAll, needed because the tree's callback receives only the single
    /// hit. _allHits is the caller's own array, filled in place, and its first _allCount entries
    /// are valid.
    /// </summary>
    private RaycastHit[] _allHits = [];
    private int _allCount;
    private Vector3 _allOrigin;
    private Vector3 _allDirection;
    private float _allMaxDistance;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        // With a unit direction, lambda can serve as the distance below; a direction without
        // usable length hits nothing.
        if (!Normalize(ref direction))
        {
            return false;
        }

        BeginQuery(layerMask, triggers, ignore);
        var found = Solver.DynamicTree.RayCast(origin, direction, Limit(maxDistance), _raycastPre, _raycastPost, out var proxy, out var normal, out var lambda);
        EndQuery();
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal, Distance = lambda, Collider = shape.Collider };
        return true;
    }

    /// <summary>Every collider the ray crosses (the nearest hit of each), nearest first, into <paramref name="results"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        if (results.Length == 0 || !Normalize(ref direction))
        {
            return 0;
        }

        BeginQuery(layerMask, triggers, ignore);
        _allHits = results;
        _allCount = 0;
        _allOrigin = origin;
        _allDirection = direction;
        _allMaxDistance = maxDistance;
        // RaycastAllPost records each hit and then refuses it, so the tree never settles on a
        // nearest one and goes on searching. Its own results are therefore discarded.
        Solver.DynamicTree.RayCast(origin, direction, Limit(maxDistance), _raycastPre, _raycastAllPost, out _, out _, out _);
        var count = _allCount;
        // Drops the reference to the caller's array so that the world does not keep it alive.
        _allHits = [];
        EndQuery();
        // Insertion sort over the filled entries, in place and without allocating. Distances 5, 2,
        // 3 become 2, 5, 3 and then 2, 3, 5; equal distances keep their order.
        for (var i = 1; i < count; i++)
        {
            var current = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Distance > current.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = current;
        }

        return count;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction))
        {
            return false;
        }

        BeginQuery(layerMask, triggers, ignore);
        JVector position = origin;
        JVector sweep = direction;
        var found = Solver.DynamicTree.SweepCastSphere(radius, position, sweep, Limit(maxDistance), _sweepPre, _sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda);
        EndQuery();
        // The hit was set to default at the top because a failed sweep skips MakeSweepHit, which
        // would otherwise assign it.
        return found && MakeSweepHit(proxy, onHit, normal, lambda, out hit);
    }

    internal bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction))
        {
            return false;
        }

        BeginQuery(layerMask, triggers, ignore);
        JVector extents = halfExtents;
        JQuaternion rotation = orientation;
        JVector position = center;
        JVector sweep = direction;
        var found = Solver.DynamicTree.SweepCastBox(extents, rotation, position, sweep, Limit(maxDistance), _sweepPre, _sweepPost, out var proxy, out _, out var onHit, out var normal, out var lambda);
        EndQuery();
        return found && MakeSweepHit(proxy, onHit, normal, lambda, out hit);
    }

    internal int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        // The box that encloses the sphere only gathers candidates from the tree; the sphere
        // itself is tested in Overlap.
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        return Overlap(ref sphere, Quaternion.Identity, position, box, results, layerMask, triggers, ignore);
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        var support = SupportPrimitives.CreateBox(halfExtents);
        // Half the size of the axis-aligned box around the turned box: each half axis is rotated
        // and the absolute values are added. Half extents (2,1,1) turned 90 degrees about Y give
        // (0,0,2) + (0,1,0) + (1,0,0) = (1,1,2). A smaller box would miss candidates at the
        // corners.
        var reach = Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0, 0), orientation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, halfExtents.Y, 0), orientation))
            + Vector3.Abs(Vector3.Transform(new Vector3(0, 0, halfExtents.Z), orientation));
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref support, orientation, center, box, results, layerMask, triggers, ignore);
    }

    /// <summary>The nearest point within <paramref name="radius"/> on a non-trigger collider of the mask.</summary>
    internal bool NearestPoint(Vector3 position, float radius, int layerMask, out Vector3 point)
    {
        point = position;
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, null);
        JVector query = position;
        var found = Solver.DynamicTree.FindNearestPoint(query, radius, _nearestPre, null, out _, out _, out var onShape, out _, out var distance);
        EndQuery();
        if (!found || distance > radius)
        {
            return false;
        }

        // When the distance is not above zero, the position itself is returned as the nearest
        // point, not the point reported on the shape.
        point = distance > 0f ? onShape : position;
        return true;
    }

    /// <summary>
    /// The ray against one collider's own shapes, each tried behind its box: walking the world's tree for a single
    /// collider would cross every terrain triangle the ray passes on its way.
    /// </summary>
    internal bool RaycastCollider(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction))
        {
            return false;
        }

        JVector from = origin;
        JVector along = direction;
        // The limit shrinks to each hit found, so later shapes must be at least as near. With a
        // limit of 10 and a hit at 4, a shape whose box is entered at 5 is skipped without a ray
        // test.
        var nearest = Limit(maxDistance);
        var normal = JVector.Zero;
        foreach (var shape in collider.Shapes)
        {
            // The tests run from cheap to dear, with the box before the exact shape. A zero normal
            // marks a ray that starts inside the shape, which is no hit, as in RaycastPost.
            if (!shape.WorldBoundingBox.RayIntersect(from, along, out var enter) || enter > nearest
                || !shape.RayCast(from, along, out var shapeNormal, out var lambda) || lambda > nearest
                || shapeNormal == JVector.Zero)
            {
                continue;
            }

            nearest = lambda;
            normal = shapeNormal;
        }

        // The normal is replaced only by an accepted hit, whose normal is not zero, so zero here
        // means that nothing was hit.
        if (normal == JVector.Zero)
        {
            return false;
        }

        hit = new RaycastHit { Point = origin + direction * nearest, Normal = normal, Distance = nearest, Collider = collider };
        return true;
    }

    /// <summary>
    /// Gathers the shapes whose tree boxes meet the given box, then tests each one exactly against
    /// the support shape. The box must enclose the support shape at its position and orientation,
    /// or overlaps are missed. Returns how many entries of results were filled; entries past that
    /// keep what they held.
    /// </summary>
    private int Overlap<T>(ref T support, Quaternion orientation, Vector3 position, JBoundingBox box, Collider[] results, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
        where T : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers, ignore);
        _candidates.Clear();
        Solver.DynamicTree.Query(_candidates, box);
        var count = 0;
        JQuaternion rotationA = orientation;
        JVector positionA = position;
        foreach (var proxy in _candidates)
        {
            // A full array ends the search, and an empty one ends it before the first test.
            if (count == results.Length)
            {
                break;
            }

            // A collider can own several shapes but is listed once, so one already among the first
            // count results is skipped before the costlier exact test. If an earlier shape of it
            // missed, its other shapes are still tried.
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !Accepts(owned.Collider)
                || Array.IndexOf(results, owned.Collider, 0, count) >= 0)
            {
                continue;
            }

            var body = shape.RigidBody;
            var rotationB = body.Orientation;
            var positionB = body.Position;
            if (NarrowPhase.Overlap(support, shape, rotationA, rotationB, positionA, positionB))
            {
                results[count++] = owned.Collider;
            }
        }

        // Clears the reused list so that it does not hold on to shapes between queries.
        _candidates.Clear();
        EndQuery();
        return count;
    }

    /// <summary>
    /// Turns the tree's sweep result into a hit. The normal is reversed here, whereas the ray
    /// queries pass theirs on unchanged.
    /// </summary>
    private static bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector onHit, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit { Point = onHit, Normal = -(Vector3)normal, Distance = lambda, Collider = shape.Collider };
        return true;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        _queryMask = layerMask;
        // Collide and Ignore override the world's setting; UseGlobal follows QueriesHitTriggers.
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnore = ignore;
    }

    /// <summary>
    /// Only the body reference needs clearing; the mask and the trigger flag hold nothing alive and
    /// are overwritten by the next BeginQuery.
    /// </summary>
    private void EndQuery() => _queryIgnore = null;

    /// <summary>
    /// The layer is a bit number: layer 3 tests bit 8, so a mask of 12 accepts it and a mask of 4
    /// does not. The ignored body is matched through Attachment, which leaves out all the colliders
    /// attached to it. The null check is needed because a collider without a body has a null
    /// Attachment and would otherwise match when nothing is ignored.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (_queryMask & (1 << collider.GameObject.Layer)) != 0
        && (_queryTriggers || !collider.IsTrigger)
        && (_queryIgnore is null || !ReferenceEquals(collider.Attachment, _queryIgnore));

    private bool RaycastPre(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.Collider);

    // A ray that starts inside a collider does not hit it.
    private bool RaycastPost(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    /// <summary>
    /// Keeps one entry per collider, replaced when a nearer shape of the same collider is reported.
    /// It returns false on each path so that the tree carries on to the other hits.
    /// </summary>
    private bool RaycastAllPost(DynamicTree.RayCastResult result)
    {
        if (result.Normal == JVector.Zero || result.Entity is not IColliderShape shape || result.Lambda > _allMaxDistance)
        {
            return false;
        }

        var collider = shape.Collider;
        for (var i = 0; i < _allCount; i++)
        {
            if (ReferenceEquals(_allHits[i].Collider, collider))
            {
                if (result.Lambda < _allHits[i].Distance)
                {
                    _allHits[i] = Hit(result, collider);
                }

                return false;
            }
        }

        // A full array takes no further colliders, though the entries already in it can still be
        // replaced by nearer hits above.
        if (_allCount < _allHits.Length)
        {
            _allHits[_allCount++] = Hit(result, collider);
        }

        return false;
    }

    private RaycastHit Hit(DynamicTree.RayCastResult result, Collider collider) => new()
    {
        Point = _allOrigin + _allDirection * result.Lambda,
        Normal = result.Normal,
        Distance = result.Lambda,
        Collider = collider,
    };

    private bool SweepPre(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.Collider);

    // Shapes that already overlap the swept shape where it starts are not hits.
    private bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private bool NearestPre(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.Collider);

    /// <summary>
    /// Infinity and NaN become float.MaxValue, so the tree is given a finite length, and a negative
    /// distance such as -5 becomes 0.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? Math.Max(0f, maxDistance) : float.MaxValue;

    /// <summary>
    /// Scales the direction to length 1 and returns false, leaving it unchanged, when it is too
    /// short: (0,3,4) has length 5 and becomes (0,0.6,0.8).
    /// </summary>
    private static bool Normalize(ref Vector3 direction)
    {
        var length = direction.Length();
        // Written as a negated comparison so that a NaN length is refused too; length <= 1e-12f
        // would let it through.
        if (!(length > 1e-12f))
        {
            return false;
        }

        direction /= length;
        return true;
    }
}
