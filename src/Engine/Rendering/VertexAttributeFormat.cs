namespace Engine.Rendering;

/// <summary>How one component of a vertex attribute is stored in caller data.</summary>
public enum VertexAttributeFormat
{
    Float32,
    Float16,

    /// <summary>Unsigned byte read as 0..1.</summary>
    UNorm8,

    /// <summary>Signed byte read as −1..1.</summary>
    SNorm8,
    UNorm16,
    SNorm16,
}
