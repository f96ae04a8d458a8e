namespace Rubrik.RbUtilities.Common;

/// <summary>
/// Editor drawing only: a setting stored in <see cref="BaseUnit"/> that may be shown in other units. Slashes in
/// unit names become the division slash (U+2215) so that editor menus do not read them as submenus.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnitConversionAttribute : Attribute
{
    private const char DivisionSlash = '\u2215';

    /// <exception cref="ArgumentException">The unit and factor lists differ in length.</exception>
    public UnitConversionAttribute(string baseUnit, string[] units, float[] conversionFactors)
    {
        ArgumentNullException.ThrowIfNull(baseUnit);
        ArgumentNullException.ThrowIfNull(units);
        ArgumentNullException.ThrowIfNull(conversionFactors);
        if (units.Length != conversionFactors.Length)
        {
            throw new ArgumentException("Every unit needs one conversion factor", nameof(conversionFactors));
        }

        BaseUnit = baseUnit.Replace('/', DivisionSlash);
        var conversions = new Dictionary<string, Func<float, float>>(units.Length, StringComparer.Ordinal);
        for (var i = 0; i < units.Length; i++)
        {
            var factor = conversionFactors[i];
            conversions[units[i].Replace('/', DivisionSlash)] = value => value * factor;
        }

        Conversions = conversions;
    }

    public string BaseUnit { get; }

    /// <summary>From a unit's name to the function that turns a base-unit value into that unit.</summary>
    public IReadOnlyDictionary<string, Func<float, float>> Conversions { get; }
}
