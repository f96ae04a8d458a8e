using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>A render texture on the GPU: its framebuffer, colour texture (0 for depth-only) and depth attachment.</summary>
internal sealed class GpuRenderTarget
{
    public uint Framebuffer { get; init; }

    public uint Color { get; init; }

    /// <summary>The depth texture of a depth-only target, else a renderbuffer (0 without depth).</summary>
    public uint Depth { get; init; }

    public PixelFormat Format { get; init; }

    public int SamplingVersion { get; set; } = -1;

    /// <summary>The texture shaders sample: the colour, or the depth of a depth-only target.</summary>
    public uint SampledId => Color != 0 ? Color : Depth;
}
