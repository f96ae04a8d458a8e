using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and clockwise triangles for the procedural meshes. A face is laid out by the directions that
/// are right and up for someone looking at its front, so textures read the right way round.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector4> _uvs = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(new Vector4(uv, 0f, 0f));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad from its corners at (u, v) = (0, 0), (1, 0), (1, 1), (0, 1) of the face's right/up frame.</summary>
    public void AddQuad(int p00, int p10, int p11, int p01)
    {
        AddTriangle(p00, p01, p11);
        AddTriangle(p00, p11, p10);
    }

    /// <summary>
    /// A grid of vertices over rows and columns made by <paramref name="vertex"/>(column, row), joined as quads
    /// whose columns run to the face's right and rows upwards.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv)> vertex)
    {
        var first = VertexCount;
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var (position, normal, uv) = vertex(column, row);
                AddVertex(position, normal, uv);
            }
        }

        var stride = columns + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var p00 = first + row * stride + column;
                AddQuad(p00, p00 + 1, p00 + stride + 1, p00 + stride);
            }
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        if (_positions.Count > ushort.MaxValue + 1)
        {
            mesh.IndexFormat = IndexFormat.UInt32;
        }

        mesh.SetVertices(_positions.ToArray());
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUvs(0, _uvs.ToArray());
        mesh.SetTriangles(_triangles.ToArray(), 0);
        return mesh;
    }
}
