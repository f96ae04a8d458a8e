namespace Engine.Rendering;

/// <summary>One sub-mesh: its own index list, or a shared buffer.</summary>
[Serializable]
internal sealed class SubMesh
{
    public int[] Indices = [];
    public MeshIndexBuffer? Shared;

    public ReadOnlySpan<int> Span => Shared is null ? Indices : Shared.Indices;
}
