using System.Text.Json;
using Engine.Services.Serialization;

namespace Engine.Services.Assets;

/// <summary>Named float components as an object ({"X": 1, "Y": 2}) or an array in the same order ([1, 2]).</summary>
internal static class FloatComponents
{
    /// <summary>
    /// Reads the components into <paramref name="values"/>. The first <paramref name="required"/> names must be
    /// there; the others are optional and keep what <paramref name="values"/> holds. False for other members,
    /// other array lengths or values that are not numbers.
    /// </summary>
    public static bool TryRead(JsonElement element, ReadOnlySpan<string> names, int required, Span<float> values)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var length = element.GetArrayLength();
            if (length < required || length > names.Length)
            {
                return false;
            }

            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (!JsonText.TryReadFloat(item, out values[index++]))
                {
                    return false;
                }
            }

            return true;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        var seen = 0;
        foreach (var member in element.EnumerateObject())
        {
            var index = names.IndexOf(member.Name);
            if (index < 0 || !JsonText.TryReadFloat(member.Value, out values[index]))
            {
                return false;
            }

            seen |= 1 << index;
        }

        var requiredMask = (1 << required) - 1;
        return (seen & requiredMask) == requiredMask;
    }

    /// <summary>Writes the object form, every component.</summary>
    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<string> names, ReadOnlySpan<float> values)
    {
        writer.WriteStartObject();
        for (var i = 0; i < names.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            JsonText.WriteFloat(writer, values[i]);
        }

        writer.WriteEndObject();
    }

    /// <summary>The accepted shapes for messages: {"X", "Y", "Z"} or [x, y, z].</summary>
    public static string Shape(string[] names) =>
        "{" + string.Join(", ", names.Select(name => "\"" + name + "\"")) + "} or [" + string.Join(", ", names.Select(name => name.ToLowerInvariant())) + "]";
}
