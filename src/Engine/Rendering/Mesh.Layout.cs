/*
 * Lets a mesh be filled from raw interleaved vertex bytes described by an explicit layout.
 * SetVertexBufferParams must come first: it stores the layout and allocates one array per channel.
 * SetVertexBufferData then works out the stream's stride and unpacks each of its attributes into
 * those arrays, through TryStoreCommon for frequent formats and through Read and Store for the
 * rest. It ends by marking the range dirty and, unless flags forbid it, checking indices and
 * recalculating bounds.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Gives the attribute order, sizes and streams by which SetVertexBufferData finds its bytes,
    /// so it has to agree with the channel arrays allocated beside it.
    /// </summary>
    [SerializeField]
    private VertexAttributeDescriptor[] _layout = [];

    /// <summary>The explicit vertex layout set last, or empty when the channels were written one by one.</summary>
    public VertexAttributeDescriptor[] GetVertexAttributes() => (VertexAttributeDescriptor[])_layout.Clone();

    /// <summary>
    /// Answers from the channel arrays, not from the layout, so it also holds for channels written
    /// one by one. The last arm turns the attribute into a UV index by its distance from TexCoord0.
    /// </summary>
    public bool HasVertexAttribute(VertexAttribute attribute) => attribute switch
    {
        VertexAttribute.Position => true,
        VertexAttribute.Normal => _normals is not null,
        VertexAttribute.Color => _colors is not null,
        _ => _uvs[attribute - VertexAttribute.TexCoord0] is not null,
    };

    /// <summary>
    /// Sets the vertex count and the channels the mesh holds from an explicit layout (positions are always
    /// held); channels not in the layout are dropped. Fill them with <see cref="SetVertexBufferData{T}(ReadOnlySpan{T}, int, int, int, int, MeshUpdateFlags)"/>.
    /// </summary>
    public void SetVertexBufferParams(int vertexCount, params VertexAttributeDescriptor[] layout)
    {
        // Both checks run before any field is assigned, so a rejected layout leaves the mesh as it
        // was.
        ArgumentOutOfRangeException.ThrowIfNegative(vertexCount);
        foreach (var attribute in layout)
        {
            if (attribute.Dimension is < 1 or > 4)
            {
                throw new ArgumentOutOfRangeException(nameof(layout), attribute.Dimension, $"{attribute.Attribute} needs 1 to 4 components.");
            }
        }

        // Copied so that a caller who reuses its array can't shift the offsets of later writes.
        _layout = (VertexAttributeDescriptor[])layout.Clone();
        // Fresh arrays replace the old ones even when the count is unchanged, so earlier vertex
        // data is lost and reads as zero until it is written.
        _vertices = new Vector3[vertexCount];
        _normals = Has(VertexAttribute.Normal) ? new Vector3[vertexCount] : null;
        _colors = Has(VertexAttribute.Color) ? new Color[vertexCount] : null;
        for (var channel = 0; channel < UvChannels; channel++)
        {
            _uvs[channel] = Has(VertexAttribute.TexCoord0 + channel) ? new Vector4[vertexCount] : null;
        }

        LayoutChanged();
    }

    public void SetVertexBufferData<T>(T[] data, int dataStart, int meshBufferStart, int count, int stream = 0, MeshUpdateFlags flags = MeshUpdateFlags.Default)
        where T : unmanaged =>
        SetVertexBufferData((ReadOnlySpan<T>)data, dataStart, meshBufferStart, count, stream, flags);

    /// <summary>
    /// Writes <paramref name="count"/> vertices of one stream, laid out as <see cref="SetVertexBufferParams"/> said,
    /// from <paramref name="data"/>[<paramref name="dataStart"/>..] into the mesh from vertex
    /// <paramref name="meshBufferStart"/> on. Only that range is uploaded next. Unless the flags say otherwise the
    /// bounds are recalculated and the sub-meshes' indices checked.
    /// </summary>
    public void SetVertexBufferData<T>(ReadOnlySpan<T> data, int dataStart, int meshBufferStart, int count, int stream = 0, MeshUpdateFlags flags = MeshUpdateFlags.Default)
        where T : unmanaged
    {
        // Sums the sizes of this stream's attributes, which lie packed without padding. A Float32
        // position of 3 components and a UNorm8 colour of 4 give 12 + 4 = 16 bytes.
        var stride = 0;
        foreach (var attribute in _layout)
        {
            if (attribute.Stream == stream)
            {
                stride += attribute.Size;
            }
        }

        var bytes = MemoryMarshal.AsBytes(data);
        // dataStart and count are in whole vertices of this stride, whatever T is: with T = byte
        // and stride 16, dataStart 2 skips 32 bytes. A stride of 0 means that no attribute uses
        // the stream, which includes a mesh without an explicit layout.
        if (stride == 0 || meshBufferStart < 0 || meshBufferStart + count > _vertices.Length || (dataStart + count) * stride > bytes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"{count} vertices from {dataStart} do not fit stream {stream} of {Name}.");
        }

        var offset = 0;
        foreach (var attribute in _layout)
        {
            if (attribute.Stream != stream)
            {
                continue;
            }

            if (!TryStoreCommon(attribute, bytes, dataStart, meshBufferStart, count, stride, offset))
            {
                for (var i = 0; i < count; i++)
                {
                    // With stride 16 and a colour at offset 12, the colour of source vertex 2
                    // starts at byte 2 * 16 + 12 = 44.
                    var value = Read(bytes.Slice((dataStart + i) * stride + offset, attribute.Size), attribute);
                    Store(attribute.Attribute, meshBufferStart + i, value, attribute.Dimension);
                }
            }

            // Must advance after either path, and only for attributes of this stream, since the
            // layout's order decides where the next one starts.
            offset += attribute.Size;
        }

        MarkDirty(meshBufferStart, count);
        // Checking comes after the write and only logs, so a bad index doesn't undo the new
        // vertices.
        if ((flags & MeshUpdateFlags.DontValidateIndices) == 0)
        {
            ValidateIndices();
        }

        if ((flags & MeshUpdateFlags.DontRecalculateBounds) == 0)
        {
            RecalculateBounds();
        }
    }

    /// <summary>
    /// Float positions and normals and byte colours, the layouts meshes rewritten every frame use, are copied
    /// straight; false leaves any other attribute to the general decoder.
    /// </summary>
    private bool TryStoreCommon(VertexAttributeDescriptor attribute, ReadOnlySpan<byte> bytes, int dataStart, int meshBufferStart, int count, int stride, int offset)
    {
        // The direct copy takes floats in the machine's byte order, while the data is
        // little-endian; Read decodes that explicitly on other machines.
        if (!BitConverter.IsLittleEndian)
        {
            return false;
        }

        if (attribute is { Format: VertexAttributeFormat.Float32, Dimension: 3, Attribute: VertexAttribute.Position or VertexAttribute.Normal })
        {
            // Relies on the normals array existing whenever the layout names Normal, as
            // SetVertexBufferParams arranges.
            var target = (attribute.Attribute == VertexAttribute.Position ? _vertices : _normals!).AsSpan(meshBufferStart, count);
            for (var i = 0; i < target.Length; i++)
            {
                target[i] = MemoryMarshal.Read<Vector3>(bytes[((dataStart + i) * stride + offset)..]);
            }

            return true;
        }

        if (attribute is { Format: VertexAttributeFormat.UNorm8, Dimension: 4, Attribute: VertexAttribute.Color })
        {
            var target = _colors!.AsSpan(meshBufferStart, count);
            for (var i = 0; i < target.Length; i++)
            {
                var at = (dataStart + i) * stride + offset;
                target[i] = new Color(bytes[at] / 255f, bytes[at + 1] / 255f, bytes[at + 2] / 255f, bytes[at + 3] / 255f);
            }

            return true;
        }

        return false;
    }

    private bool Has(VertexAttribute attribute) => Array.Exists(_layout, a => a.Attribute == attribute);

    /// <summary>
    /// Missing components arrive as 0, so a position of 2 components gets z = 0. Colours differ:
    /// with fewer than 4 components they become opaque.
    /// </summary>
    private void Store(VertexAttribute attribute, int vertex, Vector4 value, int dimension)
    {
        switch (attribute)
        {
            case VertexAttribute.Position:
                _vertices[vertex] = new Vector3(value.X, value.Y, value.Z);
                break;
            case VertexAttribute.Normal:
                _normals![vertex] = new Vector3(value.X, value.Y, value.Z);
                break;
            case VertexAttribute.Color:
                _colors![vertex] = dimension < 4 ? value with { W = 1f } : value;
                break;
            default:
                _uvs[attribute - VertexAttribute.TexCoord0]![vertex] = value;
                break;
        }
    }

    private static Vector4 Read(ReadOnlySpan<byte> source, VertexAttributeDescriptor attribute)
    {
        // Only the first Dimension entries are written below; the others keep the zeroes that
        // stackalloc gives unless SkipLocalsInit is applied.
        Span<float> components = stackalloc float[4];
        var size = attribute.Size / attribute.Dimension;
        for (var c = 0; c < attribute.Dimension; c++)
        {
            var bytes = source.Slice(c * size, size);
            // Signed formats are clamped because their range is lopsided: −128 / 127 is about
            // −1.008, so −128 and −127 both read as −1. The last arm decodes any format not named
            // above it as signed 16-bit, so a new format needs its own arm.
            components[c] = attribute.Format switch
            {
                VertexAttributeFormat.Float32 => BinaryPrimitives.ReadSingleLittleEndian(bytes),
                VertexAttributeFormat.Float16 => (float)BinaryPrimitives.ReadHalfLittleEndian(bytes),
                VertexAttributeFormat.UNorm8 => bytes[0] / 255f,
                VertexAttributeFormat.SNorm8 => MathF.Max((sbyte)bytes[0] / 127f, -1f),
                VertexAttributeFormat.UNorm16 => BinaryPrimitives.ReadUInt16LittleEndian(bytes) / 65535f,
                _ => MathF.Max(BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32767f, -1f),
            };
        }

        return new Vector4(components[0], components[1], components[2], components[3]);
    }

    /// <summary>
    /// Stops at the first bad index, so one call logs at most one error however many are wrong.
    /// </summary>
    private void ValidateIndices()
    {
        foreach (var subMesh in _subMeshes)
        {
            foreach (var index in subMesh.Span)
            {
                // The unsigned comparison rejects negative values as well, as −1 turns into
                // 4,294,967,295.
                if ((uint)index >= (uint)_vertices.Length)
                {
                    Debug.LogError($"{Name}: index {index} is outside its {_vertices.Length} vertices.", this);
                    return;
                }
            }
        }
    }
}
