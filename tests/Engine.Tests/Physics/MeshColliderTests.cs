/*
 * Checks how MeshCollider turns a mesh into solver shapes and keeps them up to date. Tests assign
 * or edit a mesh, run a step, since changes reach the solver there, and then look at the result
 * with downward rays, with boxes dropped on the surface or through the collider's Shapes. Triangle
 * colliders are checked for following edits in place, convex hulls for keeping their shape object
 * while a body drives or is dented. Several tests also read the solver's dynamic tree, to see
 * where a shape is stored and which pairs or active entries exist.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TestOrdering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A square of 10 × 10 at the given height, facing up.</summary>
    private static Mesh Floor(float height)
    {
        var mesh = new Mesh
        {
            Vertices =
            [
                new Vector3(-5f, height, -5f), new Vector3(-5f, height, 5f), new Vector3(5f, height, 5f), new Vector3(5f, height, -5f),
            ],
        };
        // The winding decides which side is solid: the edges (0, 0, 10) and (10, 0, 10) have a
        // cross product along +Y. In the opposite order the floor would face down and rays from
        // above would pass through.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// Height of the first surface within 100 m below the point, or null when the ray meets
    /// nothing. No layer mask is passed, so other colliders in the way would count too.
    /// </summary>
    private static float? HeightBelow(Vector3 origin) =>
        PhysicsQueries.Raycast(origin, -Vector3.UnitY, out var hit, 100f) ? hit.Point.Y : null;

    [Fact]
    public void SharedMesh_Replaced_TakesEffectAtNextStep()
    {
        var collider = new GameObject("Tile").AddComponent<MeshCollider>();
        collider.SharedMesh = Floor(0f);
        _scene.Run(1);
        Assert.Equal(0f, HeightBelow(new Vector3(1f, 5f, 2f))!.Value, 3);

        collider.SharedMesh = Floor(2f);
        // Before the next step the solver still holds the old floor, so the ray must still find it
        // at 0.
        Assert.Equal(0f, HeightBelow(new Vector3(1f, 5f, 2f))!.Value, 3);
        _scene.Run(1);

        Assert.Equal(2f, HeightBelow(new Vector3(1f, 5f, 2f))!.Value, 3);
    }

    [Fact]
    public void Mesh_VerticesEdited_TakeEffectAtNextStep()
    {
        var mesh = Floor(0f);
        new GameObject("Tile").AddComponent<MeshCollider>().SharedMesh = mesh;
        _scene.Run(1);

        // The collider keeps the same mesh object here; it has to notice that the content changed,
        // not the reference.
        mesh.Vertices = Floor(-1f).Vertices;
        _scene.Run(1);

        Assert.Equal(-1f, HeightBelow(new Vector3(1f, 5f, 2f))!.Value, 3);
    }

    [Fact]
    public void Mesh_HeightsRewrittenInPlace_MoveTheSameShapes_AndStillFaceUp()
    {
        var mesh = Floor(0f);
        var collider = new GameObject("Tile").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        _scene.Run(1);
        // Copied into an array, so that the comparison below is against the shapes of this moment
        // even if the collider's own list changes.
        var shapes = collider.Shapes.ToArray();

        // A slope along X, from height 1 at x = −5 to 3 at x = 5, which makes 2 at x = 0.
        mesh.SetVertices([new Vector3(-5f, 1f, -5f), new Vector3(-5f, 1f, 5f), new Vector3(5f, 3f, 5f), new Vector3(5f, 3f, -5f)]);
        _scene.Run(1);

        Assert.Equal(shapes, collider.Shapes);
        Assert.Equal(2f, HeightBelow(new Vector3(0f, 8f, 1f))!.Value, 3);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, -4f, 1f), Vector3.UnitY, 100f), "the triangles still face up, so a ray from below passes");
        // Drops a body too, since rays alone would not show that contacts follow the new heights.
        // The wide range allows for the slope, on which the box can tilt or slide.
        var box = _scene.Box("Box", new Vector3(0f, 4f, 0f));
        _scene.RunSeconds(1.5f);
        Assert.InRange(box.Position.Y, 2f, 3.2f);
    }

    [Fact]
    public void SharedMesh_SetToNoneThenBack_RebuildsCollider()
    {
        var collider = new GameObject("Tile").AddComponent<MeshCollider>();
        var mesh = Floor(0f);
        collider.SharedMesh = mesh;
        _scene.Run(1);

        collider.SharedMesh = null;
        _scene.Run(1);
        // With no mesh the collider must leave the solver entirely, not keep its last shapes.
        Assert.Null(HeightBelow(new Vector3(1f, 5f, 2f)));

        collider.SharedMesh = mesh;
        _scene.Run(1);
        Assert.NotNull(HeightBelow(new Vector3(1f, 5f, 2f)));
    }

    [Fact]
    public void TriangleMesh_ScaledAndMovedObject_FollowsTransform()
    {
        var tile = new GameObject("Tile");
        tile.Transform.Position = new Vector3(20f, 1f, 0f);
        tile.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        tile.AddComponent<MeshCollider>().SharedMesh = Floor(0f);
        _scene.Run(1);

        // At scale 2 the tile covers x from 10 to 30 and z from −10 to 10. This point is (3.5,
        // 4.5) in the mesh's own space, but would lie off the tile if the scale were ignored.
        Assert.Equal(1f, HeightBelow(new Vector3(27f, 5f, 9f))!.Value, 3);
        tile.Transform.Position = new Vector3(20f, 3f, 0f);
        _scene.Run(1);
        Assert.Equal(3f, HeightBelow(new Vector3(27f, 5f, 9f))!.Value, 3);
    }

    [Fact]
    public void ConvexMesh_OnDynamicBody_RestsOnTriangleGround()
    {
        new GameObject("Ground").AddComponent<MeshCollider>().SharedMesh = Floor(0f);
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(0f, 2f, 0f);
        // Only corners, no triangles: a convex hull is built from the points alone.
        var cube = new Mesh
        {
            Vertices =
            [
                new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f),
                new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.5f),
            ],
        };
        var hull = rock.AddComponent<MeshCollider>();
        hull.Convex = true;
        hull.SharedMesh = cube;
        var body = rock.AddComponent<Rigidbody>();

        _scene.RunSeconds(2f);

        // Half the cube's height is 0.5, so its centre must rest there, give or take a little for
        // contact slack.
        Assert.InRange(body.Position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void ChildConvexHull_OfADrivingBody_IsBuiltOnce_UntilItsPlacementOrSizeReallyChanges()
    {
        _scene.Ground();
        var car = new GameObject("Car");
        // Uneven positions and angles, here and on the hull, make rounding show: a local pose
        // worked out again from world poses would differ in its last digits from step to step, and
        // such noise must not count as a change.
        car.Transform.Position = new Vector3(0.37f, 0.6f, -3.1f);
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0.1f);
        var hull = new GameObject("Hull");
        hull.Transform.SetParent(car.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = new Vector3(0.013f, 0.31f, -0.17f);
        hull.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.05f, 0.02f, 0f);
        var collider = hull.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.SharedMesh = Primitives.BevelledBox(new Vector3(1.8f, 0.9f, 4.2f), 0.2f);
        _scene.Run(2);
        // Kept as a reference, because the test is about the identity of the object: a rebuilt
        // hull would be a different one even with equal measurements.
        var built = collider.Shapes[0];

        for (var step = 0; step < 150; step++)
        {
            // Drives forward at 4 m/s in the direction the body faces, but keeps the vertical
            // speed, so gravity and ground contact go on working. 150 steps make 3 s, in which the
            // car also turns by about 1.2 radians.
            body.Velocity = Vector3.Transform(new Vector3(0f, 0f, 4f), body.Rotation) with { Y = body.Velocity.Y };
            body.AngularVelocity = new Vector3(0f, 0.4f, 0f);
            _scene.Run(1);
        }

        Assert.Same(built, collider.Shapes[0]);
        // Read before the hull is moved: the collider may go on using the same shape object, which
        // would then give the new translation.
        var placed = ((ColliderShape)built).Translation;
        hull.Transform.LocalPosition += new Vector3(0f, 0.01f, 0f);
        _scene.Run(1);
        var shift = Vector3.Distance(placed, ((ColliderShape)collider.Shapes[0]).Translation);
        // A real move of 1 cm must arrive, to within a tenth of a millimetre, however small it is
        // beside the car.
        Assert.True(MathF.Abs(shift - 0.01f) < 1e-4f, $"the hull should sit 1 cm further along, it moved {shift} m");
        var moved = collider.Shapes[0];
        // One percent of height is a real change of size and must give a new shape object, unlike
        // the 150 steps of driving.
        hull.Transform.LocalScale = new Vector3(1f, 1.01f, 1f);
        _scene.Run(1);
        Assert.NotSame(moved, collider.Shapes[0]);
    }

    /// <summary>
    /// Heights rewritten once or twice against a slack of 0.15 m: a triangle keeps its tree place while it stays in its
    /// room. Sand dug past its room and sliding back, or piled and worn down, keeps it too: the room a triangle gets
    /// when it leaves its old one reaches back towards where it was (at most four slacks past the triangle); a
    /// triangle that moved further starts a fresh room. Either way it collides where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.1f, true)]
    [InlineData(0f, 0.12f, true)]
    [InlineData(0f, -0.6f, false)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(-0.3f, 0f, true)]
    [InlineData(-0.3f, -0.4f, true)]
    [InlineData(0.3f, 0.05f, true)]
    [InlineData(-0.3f, -0.7f, false)]
    [InlineData(-1.5f, 0f, false)]
    public void Mesh_HeightsRewrittenWithARefitSlack_StayInTheirTreePlaceOnlyWithinTheirRoom_AndCollideWhereTheyAre(float first, float second, bool keepsPlace)
    {
        // The first rewrite sets up the room, the second is judged against it. From −0.3 back to 0
        // is a rise of 0.3 m, within the four slacks (0.6 m) that the new room may reach back, so
        // the place is kept. From −1.5 back to 0 is too far, and a new place is needed.
        var mesh = Floor(0f);
        var collider = new GameObject("Tile").AddComponent<MeshCollider>();
        collider.RefitSlack = 0.15f;
        collider.SharedMesh = mesh;
        _scene.Run(1);
        // The shape seen as an entry of the solver's tree. Its NodePtr is looked up afresh after
        // each step, because a refit may put the entry at another node.
        var proxy = (Jitter2.Collision.IDynamicTreeProxy)collider.Shapes[0];
        mesh.SetVertices(Floor(first).Vertices);
        _scene.Run(1);
        // The box the tree keeps for the triangle after the first rewrite, larger than the
        // triangle by its slack.
        var placed = PhysicsWorld.Current.Solver.DynamicTree.Nodes[proxy.NodePtr].ExpandedBox;

        mesh.SetVertices(Floor(second).Vertices);
        _scene.Run(1);

        var now = PhysicsWorld.Current.Solver.DynamicTree.Nodes[proxy.NodePtr].ExpandedBox;
        // Exact comparison is right here: a triangle that stays in its room leaves the box
        // untouched, down to the last bit.
        Assert.True(keepsPlace == (now.Min == placed.Min && now.Max == placed.Max), $"{first} m then {second} m: box {placed} became {now}");
        Assert.Equal(second, HeightBelow(new Vector3(1f, 5f, 2f))!.Value, 3);
        // The unit box starts with its underside 1 m above the new surface and must come to rest
        // with its centre 0.5 m above it.
        var box = _scene.Box("Box", new Vector3(1f, second + 1.5f, 2f));
        _scene.RunSeconds(1.5f);
        Assert.InRange(box.Position.Y, second + 0.4f, second + 0.6f);
    }

    /// <summary>
    /// A rut in one corner of a terrain tile: only the triangles at its moved vertices are refitted, and a box comes
    /// to rest in the rut while the rest of the tile stays where it was.
    /// </summary>
    [Fact]
    public void GridMesh_OneCornerDug_CollidesInTheRut_AndRefitsOnlyTheTrianglesThere()
    {
        // 5 × 5 vertices at 2 m spacing make a tile of 8 × 8 m with 16 cells and 32 triangles.
        const int side = 5;
        var vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                vertices[x + z * side] = new Vector3(2f * x, 0f, 2f * z);
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < side - 1; z++)
        {
            for (var x = 0; x < side - 1; x++)
            {
                var i = x + z * side;
                // Both triangles of a cell share the diagonal from i to i + side + 1 and are wound
                // so that they face up, as in Floor.
                indices.AddRange([i, i + side, i + side + 1, i, i + side + 1, i + 1]);
            }
        }

        var mesh = new Mesh { Vertices = vertices, Triangles = [.. indices] };
        var collider = new GameObject("Tile").AddComponent<MeshCollider>();
        collider.RefitSlack = 0.15f;
        collider.SharedMesh = mesh;
        _scene.Run(1);

        // The four corners of the first cell, so its floor ends up flat at −1 while the
        // neighbouring cells slope up to 0.
        foreach (var i in new[] { 0, 1, side, side + 1 })
        {
            vertices[i].Y = -1f;
        }

        mesh.SetVertices(vertices);
        _scene.Run(1);

        // Each triangle with at least one moved vertex: two in the dug cell and two in each of the
        // three cells around it, 8 of 32.
        Assert.Equal(8, collider.RefreshedShapes.Count);
        Assert.Equal(0f, HeightBelow(new Vector3(6.3f, 5f, 7.1f))!.Value, 3);
        Assert.Equal(-1f, HeightBelow(new Vector3(0.5f, 5f, 1.2f))!.Value, 3);
        // Small enough to fit on the flat floor of the 2 m cell. With half a height of 0.25 its
        // centre should rest near −0.75.
        var box = _scene.Box("Box", new Vector3(1f, 1f, 1f), size: new Vector3(0.5f, 0.5f, 0.5f));
        _scene.RunSeconds(1.5f);
        Assert.InRange(box.Position.Y, -1f, -0.5f);
    }

    [Fact]
    public void StaticColliders_OverlappingAndRefitted_MakeNoBroadPhasePair()
    {
        var mesh = Floor(0f);
        new GameObject("Tile A").AddComponent<MeshCollider>().SharedMesh = mesh;
        new GameObject("Tile B").AddComponent<MeshCollider>().SharedMesh = Floor(0.05f);
        _scene.Run(1);

        // Moves one tile to within 2 cm of the other, so their boxes overlap in the tree during
        // the refit as well as after creation.
        mesh.SetVertices(Floor(0.03f).Vertices);
        _scene.Run(2);

        // Two static colliders never need a contact, so the tree must not list them as a candidate
        // pair.
        Assert.Equal(0, PhysicsWorld.Current.Solver.DynamicTree.HashSetInfo.Count);
    }

    [Fact]
    public void StaticCollider_New_LeavesTheBroadPhasesActiveSetAtOnce_AndStillStopsABody()
    {
        new GameObject("Tile").AddComponent<MeshCollider>().SharedMesh = Floor(0f);
        _scene.Run(2);

        // A static collider that stays in the active set would cost work at every step. The box
        // below shows that leaving the set does not hide the tile from moving bodies.
        Assert.Equal(0, PhysicsWorld.Current.Solver.DynamicTree.Proxies.ActiveCount);
        var box = _scene.Box("Box", new Vector3(1f, 2f, 2f));
        _scene.RunSeconds(1.5f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
    }

    /// <summary>
    /// A dented car hull: its mesh's vertices move while the car drives, or while it waits switched off in a pool (a
    /// repair). The hull keeps its solver shape, reaches the moved vertices at the next step and allocates nothing
    /// doing so; a mesh without volume is refused with a warning.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConvexHull_OfADrivingBody_Dented_KeepsItsShapeFollowsTheDentAndAllocatesNothing(bool whileSwitchedOff)
    {
        _scene.Ground();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        var hull = new GameObject("Hull");
        hull.Transform.SetParent(car.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var collider = hull.AddComponent<MeshCollider>();
        collider.Convex = true;
        var mesh = new Mesh
        {
            Vertices =
            [
                new Vector3(-0.9f, -0.45f, -2.1f), new Vector3(0.9f, -0.45f, -2.1f), new Vector3(0.9f, -0.45f, 2.1f), new Vector3(-0.9f, -0.45f, 2.1f),
                new Vector3(-0.9f, 0.45f, -2.1f), new Vector3(0.9f, 0.45f, -2.1f), new Vector3(0.9f, 0.45f, 2.1f), new Vector3(-0.9f, 0.45f, 2.1f),
            ],
        };
        collider.SharedMesh = mesh;
        _scene.Run(2);
        var built = collider.Shapes[0];
        var vertices = mesh.Vertices;
        // The depth is measured from the undented nose at z = 2.1, not from the last dent:
        // Dent(0.5) after Dent(0.3) puts the nose at 1.6.
        void Dent(float depth)
        {
            // The four nose corners are the last of the eight.
            for (var i = 2; i < vertices.Length; i += 4)
            {
                // i takes the values 2 and 6, so the corners 2, 3, 6 and 7 move, those built at z
                // = 2.1.
                vertices[i].Z = vertices[i + 1].Z = 2.1f - depth;
            }

            mesh.SetVertices(vertices);
            mesh.RecalculateBounds();
        }

        // World Z of the hull's front, found by a ray from 10 m ahead at the height of the hull's
        // centre. A miss gives NaN, which fails the comparisons below.
        float Nose() => PhysicsQueries.Raycast(car.Transform.Position + new Vector3(0f, 0.3f, 10f), -Vector3.UnitZ, out var hit, 20f) ? hit.Point.Z : float.NaN;
        var before = Nose();
        Dent(0.3f);
        _scene.Run(1);
        var dented = Nose();
        if (whileSwitchedOff)
        {
            // Once round first, as a pooled car has been.
            car.SetActive(false);
            _scene.Run(1);
            car.SetActive(true);
            _scene.Run(1);
            car.SetActive(false);
        }

        Dent(0.5f);
        // The baseline is taken after the dent, so the cost of editing the mesh is left out; only
        // switching the car on and the step that follows are measured.
        var allocated = AllocatedBytes.OnceSettled();
        car.SetActive(true);
        _scene.Run(1);
        // Read before the asserts and the last ray, so that their own allocations don't count.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Same(built, collider.Shapes[0]);
        Assert.Equal(before - 0.3f, dented, 2);
        // Both dents are compared with the nose before any dent, since depths don't add up.
        Assert.Equal(before - 0.5f, Nose(), 2);
        Assert.True(allocated == 0, $"{(whileSwitchedOff ? "a dent made while switched off" : "a dent")} allocated {allocated} B");
    }

    [Fact]
    public void ConvexHull_OfAFlatMesh_IsRefusedWithAWarning()
    {
        // Announced before the step, because the warning is logged while the step tries to build
        // the hull.
        _scene.Host.ExpectLog(LogLevel.Warning, "no volume for a convex hull");
        var collider = new GameObject("Sheet").AddComponent<MeshCollider>();
        collider.Convex = true;
        // All four points lie in one plane. The same mesh serves as a triangle floor in other
        // tests; only as a convex hull does it lack volume.
        collider.SharedMesh = Floor(0f);
        _scene.Run(1);

        Assert.Empty(collider.Shapes);
    }
}
