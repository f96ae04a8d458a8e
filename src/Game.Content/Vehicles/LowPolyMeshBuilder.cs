using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Vehicles;

/// <summary>
/// Builds flat-shaded low-poly meshes from convex pieces: every face gets its own vertices, a quad split into a
/// grid of <c>segments</c> × <c>segments</c> cells, and faces outward from its piece's centre whatever order its
/// corners are given in. Faces given a colour of their own carry it in their vertices, and the rest white, so one
/// material can paint many colours.
/// </summary>
internal sealed class LowPolyMeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private bool _coloured;
    private readonly List<int>[] _subMeshes;
    private readonly int _segments;

    public LowPolyMeshBuilder(int subMeshCount = 1, int segments = 1)
    {
        _segments = Math.Max(1, segments);
        _subMeshes = new List<int>[subMeshCount];
        for (var i = 0; i < subMeshCount; i++)
        {
            _subMeshes[i] = [];
        }
    }

    /// <summary>
    /// A six-faced piece from eight corners indexed x + 2y + 4z (0 = left, bottom, back; 1 = right, top, front).
    /// <paramref name="faceSubMeshes"/> gives each face's sub-mesh in the order bottom, top, left, right, back,
    /// front; -1 leaves a hidden face out.
    /// </summary>
    public void AddHexahedron(ReadOnlySpan<Vector3> corners, ReadOnlySpan<int> faceSubMeshes)
    {
        var centre = Vector3.Zero;
        foreach (var corner in corners)
        {
            centre += corner;
        }

        centre /= corners.Length;
        ReadOnlySpan<int> faces = [0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 3, 2, 4, 5, 7, 6];
        for (var face = 0; face < 6; face++)
        {
            if (faceSubMeshes[face] < 0)
            {
                continue;
            }

            var i = face * 4;
            AddQuad(faceSubMeshes[face], centre, corners[faces[i]], corners[faces[i + 1]], corners[faces[i + 2]], corners[faces[i + 3]]);
        }
    }

    /// <summary>A box between two opposite corners, every face in one sub-mesh.</summary>
    public void AddBox(Vector3 min, Vector3 max, int subMesh = 0)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }

        AddHexahedron(corners, [subMesh, subMesh, subMesh, subMesh, subMesh, subMesh]);
    }

    /// <summary>A planar quad of corners in cyclic order, turned to face away from <paramref name="interior"/>.</summary>
    public void AddQuad(int subMesh, Vector3 interior, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, a - interior) < 0f)
        {
            (b, d) = (d, b);
            normal = -normal;
        }

        var start = _vertices.Count;
        var side = _segments + 1;
        for (var row = 0; row <= _segments; row++)
        {
            var v = (float)row / _segments;
            for (var column = 0; column <= _segments; column++)
            {
                var u = (float)column / _segments;
                _vertices.Add(Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(d, c, u), v));
                _normals.Add(normal);
                _colors.Add(Color.White);
            }
        }

        // Clockwise seen from outside faces outward in the left-handed world.
        var indices = _subMeshes[subMesh];
        for (var row = 0; row < _segments; row++)
        {
            for (var column = 0; column < _segments; column++)
            {
                var i = start + row * side + column;
                indices.AddRange([i, i + 1, i + side + 1, i, i + side + 1, i + side]);
            }
        }
    }

    /// <summary>One triangle, turned to face away from <paramref name="interior"/>.</summary>
    public void AddTriangle(int subMesh, Vector3 interior, Vector3 a, Vector3 b, Vector3 c) =>
        AddTriangle(subMesh, interior, a, b, c, Color.White);

    /// <summary>One triangle in <paramref name="color"/>, turned to face away from <paramref name="interior"/>.</summary>
    public void AddTriangle(int subMesh, Vector3 interior, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        _coloured |= color != Color.White;
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, a - interior) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        var start = _vertices.Count;
        _vertices.AddRange([a, b, c]);
        _normals.AddRange([normal, normal, normal]);
        _colors.AddRange([color, color, color]);
        _subMeshes[subMesh].AddRange([start, start + 1, start + 2]);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(_vertices.ToArray());
        mesh.SetNormals(_normals.ToArray());
        if (_coloured)
        {
            mesh.SetColors(_colors.ToArray());
        }

        for (var i = 0; i < _subMeshes.Length; i++)
        {
            mesh.SetTriangles(_subMeshes[i].ToArray(), i);
        }

        mesh.RecalculateBounds();
        return mesh;
    }
}
