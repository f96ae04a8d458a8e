using System.Numerics;

namespace Engine.Rendering;

/// <summary>One sub-mesh to draw with one material at one pose.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Mesh Mesh;
    public int SubMesh;
    public Material Material;
    public Matrix4x4 World;

    /// <summary>Indices of the sub-mesh to draw from its start; −1 for all.</summary>
    public int IndexCount;

    /// <summary>Values over the material for this draw (the renderer's property block, or its own).</summary>
    public PropertySheet? Block;
}
