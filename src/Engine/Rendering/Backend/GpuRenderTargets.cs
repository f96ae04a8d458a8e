/*
 * Gives render textures their framebuffers and attachments, and hands out the image that shaders
 * sample from them. Ensure creates a target once and stores it on the texture, Sampled builds on
 * Ensure, and Release undoes it. The set of created textures lets ReleaseAll free whatever is
 * left, which must happen while the GL context still exists.
 */
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>Creates and frees the GPU side of render textures. Window only; main thread.</summary>
internal static class GpuRenderTargets
{
    /// <summary>
    /// Textures that currently hold a GPU target: Ensure adds them and Release removes them.
    /// </summary>
    private static readonly HashSet<RenderTexture> Created = [];

    /// <summary>The render texture's GPU target, created on first use.</summary>
    public static unsafe GpuRenderTarget Ensure(RenderTexture texture)
    {
        // An existing target is returned as it is, so a changed size or format takes effect only
        // after Release.
        if (texture.GpuResource is GpuRenderTarget existing)
        {
            return existing;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint color = 0;
        uint depth = 0;
        var format = ToPixelFormat(texture.ColorFormat);
        if (texture.ColorFormat == RenderTextureFormat.Depth)
        {
            // With false the depth is a texture rather than a renderbuffer, because here it is the
            // image that shaders sample.
            depth = Rlgl.LoadTextureDepth(texture.Width, texture.Height, false);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        else
        {
            color = Rlgl.LoadTexture(null, texture.Width, texture.Height, format, 1);
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (texture.DepthBits > 0)
            {
                // With true this is a renderbuffer, which serves depth testing but cannot be
                // sampled; the attachment type below must agree with it.
                depth = Rlgl.LoadTextureDepth(texture.Width, texture.Height, true);
                Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            }
        }

        // An incomplete target is still stored below, so the error is logged at creation and not
        // on each use.
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Debug.LogError($"Render texture \"{texture.Name}\" ({texture.Width}x{texture.Height}, {texture.ColorFormat}) could not be made complete.", texture);
        }

        // This binds the default framebuffer, not the one bound before, so a caller in the middle
        // of drawing to another target must bind that again.
        Rlgl.DisableFramebuffer();
        var target = new GpuRenderTarget { Framebuffer = framebuffer, Color = color, Depth = depth, Format = format };
        texture.GpuResource = target;
        Created.Add(texture);
        return target;
    }

    public static void Release(RenderTexture texture)
    {
        if (texture.GpuResource is not GpuRenderTarget target)
        {
            return;
        }

        // The colour texture is freed separately, as unloading the framebuffer does not delete it;
        // a depth-only target has none.
        if (target.Color != 0)
        {
            Rlgl.UnloadTexture(target.Color);
        }

        // Unloading the framebuffer also frees its depth attachment.
        Rlgl.UnloadFramebuffer(target.Framebuffer);
        texture.GpuResource = null;
        Created.Remove(texture);
    }

    /// <summary>Frees every render texture's GPU side before the window (and its GL context) goes.</summary>
    public static void ReleaseAll()
    {
        // Iterates over a copy because Release removes from the set, which must not change while
        // it is being enumerated.
        foreach (var texture in Created.ToArray())
        {
            Release(texture);
        }
    }

    /// <summary>The Raylib texture of the render texture's sampled image, with its filtering and wrapping applied.</summary>
    public static Raylib_cs.Texture2D Sampled(RenderTexture texture)
    {
        var target = Ensure(texture);
        var handle = new Raylib_cs.Texture2D
        {
            Id = target.SampledId,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = target.Format,
        };
        // Filtering and wrapping are stored with the GL texture, so they are applied again only
        // when the version differs from the one last applied.
        if (target.SamplingVersion != texture.SamplingVersion)
        {
            GpuTextures.ApplySampling(handle, texture);
            target.SamplingVersion = texture.SamplingVersion;
        }

        return handle;
    }

    /// <summary>
    /// RgHalf gets a four-channel format. For Depth the result only describes the sampled image, as
    /// Ensure allocates the depth texture without it.
    /// </summary>
    private static PixelFormat ToPixelFormat(RenderTextureFormat format) => format switch
    {
        RenderTextureFormat.RgbaHalf or RenderTextureFormat.RgHalf => PixelFormat.UncompressedR16G16B16A16,
        RenderTextureFormat.RgbaFloat => PixelFormat.UncompressedR32G32B32A32,
        RenderTextureFormat.RHalf => PixelFormat.UncompressedR16,
        RenderTextureFormat.RFloat or RenderTextureFormat.Depth => PixelFormat.UncompressedR32,
        RenderTextureFormat.R8 => PixelFormat.UncompressedGrayscale,
        _ => PixelFormat.UncompressedR8G8B8A8,
    };
}
