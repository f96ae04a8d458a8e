namespace Engine.UI;

/// <summary>Vertex channels beyond position, colour and the first UV that a canvas passes to custom UI shaders.</summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
