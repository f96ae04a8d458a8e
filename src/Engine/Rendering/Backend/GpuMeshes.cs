/*
 * Keeps the GPU copy of a mesh in step with its CPU data and draws its sub-meshes. Upload rebuilds
 * everything and must come first; UploadRange then rewrites part of the vertex data in the buffers
 * it made, and Draw expects the caller to have bound the mesh's vertex array. Index lists are
 * checked against the vertex count before they are loaded, and a rejected list becomes an entry
 * with buffer 0 that Draw skips. Release frees what the mesh owns, while shared index buffers are
 * freed through their own Released event.
 */
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// Uploads meshes through Rlgl's vertex arrays (not Raylib's own mesh type, which is limited to one 16-bit index
/// list): every channel in its own buffer, dynamic meshes in writable buffers updated by range, and shared index
/// buffers uploaded once and bound by every mesh that uses them. Window only; main thread.
/// </summary>
internal sealed class GpuMeshes
{
    // Attribute locations of the shader contract (see Shader).
    private static readonly uint[] Locations = [0, 2, 3, 1, 5, 6, 7];
    /// <summary>
    /// Floats per vertex, in the channel order of GpuMesh.Buffers. Upload passes a stride of 0,
    /// meaning tightly packed, so these counts must match the element types of the mesh's spans.
    /// </summary>
    private static readonly int[] Components = [3, 3, 4, 4, 4, 4, 4];

    /// <summary>
    /// Reused for narrowing indices to 16 bits and grown on demand. Stale entries past the current
    /// list do no harm because the upload passes an explicit byte size.
    /// </summary>
    private ushort[] _shortScratch = new ushort[1024];

