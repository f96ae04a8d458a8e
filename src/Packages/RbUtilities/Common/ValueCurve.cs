using Engine.Core;
using Engine.Mathematics;

namespace Rubrik.RbUtilities.Common;

/// <summary>
/// A scale times a normalised curve (time 0..1, values of magnitude at most 1). The factories put the scale and
/// the sign into <see cref="Value"/>; a curve authored by hand is evaluated unchanged.
/// </summary>
[Serializable]
public sealed class ValueCurve
{
    [SerializeField]
    private float _value = 1f;

    [SerializeField]
    private AnimationCurve _curve = AnimationCurve.Constant(0f, 1f, 1f);

    public ValueCurve()
    {
    }

    private ValueCurve(float value, AnimationCurve curve)
    {
        _value = value;
        _curve = curve;
    }

    public float Value
    {
        get => _value;
        set => _value = value;
    }

    public AnimationCurve Curve => _curve;

    public float Evaluate(float t) => _value * _curve.Evaluate(t);

    /// <summary>A straight line from <paramref name="valueStart"/> to <paramref name="valueEnd"/>, scaled by the larger of the two.</summary>
    public static ValueCurve Linear(float valueStart, float valueEnd)
    {
        var peak = MathF.Max(valueStart, valueEnd);
        var (start, end) = NormalizedEnds(valueStart, valueEnd, peak);
        return new ValueCurve(peak, AnimationCurve.Linear(0f, start, 1f, end));
    }

    /// <summary>As <see cref="Linear"/>, with flat tangents at both ends.</summary>
    public static ValueCurve EaseInOut(float valueStart, float valueEnd)
    {
        var peak = MathF.Max(valueStart, valueEnd);
        var (start, end) = NormalizedEnds(valueStart, valueEnd, peak);
        return new ValueCurve(peak, AnimationCurve.EaseInOut(0f, start, 1f, end));
    }

    public static ValueCurve Constant(float value) => new(value, AnimationCurve.Constant(0f, 1f, 1f));

    /// <summary>
    /// Splits an authored curve into its scale (the largest magnitude, negative when the most negative value
    /// dominates) and a curve normalised to time 0..1 and non-negative values; an empty or all-zero curve gives
    /// <see cref="Constant"/>(0).
    /// </summary>
    public static ValueCurve FromCurve(AnimationCurve? curve)
    {
        if (curve is null || curve.Length == 0)
        {
            return Constant(0f);
        }

        var keys = curve.Keys;
        float timeMin = float.MaxValue, timeMax = float.MinValue, valueMin = float.MaxValue, valueMax = float.MinValue;
        foreach (var key in keys)
        {
            timeMin = MathF.Min(timeMin, key.Time);
            timeMax = MathF.Max(timeMax, key.Time);
            valueMin = MathF.Min(valueMin, key.Value);
            valueMax = MathF.Max(valueMax, key.Value);
        }

        if (valueMin == 0f && valueMax == 0f)
        {
            return Constant(0f);
        }

        var scale = MathF.Max(MathF.Abs(valueMin), MathF.Abs(valueMax));
        var sign = MathF.Abs(valueMin) > MathF.Abs(valueMax) ? -1f : 1f;
        var span = timeMax - timeMin;
        var tangentFactor = sign * span / scale;
        var normalized = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            normalized[i] = new Keyframe(
                span == 0f ? 0f : (key.Time - timeMin) / span,
                MathF.Abs(sign * key.Value / scale),
                tangentFactor * key.InTangent,
                tangentFactor * key.OutTangent,
                key.InWeight,
                key.OutWeight)
            {
                WeightedMode = key.WeightedMode,
            };
        }

        return new ValueCurve(sign * scale, new AnimationCurve(normalized));
    }

    private static (float Start, float End) NormalizedEnds(float valueStart, float valueEnd, float peak) =>
        peak == 0f ? (0f, 0f) : (valueStart / peak, valueEnd / peak);
}
