using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A texture with CPU-side pixels (RGBA bytes, one byte, or floats by format) that can be rewritten and sent
/// to the GPU again with <see cref="Apply"/>. Without a window it stays CPU-only and everything still works.
/// </summary>
public sealed partial class Texture2D : Texture
{
    private readonly byte[]? _bytes;
    private readonly float[]? _floats;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Format = format;
        Name = "Texture2D";
        switch (format)
        {
            case TextureFormat.Rgba32:
                _bytes = new byte[width * height * 4];
                break;
            case TextureFormat.R8:
                _bytes = new byte[width * height];
                break;
            case TextureFormat.RFloat or TextureFormat.RHalf:
                _floats = new float[width * height];
                break;
            default:
                _floats = new float[width * height * 4];
                break;
        }
    }

    /// <summary>Increases on every <see cref="Apply"/>; the backend uploads when it differs from its copy.</summary>
    public int PixelVersion { get; private set; }

    /// <summary>The raw bytes of an RGBA32 or R8 texture, row by row from the top.</summary>
    public Span<byte> RawBytes => _bytes ?? throw new InvalidOperationException($"{Format} textures hold floats.");

    /// <summary>The raw floats of a float texture (one or four per pixel), row by row from the top.</summary>
    public Span<float> RawFloats => _floats ?? throw new InvalidOperationException($"{Format} textures hold bytes.");

    /// <summary>Makes a texture from RGBA32 bytes (width * height * 4).</summary>
    public static Texture2D FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = new Texture2D(width, height);
        rgba.CopyTo(texture.RawBytes);
        texture.Apply();
        return texture;
    }

    /// <summary>A texture of one colour, for defaults and tests.</summary>
    public static Texture2D Solid(Color color, int size = 4)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var pixel = y * Width + x;
        return Format switch
        {
            TextureFormat.Rgba32 => new Color(_bytes![pixel * 4] / 255f, _bytes[pixel * 4 + 1] / 255f, _bytes[pixel * 4 + 2] / 255f, _bytes[pixel * 4 + 3] / 255f),
            TextureFormat.R8 => new Color(_bytes![pixel] / 255f, 0f, 0f, 1f),
            TextureFormat.RFloat or TextureFormat.RHalf => new Color(_floats![pixel], 0f, 0f, 1f),
            _ => new Color(_floats![pixel * 4], _floats[pixel * 4 + 1], _floats[pixel * 4 + 2], _floats[pixel * 4 + 3]),
        };
    }

    /// <summary>Writes one pixel on the CPU side; call <see cref="Apply"/> to show the change.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var pixel = y * Width + x;
        switch (Format)
        {
            case TextureFormat.Rgba32:
                _bytes![pixel * 4] = ToByte(color.R);
                _bytes[pixel * 4 + 1] = ToByte(color.G);
                _bytes[pixel * 4 + 2] = ToByte(color.B);
                _bytes[pixel * 4 + 3] = ToByte(color.A);
                break;
            case TextureFormat.R8:
                _bytes![pixel] = ToByte(color.R);
                break;
            case TextureFormat.RFloat or TextureFormat.RHalf:
                _floats![pixel] = color.R;
                break;
            default:
                _floats![pixel * 4] = color.R;
                _floats[pixel * 4 + 1] = color.G;
                _floats[pixel * 4 + 2] = color.B;
                _floats[pixel * 4 + 3] = color.A;
                break;
        }
    }

    /// <summary>Marks the CPU pixels as the new contents; the GPU copy follows before the next draw.</summary>
    public void Apply() => PixelVersion++;

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
