/*
 * Checks the physics queries (rays, casts, overlaps, closest points and ground sampling) against
 * one small fixed layout. The constructor lines up a trigger, a kinematic body and a wall along +Z
 * and runs one step, so that the solver knows them before a test asks. Expected distances follow
 * from the near faces at z = 1.5, 3.5 and 5.5. Tests that add or move colliders must step again or
 * call SyncTransforms before a query can see the change.
 */
using Engine.Mathematics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: queries take them as 1 &lt;&lt; Near or 1 &lt;&lt; Far. Trigger
    /// and body share a layer, so a mask alone can't tell them apart.
    /// </summary>
    private const int Near = 8;
    private const int Far = 9;

    private readonly PhysicsScene _scene = new();
    private readonly Rigidbody _nearBody;

    public QueryTests()
    {
        // Along +Z from the origin: a trigger at 2, a body at 4 (layer 8), a wall at 6 (layer 9).
        var trigger = new GameObject("Trigger") { Layer = Near };
        trigger.Transform.Position = new Vector3(0f, 0f, 2f);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        _nearBody = _scene.Box("Body", new Vector3(0f, 0f, 4f), layer: Near);
        // Kinematic, so gravity doesn't pull the body out of the line during a step.
        _nearBody.IsKinematic = true;
        var wall = new GameObject("Wall") { Layer = Far };
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        _scene.Run(1);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each row takes away what would be hit first. With triggers ignored the ray reaches the body,
    /// and with the body ignored as well, the wall. On the Near layer alone nothing is then left,
    /// hence null. The UseGlobal row expects the trigger, so the global setting must let queries
    /// hit triggers.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, bool, string?> RaycastCases => new()
    {
        { PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide, false, "Trigger" },
        { PhysicsQueries.AllLayers, QueryTriggerInteraction.UseGlobal, false, "Trigger" },
        { PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore, false, "Body" },
        { PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore, true, "Wall" },
        { 1 << Far, QueryTriggerInteraction.Collide, false, "Wall" },
        { 1 << Near, QueryTriggerInteraction.Ignore, true, null },
        { 1 << 0, QueryTriggerInteraction.Collide, false, null },
    };

    [Fact]
    public void SyncTransforms_AMovedParentOfAStaticCollider_IsSeenByRaysBeforeTheNextStep()
    {
        var root = new GameObject("Root");
        var tile = new GameObject("Tile") { Layer = Far };
        tile.Transform.SetParent(root.Transform, worldPositionStays: false);
        tile.AddComponent<BoxCollider>();
        // Only the parent moves, after the collider was added; the tile's own local position stays
        // the same.
        root.Transform.Position = new Vector3(30f, 0f, 0f);

        Assert.False(PhysicsQueries.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, 1 << Far), "the solver still holds the old place");
        PhysicsQueries.SyncTransforms();

        Assert.True(PhysicsQueries.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, 1 << Far));
    }

    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void Raycast_MaskTriggerRuleAndIgnoredBody_HitsTheRightCollider(int mask, QueryTriggerInteraction triggers, bool ignoreBody, string? expected)
    {
        // The ray starts at the origin with a unit direction along Z, so the distance must equal
        // the Z of the hit point, and the normal of a front face points back at −1.
        var found = PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers, ignoreBody ? _nearBody : null);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(-1f, hit.Normal.Z, 3);
            Assert.Equal(hit.Point.Z, hit.Distance, 3);
        }
    }

    [Fact]
    public void Raycast_MaxDistanceShortOfCollider_Misses()
    {
        // The body's near face is at 3.5, so a reach of 3 misses and 3.6 hits. Triggers must be
        // ignored here, as the one on the same layer would be hit at 1.5.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 3f, 1 << Near, QueryTriggerInteraction.Ignore));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 3.6f, 1 << Near, QueryTriggerInteraction.Ignore));
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Same(_nearBody, hit.Rigidbody);
    }

    [Fact]
    public void RaycastNonAlloc_ThroughEverything_FillsBufferNearestFirst()
    {
        // Larger than the three expected hits. Only the first count entries are results, which is
        // why the checks slice the array.
        var results = new RaycastHit[8];

        var count = PhysicsQueries.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), results, 100f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide);

        Assert.Equal(["Trigger", "Body", "Wall"], results[..count].Select(h => h.Collider.Name));
        Assert.Equal([1.5f, 3.5f, 5.5f], results[..count].Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Raycast_StartingInsideCollider_DoesNotHitIt()
    {
        // Starts at the centre of the body. The ray must pass out through it and report the wall
        // behind.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitZ, out var hit, 100f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void ColliderRaycast_OnlyThatCollider_IgnoresTheOthers()
    {
        var wall = GameObject.Find("Wall")!.GetComponent<BoxCollider>()!;

        // The trigger and the body stand in front of the wall, yet must not block a ray cast
        // against this one collider.
        Assert.True(wall.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f));
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.False(wall.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _, 100f));
        Assert.False(wall.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 5f), "the wall is 5.5 m away");
        Assert.False(wall.Raycast(new Ray(new Vector3(0f, 0f, 6f), Vector3.UnitZ), out _, 100f), "a ray from inside the wall does not hit it");
    }

    [Fact]
    public void SphereAndBoxCast_AlongTheLine_StopWhereTheShapeTouches()
    {
        Assert.True(PhysicsQueries.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var sphereHit, 100f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Body", sphereHit.Collider.Name);
        // The distance is how far the centre travels until the surfaces touch: 3.5 − 0.25 = 3.25.
        // For the box below, with half extents of 0.5, it is 5.5 − 0.5 = 5.
        Assert.Equal(3.25f, sphereHit.Distance, 2);
        Assert.Equal(-1f, sphereHit.Normal.Z, 2);

        Assert.True(PhysicsQueries.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var boxHit, Quaternion.Identity, 100f, 1 << Far));
        Assert.Equal("Wall", boxHit.Collider.Name);
        Assert.Equal(5f, boxHit.Distance, 2);
    }

    [Fact]
    public void OverlapSphereAndBox_FillBufferWithEachColliderOnce()
    {
        var results = new Collider[4];

        // The sphere covers z from 1.8 to 4.2, which reaches the trigger (up to 2.5) and the body
        // (from 3.5) but not the wall. The names are sorted because the order of overlaps is not
        // part of the check.
        var sphereCount = PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0f, 0f, 3f), 1.2f, results, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Body", "Trigger"], results[..sphereCount].Select(c => c.Name).Order());

        // Covers z from 3.8 to 6.2 and so touches body and wall; the last argument leaves the body
        // out.
        var boxCount = PhysicsQueries.OverlapBoxNonAlloc(new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 1.2f), results, Quaternion.Identity, PhysicsQueries.AllLayers, QueryTriggerInteraction.Ignore, _nearBody);
        Assert.Equal(["Wall"], results[..boxCount].Select(c => c.Name));
    }

    [Fact]
    public void ClosestPointAndBounds_BoxCollider_FollowItsPose()
    {
        var wall = GameObject.Find("Wall")!.GetComponent<BoxCollider>()!;

        // From outside, the point is the nearest one on the front face, at z = 6 − 0.5. A point
        // inside the collider, as in the next check, comes back unchanged.
        Assert.Equal(new Vector3(1f, 0f, 5.5f), wall.ClosestPoint(new Vector3(1f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 0f, 6f), wall.ClosestPoint(new Vector3(0f, 0f, 6f)));
        Assert.Equal(new Vector3(4f, 4f, 1f), wall.Bounds.Size);
        Assert.Equal(new Vector3(0f, 0f, 6f), wall.Bounds.Center);
    }

    [Fact]
    public void SamplePosition_NearDrivableGround_ReturnsNearestPoint()
    {
        var ground = _scene.Ground(layer: 10);
        // Lowers the slab so that its top lies at −10, clear of the line of test objects. The step
        // after it brings the new place to the solver.
        ground.GameObject.Transform.Position = new Vector3(0f, -10.5f, 0f);
        _scene.Run(1);

        // The sample point is 2 m above the ground: a reach of 5 finds it, a reach of 1 does not,
        // and neither does a mask without layer 10.
        Assert.True(NavigationSampler.SamplePosition(new Vector3(3f, -8f, 1f), 5f, 1 << 10, out var hit));
        Expect.Near(new Vector3(3f, -10f, 1f), hit);
        Assert.False(NavigationSampler.SamplePosition(new Vector3(3f, -8f, 1f), 1f, 1 << 10, out _));
        Assert.False(NavigationSampler.SamplePosition(new Vector3(3f, -8f, 1f), 5f, 1 << Near, out _));
    }
}
