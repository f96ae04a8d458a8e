using System.Globalization;
using Engine.Core;

namespace Rubrik.SandDunes;

/// <summary>
/// Keeps authored settings inside their allowed ranges. There is no editor to stop a bad value, so a setting
/// found outside its range (or NaN) is moved to the nearest limit and one warning names it.
/// </summary>
internal static class SettingLimits
{
    public static void Clamp(ref float value, float min, float max, string name, object? context)
    {
        var clamped = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Report(name, value.ToString(CultureInfo.InvariantCulture), Range(min, max), clamped.ToString(CultureInfo.InvariantCulture), context);
            value = clamped;
        }
    }

    public static void AtLeast(ref float value, float min, string name, object? context) =>
        Clamp(ref value, min, float.PositiveInfinity, name, context);

    public static void Clamp(ref int value, int min, int max, string name, object? context)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Report(name, value.ToString(CultureInfo.InvariantCulture), Range(min, max), clamped.ToString(CultureInfo.InvariantCulture), context);
            value = clamped;
        }
    }

    private static string Range(float min, float max) =>
        float.IsPositiveInfinity(max)
            ? FormattableString.Invariant($"≥ {min}")
            : FormattableString.Invariant($"{min}..{max}");

    private static void Report(string name, string value, string range, string clamped, object? context) =>
        Debug.LogWarning($"[SandDunes] Настройка {name} = {value} вне пределов {range}, взято {clamped}.", context);
}
