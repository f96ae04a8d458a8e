namespace Engine.Mathematics;

/// <summary>2D gradient noise in -1..1 with quintic fade; gradients are picked by hashing the lattice cell.</summary>
internal static class Perlin
{
    public static float Noise(float x, float y)
    {
        var floorX = MathF.Floor(x);
        var floorY = MathF.Floor(y);
        var ix = (int)floorX;
        var iy = (int)floorY;
        var fx = x - floorX;
        var fy = y - floorY;

        var u = Fade(fx);
        var v = Fade(fy);

        var bottom = Mathf.LerpUnclamped(Gradient(ix, iy, fx, fy), Gradient(ix + 1, iy, fx - 1f, fy), u);
        var top = Mathf.LerpUnclamped(Gradient(ix, iy + 1, fx, fy - 1f), Gradient(ix + 1, iy + 1, fx - 1f, fy - 1f), u);
        return Mathf.LerpUnclamped(bottom, top, v);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    // Eight gradients: the four diagonals and the four axes; the diagonals bound the result to -1..1.
    private static float Gradient(int ix, int iy, float dx, float dy) => (Hash(ix, iy) & 7) switch
    {
        0 => dx + dy,
        1 => -dx + dy,
        2 => dx - dy,
        3 => -dx - dy,
        4 => dx,
        5 => -dx,
        6 => dy,
        _ => -dy,
    };

    private static uint Hash(int ix, int iy)
    {
        var h = (uint)ix * 0x8DA6B343u ^ (uint)iy * 0xD8163841u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
