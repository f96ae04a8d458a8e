using System.Numerics;
using Engine.Core;

namespace Engine.Mathematics;

/// <summary>
/// A small, fast xorshift128 generator with a readable and restorable <see cref="State"/>: the same
/// state always yields the same draws, on every machine. Float ranges include both ends; int ranges
/// exclude the upper bound. Not thread-safe; give each thread its own generator. Allocation-free.
/// </summary>
public sealed class RandomGenerator
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    public RandomGenerator(int seed)
    {
        InitState(seed);
    }

    public RandomGenerator(RandomState state)
    {
        State = state;
    }

    /// <summary>
    /// The generator's state. Setting a state read earlier replays the draws made after it was read.
    /// The all-zero state cannot produce numbers; setting it logs a warning and seeds with 0 instead.
    /// </summary>
    public RandomState State
    {
        get => new(_x, _y, _z, _w);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                Debug.LogWarning("Random state of all zeros cannot generate numbers; seeding with 0 instead.");
                InitState(0);
                return;
            }

            (_x, _y, _z, _w) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 9) / (float)0x7FFFFF;

    /// <summary>A uniform point inside (or on) the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            var direction = OnUnitSphere;
            return direction * MathF.Cbrt(Value);
        }
    }

    /// <summary>A uniform point on the surface of the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Value * 2f * MathF.PI;
            var radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point inside (or on) the circle of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * 2f * MathF.PI;
            var radius = MathF.Sqrt(Value);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    /// <summary>A rotation drawn uniformly from all orientations (unit quaternion).</summary>
    public Quaternion Rotation
    {
        get
        {
            var u1 = Value;
            var a = Value * 2f * MathF.PI;
            var b = Value * 2f * MathF.PI;
            var s = MathF.Sqrt(1f - u1);
            var t = MathF.Sqrt(u1);
            return new Quaternion(s * MathF.Sin(a), s * MathF.Cos(a), t * MathF.Sin(b), t * MathF.Cos(b));
        }
    }

    /// <summary>Resets the generator to the sequence of the given seed.</summary>
    public void InitState(int seed)
    {
        // Spread the seed over all four words so that nearby seeds start far apart and the first
        // draws are already well mixed (xorshift alone echoes a sparse state for a while).
        var mix = (ulong)(uint)seed;
        var low = SplitMix(ref mix);
        var high = SplitMix(ref mix);
        (_x, _y, _z, _w) = ((uint)low, (uint)(low >> 32), (uint)high, (uint)(high >> 32));
    }

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        (_x, _y, _z) = (_y, _z, _w);
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>A uniform float between min and max, both included (the order of the two does not matter).</summary>
    public float Range(float min, float max)
    {
        var value = min + (max - min) * Value;
        return min <= max ? Mathf.Clamp(value, min, max) : Mathf.Clamp(value, max, min);
    }

    /// <summary>
    /// A uniform int from min (included) to max (excluded); min when they are equal. When max is below
    /// min the draw runs the other way: from min (included) down to max (excluded).
    /// </summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        var span = Math.Abs((long)max - min);
        var offset = (long)((NextUInt() * (ulong)span) >> 32);
        return (int)(min < max ? min + offset : min - offset);
    }

    /// <summary>
    /// A colour uniform in hue, saturation, value and alpha between the given limits
    /// (each 0..1; hue 0 is red).
    /// </summary>
    public Color ColorHSV(
        float hueMin = 0f,
        float hueMax = 1f,
        float saturationMin = 0f,
        float saturationMax = 1f,
        float valueMin = 0f,
        float valueMax = 1f,
        float alphaMin = 1f,
        float alphaMax = 1f)
    {
        var hue = Mathf.Lerp(hueMin, hueMax, Value);
        var saturation = Mathf.Lerp(saturationMin, saturationMax, Value);
        var value = Mathf.Lerp(valueMin, valueMax, Value);
        return Color.HSVToRGB(hue, saturation, value) with { A = Mathf.Lerp(alphaMin, alphaMax, Value) };
    }

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15ul;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
