/*
 * Turns a ScriptableObject into JSON text by walking the fields that AssetLayout lists for its
 * runtime type. Write opens the root, WriteObject emits one object's members, and WriteValue picks
 * the JSON form by kind, calling itself for collection items and returning through WriteRecord to
 * WriteObject for nested records. The field path and the depth travel down this recursion, the
 * first for error messages and the second to stop endless nesting. Referenced assets and named
 * objects are written as a path or a name, not as their contents.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Services.Serialization;

namespace Engine.Services.Assets;

/// <summary>Writes an asset as the indented JSON its file holds, in the shape the reader takes back exactly.</summary>
internal sealed class AssetWriter(AssetStore store)
{
    /// <summary>Deeper nesting than this is taken for a record that refers back to itself.</summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// NewLine is fixed because the default follows the operating system, and the same asset would
    /// then give different text on different machines.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JsonText.Encoder,
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
    };

    /// <summary>
    /// Output collects in memory, so a field that cannot be written throws before the caller gets
    /// any text.
    /// </summary>
    public string Write(ScriptableObject asset)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            // No declared type surrounds the root, so it carries "$type". The empty prefix makes
            // its member paths start with the bare field name.
            WriteObject(writer, asset, writeType: true, string.Empty, 0);
        }

        // Read after the using block, since disposing the writer flushes its last bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteObject(Utf8JsonWriter writer, object value, bool writeType, string prefix, int depth)
    {
        // The root has depth 0 and each nested object adds one, so depths 0 to 63 are written and
        // 64 throws. Without this limit a record that holds itself would recurse until the stack
        // overflows, which cannot be caught.
        if (depth >= MaxDepth)
        {
            throw new InvalidOperationException($"Field {prefix}: records nest more than {MaxDepth} levels deep; does one refer back to itself?");
        }

        var type = value.GetType();
        writer.WriteStartObject();
        if (writeType)
        {
            writer.WriteString("$type", AssetTypeNames.Of(type));
        }

        foreach (var field in AssetLayout.Of(type).Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Info.GetValue(value), field.Type, FieldPaths.Member(prefix, field.Name), depth + 1);
        }

        writer.WriteEndObject();
    }

    private void WriteValue(Utf8JsonWriter writer, object? value, AssetValueType type, string field, int depth)
    {
        // Comes before the switch because its casts would fail on null for value types, and
        // converters and sources rely on getting a real object.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (type.Kind)
        {
            case AssetValueKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case AssetValueKind.Integer:
                WriteInteger(writer, value);
                break;
            case AssetValueKind.Float:
                JsonText.WriteFloat(writer, (float)value);
                break;
            case AssetValueKind.Double:
                JsonText.WriteDouble(writer, (double)value);
                break;
            case AssetValueKind.String:
                writer.WriteStringValue((string)value);
                break;
            case AssetValueKind.Enum:
                WriteEnum(writer, value);
                break;
            case AssetValueKind.Converter:
                type.Converter!.Write(writer, value);
                break;
            case AssetValueKind.Named:
                writer.WriteStringValue(type.Source!.TryGetName(value, out var name)
                    ? name
                    : throw new InvalidOperationException($"Field {field}: {value} is not a registered {type.Source.KindName}, so it has no name to write."));
                break;
            case AssetValueKind.AssetPath:
                writer.WriteStringValue(PathOf((ScriptableObject)value, field));
                break;
            // Must stand before the next case: an asset held in an abstract or interface field
            // goes out as its path, while other objects there are written inline.
            case AssetValueKind.Polymorphic when value is ScriptableObject asset:
                writer.WriteStringValue(PathOf(asset, field));
                break;
            case AssetValueKind.Polymorphic or AssetValueKind.Record:
                WriteRecord(writer, value, type, field, depth);
                break;
            // Array and List land here. Items keep the depth of their collection, so long or
            // nested lists do not use up the limit; the second item of "Rows" gets the path
            // "Rows[1]".
            default:
                writer.WriteStartArray();
                var index = 0;
                foreach (var item in (IEnumerable)value)
                {
                    WriteValue(writer, item, type.Element!, FieldPaths.Item(field, index++), depth);
                }

                writer.WriteEndArray();
                break;
        }
    }

    // "$type" goes wherever the declared type alone would not recreate the object's class.
    private void WriteRecord(Utf8JsonWriter writer, object value, AssetValueType type, string field, int depth)
    {
        var runtimeType = value.GetType();
        // Tests the runtime class, not the declared one, because a subclass may lack the
        // parameterless constructor that its base has.
        if (!AssetValueType.IsConstructible(runtimeType))
        {
            throw new InvalidOperationException($"Field {field}: a {AssetTypeNames.Of(runtimeType)} cannot be written inside an asset.");
        }

        // A field declared as a concrete class A that holds an A gets no "$type"; holding a
        // subclass B, it does.
        WriteObject(writer, value, type.Kind == AssetValueKind.Polymorphic || runtimeType != type.ClrType, field, depth);
    }

    private string PathOf(ScriptableObject asset, string field) =>
        store.TryGetPath(asset, out var path)
            ? path
            : throw new InvalidOperationException($"Field {field}: {asset} has no asset path; load it or register it with AssetDatabase.Register first.");

    private static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        // Values above long.MaxValue would overflow in Convert.ToInt64, so ulong has its own
        // branch; the other integer types fit in a long.
        if (value is ulong unsigned)
        {
            writer.WriteNumberValue(unsigned);
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    // By name where the value has one ("Medium", "Left, Right" for flags), else as its number.
    private static void WriteEnum(Utf8JsonWriter writer, object value)
    {
        var text = value.ToString()!;
        // ToString gives digits when a value has no name, and a C# identifier cannot start with a
        // digit or '-', so the first character tells them apart: an unnamed 7 gives "7" and is
        // written as a number.
        if (text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-')
        {
            writer.WriteStringValue(text);
        }
        else if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong))
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }
}