    public unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        // Frees the buffers of an earlier upload and zeroes their ids, so a channel skipped below
        // reads as absent in UploadRange.
        Release(gpu);
        var count = mesh.VertexCount;
        gpu.VertexCount = count;
        gpu.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VertexArray);
        for (var channel = 0; channel < gpu.Buffers.Length; channel++)
        {
            var data = Channel(mesh, channel);
            // Positions are loaded even when empty; another channel without data gets no buffer,
            // and its attribute is switched off so that the draw does not read from one.
            if (data.IsEmpty && channel != 0)
            {
                Rlgl.DisableVertexAttribute(Locations[channel]);
                continue;
            }

            fixed (byte* pointer = data)
            {
                gpu.Buffers[channel] = Rlgl.LoadVertexBuffer(pointer, data.Length, mesh.IsDynamic);
            }

            Rlgl.SetVertexAttribute(Locations[channel], Components[channel], Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(Locations[channel]);
        }

        gpu.SubMeshes = new GpuIndices[mesh.SubMeshCount];
        for (var i = 0; i < gpu.SubMeshes.Length; i++)
        {
            gpu.SubMeshes[i] = UploadIndices(mesh, i);
        }

        // The element buffer binding is part of the bound vertex array's state, so the array is
        // unbound before the buffers.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>
    /// Rewrites vertices start to start + count - 1 in place. The mesh must still have the vertex
    /// count of its last Upload, and the range must lie within it.
    /// </summary>
    public unsafe void UploadRange(Mesh mesh, GpuMesh gpu, int start, int count)
    {
        for (var channel = 0; channel < gpu.Buffers.Length; channel++)
        {
            var data = Channel(mesh, channel);
            // A channel that was empty at the last Upload has no buffer to write to; giving it one
            // takes a full Upload.
            if (gpu.Buffers[channel] == 0 || data.IsEmpty)
            {
                continue;
            }

            // Bytes per vertex follow from the total: 100 positions take 1200 bytes, so the stride
            // is 12, and start 10 with count 5 writes 60 bytes at offset 120.
            var stride = data.Length / Math.Max(gpu.VertexCount, 1);
            fixed (byte* pointer = data)
            {
                Rlgl.UpdateVertexBuffer(gpu.Buffers[channel], pointer + start * stride, count * stride, start * stride);
            }
        }

        Rlgl.DisableVertexBuffer();
    }

    /// <summary>
    /// Ids are cleared as they are freed, so a second call, or one on a mesh never uploaded, finds
    /// nothing to do.
    /// </summary>
    public void Release(GpuMesh gpu)
    {
        for (var channel = 0; channel < gpu.Buffers.Length; channel++)
        {
            if (gpu.Buffers[channel] != 0)
            {
                Rlgl.UnloadVertexBuffer(gpu.Buffers[channel]);
                gpu.Buffers[channel] = 0;
            }
        }

        foreach (var indices in gpu.SubMeshes)
        {
            // A buffer that is not owned may still be in use by other meshes; ReleaseShared frees
            // it.
            if (indices.Owned && indices.Buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(indices.Buffer);
            }
        }

        gpu.SubMeshes = [];
        if (gpu.VertexArray != 0)
        {
            Rlgl.UnloadVertexArray(gpu.VertexArray);
            gpu.VertexArray = 0;
        }
    }

    /// <summary>Binds the sub-mesh's indices into the bound vertex array and draws them.</summary>
    public static unsafe void Draw(GpuMesh gpu, int subMesh, int indexCount)
    {
        var indices = gpu.SubMeshes[subMesh];
        // A negative count means the whole sub-mesh and larger ones are clamped: with 36 indices,
        // -1 gives 36, 12 gives 12 and 50 gives 36.
        var count = indexCount < 0 ? indices.Count : Math.Min(indexCount, indices.Count);
        if (indices.Buffer == 0 || count == 0)
        {
            return;
        }

        // The sub-meshes share one vertex array, which holds a single element buffer binding, so
        // it is set again for each draw.
        Rlgl.EnableVertexBufferElement(indices.Buffer);
        if (indices.Wide)
        {
            GlNative.DrawElements32(count);
        }
        else
        {
            Rlgl.DrawVertexArrayElements(0, count, null);
        }
    }

    private GpuIndices UploadIndices(Mesh mesh, int subMesh)
    {
        var span = mesh.IndexSpan(subMesh);
        foreach (var index in span)
        {
            // As unsigned, a negative index becomes huge (-1 is 4294967295), so one comparison
            // catches both ends. Shared lists are checked too, since the vertex count belongs to
            // this mesh.
            if ((uint)index >= (uint)mesh.VertexCount)
            {
                Debug.LogError($"{mesh.Name}: sub-mesh {subMesh} names vertex {index} of {mesh.VertexCount}; it is not drawn.", mesh);
                return default;
            }
        }

        if (mesh.GetIndexBuffer(subMesh) is { } shared)
        {
            // The first mesh to use the buffer uploads it and later ones take the stored result. A
            // failed load is stored as well, so it is not retried for the next mesh.
            if (shared.GpuResource is not GpuIndices uploaded)
            {
                uploaded = LoadElements(shared.Indices, shared.Format == IndexFormat.UInt32, owned: false);
                shared.GpuResource = uploaded;
                shared.Released += ReleaseShared;
            }

            return uploaded;
        }

        // 65536 vertices still fit 16 bits, as the highest index is then 65535; one more vertex
        // needs 32.
        var wide = mesh.IndexFormat == IndexFormat.UInt32 || mesh.VertexCount > ushort.MaxValue + 1;
        return LoadElements(span, wide, owned: true);
    }

    private unsafe GpuIndices LoadElements(ReadOnlySpan<int> indices, bool wide, bool owned)
    {
        if (wide && !GlNative.IsAvailable)
        {
            Debug.LogError("32-bit indices need the system GL library, which was not found; the mesh is not drawn.");
            return default;
        }

        uint buffer;
        if (wide)
        {
            fixed (int* pointer = indices)
            {
                buffer = Rlgl.LoadVertexBufferElement(pointer, indices.Length * sizeof(int), false);
            }
        }
        else
        {
            if (_shortScratch.Length < indices.Length)
            {
                _shortScratch = new ushort[indices.Length];
            }

            for (var i = 0; i < indices.Length; i++)
            {
                // The cast keeps only the low 16 bits. For a mesh's own list, the range check and
                // the choice of width in UploadIndices ensure that nothing is lost.
                _shortScratch[i] = (ushort)indices[i];
            }

            fixed (ushort* pointer = _shortScratch)
            {
                buffer = Rlgl.LoadVertexBufferElement(pointer, indices.Length * sizeof(ushort), false);
            }
        }

        return new GpuIndices(buffer, indices.Length, wide, owned);
    }

    private static void ReleaseShared(MeshIndexBuffer buffer)
    {
        // Deleting the buffer needs a live GL context, so without a running engine and window only
        // the reference is dropped.
        if (buffer.GpuResource is GpuIndices { Buffer: not 0 } indices && EngineContext.IsRunning && EngineContext.Current.HasWindow)
        {
            Rlgl.UnloadVertexBuffer(indices.Buffer);
        }

        buffer.GpuResource = null;
    }

    /// <summary>
    /// Views a channel as raw bytes in the order of GpuMesh.Buffers; channels 3 to 6 map to UV
    /// channels 0 to 3.
    /// </summary>
    private static ReadOnlySpan<byte> Channel(Mesh mesh, int channel) => channel switch
    {
        0 => MemoryMarshal.AsBytes(mesh.VertexSpan),
        1 => MemoryMarshal.AsBytes(mesh.NormalSpan),
        2 => MemoryMarshal.AsBytes(mesh.ColorSpan),
        _ => MemoryMarshal.AsBytes(mesh.UvSpan(channel - 3)),
    };
}
