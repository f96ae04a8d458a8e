/*
 * Turns JSON text into objects through reflection, guided by the RecordValueType description of
 * each type. Both entry points parse the whole text first, then Fill matches object members to
 * fields and ReadValue converts each value by kind, going back into Fill for nested records and
 * into itself for collection elements. A path such as "$.items[2].x" grows along the way, so that
 * a mismatch can say where it happened. No state is kept between calls apart from the parse
 * options.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Services.Serialization;

/// <summary>Fills records from JSON text by the rules of <see cref="RecordSerializer"/>.</summary>
internal static class RecordReader
{
    /// <summary>
    /// A record level can cost two levels of JSON, its own object and an array or list around it,
    /// hence the doubling. Deeper text fails in the parse, which also bounds the recursion below.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = RecordWriter.MaxDepth * 2 };

    /// <summary>A freshly constructed record filled from the text, or null when the text is JSON null.</summary>
    public static object? Read(string text, RecordValueType type)
    {
        using var document = JsonDocument.Parse(text, Options);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            // A struct has no null to return, so JSON null is a mismatch for it.
            return type.ClrType.IsValueType ? throw Mismatch("$", "an object", root) : null;
        }

        var record = Create(type);
        Fill(root, record, type, "$");
        return record;
    }

    /// <summary>Overwrites the fields the text names; JSON null leaves the record as it is.</summary>
    public static void Overwrite(string text, object record, RecordValueType type)
    {
        using var document = JsonDocument.Parse(text, Options);
        if (document.RootElement.ValueKind != JsonValueKind.Null)
        {
            // Reflection writes into the object passed in, so a boxed struct changes inside its
            // box.
            Fill(document.RootElement, record, type, "$");
        }
    }

    /// <summary>
    /// Follows the order of the text, not of the fields. A name that occurs twice is applied twice:
    /// the later plain value wins, while a second object for a record field is filled over the
    /// first.
    /// </summary>
    private static void Fill(JsonElement element, object record, RecordValueType type, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, "an object", element);
        }

        var fields = type.FieldsByName;
        foreach (var member in element.EnumerateObject())
        {
            if (fields.TryGetValue(member.Name, out var field))
            {
                // For a struct field this is a boxed copy, so the SetValue below is what carries
                // nested changes back into the record.
                var current = field.Field.GetValue(record);
                field.Field.SetValue(record, ReadValue(member.Value, field.Type, current, path + "." + field.Name));
            }
        }
    }

    private static object? ReadValue(JsonElement element, RecordValueType type, object? current, string path)
    {
        switch (type.Kind)
        {
            case RecordValueKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                };
            case RecordValueKind.Int:
                // The kind is tested first because TryGetInt32 throws InvalidOperationException on
                // anything but a number. A fraction or an overflow such as 3000000000 returns
                // false and ends as a mismatch.
                return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var integer)
                    ? integer
                    : throw Mismatch(path, "a 32-bit integer", element);
            case RecordValueKind.Long:
                return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var longInteger)
                    ? longInteger
                    : throw Mismatch(path, "a 64-bit integer", element);
            case RecordValueKind.Float:
                // A number too large for a float, such as 1e39, is refused, though the string
                // "Infinity" is accepted.
                return JsonText.TryReadFloat(element, out var number) ? number : throw Mismatch(path, "a float", element);
            case RecordValueKind.Double:
                return JsonText.TryReadDouble(element, out var real) ? real : throw Mismatch(path, "a double", element);
            case RecordValueKind.String:
                return element.ValueKind switch
                {
                    JsonValueKind.String => element.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw Mismatch(path, "a string", element),
                };
            case RecordValueKind.Enum:
                return ReadEnum(element, type.ClrType, path);
            case RecordValueKind.Record:
                return ReadRecord(element, type, current, path);
            default:
                return ReadCollection(element, type, path);
        }
    }

    private static object ReadEnum(JsonElement element, Type enumType, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Values above long.MaxValue fit only the unsigned read; the signed branch serves the
            // other underlying types, negative values included. A number without a named member is
            // accepted.
            if (Enum.GetUnderlyingType(enumType) == typeof(ulong))
            {
                if (element.TryGetUInt64(out var unsigned))
                {
                    return Enum.ToObject(enumType, unsigned);
                }
            }
            else if (element.TryGetInt64(out var signed))
            {
                return Enum.ToObject(enumType, signed);
            }
        }

        throw Mismatch(path, "an enumeration number", element);
    }

    // A record already in the field (from its initializer) is filled in place, so its absent fields keep their values.
    private static object? ReadRecord(JsonElement element, RecordValueType type, object? current, string path)
    {
        if (element.ValueKind == JsonValueKind.Null && !type.ClrType.IsValueType)
        {
            return null;
        }

        // Null for a struct also gets here, and Fill rejects it as not an object.
        var record = current ?? Create(type);
        Fill(element, record, type, path);
        return record;
    }

    /// <summary>
    /// Builds a new collection each time, so overwriting a record replaces its arrays and lists
    /// instead of merging them.
    /// </summary>
    private static object? ReadCollection(JsonElement element, RecordValueType type, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, "an array", element);
        }

        var elementType = type.Element!;
        var count = element.GetArrayLength();
        // For a list the count is only its capacity and it starts empty, so items are added; an
        // array already has its full length and is set by index.
        IList collection = type.Kind == RecordValueKind.Array
            ? Array.CreateInstance(elementType.ClrType, count)
            : (IList)Activator.CreateInstance(type.ClrType, count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = ReadValue(item, elementType, null, path + "[" + index + "]");
            if (type.Kind == RecordValueKind.Array)
            {
                collection[index] = value;
            }
            else
            {
                collection.Add(value);
            }

            index++;
        }

        return collection;
    }

    /// <summary>
    /// Also runs a non-public parameterless constructor; a struct that declares none starts zeroed.
    /// </summary>
    private static object Create(RecordValueType type) => Activator.CreateInstance(type.ClrType, nonPublic: true)!;

    /// <summary>
    /// Returns the exception so that callers can throw it inside expressions. Line and byte
    /// position stay null because a JsonElement does not expose them.
    /// </summary>
    private static JsonException Mismatch(string path, string expected, JsonElement found) =>
        new($"Record field '{path}' expects {expected}, found {found.ValueKind}.", path, null, null);
}
