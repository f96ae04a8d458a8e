/*
 * Turns a position and a seed into repeatable noise without any stored state, so the order of
 * calls never matters. Fbm sums layers of Gradient, which hashes the four corners of the cell
 * around a point and blends their slopes. Mix stands apart from that path: DuneParams.Create uses
 * it to derive a seed for each noise layer.
 */
namespace Rubrik.SandDunes.Generation;

/// <summary>Integer hashing and gradient noise of the dune generator; unsigned 32-bit arithmetic that wraps.</summary>
public static class DuneNoise
{
    private const float Diagonal = 0.70710677f;

    /// <summary>
    /// For a fixed a each step is reversible, so different b give different results. Distinct
    /// constants mixed with one field seed therefore yield distinct layer seeds.
    /// </summary>
    public static uint Mix(uint a, uint b)
    {
        unchecked
        {
            b ^= a * 0x9E3779B1u;
            b ^= b >> 16;
            b *= 0x7FEB352Du;
            b ^= b >> 15;
            b *= 0x846CA68Bu;
            return b ^ (b >> 16);
        }
    }

    public static uint Hash(int x, int y, uint seed)
    {
        unchecked
        {
            var s = seed ^ ((uint)x * 0x27D4EB2Du);
            s = (((uint)y * 0x85EBCA77u) ^ ((s << 13) | (s >> 19))) * 0xC2B2AE3Du;
            s ^= s >> 15;
            s *= 0x2C1B3C6Du;
            s ^= s >> 12;
            s *= 0x297A2D39u;
            return s ^ (s >> 15);
        }
    }

    /// <summary>
    /// The low three bits of the hash pick one of eight directions; Diagonal (1/√2) keeps the
    /// slanted ones at unit length.
    /// </summary>
    public static float Grad(uint h, float x, float y) => (h & 7) switch
    {
        0 => x,
        1 => -x,
        2 => y,
        3 => -y,
        4 => (x + y) * Diagonal,
        5 => (y - x) * Diagonal,
        6 => (x - y) * Diagonal,
        _ => (-x - y) * Diagonal,
    };

    public static int FastFloor(float v)
    {
        // The cast truncates towards zero, so negative fractions need one less: -1.25 becomes -1,
        // then -2, while -2 stays -2.
        var t = (int)v;
        return v < t ? t - 1 : t;
    }

    /// <summary>Gradient noise in about -1..1, with the quintic fade.</summary>
    public static float Gradient(float x, float y, uint seed)
    {
        var ix = FastFloor(x);
        var iy = FastFloor(y);
        var fx = x - ix;
        var fy = y - iy;
        var n00 = Grad(Hash(ix, iy, seed), fx, fy);
        var n10 = Grad(Hash(ix + 1, iy, seed), fx - 1f, fy);
        var n01 = Grad(Hash(ix, iy + 1, seed), fx, fy - 1f);
        var n11 = Grad(Hash(ix + 1, iy + 1, seed), fx - 1f, fy - 1f);
        var u = Fade(fx);
        var v = Fade(fy);
        var a = n00 + (n10 - n00) * u;
        var b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.4142f;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> gradient layers, normalised by the summed amplitudes.</summary>
    public static float Fbm(float x, float y, int octaves, uint seed)
    {
        var amplitude = 1f;
        var sum = 0f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += amplitude * Gradient(x, y, unchecked(seed + (uint)i * 0x632BE5ABu));
            total += amplitude;
            // Gradient noise is zero at whole-number points, so without the offsets all octaves
            // would vanish together at the origin.
            x = x * 2.03f + 17.17f;
            y = y * 2.03f - 31.31f;
            amplitude *= 0.5f;
        }

        return total > 0f ? sum / total : 0f;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
