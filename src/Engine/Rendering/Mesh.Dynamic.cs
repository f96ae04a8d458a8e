using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Sizes an engine-built mesh (trails, particles, text) to hold at least <paramref name="vertexCount"/> vertices
    /// with colours and UV channel 0; it only reallocates (and changes layout) when it must grow.
    /// </summary>
    internal void EnsureDynamicCapacity(int vertexCount)
    {
        IsDynamic = true;
        if (_vertices.Length >= vertexCount && _colors is not null && _uvs[0] is not null)
        {
            return;
        }

        _vertices = new Vector3[vertexCount];
        _colors = new Color[vertexCount];
        _uvs[0] = new Vector4[vertexCount];
        _normals = null;
        LayoutChanged();
    }

    /// <summary>The writable channels of an engine-built mesh; call <see cref="MarkWritten"/> after writing.</summary>
    internal Span<Vector3> PositionsForWrite => _vertices;

    internal Span<Color> ColorsForWrite => _colors;

    internal Span<Vector4> UvsForWrite => _uvs[0];

    /// <summary>Records that vertices 0..count-1 were rewritten in place, and the box they span.</summary>
    internal void MarkWritten(int count, Bounds bounds)
    {
        if (count > 0)
        {
            MarkDirty(0, count);
        }

        _bounds = bounds;
    }
}
