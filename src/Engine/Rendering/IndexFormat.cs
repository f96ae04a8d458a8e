namespace Engine.Rendering;

/// <summary>The width of a mesh's indices on the GPU.</summary>
public enum IndexFormat
{
    /// <summary>16-bit indices: vertices 0 to 65,535.</summary>
    UInt16,

    UInt32,
}
