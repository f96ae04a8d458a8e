/*
 * Checks that a skinned mesh follows its bones, and that posing is skipped when no bone moved, the
 * change is tiny or no camera sees the mesh. The constructor builds a camera, two bones and a
 * six-vertex strip under one root, with the bones at rest. Each test then moves a bone or the
 * camera, steps the host so that the renderer updates, and reads SkinnedMesh, whose vertices are
 * in the strip's local space, or Bounds, which is in world space. A change of SkinnedMesh.Version
 * is taken as the sign that vertices were rewritten.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TestOrdering;

namespace Engine.Tests.Rendering;

/// <summary>
/// A strip one metre long hanging from a top bone to a bottom bone, its middle row shared between them: the shape
/// of a coil spring between its two mounts.
/// </summary>
public sealed class SkinnedMeshRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _camera;
    private readonly Transform _top;
    private readonly Transform _bottom;
    private readonly SkinnedMeshRenderer _renderer;

    public SkinnedMeshRendererTests()
    {
        _camera = new GameObject("Camera", typeof(Camera)).Transform;
        // The strip hangs from height 2 to 1, so a camera at 1.5 is level with its middle; it
        // stands five units away and sees the strip unless a test moves or turns it.
        _camera.Position = new Vector3(10f, 1.5f, -5f);
        var root = new GameObject("Car").Transform;
        root.Position = new Vector3(10f, 2f, 0f);
        _top = Child(root, "Top", Vector3.Zero);
        _bottom = Child(root, "Bottom", new Vector3(0f, -1f, 0f));
        var strip = Child(root, "Strip", Vector3.Zero);
        var mesh = new Mesh
        {
            Vertices =
            [
                new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), new Vector3(-0.1f, -0.5f, 0f),
                new Vector3(0.1f, -0.5f, 0f), new Vector3(-0.1f, -1f, 0f), new Vector3(0.1f, -1f, 0f),
            ],
            Triangles = [0, 1, 3, 0, 3, 2, 2, 3, 5, 2, 5, 4],
        };
        // The last argument is the share of the second bone. Entries follow the vertex order, two
        // per row: 0 keeps the top row on the top bone, 0.5 splits the middle row, and 1 gives the
        // bottom row to the bottom bone.
        mesh.BoneWeights = [BoneWeight.Between(0, 1, 0f), BoneWeight.Between(0, 1, 0f), BoneWeight.Between(0, 1, 0.5f), BoneWeight.Between(0, 1, 0.5f), BoneWeight.Between(0, 1, 1f), BoneWeight.Between(0, 1, 1f)];
        // Each matrix takes a vertex from strip space through the world into bone space. They must
        // be computed while the bones are at rest, since that pose is the one in which skinning
        // leaves the vertices unchanged.
        mesh.BindPoses = [strip.LocalToWorldMatrix * _top.WorldToLocalMatrix, strip.LocalToWorldMatrix * _bottom.WorldToLocalMatrix];
        _renderer = strip.GameObject.AddComponent<SkinnedMeshRenderer>();
        _renderer.SharedMesh = mesh;
        // The order must match the indices 0 and 1 in the weights and the order of the bind poses.
        _renderer.Bones = [_top, _bottom];
        _renderer.SharedMaterial = new Material(Shader.Find("Sprites/Default"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FrameUpdate_BottomBoneRises_CompressesTheStripAlongItsWeights()
    {
        _host.Step();
        // The assertion on this array comes after the second step, so it also needs the later pose
        // to leave the array as it was.
        var rest = _renderer.SkinnedMesh!.Vertices;

        _bottom.LocalPosition = new Vector3(0f, -0.6f, 0f);
        _host.Step();
        var posed = _renderer.SkinnedMesh.Vertices;

        Assert.Equal(-1f, rest[4].Y, 4);
        // The bottom bone rose by 0.4, from -1 to -0.6. The rows take 0, half and all of that: 0
        // stays 0, -0.5 becomes -0.3 and -1 becomes -0.6.
        Assert.Equal((0f, -0.3f, -0.6f), (posed[0].Y, posed[2].Y, posed[4].Y), new TupleComparer(1e-4f));
        // In world space the strip now reaches from 2 down to 1.4, which puts its centre at 1.7.
        Assert.InRange(_renderer.Bounds.Center.Y, 1.69f, 1.71f);
        Assert.True(_renderer.IsVisible, "the strip is drawn");
    }

    [Fact]
    public void FrameUpdate_TopBoneTurned_TurnsItsOwnVerticesOnly()
    {
        _top.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _host.Step();
        var posed = _renderer.SkinnedMesh!.Vertices;

        // A quarter turn about Z carries (-0.1, 0, 0) to (0, -0.1, 0). Vertex 4 has no share in
        // the top bone and must stay put.
        Assert.Equal(new Vector3(0f, -0.1f, 0f), posed[0], new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(-0.1f, -1f, 0f), posed[4], new VectorComparer(1e-4f));
    }

    [Fact]
    public void FrameUpdate_WithNoBoneMoved_RewritesNothingAndAllocatesNothing()
    {
        _host.Step();
        _bottom.LocalPosition = new Vector3(0f, -0.8f, 0f);
        // One pose is made before measuring, so that work done only for a first pose stays out of
        // the count.
        _host.Step();
        var version = _renderer.SkinnedMesh!.Version;

        var allocated = AllocatedBytes.OnceSettled();
        _host.RunFrames(5);
        // Only a number is read inside the measured stretch; the stretch covers five idle frames
        // and then one real pose.
        var still = _renderer.SkinnedMesh.Version;
        _bottom.LocalPosition = new Vector3(0f, -0.7f, 0f);
        _host.Step();
        // The count is closed before the assertions, which may allocate themselves. It covers this
        // thread only.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(version, still);
        Assert.NotEqual(version, _renderer.SkinnedMesh.Version);
        Assert.True(allocated == 0, $"posing allocated {allocated} B");
    }

    [Fact]
    public void FrameUpdate_BoneDestroyed_HoldsItsVerticesAtRest()
    {
        _bottom.LocalPosition = new Vector3(0f, -0.5f, 0f);
        _host.Step();
        EngineObject.DestroyImmediate(_bottom.GameObject);
        _host.Step();

        // The vertices return to their rest height of -1 and do not stay at -0.5, where the bone
        // last held them.
        Assert.Equal(-1f, _renderer.SkinnedMesh!.Vertices[4].Y, 4);
    }

    [Fact]
    public void FrameUpdate_SeenByNoCamera_SkinsNothingButItsBoundsFollowTheBones()
    {
        _host.Step();
        // Half a turn about Y puts the strip behind the camera.
        _camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        _bottom.LocalPosition = new Vector3(0f, -3f, 0f);
        _host.Step();
        var unseen = _renderer.SkinnedMesh!.Vertices;
        var bounds = _renderer.Bounds;
        _camera.Rotation = Quaternion.Identity;
        _host.Step();

        // The bone is at -3 by now, but the unseen vertices still have the pose of the first step.
        Assert.Equal(-1f, unseen[4].Y, 4);
        // A bone 3 below the root at height 2 lies at world height -1, so the bounds must reach at
        // least that low even though the vertices were not posed.
        Assert.True(bounds.Min.Y <= -1f + 1e-4f, $"the unseen strip's bounds {bounds} miss its lowered bottom");
        Assert.Equal(-3f, _renderer.SkinnedMesh.Vertices[4].Y, 4);
    }

    [Fact]
    public void Culling_BonesCarryTheVerticesIntoView_DrawsThemPosed()
    {
        // The camera looks at a spot five metres below the strip: only a bottom bone lowered that far brings it in.
        _camera.Position = new Vector3(10f, -3.5f, -3f);
        _host.Step();
        var seenAtRest = _renderer.IsVisible;

        // World height 2 - 5.5 = -3.5 is exactly the camera's height, while the top row stays at
        // 2.
        _bottom.LocalPosition = new Vector3(0f, -5.5f, 0f);
        _host.RunFrames(2);

        Assert.False(seenAtRest, "the camera sees the strip at rest; the case needs it out of view");
        Assert.True(_renderer.IsVisible, "the strip's lowered end is in view");
        Assert.Equal(-5.5f, _renderer.SkinnedMesh!.Vertices[4].Y, 4);
    }

    [Fact]
    public void FrameUpdate_BoneCreepsBelowTheTolerance_KeepsThePoseWithinIt()
    {
        _host.Step();
        var poses = 0;
        var version = _renderer.SkinnedMesh!.Version;
        for (var frame = 1; frame <= 40; frame++)
        {
            // The bone sinks by 0.0001 a frame, 0.004 over the whole loop. A check against the
            // previous frame alone would see only tiny steps, so the lag has to be judged against
            // the pose last drawn.
            _bottom.LocalPosition = new Vector3(0f, -1f - frame * 1e-4f, 0f);
            _host.Step();
            var drawn = _renderer.SkinnedMesh.Vertices[4].Y;
            var bone = _bottom.LocalPosition.Y;
            // The extra 1e-5 leaves room for float rounding on top of the tolerance.
            Assert.True(MathF.Abs(drawn - bone) <= SkinnedMeshRenderer.PoseTolerance + 1e-5f, $"frame {frame}: drawn at {drawn}, the bone is at {bone}");
            poses += _renderer.SkinnedMesh.Version != version ? 1 : 0;
            version = _renderer.SkinnedMesh.Version;
        }

        // At least one rewrite shows that the creep is caught up with; at most ten in 40 frames
        // shows that small moves are skipped.
        Assert.InRange(poses, 1, 10);
    }

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so that the position is measured from the parent.
        child.LocalPosition = position;
        return child;
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    private sealed class TupleComparer(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// Each item is compared on its own, so one row out of tolerance is enough to fail.
        /// </summary>
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) <= tolerance && MathF.Abs(x.Item2 - y.Item2) <= tolerance && MathF.Abs(x.Item3 - y.Item3) <= tolerance;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}
