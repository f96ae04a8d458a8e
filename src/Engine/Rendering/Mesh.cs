using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Vertex data (positions, normals, colours, up to four UV channels of four floats) and sub-meshes of triangle
/// indices. Readable and writable on the main thread; every write bumps <see cref="Version"/> and records the
/// changed vertex range, so the renderer uploads only what changed and static meshes are uploaded once.
/// </summary>
public sealed class Mesh : EngineObject
{
    private const int UvChannels = 4;

    [SerializeField]
    private List<int[]> _subMeshes = [];

    [SerializeField]
    private Vector4[]?[] _uvs = new Vector4[UvChannels][];

    [SerializeField]
    private Vector3[] _vertices = [];

    [SerializeField]
    private Vector3[]? _normals;

    [SerializeField]
    private Color[]? _colors;

    [SerializeField]
    private Bounds _bounds;

    private int _dirtyStart = int.MaxValue;
    private int _dirtyEnd = -1;

    public Mesh()
    {
        Name = "Mesh";
    }

    /// <summary>Increases on every change of vertices, indices or bounds.</summary>
    public int Version { get; private set; }

    /// <summary>Increases when the vertex count or the sub-meshes change (a full upload is needed).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>A dynamic mesh keeps its GPU buffers writable and is updated by range.</summary>
    public bool IsDynamic { get; private set; }

