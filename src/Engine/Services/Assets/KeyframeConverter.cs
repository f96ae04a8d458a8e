/*
 * Reads a curve key from a JSON object whose members may come in any order, and writes one in a
 * fixed order. Read starts from a default key, overwrites what the file gives and tracks the two
 * required members with flags. Write may skip a weight or mode because Read then keeps the
 * starting value. Bad input ends in a FormatException that says what was expected.
 */
using System.Text.Json;
using Engine.Mathematics;
using Engine.Services.Serialization;

namespace Engine.Services.Assets;

/// <summary>
/// A curve key as {"Time", "Value", "InTangent", "OutTangent", "InWeight", "OutWeight", "WeightedMode"}: time and
/// value required, tangents 0, weights 1/3 and mode None when absent; the writer leaves out default weights
/// and mode. Infinite (stepped) tangents are the text "Infinity".
/// </summary>
internal sealed class KeyframeConverter : AssetValueConverter<Keyframe>
{
    private const string Expected =
        "a key as {\"Time\", \"Value\"} with optional \"InTangent\", \"OutTangent\", \"InWeight\", \"OutWeight\", \"WeightedMode\"";

    public override Keyframe Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw JsonValueText.Mismatch(Expected, element);
        }

        // Members missing from the file keep the values this constructor sets.
        var key = new Keyframe(0f, 0f);
        // Flags are needed because 0 is a valid time and value, so the key itself cannot show
        // whether a member was present.
        var timed = false;
        var valued = false;
        foreach (var member in element.EnumerateObject())
        {
            // Names match by exact case. A member that appears twice is read twice, and the later
            // value stays.
            switch (member.Name)
            {
                case "Time":
                    key.Time = ReadFloat(member);
                    timed = true;
                    break;
                case "Value":
                    key.Value = ReadFloat(member);
                    valued = true;
                    break;
                case "InTangent":
                    key.InTangent = ReadFloat(member);
                    break;
                case "OutTangent":
                    key.OutTangent = ReadFloat(member);
                    break;
                case "InWeight":
                    key.InWeight = ReadFloat(member);
                    break;
                case "OutWeight":
                    key.OutWeight = ReadFloat(member);
                    break;
                case "WeightedMode":
                    key.WeightedMode = ReadMode(member.Value);
                    break;
                // A misspelt optional member fails here; ignoring it would quietly leave the
                // default in place.
                default:
                    throw new FormatException($"expects {Expected}, found the member \"{member.Name}\"");
            }
        }

        return timed && valued ? key : throw new FormatException($"expects {Expected}; \"Time\" and \"Value\" are required");
    }

    public override void Write(Utf8JsonWriter writer, Keyframe value)
    {
        writer.WriteStartObject();
        WriteFloat(writer, "Time", value.Time);
        WriteFloat(writer, "Value", value.Value);
        WriteFloat(writer, "InTangent", value.InTangent);
        WriteFloat(writer, "OutTangent", value.OutTangent);
        // The comparison is exact, so a weight that is merely close to the default is still
        // written and not lost.
        if (value.InWeight != Keyframe.DefaultWeight)
        {
            WriteFloat(writer, "InWeight", value.InWeight);
        }

        if (value.OutWeight != Keyframe.DefaultWeight)
        {
            WriteFloat(writer, "OutWeight", value.OutWeight);
        }

        if (value.WeightedMode != WeightedMode.None)
        {
            writer.WriteString("WeightedMode", value.WeightedMode.ToString());
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Names the failing member in the message, which is more precise than repeating the whole
    /// expected shape.
    /// </summary>
    private static float ReadFloat(JsonProperty member) =>
        JsonText.TryReadFloat(member.Value, out var value)
            ? value
            : throw new FormatException($"key member \"{member.Name}\" expects a number, found {JsonValueText.Describe(member.Value)}");

    private static WeightedMode ReadMode(JsonElement element)
    {
        // The kind is checked first because TryGetInt32 throws on an element that is not a number.
        // It returns false for a fraction such as 1.5, and IsDefined refuses whole numbers that
        // match no mode.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number) && Enum.IsDefined((WeightedMode)number))
        {
            return (WeightedMode)number;
        }

        // Enum.TryParse also accepts digits in text, such as "99", whether or not a member has
        // that value, so IsDefined is needed here too.
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse<WeightedMode>(element.GetString(), out var named) && Enum.IsDefined(named))
        {
            return named;
        }

        throw new FormatException($"key member \"WeightedMode\" expects None, In, Out or Both, found {JsonValueText.Describe(element)}");
    }

    /// <summary>
    /// Goes through JsonText because Utf8JsonWriter refuses infinite numbers, which stepped
    /// tangents contain.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        JsonText.WriteFloat(writer, value);
    }
}
