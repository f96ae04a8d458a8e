/*
 * Checks that a path component answers in world space: anchors are given in local coordinates, and
 * moving, turning or scaling the owning transform changes the answers without another call to
 * SetAnchors. xUnit creates a new instance of the class for each test, so each one gets its own
 * host, which Dispose closes afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Services.Paths;
using TestOrdering;

namespace Engine.Tests.Services.Paths;

public sealed class BezierPathComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Path_FollowsOwningTransform_AndRebuildsWhenItMoves()
    {
        var road = new GameObject("Road").AddComponent<BezierPathComponent>();
        road.SetAnchors([Vector3.Zero, new Vector3(0, 0, 10)], isClosed: false, vertexSpacing: 2.5f);
        road.Transform.Position = new Vector3(5, 0, 0);
        // The turn maps local +z to world +x, so the local midpoint (0, 0, 5) lands at (5, 0, 0)
        // and the position moves it on to (10, 0, 0).
        road.Transform.Rotation = Rotation.Euler(0, 90, 0);

        AssertClose(new Vector3(10, 0, 0), road.GetPointAtTime(0.5f));
        AssertClose(new Vector3(1, 0, 0), road.GetDirectionAtTime(0.5f));
        Assert.Equal(10f, road.Length, 3);
        // A spacing of 2.5 over a length of 10 gives four steps and so five vertices; vertex 1
        // lies 2.5 past the start at x = 5.
        Assert.Equal(5, road.VertexCount);
        AssertClose(new Vector3(7.5f, 0, 0), road.GetVertex(1));
        // The nearest point is x = 8, which is 3 of 10 units from the start.
        Assert.Equal(0.3f, road.GetClosestTime(new Vector3(8, 3, 0)), 3);

        road.Transform.Position = Vector3.Zero;

        AssertClose(new Vector3(5, 0, 0), road.GetPointAtTime(0.5f));
    }

    [Fact]
    public void Path_MovedAgainAndAgain_FollowsInItsOwnStorageAndScalesWithItsTransform()
    {
        var lane = new GameObject("Lane").AddComponent<BezierPathComponent>();
        lane.SetAnchors([Vector3.Zero, new Vector3(0, 0, 50), new Vector3(4, 0, 100)], isClosed: false);
        // Reads the path once before measuring, so that what the first build allocates is not
        // counted.
        _ = lane.Path;

        var before = AllocatedBytes.OnceSettled();
        for (var i = 1; i <= 100; i++)
        {
            lane.Transform.Position = new Vector3(0, 0, i * 100f);
            _ = lane.Path;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"a hundred moves allocated {allocated} B");
        AssertClose(new Vector3(0, 0, 10000), lane.GetPointAtTime(0f));
        AssertClose(new Vector3(4, 0, 10100), lane.GetVertex(lane.VertexCount - 1));
        // The path lies in the plane y = 0, so lifting a point of it by one unit leaves its
        // closest time unchanged.
        Assert.Equal(0.5f, lane.GetClosestTime(lane.GetPointAtTime(0.5f) + Vector3.UnitY), 3);
        var length = lane.Length;

        lane.Transform.LocalScale = new Vector3(1, 1, 2);

        // Only z is doubled, while the sideways shift of 4 stays, so the length grows by slightly
        // less than two.
        Assert.InRange(lane.Length, 1.9f * length, 2f * length);
        AssertClose(new Vector3(4, 0, 10200), lane.GetVertex(lane.VertexCount - 1));
    }

    [Fact]
    public void Queries_PathOfOneAnchor_StandStillAtThatPoint()
    {
        var point = new Vector3(3, 1, 4);
        var road = new GameObject("Road").AddComponent<BezierPathComponent>();
        road.SetAnchors([point], isClosed: false);

        Assert.Equal(0f, road.Length);
        AssertClose(point, road.GetPointAtTime(0.7f));
        AssertClose(point, road.GetClosestPoint(new Vector3(10, 0, 0)));
        AssertClose(point, road.GetVertex(road.VertexCount - 1));
        Assert.True(float.IsFinite(road.GetClosestTime(new Vector3(10, 0, 0))));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
