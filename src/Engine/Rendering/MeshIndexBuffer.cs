using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A triangle index list that many meshes share as a sub-mesh (<see cref="Mesh.SetIndexBuffer"/>): it is uploaded to
/// the GPU once and never copied per mesh. Immutable; 16-bit on the GPU when every index fits, else 32-bit.
/// </summary>
public sealed class MeshIndexBuffer : EngineObject
{
    private readonly int[] _indices;

    public MeshIndexBuffer(ReadOnlySpan<int> indices)
    {
        _indices = indices.ToArray();
        Name = "Index Buffer";
        var max = -1;
        foreach (var index in _indices)
        {
            if (index < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "Indices cannot be negative.");
            }

            max = Math.Max(max, index);
        }

        MaxIndex = max;
    }

    public int Count => _indices.Length;

    /// <summary>The largest index, or −1 when empty: meshes using the buffer need more vertices than that.</summary>
    public int MaxIndex { get; }

    public IndexFormat Format => MaxIndex > ushort.MaxValue ? IndexFormat.UInt32 : IndexFormat.UInt16;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The GPU buffer, owned by the rendering backend.</summary>
    internal object? GpuResource { get; set; }

    internal event Action<MeshIndexBuffer>? Released;

    protected override void OnAssetDestroyed() => Released?.Invoke(this);
}
