namespace Engine.Rendering;

/// <summary>Colour formats of a render texture; <see cref="Depth"/> holds depth only (sampled as its red channel).</summary>
public enum RenderTextureFormat
{
    Default,
    Rgba32,
    RgbaHalf,
    RgbaFloat,
    RgHalf,
    RHalf,
    RFloat,
    R8,
    Depth,
}
