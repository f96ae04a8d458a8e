using Engine.Rendering;

namespace Rubrik.SandDunes.Effects;

/// <summary>The tileable 256 × 256 noise the sand shader samples, shared by every field and made once.</summary>
public static class SandNoise
{
    public const int Size = 256;

    private static readonly int NoiseTexId = Shader.PropertyToID("_SandNoiseTex");
    private static Texture2D? _tex;

    public static Texture2D? Texture => _tex;

    /// <summary>Makes the texture on first use and publishes it as "_SandNoiseTex".</summary>
    public static void Bind()
    {
        if (!_tex)
        {
            _tex = Create();
        }

        Shader.SetGlobalTexture(NoiseTexId, _tex);
    }

    /// <summary>A value in 0..1 from two signed ints.</summary>
    public static float Hash12(int x, int y)
    {
        unchecked
        {
            var a = ((uint)x * 0x5F356495u) ^ ((uint)y * 0xE336BEB9u);
            a ^= a >> 16;
            a *= 0x7FEB352Du;
            a ^= a >> 15;
            return a * (1f / 4294967296f);
        }
    }

    /// <summary>Texel (x, y) of the texture; coordinates of the upper half count as negative so the pattern wraps.</summary>
    public static byte Texel(int x, int y)
    {
        var sx = x < Size / 2 ? x : x - Size;
        var sy = y < Size / 2 ? y : y - Size;
        return (byte)Math.Min((int)(Hash12(sx, sy) * 255f + 0.5f), 255);
    }

    private static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size, TextureFormat.R8)
        {
            Name = "SandNoise",
            FilterMode = FilterMode.Bilinear,
            WrapMode = TextureWrapMode.Repeat,
        };
        var bytes = texture.RawBytes;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                bytes[x + y * Size] = Texel(x, y);
            }
        }

        texture.Apply();
        return texture;
    }
}
