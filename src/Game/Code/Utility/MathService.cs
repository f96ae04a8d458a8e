using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Utility.Localization;
using Veskaport.SDK;

namespace Utility;

/// <summary>The game's small math and number-text rules.</summary>
public static class MathService
{
    /// <summary>Metres per second to kilometres per hour.</summary>
    public const float MPS_TO_KMH = 3.6f;

    private const float MinSliderValue = 0.00001f;
    private const float MaxSliderValue = 3f;
    private const float ZeroLength = 0.00001f;
    private const float DirectionThreshold = 0.7f;

    // A quarter turn about the vertical axis takes forward to right.
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>20 log10 of the slider value clamped to [0.00001, 3]: -100 dB at 0, 0 dB at 1.</summary>
    public static float GetDecibelsFromSliderValue(float value) =>
        20f * MathF.Log10(Mathf.Clamp(value, MinSliderValue, MaxSliderValue));

    public static float GetSliderValueFromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static bool IsWithin(float value, float min, float max) => min <= value && value <= max;

    /// <summary>
    /// A placement as text: "1й" in Russian (Ukrainian reads English here), else "1st", "2nd", "3rd", "11th"...;
    /// a negative number as a plain integer.
    /// </summary>
    public static string ToOrdinal(int number)
    {
        if (number < 0)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }

        if (LanguageUpdater.CurrentLanguage == LanguageType.Russian)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}й", number);
        }

        var format = (number % 100) switch
        {
            11 or 12 or 13 => "{0}th",
            _ => (number % 10) switch
            {
                1 => "{0}st",
                2 => "{0}nd",
                3 => "{0}rd",
                _ => "{0}th",
            },
        };
        return string.Format(CultureInfo.InvariantCulture, format, number);
    }

    /// <summary>
    /// The side from which <paramref name="toDirection"/> meets <paramref name="fromDirection"/>: Rear when they
    /// agree, Front when they oppose, Right or Left when across, else None (also for a zero vector).
    /// </summary>
    public static Direction GetRelativeDirection4(Vector3 fromDirection, Vector3 toDirection)
    {
        var from = NormalizeOrZero(fromDirection);
        var to = NormalizeOrZero(toDirection);
        var along = Vector3.Dot(from, to);
        if (along > DirectionThreshold)
        {
            return Direction.Rear;
        }

        if (along < -DirectionThreshold)
        {
            return Direction.Front;
        }

        var across = Vector3.Dot(to, Vector3.Transform(from, QuarterTurn));
        return across > DirectionThreshold ? Direction.Right : across < -DirectionThreshold ? Direction.Left : Direction.None;
    }

    /// <summary>Each component clamped between the matching components of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 Clamp(Vector3 value, Vector3 min, Vector3 max) =>
        new(ClampComponent(value.X, min.X, max.X), ClampComponent(value.Y, min.Y, max.Y), ClampComponent(value.Z, min.Z, max.Z));

    /// <summary>Where <paramref name="value"/> projects onto the segment from a to b, not clamped.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 value)
    {
        var segment = b - a;
        return Vector3.Dot(value - a, segment) / segment.LengthSquared();
    }

    public static float Average(IReadOnlyList<float> values)
    {
        var sum = 0f;
        for (var i = 0; i < values.Count; i++)
        {
            sum += values[i];
        }

        return sum / values.Count;
    }

    private static float ClampComponent(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static Vector3 NormalizeOrZero(Vector3 vector)
    {
        var length = vector.Length();
        return length > ZeroLength ? vector / length : Vector3.Zero;
    }
}
