/*
 * Checks mesh data (normals, winding, bounds, vertex layouts, index formats), who owns a mesh
 * copy, and how much the renderer uploads after an edit. Data tests work on a mesh alone. Upload
 * tests put the mesh in front of a camera with DrawEachFrame, step the host and read the counters
 * of the current render module, which count on from frame to frame. SandLayout and
 * InterleavedVertex describe the same bytes and have to change together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RecalculateNormals_Roof_AveragesSharedRidgeAndKeepsSlopes()
    {
        // A roof along Z: eaves at x = ±1, ridge at x = 0, y = 1; clockwise seen from above.
        var mesh = new Mesh();
        mesh.SetVertices([
            new Vector3(-1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f),
            new Vector3(-1f, 0f, 1f), new Vector3(0f, 1f, 1f), new Vector3(1f, 0f, 1f),
        ]);
        // Both slopes use the ridge vertices 1 and 4. Triangle 0, 3, 1 has edges (0, 0, 1) and (1,
        // 1, 0), whose cross product (−1, 1, 0) points up and to the left, out of the roof.
        mesh.SetTriangles([0, 3, 1, 1, 3, 4, 1, 4, 5, 1, 5, 2], 0);

        mesh.RecalculateNormals();

        var normals = mesh.Normals;
        // The slopes stand at 45 degrees, so each part of their unit normals is √0.5, about 0.707.
        // On the ridge the opposite x parts cancel and leave straight up.
        var slope = MathF.Sqrt(0.5f);
        AssertClose(new Vector3(-slope, slope, 0f), normals[0], "left eave takes the left slope");
        AssertClose(Vector3.UnitY, normals[1], "the ridge averages both slopes");
        AssertClose(new Vector3(slope, slope, 0f), normals[2], "right eave takes the right slope");
        AssertClose(Vector3.UnitY, normals[4], "far ridge vertex too");
    }

    public static TheoryData<string> PrimitiveNames => ["Box", "BevelledBox", "Cylinder", "Sphere", "Capsule"];

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitives_ClosedShapes_FaceOutwardAndMatchTheirOwnNormals(string name)
    {
        // The last name, Capsule, is caught by the default arm; a name added to the list without
        // its own arm would test the capsule again.
        var mesh = name switch
        {
            "Box" => Primitives.Box(new Vector3(2f, 1f, 3f)),
            "BevelledBox" => Primitives.BevelledBox(new Vector3(2f, 1f, 3f), 0.2f),
            "Cylinder" => Primitives.Cylinder(),
            "Sphere" => Primitives.Sphere(),
            _ => Primitives.Capsule(),
        };
        var authored = mesh.Normals;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;

        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle collapsed to a line or a point has no direction to check, and its cross
            // product of about zero would fail the tests below.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // The centre of the triangle serves as the outward direction. That holds only for
            // convex shapes built around the origin, so a hollow or shifted shape would need
            // another test.
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, $"{name}: triangle {i / 3} is clockwise from inside, not outside");
            Assert.True(Vector3.Dot(face, authored[triangles[i]]) > 0f, $"{name}: triangle {i / 3} disagrees with its vertex normal");
        }

        Assert.True(mesh.Bounds.Size.X > 0f && mesh.Bounds.Size.Y > 0f && mesh.Bounds.Size.Z > 0f, $"{name} has bounds");
    }

    [Fact]
    public void Plane_FacesUpAndSpansItsSize()
    {
        var plane = Primitives.Plane(10f, 4);

        // Four cells a side give 5 · 5 = 25 vertices.
        Assert.Equal(25, plane.VertexCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(10f, 0f, 10f), plane.Bounds.Size);
        // Works the normals out again from the triangles, which shows that the winding agrees with
        // the normals the plane was built with.
        plane.RecalculateNormals();
        Assert.All(plane.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f, "clockwise from above faces up"));
    }

    /// <summary>
    /// The kinds of change whose upload cost is tested; ApplyEdit turns each into a call on the
    /// mesh.
    /// </summary>
    public enum Edit
    {
        None,
        VertexRange,
        ColorRange,
        ExplicitLayoutRows,
        VertexCountChange,
        NewChannel,
        Triangles,
    }

    /// <summary>
    /// Each row gives the edit, the whole uploads expected, then the first vertex and the count of
    /// the expected range. Edits in place send one range, while a new vertex count, channel or
    /// triangle list sends the mesh whole.
    /// </summary>
    [Theory]
    [InlineData(Edit.None, 0, 0, 0)]
    [InlineData(Edit.VertexRange, 0, 10, 10)]
    [InlineData(Edit.ColorRange, 0, 40, 5)]
    [InlineData(Edit.ExplicitLayoutRows, 0, 20, 16)]
    [InlineData(Edit.VertexCountChange, 1, 0, 0)]
    [InlineData(Edit.NewChannel, 1, 0, 0)]
    [InlineData(Edit.Triangles, 1, 0, 0)]
    public void Upload_AfterAnEdit_SendsOnlyWhatChanged(Edit edit, int fullUploads, int rangeStart, int rangeCount)
    {
        var mesh = CreateGrid(8);
        mesh.SetVertexBufferParams(mesh.VertexCount, SandLayout);
        mesh.SetVertexBufferData(CreateVertices(mesh.VertexCount), 0, 0, mesh.VertexCount);
        mesh.SetTriangles(CreateGridTriangles(8), 0);
        DrawEachFrame(mesh);
        // The first frame has to send the whole mesh, so it is run before the counters are noted.
        _host.Step();
        var stats = RenderModule.Current.Stats;
        // Copies the numbers out, because the stats object goes on counting during the next step.
        var before = (stats.TotalFullUploads, stats.TotalRangeUploads);

        ApplyEdit(mesh, edit);
        _host.Step();

        Assert.Equal(fullUploads, stats.TotalFullUploads - before.TotalFullUploads);
        var ranges = stats.TotalRangeUploads - before.TotalRangeUploads;
        // A count of 0 in the row means that no range upload may happen at all; with Edit.None
        // nothing may be sent.
        Assert.Equal(rangeCount > 0 ? 1 : 0, ranges);
        if (rangeCount > 0)
        {
            Assert.Equal((rangeStart, rangeCount), stats.LastRange);
        }

        // An upload of either kind must clear the dirty range, or the next frame would send the
        // same rows again.
        Assert.Equal((0, 0), mesh.DirtyRange);
    }

    [Fact]
    public void Upload_StaticMeshesOverManyFrames_AreSentOnce()
    {
        var meshes = new[] { Primitives.Box(), Primitives.Sphere(), Primitives.Cylinder() };
        foreach (var mesh in meshes)
        {
            DrawEachFrame(mesh);
        }

        _host.RunFrames(120);

        var stats = RenderModule.Current.Stats;
        Assert.Equal(meshes.Length, stats.TotalFullUploads);
        Assert.Equal(0, stats.TotalRangeUploads);
        // Shows that the meshes were still being drawn in the last frame, so the low upload count
        // does not come from drawing nothing.
        Assert.Equal(meshes.Length, stats.FrameDraws);
    }

    [Fact]
    public void SetVertexBufferData_InterleavedLayout_DecodesEachChannelOfTheRange()
    {
        var mesh = new Mesh();
        mesh.SetVertexBufferParams(4, SandLayout);
        // Drops whatever the layout call marked as changed, so that the range checked below comes
        // from the data call alone.
        mesh.ClearDirtyRange();
        var vertices = CreateVertices(4);

        // Reads from source row 1 and writes from mesh vertex 2, two rows long: source 1 lands in
        // vertex 2 and source 2 in vertex 3. Different offsets on the two sides reveal a mix-up of
        // the arguments.
        mesh.SetVertexBufferData(vertices, 1, 2, 2);

        Assert.Equal(vertices[1].Position, mesh.Vertices[2]);
        Assert.Equal(vertices[2].Normal, mesh.Normals[3]);
        // Colour bytes are divided by 255, so the alpha of 255 reads as 1.
        Assert.True(mesh.Colors[2] == new Color(vertices[1].R / 255f, 0f, 0f, 1f), $"unorm8 colour, got {mesh.Colors[2]}");
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal((2, 2), mesh.DirtyRange);
        Assert.False(mesh.HasVertexAttribute(VertexAttribute.TexCoord0));
    }

    [Fact]
    public void SetVertexBufferData_BoundsFlag_KeepsHandSetBounds()
    {
        var mesh = new Mesh();
        mesh.SetVertexBufferParams(4, SandLayout);
        var handSet = new Bounds(Vector3.Zero, new Vector3(100f));
        mesh.Bounds = handSet;

        mesh.SetVertexBufferData(CreateVertices(4), 0, 0, 4, 0, MeshUpdateFlags.DontRecalculateBounds | MeshUpdateFlags.DontValidateIndices);
        Assert.Equal(handSet, mesh.Bounds);

        // Without the flag the bounds follow the vertices, which span only 3 by 1.5 by 3, so the
        // size of 100 set by hand is lost.
        mesh.SetVertexBufferData(CreateVertices(4), 0, 0, 4);
        Assert.NotEqual(handSet, mesh.Bounds);
    }

    [Fact]
    public void SetVertexBufferData_RangeOutsideTheMesh_Throws()
    {
        var mesh = new Mesh();
        mesh.SetVertexBufferParams(4, SandLayout);

        // Four rows from vertex 2 on would end at 6, beyond the 4 vertices of the mesh.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetVertexBufferData(CreateVertices(4), 0, 2, 4));
    }

    [Fact]
    public void SetIndexBuffer_SharedBetweenMeshes_IsOneBufferUploadedWithEach()
    {
        var shared = new MeshIndexBuffer(CreateGridTriangles(4));
        var first = CreateGrid(4);
        var second = CreateGrid(4);

        first.SetIndexBuffer(shared);
        second.SetIndexBuffer(shared);

        Assert.Same(first.GetIndexBuffer(0), second.GetIndexBuffer(0));
        Assert.Equal(shared.Count, first.GetIndexCount(0));
        Assert.Equal(CreateGridTriangles(4), second.GetTriangles(0));
        Assert.Equal(IndexFormat.UInt16, shared.Format);
        // The smaller grid has fewer vertices than the shared indices reach, so the buffer is
        // refused when it is attached and not at drawing time.
        Assert.Throws<ArgumentOutOfRangeException>(() => CreateGrid(2).SetIndexBuffer(shared));
    }

    [Fact]
    public void SetTriangles_IndexBeyond16Bits_NeedsTheWideFormat()
    {
        var mesh = new Mesh();
        // A 16-bit index ends at 65,535, so the last of these vertices can be reached only with
        // 32-bit indices.
        mesh.SetVertices(new Vector3[70_000]);
        int[] triangle = [0, 1, 69_999];

        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(triangle, 0));
        mesh.IndexFormat = IndexFormat.UInt32;
        mesh.SetTriangles(triangle, 0);
        Assert.Equal(69_999, mesh.GetTriangles(0)[2]);
        // A separate index buffer picks its width from the indices it is given, whereas the mesh
        // has to be told first.
        Assert.Equal(IndexFormat.UInt32, new MeshIndexBuffer(triangle).Format);
        // Going back to 16 bits is refused while the mesh holds an index that would not fit.
        Assert.Throws<InvalidOperationException>(() => mesh.IndexFormat = IndexFormat.UInt16);
    }

    [Fact]
    public void MeshFilterMesh_FirstRead_CopiesOnceAndLeavesTheSharedMeshAlone()
    {
        var shared = Primitives.Box();
        var filter = new GameObject("Car", typeof(MeshFilter)).GetComponent<MeshFilter>()!;
        var other = new GameObject("Other", typeof(MeshFilter)).GetComponent<MeshFilter>()!;
        filter.SharedMesh = shared;
        other.SharedMesh = shared;
        var original = shared.Vertices;

        // The first read of Mesh makes a private copy and puts it in this filter's slot, so
        // SharedMesh returns the copy from then on. The other filter keeps the shared mesh.
        var instance = filter.Mesh!;
        // Overwrites vertex 1 only; triangles and normals must still equal those of the shared
        // mesh.
        instance.SetVertices([new Vector3(9f)], 1);

        Assert.NotSame(shared, instance);
        Assert.Same(instance, filter.Mesh);
        Assert.Same(instance, filter.SharedMesh);
        Assert.Equal(original, shared.Vertices);
        Assert.Same(shared, other.SharedMesh);
        Assert.Equal(shared.GetTriangles(0), instance.GetTriangles(0));
        Assert.Equal(shared.Normals, instance.Normals);
        // Destroying the object takes the copy with it, while the shared mesh, which the filter
        // did not make, lives on.
        EngineObject.DestroyImmediate(filter.GameObject);
        Assert.True(instance.IsDestroyed, "the copy belongs to the filter");
        Assert.False(shared.IsDestroyed);
    }

    /// <summary>
    /// One vertex takes 12 + 12 + 4 = 28 bytes. Order and formats must match the fields of
    /// InterleavedVertex, as the rows are decoded by this description.
    /// </summary>
    private static readonly VertexAttributeDescriptor[] SandLayout =
    [
        new(VertexAttribute.Position, VertexAttributeFormat.Float32, 3),
        new(VertexAttribute.Normal, VertexAttributeFormat.Float32, 3),
        new(VertexAttribute.Color, VertexAttributeFormat.UNorm8, 4),
    ];

    /// <summary>
    /// Sequential layout keeps the fields in the order written, and their sizes leave no gaps, so a
    /// row is the 28 bytes that SandLayout describes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct InterleavedVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public byte R;
        public byte G;
        public byte B;
        public byte A;
    }

    /// <summary>
    /// Position and normal differ from row to row, so a copy with a wrong offset shows up. Red
    /// alternates between 255 on even rows and 0 on odd ones, green and blue stay 0, and alpha is
    /// full.
    /// </summary>
    private static InterleavedVertex[] CreateVertices(int count)
    {
        var vertices = new InterleavedVertex[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = new InterleavedVertex
            {
                Position = new Vector3(i, i * 0.5f, -i),
                Normal = Vector3.Normalize(new Vector3(0.1f * i, 1f, 0f)),
                R = (byte)(i % 2 == 0 ? 255 : 0),
                A = 255,
            };
        }

        return vertices;
    }

    /// <summary>
    /// Offsets and counts here must match the rows of the upload test. Edit.None has no case, so
    /// the mesh is left untouched.
    /// </summary>
    private void ApplyEdit(Mesh mesh, Edit edit)
    {
        switch (edit)
        {
            case Edit.VertexRange:
                mesh.SetVertices(new Vector3[10], 10);
                break;
            case Edit.ColorRange:
                mesh.SetColors(new Color[5], 40);
                break;
            case Edit.ExplicitLayoutRows:
                // Source and mesh both start at row 20, so the 16 rows sent hold the values
                // already there; they still count as changed.
                mesh.SetVertexBufferData(CreateVertices(mesh.VertexCount), 20, 20, 16, 0, MeshUpdateFlags.DontRecalculateBounds);
                break;
            case Edit.VertexCountChange:
                mesh.SetVertices(new Vector3[mesh.VertexCount + 1]);
                break;
            case Edit.NewChannel:
                // The layout in use has no such channel, so the vertex format itself changes and a
                // range is not enough.
                mesh.SetUvs(1, new Vector4[mesh.VertexCount]);
                break;
            case Edit.Triangles:
                // Sets the same indices again, and a whole upload is still expected: the call
                // itself marks the mesh, not a comparison of contents.
                mesh.SetTriangles(CreateGridTriangles(8), 0, calculateBounds: false);
                break;
        }
    }

    /// <summary>
    /// The camera is made on the first call only, found again through its main tag; later calls
    /// just add a renderer. It stands at z = −20 and looks along +Z at the meshes.
    /// </summary>
    private void DrawEachFrame(Mesh mesh)
    {
        if (Camera.Main is null)
        {
            var camera = new GameObject("Camera", typeof(Camera)) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
        }

        SceneObjects.Renderer(mesh);
    }

    private static Mesh CreateGrid(int cells) => Primitives.Grid(4f, 4f, cells, cells);

    private static int[] CreateGridTriangles(int cells) => Primitives.Grid(4f, 4f, cells, cells).GetTriangles(0);

    /// <summary>
    /// The tolerance is absolute, which suits the unit normals compared here.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
