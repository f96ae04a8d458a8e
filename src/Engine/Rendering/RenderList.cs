using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The draws of one camera (or of one shadow map) in order: by queue, opaque ones front to back, transparent ones
/// back to front. Arrays grow once and are reused every frame.
/// </summary>
internal sealed class RenderList
{
    private DrawItem[] _items = new DrawItem[256];
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];

    public int Count { get; private set; }

    /// <summary>The draw at position <paramref name="index"/> of the sorted order.</summary>
    public ref DrawItem this[int index] => ref _items[_order[index]];

    /// <summary>Makes room for <paramref name="count"/> draws, so that a frame with that many grows nothing.</summary>
    public void Reserve(int count)
    {
        if (count <= _items.Length)
        {
            return;
        }

        var size = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        Array.Resize(ref _items, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(Renderer renderer, Mesh mesh, int subMesh, Material material, in Matrix4x4 world, in CameraState camera) =>
        Add(renderer, mesh, subMesh, material, world, camera, -1, renderer.PropertyBlock);

    public void Add(Renderer renderer, Mesh mesh, int subMesh, Material material, in Matrix4x4 world, in CameraState camera, int indexCount, PropertySheet? block)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }

        var index = Count++;
        _items[index] = new DrawItem
        {
            Renderer = renderer,
            Mesh = mesh,
            SubMesh = subMesh,
            Material = material,
            World = world,
            IndexCount = indexCount,
            Block = block,
        };
        var queue = (ulong)Math.Clamp(material.RenderQueue, 0, 0xFFFF);
        var distance = Vector3.Distance(camera.Position, renderer is MeshRenderer ? world.Translation : renderer.Bounds.Center);
        var depthBits = (ulong)(BitConverter.SingleToUInt32Bits(MathF.Max(distance, 0f)) >> 8);
        if (material.RenderQueue >= RenderQueue.FirstTransparent)
        {
            depthBits = 0xFFFFFF - depthBits;
        }

        _keys[index] = (queue << 48) | (depthBits << 24) | (uint)(index & 0xFFFFFF);
    }

    public void Sort()
    {
        for (var i = 0; i < Count; i++)
        {
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, Count);
    }
}
