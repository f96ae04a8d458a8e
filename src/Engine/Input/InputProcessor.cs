/*
 * Parses processor lists into small immutable structs and runs them over input values. ParseList
 * takes the entries from InputNamedParameters and picks a kind and up to three floats for each,
 * filling in defaults for absent parameters. ApplyAll then passes a value through the array, each
 * result becoming the next processor's input. Values travel as Vector2 throughout, with a scalar
 * held in X, and no state is kept between calls.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A value processor of a binding or an action: scale, scaleVector2, invert, invertVector2, normalize,
/// normalizeVector2, clamp, axisDeadzone and stickDeadzone, with their usual parameters. Scalar processors
/// work on X; vector ones on the whole value.
/// </summary>
internal readonly struct InputProcessor
{
    private const float DefaultDeadzoneMin = 0.125f;
    private const float DefaultDeadzoneMax = 0.925f;

    private readonly Kind _kind;
    /// <summary>
    /// What the three floats mean depends on the kind: Scale keeps its factor in _a, Normalize
    /// keeps min, max and zero in that order, and unused ones are 0.
    /// </summary>
    private readonly float _a;
    private readonly float _b;
    private readonly float _c;

    private InputProcessor(Kind kind, float a, float b, float c)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _c = c;
    }

    private enum Kind
    {
        Scale,
        ScaleVector2,
        Invert,
        InvertVector2,
        Normalize,
        NormalizeVector2,
        Clamp,
        AxisDeadzone,
        StickDeadzone,
    }

    /// <summary>Parses a processor list; unknown processors are logged and left out.</summary>
    public static InputProcessor[] ParseList(string? text, string owner)
    {
        var entries = InputNamedParameters.ParseList(text, owner);
        var result = new List<InputProcessor>(entries.Count);
        foreach (var entry in entries)
        {
            // Nullable so that an unknown name is told apart from a default struct, which would be
            // a Scale by 0 and wipe out the value. For normalize, zero falls back to min, which
            // selects the one-sided 0..1 mapping.
            InputProcessor? processor = entry.Name.ToLowerInvariant() switch
            {
                "scale" => new InputProcessor(Kind.Scale, entry.Get("factor", 1f), 0f, 0f),
                "scalevector2" => new InputProcessor(Kind.ScaleVector2, entry.Get("x", 1f), entry.Get("y", 1f), 0f),
                "invert" => new InputProcessor(Kind.Invert, 0f, 0f, 0f),
                "invertvector2" => new InputProcessor(Kind.InvertVector2, entry.Get("invertX", 1f), entry.Get("invertY", 1f), 0f),
                "normalize" => new InputProcessor(Kind.Normalize, entry.Get("min", 0f), entry.Get("max", 1f), entry.Get("zero", entry.Get("min", 0f))),
                "normalizevector2" => new InputProcessor(Kind.NormalizeVector2, 0f, 0f, 0f),
                "clamp" => new InputProcessor(Kind.Clamp, entry.Get("min", 0f), entry.Get("max", 1f), 0f),
                "axisdeadzone" => new InputProcessor(Kind.AxisDeadzone, entry.Get("min", DefaultDeadzoneMin), entry.Get("max", DefaultDeadzoneMax), 0f),
                "stickdeadzone" => new InputProcessor(Kind.StickDeadzone, entry.Get("min", DefaultDeadzoneMin), entry.Get("max", DefaultDeadzoneMax), 0f),
                _ => null,
            };
            if (processor is null)
            {
                Core.Debug.LogWarning($"Input: unknown processor \"{entry.Name}\" in {owner} is ignored");
                continue;
            }

            result.Add(processor.Value);
        }

        return [.. result];
    }

    /// <summary>
    /// List order matters: 0.75 through "scale(factor=2),clamp" becomes 1.5 and then 1, while
    /// "clamp,scale(factor=2)" gives 1.5.
    /// </summary>
    public static Vector2 ApplyAll(InputProcessor[] processors, Vector2 value)
    {
        for (var i = 0; i < processors.Length; i++)
        {
            value = processors[i].Apply(value);
        }

        return value;
    }

    /// <summary>
    /// Scale and Invert act on both components, while Normalize, Clamp and AxisDeadzone change X
    /// and keep Y. NormalizeVector2 passes a zero vector through, since dividing by its length
    /// would give NaN. The last arm serves StickDeadzone.
    /// </summary>
    public Vector2 Apply(Vector2 value) => _kind switch
    {
        Kind.Scale => value * _a,
        Kind.ScaleVector2 => new Vector2(value.X * _a, value.Y * _b),
        Kind.Invert => -value,
        Kind.InvertVector2 => new Vector2(_a != 0f ? -value.X : value.X, _b != 0f ? -value.Y : value.Y),
        Kind.Normalize => value with { X = Normalize(value.X, _a, _b, _c) },
        Kind.NormalizeVector2 => value == Vector2.Zero ? value : Vector2.Normalize(value),
        Kind.Clamp => value with { X = Math.Clamp(value.X, _a, _b) },
        Kind.AxisDeadzone => value with { X = AxisDeadzone(value.X, _a, _b) },
        _ => RadialDeadzone(value, _a, _b),
    };

    /// <summary>Zero below <paramref name="min"/>, then rescaled so <paramref name="max"/> and above read as full.</summary>
    public static float AxisDeadzone(float value, float min, float max)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude < min)
        {
            return 0f;
        }

        // With the defaults, 0.525 gives (0.525 - 0.125) / 0.8 = 0.5, and -0.525 gives -0.5. When
        // max is not above min there is no range to divide by, so whatever reaches min reads as
        // full.
        return MathF.CopySign(max > min ? MathF.Min(1f, (magnitude - min) / (max - min)) : 1f, value);
    }

    /// <summary>The axis dead zone applied to a vector's length, keeping its direction.</summary>
    public static Vector2 RadialDeadzone(Vector2 value, float min, float max)
    {
        var length = value.Length();
        var scaled = AxisDeadzone(length, min, max);
        // Returning early on 0 avoids dividing by the length of a resting stick. With the
        // defaults, (0.3, 0.4) has length 0.5, scaled is 0.46875, and the factor 0.9375 gives
        // about (0.281, 0.375).
        return scaled == 0f ? Vector2.Zero : value * (scaled / length);
    }

    /// <summary>Maps min..max to 0..1, or to -1..1 around <paramref name="zero"/> when zero lies above min.</summary>
    private static float Normalize(float value, float min, float max, float zero)
    {
        // An empty or reversed range reads as 0 instead of dividing by zero or a negative width.
        if (max <= min)
        {
            return 0f;
        }

        zero = Math.Clamp(zero, min, max);
        if (zero <= min)
        {
            return Math.Clamp((value - min) / (max - min), 0f, 1f);
        }

        // Each side of zero is scaled by its own width: with min 0, max 10 and zero 4, 7 gives 3 /
        // 6 = 0.5 and 2 gives -(2 / 4) = -0.5. The inner test covers zero equal to max, where the
        // upper side has no width.
        return value >= zero
            ? (max > zero ? Math.Clamp((value - zero) / (max - zero), 0f, 1f) : 0f)
            : -Math.Clamp((zero - value) / (zero - min), 0f, 1f);
    }
}
