namespace Engine.Audio;

/// <summary>
/// A small seeded generator (xorshift) for sound synthesis, so the same seed gives the same sound on every
/// machine and runtime.
/// </summary>
public sealed class SynthRandom
{
    private uint _state;

    public SynthRandom(int seed) => _state = (uint)seed ^ 0x9E3779B9u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (Next() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An int in [0, max) for a positive max.</summary>
    public int Range(int max) => (int)(Next() % (uint)max);

    /// <summary>A float in [-1, 1).</summary>
    public float Bipolar() => NextFloat() * 2f - 1f;

    private uint Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
