using System.Globalization;

namespace Engine.Services.Analytics;

/// <summary>A typed parameter of a crash-and-analytics event: text, floating-point number or integer.</summary>
public readonly struct CrashParameter
{
    public CrashParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public CrashParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public CrashParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string, a double or a long.</summary>
    public object Value { get; }

    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
