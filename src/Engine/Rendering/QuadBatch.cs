using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Camera-facing or ground-aligned quads written into one dynamic mesh that reuses its arrays frame after frame and
/// draws with the module's shared quad index buffer: the geometry of particles, trails and 3D text.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private readonly Mesh _mesh;
    private int _capacity;
    private Vector3 _min;
    private Vector3 _max;

    public QuadBatch(string name)
    {
        _mesh = new Mesh { Name = name };
    }

    public Mesh Mesh => _mesh;

    public int Count { get; private set; }

    /// <summary>Indices to draw for the quads written.</summary>
    public int IndexCount => Count * 6;

    public Bounds Bounds => Count == 0 ? default : new Bounds((_min + _max) * 0.5f, _max - _min);

    /// <summary>Starts a new set of at most <paramref name="quads"/> quads (capacity grows in powers of two).</summary>
    public void Begin(int quads)
    {
        Count = 0;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        if (quads <= _capacity)
        {
            return;
        }

        _capacity = Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)quads));
        _mesh.EnsureDynamicCapacity(_capacity * 4);
        _mesh.SetIndexBuffer(RenderModule.Current.QuadIndices(_capacity));
    }

    /// <summary>Adds a quad from its corners: bottom left, bottom right, top right, top left of the face.</summary>
    public void Add(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector4 uvRect, Color color)
    {
        if (Count == _capacity)
        {
            return;
        }

        var v = Count * 4;
        var positions = _mesh.PositionsForWrite;
        positions[v] = bottomLeft;
        positions[v + 1] = bottomRight;
        positions[v + 2] = topRight;
        positions[v + 3] = topLeft;
        var uvs = _mesh.UvsForWrite;
        uvs[v] = new Vector4(uvRect.X, uvRect.Y, 0f, 0f);
        uvs[v + 1] = new Vector4(uvRect.Z, uvRect.Y, 0f, 0f);
        uvs[v + 2] = new Vector4(uvRect.Z, uvRect.W, 0f, 0f);
        uvs[v + 3] = new Vector4(uvRect.X, uvRect.W, 0f, 0f);
        _mesh.ColorsForWrite.Slice(v, 4).Fill(color);
        _min = Vector3.Min(_min, Vector3.Min(Vector3.Min(bottomLeft, bottomRight), Vector3.Min(topRight, topLeft)));
        _max = Vector3.Max(_max, Vector3.Max(Vector3.Max(bottomLeft, bottomRight), Vector3.Max(topRight, topLeft)));
        Count++;
    }

    public void End() => _mesh.MarkWritten(Count * 4, Bounds);

    public void Dispose() => EngineObject.DestroyImmediate(_mesh);
}
