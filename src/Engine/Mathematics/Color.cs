using System.Globalization;
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// A linear RGBA colour with channels nominally in 0..1 (values outside are kept; quantising to
/// <see cref="Color32"/> or hex text limits them). Change one channel with <c>color with { A = 0.5f }</c>.
/// <para>
/// <c>==</c> is the engine's colour equality: the squared distance of the two RGBA quadruples is below
/// 9.99999944e-11, so a colour that survives a round trip through HSV still compares equal.
/// <see cref="Equals(Color)"/> and <see cref="GetHashCode"/> stay exact so colours behave as
/// dictionary keys.
/// </para>
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    private const float EqualityThreshold = 9.99999944e-11f;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; init; }

    public float G { get; init; }

    public float B { get; init; }

    public float A { get; init; }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Channel-wise blend, t limited to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Hue, saturation and value of the colour's RGB, each in 0..1 (hue 0 is red, 1/3 green, 2/3 blue).
    /// Greys have hue 0 and saturation 0. Alpha is ignored.
    /// </summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        var max = MathF.Max(rgb.R, MathF.Max(rgb.G, rgb.B));
        var min = MathF.Min(rgb.R, MathF.Min(rgb.G, rgb.B));
        var delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        float sector;
        if (max == rgb.R)
        {
            sector = (rgb.G - rgb.B) / delta;
        }
        else if (max == rgb.G)
        {
            sector = 2f + (rgb.B - rgb.R) / delta;
        }
        else
        {
            sector = 4f + (rgb.R - rgb.G) / delta;
        }

        h = sector / 6f;
        if (h < 0f)
        {
            h += 1f;
        }
    }

    /// <summary>The opaque colour of hue h (wrapping: 1 is red again), saturation s and value v, all in 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f)
        {
            return new Color(v, v, v);
        }

        var scaled = Mathf.Repeat(h, 1f) * 6f;
        var sector = (int)MathF.Floor(scaled);
        var fraction = scaled - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * fraction);
        var t = v * (1f - s * (1f - fraction));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Channel-wise product (a tint).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator *(float f, Color a) => a * f;

    public static Color operator /(Color a, float f) => new(a.R / f, a.G / f, a.B / f, a.A / f);

    /// <summary>The engine's colour equality (see the type's remarks).</summary>
    public static bool operator ==(Color a, Color b) => SqrDistance(a, b) < EqualityThreshold;

    public static bool operator !=(Color a, Color b) => !(a == b);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Quantises each channel: limited to 0..1, times 255, rounded half to even.</summary>
    public static explicit operator Color32(Color c) =>
        new(Color32.Quantize(c.R), Color32.Quantize(c.G), Color32.Quantize(c.B), Color32.Quantize(c.A));

    /// <summary>Exact channel equality.</summary>
    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    private static float SqrDistance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }
}
