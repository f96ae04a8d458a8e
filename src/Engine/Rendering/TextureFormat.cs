namespace Engine.Rendering;

/// <summary>Pixel layouts a texture or render texture can hold.</summary>
public enum TextureFormat
{
    Rgba32,
    R8,
    RFloat,
    RHalf,
    RgbaHalf,
    RgbaFloat,
}