    public int VertexCount => _vertices.Length;

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add([]);
            }

            if (_subMeshes.Count > value)
            {
                _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            }

            LayoutChanged();
        }
    }

    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            Version++;
        }
    }

    /// <summary>The positions; a copy when read. Setting replaces the vertex count.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            var resized = value.Length != _vertices.Length;
            _vertices = (Vector3[])value.Clone();
            if (resized)
            {
                LayoutChanged();
            }
            else
            {
                MarkDirty(0, _vertices.Length);
            }
        }
    }

    public Vector3[] Normals
    {
        get => _normals is null ? [] : (Vector3[])_normals.Clone();
        set => SetChannel(ref _normals, value);
    }

    public Color[] Colors
    {
        get => _colors is null ? [] : (Color[])_colors.Clone();
        set => SetChannel(ref _colors, value);
    }

    /// <summary>UV channel 0 as two floats per vertex.</summary>
    public Vector2[] Uv
    {
        get => GetUv2(0);
        set => SetUvs(0, value);
    }

    /// <summary>The triangles of every sub-mesh in order.</summary>
    public int[] Triangles
    {
        get => [.. _subMeshes.SelectMany(s => s)];
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add((int[])value.Clone());
            LayoutChanged();
        }
    }

    /// <summary>Direct read access for the renderer and the physics layer; never keep the span across frames.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;

    public ReadOnlySpan<Vector3> NormalSpan => _normals;

    public ReadOnlySpan<Color> ColorSpan => _colors;

    public ReadOnlySpan<Vector4> UvSpan(int channel) => _uvs[channel];

    public ReadOnlySpan<int> IndexSpan(int subMesh) => _subMeshes[subMesh];

    /// <summary>The vertex range changed since the renderer last took it; empty when nothing changed.</summary>
    public (int Start, int Count) DirtyRange => _dirtyEnd < 0 ? (0, 0) : (_dirtyStart, _dirtyEnd - _dirtyStart);

    /// <summary>Keeps GPU buffers writable so that range updates stay cheap.</summary>
    public void MarkDynamic() => IsDynamic = true;

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh, bool calculateBounds = true)
    {
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"Index {index} is outside the {_vertices.Length} vertices of {Name}.");
            }
        }

        if (subMesh >= _subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        _subMeshes[subMesh] = (int[])triangles.Clone();
        LayoutChanged();
        if (calculateBounds)
        {
            RecalculateBounds();
        }
    }

    /// <summary>Writes positions from <paramref name="start"/> on; only that range is uploaded next.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions, int start = 0)
    {
        if (start == 0 && positions.Length != _vertices.Length)
        {
            _vertices = positions.ToArray();
            LayoutChanged();
            return;
        }

        positions.CopyTo(_vertices.AsSpan(start));
        MarkDirty(start, positions.Length);
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals, int start = 0)
    {
        _normals ??= new Vector3[_vertices.Length];
        normals.CopyTo(_normals.AsSpan(start));
        MarkDirty(start, normals.Length);
    }

    public void SetColors(ReadOnlySpan<Color> colors, int start = 0)
    {
        _colors ??= new Color[_vertices.Length];
        colors.CopyTo(_colors.AsSpan(start));
        MarkDirty(start, colors.Length);
    }

    public void SetUvs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        var values = new Vector4[uvs.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            values[i] = new Vector4(uvs[i], 0f, 0f);
        }

        SetUvs(channel, values);
    }

    /// <summary>Sets a UV channel of four floats per vertex (channels 0 to 3).</summary>
    public void SetUvs(int channel, ReadOnlySpan<Vector4> uvs, int start = 0)
    {
        if ((uint)channel >= UvChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "UV channels are 0 to 3.");
        }

        _uvs[channel] ??= new Vector4[_vertices.Length];
        uvs.CopyTo(_uvs[channel].AsSpan(start));
        MarkDirty(start, uvs.Length);
    }

    public Vector4[] GetUvs(int channel) => _uvs[channel] is { } uv ? (Vector4[])uv.Clone() : [];

    public bool HasUv(int channel) => _uvs[channel] is not null;

    /// <summary>Smooth normals: each vertex takes the area-weighted normal of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                var a = indices[i];
                var b = indices[i + 1];
                var c = indices[i + 2];

                // Clockwise triangles face the viewer in the left-handed world.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Vectors.Normalize(normals[i]);
        }

        _normals = normals;
        MarkDirty(0, normals.Length);
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            Version++;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        _bounds = new Bounds((min + max) * 0.5f, max - min);
        Version++;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = null;
        _colors = null;
        Array.Clear(_uvs);
        _subMeshes.Clear();
        _bounds = default;
        LayoutChanged();
    }

    /// <summary>Called by the renderer once it uploaded the dirty range.</summary>
    internal void ClearDirtyRange()
    {
        _dirtyStart = int.MaxValue;
        _dirtyEnd = -1;
    }

    /// <summary>The GPU side of the mesh, owned by the rendering backend.</summary>
    internal object? GpuResource { get; set; }

    internal event Action<Mesh>? Released;

    protected override void OnAssetDestroyed() => Released?.Invoke(this);

    private Vector2[] GetUv2(int channel)
    {
        var uv = _uvs[channel];
        if (uv is null)
        {
            return [];
        }

        var result = new Vector2[uv.Length];
        for (var i = 0; i < uv.Length; i++)
        {
            result[i] = new Vector2(uv[i].X, uv[i].Y);
        }

        return result;
    }

    private void SetChannel<T>(ref T[]? channel, T[] values)
    {
        if (values.Length != 0 && values.Length != _vertices.Length)
        {
            throw new ArgumentException($"{Name} has {_vertices.Length} vertices, not {values.Length}.", nameof(values));
        }

        channel = values.Length == 0 ? null : (T[])values.Clone();
        MarkDirty(0, _vertices.Length);
    }

    private void MarkDirty(int start, int count)
    {
        _dirtyStart = Math.Min(_dirtyStart, start);
        _dirtyEnd = Math.Max(_dirtyEnd, start + count);
        Version++;
    }

    private void LayoutChanged()
    {
        for (var channel = 0; channel < UvChannels; channel++)
        {
            if (_uvs[channel] is { } uv && uv.Length != _vertices.Length)
            {
                Array.Resize(ref _uvs[channel], _vertices.Length);
            }
        }

        if (_normals is not null && _normals.Length != _vertices.Length)
        {
            Array.Resize(ref _normals, _vertices.Length);
        }

        if (_colors is not null && _colors.Length != _vertices.Length)
        {
            Array.Resize(ref _colors, _vertices.Length);
        }

        LayoutVersion++;
        MarkDirty(0, _vertices.Length);
    }
}
