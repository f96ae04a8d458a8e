using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Full-screen passes: <see cref="Blit(Texture, RenderTexture, Material)"/> draws a texture through a material into
/// a render texture at once, in the physics step as well as in the draw phase (e.g. a texture updated from the
/// previous one). Without a window it does nothing. Main thread only.
/// </summary>
public static class Graphics
{
    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> (the window when null).</summary>
    public static void Blit(Texture source, RenderTexture? destination) =>
        Blit(source, destination, RenderModule.Current.BlitMaterial);

    /// <summary>
    /// Draws a full-screen quad into <paramref name="destination"/> (the window when null) with
    /// <paramref name="material"/>, after setting its "_MainTex" to <paramref name="source"/> (kept when null).
    /// Depth is neither tested nor written; culling is off.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material material) =>
        Draw(source, destination, material, []);

    /// <summary>
    /// Draws like <see cref="Blit(Texture, RenderTexture, Material)"/> but shades only the texels of
    /// <paramref name="destination"/> inside <paramref name="regions"/>, given in the texture coordinates the
    /// material's shader receives (0..1, as a sampler reads the texture); the other texels keep their content. Regions
    /// may overlap: a pass that computes each texel from the source alone writes the same value again. Empty regions
    /// draw nothing. Far cheaper than a full pass where the change is local.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture destination, Material material, ReadOnlySpan<Rect> regions)
    {
        if (regions.IsEmpty)
        {
            return;
        }

        Draw(source, destination, material, regions);
    }

    private static void Draw(Texture? source, RenderTexture? destination, Material material, ReadOnlySpan<Rect> regions)
    {
        var module = RenderModule.Current;
        if (source is not null && ReferenceEquals(source, destination))
        {
            Debug.LogError("A pass cannot read and write the same render texture; use two and swap them.", source);
            return;
        }

        module.Stats.CountBlit();
        module.Backend.Blit(source, destination, material, regions);
    }
}
