/*
 * Tests the Transform hierarchy: composing world poses from local ones, changing parents, sibling
 * order, lookup by path and the refusal of cycles. Expected vectors are worked out by hand and
 * compared through AssertClose. Objects are created directly under a HeadlessHost and no frame is
 * ever stepped, so each result must be right as soon as it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Rotations go through floating-point trigonometry, so results such as 12 come out only nearly
    /// exact and are compared by distance.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WorldPose_ComposesParentTranslationRotationAndScale()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child").Transform;
        // With false the child keeps its local values and takes its place relative to the parent,
        // instead of having them recomputed to hold its world pose.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0,0,1) becomes (0,0,2), turns to
        // (2,0,0) and ends at (12,0,0).
        AssertClose(new Vector3(12, 0, 0), child.Position, "forward of a parent turned right by 90° is +X, times scale 2");
        AssertClose(new Vector3(1, 0, 0), child.Forward, "the child's forward follows the parent's yaw");
        AssertClose(new Vector3(2, 2, 2), child.LossyScale, "lossy scale");
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position), "inverse point");
        // Directions undergo rotation only, so the result keeps length 1; had scale been undone as
        // well, it would be 0.5. TransformVector on the next line applies scale but no
        // translation.
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformDirection(new Vector3(1, 0, 0)), "inverse direction");
        AssertClose(new Vector3(2, 0, 0), parent.TransformVector(new Vector3(0, 0, 1)), "vector keeps scale");
    }

    [Fact]
    public void SetParent_KeepingWorldPose_ChangesLocalOnly()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        parent.Rotation = Rotation.Euler(0, 45, 0);
        var child = new GameObject("Child").Transform;
        child.Position = new Vector3(3, 1, 2);
        child.Rotation = Rotation.Euler(10, 20, 30);
        var worldRotation = child.Rotation;

        // By default the world pose is kept, so the local values must absorb the parent's offset
        // and its turn of 45 degrees.
        child.SetParent(parent);

        AssertClose(new Vector3(3, 1, 2), child.Position, "world position stays");
        Assert.True(Rotation.Angle(worldRotation, child.Rotation) < 0.01f, "world rotation stays");
        Assert.True(child.IsChildOf(parent));

        // Detaching with false does the opposite: the local values stay, and without a parent they
        // become the world pose.
        child.SetParent(null, worldPositionStays: false);
        AssertClose(child.LocalPosition, child.Position, "a root's local pose is its world pose");
    }

    [Fact]
    public void MovingParent_MovesChildWorldPose()
    {
        var parent = new GameObject("Parent").Transform;
        var child = new GameObject("Child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reads the world pose once so that it is computed before the parent moves. Without this
        // read, a stale cached value of (1,0,0) could not show up below.
        _ = child.Position;

        parent.Position = new Vector3(0, 0, 5);

        AssertClose(new Vector3(1, 0, 5), child.Position, "cached world pose is refreshed");
    }

    [Fact]
    public void SiblingOrderAndFind_FollowHierarchy()
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.SetParent(root);
        b.SetParent(root);
        new GameObject("Leaf").Transform.SetParent(b);

        // B was attached after A, so index 0 can only result from this call.
        b.SetAsFirstSibling();

        Assert.Equal([b, a], root.Children);
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal("Leaf", root.Find("B/Leaf")!.GameObject.Name);
        // Each part of the path must match a child of the previous one; Leaf exists, but under B,
        // so the lookup returns null.
        Assert.Null(root.Find("A/Leaf"));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_IsRefused()
    {
        var root = new GameObject("Root").Transform;
        var child = new GameObject("Child").Transform;
        child.SetParent(root);
        _host.ExpectLog(LogLevel.Error, "Cannot make Child the parent of its own ancestor Root.");
        using var log = Debug.Capture();

        // Would close a loop, since the child already hangs below the root. The call logs an
        // error, throws nothing and leaves the root without a parent.
        root.SetParent(child);

        Assert.Null(root.Parent);
        Assert.True(log.Contains(LogLevel.Error, "ancestor"));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
}
