/*
 * Walks an object graph by reflection, guided by a tree of RecordValueType, and returns it as one
 * JSON string. Write opens the writer and starts WriteRecord at depth 0; WriteRecord reads the
 * fields and hands their values to WriteValue, which calls back into WriteRecord for nested
 * records and into itself for list elements. The depth passed along is what stops a record that
 * contains itself, so it has to grow with each step into a record.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Engine.Services.Serialization;

/// <summary>Writes records as compact JSON by the rules of <see cref="RecordSerializer"/>.</summary>
internal static class RecordWriter
{
    /// <summary>Deeper nesting than this is taken for a record that refers back to itself.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonWriterOptions Options = new() { Encoder = JsonText.Encoder };

    public static string Write(object record, RecordValueType type)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The block must close before the buffer is read: disposing the writer flushes its pending
        // bytes into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            WriteRecord(writer, record, type, 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordValueType type, int depth)
    {
        // The root is at depth 0, so 64 nested records pass and the 65th, at depth 64, throws
        // before its opening brace.
        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException(
                $"{type.ClrType} is nested more than {MaxDepth} levels deep; does the record refer back to itself?");
        }

        writer.WriteStartObject();
        foreach (var field in type.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Field.GetValue(record), field.Type, depth + 1);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, RecordValueType type, int depth)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (type.Kind)
        {
            case RecordValueKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case RecordValueKind.Int:
                writer.WriteNumberValue((int)value);
                break;
            case RecordValueKind.Long:
                writer.WriteNumberValue((long)value);
                break;
            case RecordValueKind.Float:
                JsonText.WriteFloat(writer, (float)value);
                break;
            case RecordValueKind.Double:
                JsonText.WriteDouble(writer, (double)value);
                break;
            case RecordValueKind.String:
                writer.WriteStringValue((string)value);
                break;
            case RecordValueKind.Enum:
                WriteEnum(writer, value, type.ClrType);
                break;
            case RecordValueKind.Record:
                WriteRecord(writer, value, type, depth);
                break;
            case RecordValueKind.Array:
            case RecordValueKind.List:
                writer.WriteStartArray();
                foreach (var element in (IEnumerable)value)
                {
                    // Elements keep the depth of their list, so only records count toward
                    // MaxDepth; a null element becomes a JSON null and keeps its position.
                    WriteValue(writer, element, type.Element!, depth);
                }

                writer.WriteEndArray();
                break;
        }
    }

    private static void WriteEnum(Utf8JsonWriter writer, object value, Type enumType)
    {
        // Convert.ToInt64 throws OverflowException above 9223372036854775807, which a ulong enum
        // can hold; the other integer types fit in a long.
        if (Enum.GetUnderlyingType(enumType) == typeof(ulong))
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, null));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, null));
        }
    }
}
