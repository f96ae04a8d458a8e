namespace Engine.Rendering;

/// <summary>Work a mesh data write may skip.</summary>
[Flags]
public enum MeshUpdateFlags
{
    Default = 0,

    /// <summary>Do not check that the sub-meshes' indices stay below the vertex count.</summary>
    DontValidateIndices = 1,

    /// <summary>Keep the bounds as they are (set them by hand).</summary>
    DontRecalculateBounds = 8,
}
