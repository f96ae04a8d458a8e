namespace Engine.Rendering.Backend;

/// <summary>A mesh on the GPU: a vertex array with one buffer per channel and one element buffer per sub-mesh.</summary>
internal sealed class GpuMesh : MeshGpuState
{
    /// <summary>Buffer ids by channel: position, normal, colour, then UV channels 0 to 3 (0 where absent).</summary>
    public readonly uint[] Buffers = new uint[7];

    public uint VertexArray { get; set; }

    public int VertexCount { get; set; }

    public GpuIndices[] SubMeshes { get; set; } = [];
}
