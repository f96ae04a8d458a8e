using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU copies of textures: uploaded on first use, re-uploaded when their pixels change, released with the
/// texture or, for textures that outlive the window, with the backend. Only call it while a window exists (Raylib
/// has no GPU otherwise). Main thread only.
/// </summary>
internal static class GpuTextures
{
    private static readonly HashSet<Texture2D> Uploaded = [];

    /// <summary>
    /// The Raylib texture for <paramref name="texture"/>, uploading or refreshing it as needed. A render texture gives
    /// its colour image (created on first use), kept with the top row first like every other texture, so it draws
    /// upright with Raylib's texture functions.
    /// </summary>
    public static Raylib_cs.Texture2D Acquire(Texture texture)
    {
        if (texture is RenderTexture renderTexture)
        {
            return GpuRenderTargets.Sampled(renderTexture);
        }

        if (texture is not Texture2D cpuTexture)
        {
            throw new NotSupportedException($"{texture.GetType().Name} has no GPU upload path.");
        }

        if (texture.GpuResource is not GpuTexture gpu)
        {
            gpu = new GpuTexture(Upload(cpuTexture), cpuTexture.PixelVersion, -1);
            texture.GpuResource = gpu;
            texture.Released += Release;
            Uploaded.Add(cpuTexture);
        }
        else if (gpu.PixelVersion != cpuTexture.PixelVersion)
        {
            UpdatePixels(cpuTexture, gpu.Handle);
            gpu.PixelVersion = cpuTexture.PixelVersion;
        }

        if (gpu.SamplingVersion != texture.SamplingVersion)
        {
            ApplySampling(gpu.Handle, texture);
            gpu.SamplingVersion = texture.SamplingVersion;
        }

        return gpu.Handle;
    }

    public static void Release(Texture texture)
    {
        if (texture.GpuResource is GpuTexture gpu && EngineContext.IsRunning && EngineContext.Current.HasWindow)
        {
            Raylib.UnloadTexture(gpu.Handle);
        }

        texture.GpuResource = null;
        if (texture is Texture2D cpuTexture)
        {
            Uploaded.Remove(cpuTexture);
        }
    }

    /// <summary>
    /// Frees every texture's GPU copy before the window (and its GL context) goes; a texture that lives on uploads
    /// afresh when a later window draws it.
    /// </summary>
    public static void ReleaseAll()
    {
        foreach (var texture in Uploaded.ToArray())
        {
            texture.Released -= Release;
            Release(texture);
        }
    }

    /// <summary>CPU textures keep half-float formats as full floats, so they upload as 32-bit channels.</summary>
    internal static PixelFormat ToPixelFormat(TextureFormat format) => format switch
    {
        TextureFormat.Rgba32 => PixelFormat.UncompressedR8G8B8A8,
        TextureFormat.R8 => PixelFormat.UncompressedGrayscale,
        TextureFormat.RFloat or TextureFormat.RHalf => PixelFormat.UncompressedR32,
        _ => PixelFormat.UncompressedR32G32B32A32,
    };

    internal static void ApplySampling(Raylib_cs.Texture2D handle, Texture texture)
    {
        Raylib.SetTextureFilter(handle, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(handle, texture.WrapMode switch
        {
            TextureWrapMode.Repeat => TextureWrap.Repeat,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Clamp,
        });
    }

    private static unsafe Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        var format = ToPixelFormat(texture.Format);
        fixed (void* pixels = Pixels(texture))
        {
            var id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, format, 1);
            return new Raylib_cs.Texture2D
            {
                Id = id,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = format,
            };
        }
    }

    private static unsafe void UpdatePixels(Texture2D texture, Raylib_cs.Texture2D handle)
    {
        fixed (void* pixels = Pixels(texture))
        {
            Raylib.UpdateTexture(handle, pixels);
        }
    }

    private static Span<byte> Pixels(Texture2D texture) => texture.Format is TextureFormat.Rgba32 or TextureFormat.R8
        ? texture.RawBytes
        : System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.RawFloats);

    private sealed class GpuTexture(Raylib_cs.Texture2D handle, int pixelVersion, int samplingVersion)
    {
        public Raylib_cs.Texture2D Handle { get; } = handle;

        public int PixelVersion { get; set; } = pixelVersion;

        public int SamplingVersion { get; set; } = samplingVersion;
    }
}
