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
}
