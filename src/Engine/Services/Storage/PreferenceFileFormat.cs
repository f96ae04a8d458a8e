/*
 * Turns the store's dictionary into indented JSON and back, keeping the kind of a value in the
 * name of its tag. Write and TryReadTagged share the tag constants, so what one emits the other
 * recognises. Reading is all or nothing: Read passes the entries to ReadValue, and one that does
 * not fit throws JsonException, which PreferenceStore catches before it turns to its backup.
 */
using System.Text.Json;
using Engine.Services.Serialization;

namespace Engine.Services.Storage;

/// <summary>
/// The preferences file: one JSON object whose members are the keys, each holding an object with one member
/// named after the value's kind: <c>{"volume":{"float":0.6},"runs":{"int":3},"name":{"string":"Ann"}}</c>.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// The three tags are part of the stored format: renaming one makes files already written with
    /// it fail to read.
    /// </summary>
    private const string StringTag = "string";
    private const string IntTag = "int";
    private const string FloatTag = "float";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JsonText.Encoder, Indented = true };

    public static void Write(Stream stream, Dictionary<string, PreferenceValue> values)
    {
        // Disposal at the end of the method flushes the JSON; the stream itself stays open, so the
        // caller can still take its bytes.
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            writer.WritePropertyName(key);
            writer.WriteStartObject();
            switch (value.Kind)
            {
                case PreferenceValueKind.String:
                    writer.WriteString(StringTag, value.Text);
                    break;
                case PreferenceValueKind.Int:
                    writer.WriteNumber(IntTag, value.Integer);
                    break;
                case PreferenceValueKind.Float:
                    writer.WritePropertyName(FloatTag);
                    JsonText.WriteFloat(writer, value.Number);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file's content; throws <see cref="JsonException"/> when any part of it is malformed.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"The preferences file holds {root.ValueKind} instead of an object.");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            // A repeated key does not fail: the last one wins. Keys that differ only in case stay
            // separate.
            values[entry.Name] = ReadValue(entry);
        }

        return values;
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Object)
        {
            using var members = entry.Value.EnumerateObject();
            if (members.MoveNext())
            {
                // The member is copied out first because the second MoveNext advances the
                // enumerator. That call must return false, so {} and {"int":3,"float":1} are both
                // rejected.
                var member = members.Current;
                if (!members.MoveNext() && TryReadTagged(member, out var value))
                {
                    return value;
                }
            }
        }

        throw new JsonException($"The preference '{entry.Name}' is not one tagged string, int or float value.");
    }

    private static bool TryReadTagged(JsonProperty member, out PreferenceValue value)
    {
        var element = member.Value;
        switch (member.Name)
        {
            case StringTag when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            // A number outside the int range, such as 3000000000, fails TryGetInt32 and ends in
            // the default case, so ReadValue throws instead of storing a truncated value.
            case IntTag when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var integer):
                value = PreferenceValue.Of(integer);
                return true;
            case FloatTag when JsonText.TryReadFloat(element, out var number):
                value = PreferenceValue.Of(number);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
