using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider made from a <see cref="Mesh"/>: its convex hull when <see cref="Convex"/> is set, otherwise its
/// triangles (one-sided: they collide and are hit from the side their winding faces). A new
/// <see cref="SharedMesh"/>, or a change to the mesh's vertices or indices, is taken at the next physics step;
/// replacing the mesh keeps the body and its contacts' bookkeeping, so terrain tiles can swap meshes often.
/// Triangle meshes on moving bodies take the mass of their bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int MaxHullPoints = 255;

    private static JVector[] _vertexScratch = new JVector[256];
    private static int[] _indexScratch = new int[768];
    private static bool[] _movedScratch = new bool[256];

    // Shared by every mesh collider: the step refits a collider's moved triangles right after it refreshes them.
    private static readonly List<RigidBodyShape> MovedScratch = new(1024);

    [SerializeField]
    private Mesh? _sharedMesh;

    [SerializeField]
    private bool _convex;

    private Mesh? _builtMesh;
    private int _builtVersion = -1;
    private int _builtLayout = -1;
    private TriangleMesh? _triangles;
    private JBoundingBox _bodyBox;
    private List<RigidBodyShape>? _refreshed;

    /// <summary>The mesh; null leaves the collider without shapes until a mesh is set.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// Metres of vertical room each triangle's broad-phase box keeps above and below the triangle, for a static
    /// mesh whose heights change often (terrain that deforms): a triangle that moves within that room is refitted in
    /// place instead of taken out of the broad phase and put back, which is the dear part of a refit; a triangle that
    /// leaves its room gets a new one reaching back to where it was. Only bodies that reach a triangle's own box go on
    /// to the narrow phase, so the room costs no contact tests. 0 (the default) keeps the boxes tight.
    /// </summary>
    public float RefitSlack { get; set; }

    public bool Convex
    {
        get => _convex;
        set
        {
            _convex = value;
            MarkShapeDirty();
        }
    }

    internal override bool SourceChanged
    {
        get
        {
            var mesh = LiveMesh;
            return !ReferenceEquals(mesh, _builtMesh) || (mesh is not null && mesh.Version != _builtVersion);
        }
    }

    private Mesh? LiveMesh => _sharedMesh is { IsDestroyed: false } mesh ? mesh : null;

    // A finished engine's shapes, and through them its whole solver world, are not kept alive by the scratch list.
    [ResetStatics]
    private static void Reset() => MovedScratch.Clear();

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = Vector3.Zero;
        rotation = Quaternion.Identity;
        var mesh = LiveMesh;
        if (mesh is null || mesh.VertexCount < 4)
        {
            return null;
        }

        var vertices = mesh.VertexSpan;
        var points = Scratch(ref _vertexScratch, vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = vertices[i] * scale;
        }

        try
        {
            if (vertices.Length <= MaxHullPoints)
            {
                var hull = new ConvexPointsShape(points[..vertices.Length]);
                if (hull.HasVolume)
                {
                    return hull;
                }

                Debug.LogWarning($"Mesh collider on {Name}: the mesh has no volume for a convex hull.", this);
                return null;
            }

            return new PointCloudShape(ShapeHelper.SampleHull(points[..vertices.Length]));
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"Mesh collider on {Name}: the mesh has no volume for a convex hull ({exception.Message}).", this);
            return null;
        }
    }

    /// <summary>
    /// When only the vertex positions of the same mesh changed (a dent), rewrites the points of the hull in place:
    /// the body keeps its shape, its contacts and its mass, and nothing is allocated.
    /// </summary>
    private bool TryRefreshHull(in ShapePlacement placement, Mesh mesh)
    {
        if (Shapes.Count != 1 || Shapes[0] is not TransformedShape { OriginalShape: ConvexPointsShape hull } || !TryRefitHull(hull, mesh, placement.Scale))
        {
            return false;
        }

        _refreshed = Shapes;
        return true;
    }

    /// <summary>A kept hull of a mesh that was dented or repaired while the collider was off takes the mesh's points again.</summary>
    internal override bool TryReshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        Centred(Vector3.Zero, scale, out center, out rotation);
        return _convex && LiveMesh is { } mesh && shape is ConvexPointsShape hull && TryRefitHull(hull, mesh, scale);
    }

    /// <summary>Rewrites the hull's points from the mesh it was built from, when only their positions changed.</summary>
    private bool TryRefitHull(ConvexPointsShape hull, Mesh mesh, Vector3 scale)
    {
        if (!ReferenceEquals(mesh, _builtMesh) || mesh.LayoutVersion != _builtLayout || hull.PointCount != mesh.VertexCount)
        {
            return false;
        }

        var vertices = mesh.VertexSpan;
        var points = Scratch(ref _vertexScratch, vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = vertices[i] * scale;
        }

        hull.SetPoints(points);
        _builtVersion = mesh.Version;
        return true;
    }

    /// <summary>
    /// When only the vertex positions of the same mesh changed, moves the existing hull points or triangles in
    /// place instead of making new shapes: a dented hull or a terrain tile whose heights changed keeps its shapes
    /// and costs a refit.
    /// </summary>
    internal override bool TryRefreshShapes(in ShapePlacement placement)
    {
        var mesh = LiveMesh;
        if (_convex && mesh is not null)
        {
            return TryRefreshHull(placement, mesh);
        }

        // Triangles of a moving body weigh as their box, which a refit would leave stale.
        if (_convex || Attachment is not null || _triangles is null || mesh is null || !ReferenceEquals(mesh, _builtMesh) || mesh.LayoutVersion != _builtLayout
            || mesh.VertexCount != _triangles.Vertices.Length || Shapes.Count != _triangles.Indices.Length)
        {
            return false;
        }

        var points = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(_triangles.Vertices), _triangles.Vertices.Length);
        var triangles = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(_triangles.Indices), _triangles.Indices.Length);
        var winding = NormalWinding(points, triangles);
        var moved = Scratch(ref _movedScratch, points.Length);
        var box = ToBody(mesh.VertexSpan, placement, points, moved);

        // Only the triangles with a moved corner get a new facing and a refit: a rut changes a few of a tile's cells.
        MovedScratch.Clear();
        for (var i = 0; i < triangles.Length; i++)
        {
            ref var triangle = ref triangles[i];
            if (!moved[triangle.IndexA] && !moved[triangle.IndexB] && !moved[triangle.IndexC])
            {
                continue;
            }

            MovedScratch.Add(Shapes[i]);
            var normal = JVector.Cross(points[triangle.IndexB] - points[triangle.IndexA], points[triangle.IndexC] - points[triangle.IndexA]);
            var length = normal.Length();
            if (length <= 1e-12f)
            {
                // A triangle that collapsed to a line keeps its old facing rather than an undefined one.
                continue;
            }

            triangle.Normal = normal * (winding / length);
        }

        _refreshed = MovedScratch;
        _bodyBox = box;
        _builtVersion = mesh.Version;
        return true;
    }

    /// <summary>
    /// Carries the mesh's vertices into the body's space and returns the box around them; with
    /// <paramref name="moved"/>, the points are the ones built before and each flag says whether its point moved.
    /// </summary>
    private static JBoundingBox ToBody(ReadOnlySpan<Vector3> vertices, in ShapePlacement placement, Span<JVector> points, Span<bool> moved = default)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var point = placement.ToBody(vertices[i]);
            if (!moved.IsEmpty)
            {
                moved[i] = (Vector3)points[i] != point;
            }

            points[i] = point;
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return new JBoundingBox(min, max);
    }

    /// <summary>+1 or −1: how the solver's stored normals relate to the cross product of the triangles' edges.</summary>
    private static float NormalWinding(ReadOnlySpan<JVector> points, ReadOnlySpan<TriangleMesh.Triangle> triangles)
    {
        foreach (var triangle in triangles)
        {
            var cross = JVector.Cross(points[triangle.IndexB] - points[triangle.IndexA], points[triangle.IndexC] - points[triangle.IndexA]);
            var dot = JVector.Dot(cross, triangle.Normal);
            if (MathF.Abs(dot) > 1e-12f)
            {
                return dot > 0f ? 1f : -1f;
            }
        }

        return 1f;
    }

    internal override List<RigidBodyShape> RefreshedShapes => _refreshed ?? Shapes;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var mesh = LiveMesh;
        _builtMesh = mesh;
        _builtVersion = mesh?.Version ?? -1;
        _builtLayout = mesh?.LayoutVersion ?? -1;
        _triangles = null;
        _refreshed = null;
        if (_convex)
        {
            base.BuildShapes(placement, into);
            return;
        }

        if (mesh is null || mesh.VertexCount < 3)
        {
            return;
        }

        var vertices = mesh.VertexSpan;
        var points = Scratch(ref _vertexScratch, vertices.Length);
        _bodyBox = ToBody(vertices, placement, points);
        var indexCount = 0;
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            indexCount += mesh.IndexSpan(subMesh).Length;
        }

        var indices = Scratch(ref _indexScratch, indexCount);
        var written = 0;
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var span = mesh.IndexSpan(subMesh);
            span.CopyTo(indices[written..]);
            written += span.Length;
        }

        written -= written % 3;
        if (written == 0)
        {
            return;
        }

        var triangles = new TriangleMesh(points[..vertices.Length], indices[..written], ignoreDegenerated: true);
        _triangles = triangles;
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            into.Add(new ColliderTriangle(triangles, i, this, RefitSlack));
        }
    }

    internal override void AddMass(ref MassAccumulator mass)
    {
        if (_convex || Shapes.Count == 0)
        {
            base.AddMass(ref mass);
            return;
        }

        var size = Vector3.Max((Vector3)_bodyBox.Max - (Vector3)_bodyBox.Min, new Vector3(1e-3f));
        var box = new TransformedShape(new BoxShape(size), _bodyBox.Center);
        mass.Add(box);
    }

    internal override JBoundingBox ComputeWorldBox()
    {
        if (_convex)
        {
            return base.ComputeWorldBox();
        }

        var body = SolverBody!;
        var rotation = JMatrix.CreateFromQuaternion(body.Orientation);
        var box = JBoundingBox.CreateTransformed(_bodyBox, rotation);
        var position = body.Position;
        return new JBoundingBox(box.Min + position, box.Max + position);
    }

    private static Span<T> Scratch<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new T[Math.Max(length, buffer.Length * 2)];
        }

        return buffer.AsSpan(0, length);
    }
}
