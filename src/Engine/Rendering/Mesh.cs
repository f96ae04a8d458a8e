using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Vertex data (positions, normals, colours, up to four UV channels of four floats) and sub-meshes of triangle
/// indices, each its own list or a <see cref="MeshIndexBuffer"/> shared with other meshes. Readable and writable on
/// the main thread; every write bumps <see cref="Version"/> and records the changed vertex range, so the renderer
/// uploads only that range and static meshes are uploaded once. Changing the vertex count, the channels present or
/// the sub-meshes bumps <see cref="LayoutVersion"/>: the next draw uploads everything. Triangles are clockwise seen
/// from their front.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private const int UvChannels = 4;

    [SerializeField]
    private List<SubMesh> _subMeshes = [];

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

    [SerializeField]
    private IndexFormat _indexFormat;

    private int _dirtyStart = int.MaxValue;
    private int _dirtyEnd = -1;

    public Mesh()
    {
        Name = "Mesh";
    }

    /// <summary>Increases on every change of vertices, indices or bounds.</summary>
    public int Version { get; private set; }

    /// <summary>Increases when the vertex count, the channels or the sub-meshes change (a full upload is needed).</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>A dynamic mesh keeps its GPU buffers writable and is updated by range.</summary>
    public bool IsDynamic { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>
    /// The index width asked for. 16-bit meshes hold vertices 0 to 65,535; set 32-bit before writing larger index
    /// lists. Shared index buffers choose their own width.
    /// </summary>
    public IndexFormat IndexFormat
    {
        get => _indexFormat;
        set
        {
            if (value == IndexFormat.UInt16 && _vertices.Length > ushort.MaxValue + 1)
            {
                throw new InvalidOperationException($"{Name} has {_vertices.Length} vertices; 16-bit indices reach 65,536.");
            }

            _indexFormat = value;
            LayoutChanged();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add(new SubMesh());
            }

            if (_subMeshes.Count > value)
            {
                _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            }

            LayoutChanged();
        }
    }

    /// <summary>The box around the vertices in the mesh's own space; set by hand or by <see cref="RecalculateBounds"/>.</summary>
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
        set => SetVertices(value);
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
        get
        {
            var all = new List<int>();
            foreach (var subMesh in _subMeshes)
            {
                all.AddRange(subMesh.Span);
            }

            return [.. all];
        }
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(new SubMesh());
            SetTriangles(value, 0, calculateBounds: false);
        }
    }

    /// <summary>Direct read access for the renderer and the physics layer; never keep the span across frames.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;

    public ReadOnlySpan<Vector3> NormalSpan => _normals;

    public ReadOnlySpan<Color> ColorSpan => _colors;

    public ReadOnlySpan<Vector4> UvSpan(int channel) => _uvs[channel];

    public ReadOnlySpan<int> IndexSpan(int subMesh) => _subMeshes[subMesh].Span;

    /// <summary>The vertex range changed since the renderer last took it; empty when nothing changed.</summary>
    public (int Start, int Count) DirtyRange => _dirtyEnd < 0 ? (0, 0) : (_dirtyStart, _dirtyEnd - _dirtyStart);

    /// <summary>Keeps GPU buffers writable so that range updates stay cheap.</summary>
    public void MarkDynamic() => IsDynamic = true;

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh].Span.ToArray();

    public int GetIndexCount(int subMesh) => _subMeshes[subMesh].Span.Length;

    /// <summary>The shared index buffer of a sub-mesh, or null when it holds its own list.</summary>
    public MeshIndexBuffer? GetIndexBuffer(int subMesh) => _subMeshes[subMesh].Shared;

    /// <summary>Replaces a sub-mesh's triangles (adding sub-meshes up to it). Indices must name existing vertices.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh, bool calculateBounds = true)
    {
        foreach (var index in triangles)
        {
            CheckIndex(index, nameof(triangles));
        }

        SubMeshAt(subMesh).Indices = triangles.ToArray();
        SubMeshAt(subMesh).Shared = null;
        LayoutChanged();
        if (calculateBounds)
        {
            RecalculateBounds();
        }
    }

    public void SetTriangles(int[] triangles, int subMesh, bool calculateBounds = true) =>
        SetTriangles((ReadOnlySpan<int>)triangles, subMesh, calculateBounds);

    /// <summary>Makes a sub-mesh use a shared index buffer; its indices must name existing vertices.</summary>
    public void SetIndexBuffer(MeshIndexBuffer buffer, int subMesh = 0, bool calculateBounds = false)
    {
        if (buffer.MaxIndex >= _vertices.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(buffer), buffer.MaxIndex, $"Index {buffer.MaxIndex} is outside the {_vertices.Length} vertices of {Name}.");
        }

        var entry = SubMeshAt(subMesh);
        entry.Shared = buffer;
        entry.Indices = [];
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
        EnsureChannel(ref _normals);
        normals.CopyTo(_normals.AsSpan(start));
        MarkDirty(start, normals.Length);
    }

    public void SetColors(ReadOnlySpan<Color> colors, int start = 0)
    {
        EnsureChannel(ref _colors);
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

        EnsureChannel(ref _uvs[channel]);
        uvs.CopyTo(_uvs[channel].AsSpan(start));
        MarkDirty(start, uvs.Length);
    }

    public Vector4[] GetUvs(int channel) => _uvs[channel] is { } uv ? (Vector4[])uv.Clone() : [];

    public bool HasUv(int channel) => _uvs[channel] is not null;

    /// <summary>Smooth normals: each vertex takes the area-weighted normal of the triangles that use it.</summary>
    public void RecalculateNormals()
    {
        EnsureChannel(ref _normals);
        var normals = _normals.AsSpan();
        normals.Clear();
        foreach (var subMesh in _subMeshes)
        {
            var indices = subMesh.Span;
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

    private SubMesh SubMeshAt(int subMesh)
    {
        if (subMesh < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, "Sub-meshes are numbered from 0.");
        }

        while (_subMeshes.Count <= subMesh)
        {
            _subMeshes.Add(new SubMesh());
        }

        return _subMeshes[subMesh];
    }

    private void CheckIndex(int index, string parameter)
    {
        if ((uint)index >= (uint)_vertices.Length)
        {
            throw new ArgumentOutOfRangeException(parameter, index, $"Index {index} is outside the {_vertices.Length} vertices of {Name}.");
        }

        if (index > ushort.MaxValue && _indexFormat == IndexFormat.UInt16)
        {
            throw new ArgumentOutOfRangeException(parameter, index, $"Index {index} needs 32-bit indices; set {Name}'s IndexFormat first.");
        }
    }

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

        var presenceChanged = (channel is null) != (values.Length == 0);
        channel = values.Length == 0 ? null : (T[])values.Clone();
        if (presenceChanged)
        {
            LayoutChanged();
        }
        else
        {
            MarkDirty(0, _vertices.Length);
        }
    }

    /// <summary>Creates a missing channel; a new channel changes the GPU layout.</summary>
    private void EnsureChannel<T>([System.Diagnostics.CodeAnalysis.NotNull] ref T[]? channel)
    {
        if (channel is null)
        {
            channel = new T[_vertices.Length];
            LayoutChanged();
        }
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
