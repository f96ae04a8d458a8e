namespace Engine.Rendering;

/// <summary>One attribute of an explicit vertex layout: which channel, its component format and count, and its stream.</summary>
public readonly record struct VertexAttributeDescriptor(
    VertexAttribute Attribute,
    VertexAttributeFormat Format = VertexAttributeFormat.Float32,
    int Dimension = 3,
    int Stream = 0)
{
    /// <summary>Bytes the attribute takes in a vertex.</summary>
    public int Size => Dimension * (Format switch
    {
        VertexAttributeFormat.Float32 => 4,
        VertexAttributeFormat.Float16 or VertexAttributeFormat.UNorm16 or VertexAttributeFormat.SNorm16 => 2,
        _ => 1,
    });
}
