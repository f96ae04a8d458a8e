using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Services.Serialization;

/// <summary>Text rules shared by the engine's JSON writers: readable non-Latin text and round-trip floats.</summary>
internal static class JsonText
{
    /// <summary>Keeps Cyrillic and other letters as they are; still escapes the HTML-sensitive characters.</summary>
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.Create(UnicodeRanges.All);

    /// <summary>
    /// Writes the shortest text that reads back as the same float (0.6f is "0.6", not "0.600000024").
    /// JSON has no NaN or infinities, so those are written as the strings "NaN", "Infinity" and "-Infinity".
    /// </summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <inheritdoc cref="WriteFloat"/>
    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Reads a number, or one of the named non-finite values <see cref="WriteFloat"/> writes.</summary>
    public static bool TryReadFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (element.ValueKind == JsonValueKind.String && TryParseNamed(element.GetString(), out var named))
        {
            value = (float)named;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <inheritdoc cref="TryReadFloat"/>
    public static bool TryReadDouble(JsonElement element, out double value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetDouble(out value) && double.IsFinite(value);
        }

        value = 0d;
        return element.ValueKind == JsonValueKind.String && TryParseNamed(element.GetString(), out value);
    }

    private static bool TryParseNamed(string? text, out double value)
    {
        switch (text)
        {
            case "NaN":
                value = double.NaN;
                return true;
            case "Infinity":
                value = double.PositiveInfinity;
                return true;
            case "-Infinity":
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0d;
                return false;
        }
    }
}
