using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A texture cameras and full-screen passes draw into. It exists on the GPU from <see cref="Create"/> (or its first
/// use) until <see cref="Release"/> or destruction; without a window it is data only and drawing into it does nothing.
/// Multisampling is recorded but not used (it halves the frame rate of software GL). Main thread only.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>
    /// A render texture of the given size, depth buffer bits (0 for none, else 16, 24 or 32) and colour format. A format
    /// <see cref="SupportsFormat"/> refuses is drawn as the nearest supported one (two half floats as four).
    /// </summary>
    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        DepthBits = depth;
        ColorFormat = format == RenderTextureFormat.Default ? RenderTextureFormat.Rgba32 : format;
        Name = "RenderTexture";
        FilterMode = FilterMode.Bilinear;
        WrapMode = TextureWrapMode.Clamp;
        Format = ColorFormat switch
        {
            RenderTextureFormat.RgbaHalf => TextureFormat.RgbaHalf,
            RenderTextureFormat.RgbaFloat => TextureFormat.RgbaFloat,
            RenderTextureFormat.RHalf => TextureFormat.RHalf,
            RenderTextureFormat.RFloat or RenderTextureFormat.Depth => TextureFormat.RFloat,
            RenderTextureFormat.R8 => TextureFormat.R8,
            _ => TextureFormat.Rgba32,
        };
    }

    public RenderTextureFormat ColorFormat { get; }

    /// <summary>Depth buffer bits: 0 means none.</summary>
    public int DepthBits { get; }

    /// <summary>Samples per pixel asked for (1, 2, 4 or 8); drawing stays single-sampled.</summary>
    public int AntiAliasing { get; set; } = 1;

    public bool UseMipMap { get; set; }

    /// <summary>True while the GPU side exists (always false without a window).</summary>
    public bool IsCreated => GpuResource is not null;

    /// <summary>Increases each time something is drawn into it, so readers know new contents arrived.</summary>
    public int ContentVersion { get; internal set; }

    /// <summary>Whether this machine's GPU path can draw into <paramref name="format"/> (the same answer without a window).</summary>
    public static bool SupportsFormat(RenderTextureFormat format) => format != RenderTextureFormat.RgHalf;

    /// <summary>Makes the GPU side now (it is otherwise made on first use). Returns false without a window.</summary>
    public bool Create() => RenderModule.Current.Backend.CreateRenderTexture(this);

    /// <summary>Frees the GPU side; it comes back, empty, on the next use.</summary>
    public void Release() => RenderModule.Current.Backend.ReleaseRenderTexture(this);

    /// <summary>Fills the colour with <paramref name="color"/> and, when asked, resets the depth.</summary>
    public void Clear(Color color, bool clearDepth = true) => RenderModule.Current.Backend.ClearRenderTexture(this, color, clearDepth);

    protected override void OnAssetDestroyed()
    {
        if (EngineContext.IsRunning)
        {
            EngineContext.Current.FindModule<RenderModule>()?.Backend.ReleaseRenderTexture(this);
        }

        base.OnAssetDestroyed();
    }
}
