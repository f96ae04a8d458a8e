namespace Engine.Rendering;

/// <summary>The vertex channels a mesh holds.</summary>
public enum VertexAttribute
{
    Position,
    Normal,
    Color,
    TexCoord0,
    TexCoord1,
    TexCoord2,
    TexCoord3,
}
