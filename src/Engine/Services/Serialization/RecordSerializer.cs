using System.Text.Json;

namespace Engine.Services.Serialization;

/// <summary>
/// Writes plain records as compact JSON and reads them back, field by field.
/// </summary>
/// <remarks>
/// <para>Written fields: public instance fields and non-public ones marked with
/// <see cref="Core.SerializeFieldAttribute"/>, by their declared names, in declaration order with base class
/// fields first. Properties, static, readonly and <see cref="NonSerializedAttribute"/> fields are not written;
/// nor are fields of any other type than those below (date-times among them, which therefore read back as the
/// value the record's constructor gives them). A field whose name a base class field already uses is skipped.</para>
/// <para>Field types: bool, int, long, float, double (the shortest text that reads back exactly; NaN and
/// infinities as the strings "NaN", "Infinity", "-Infinity"), string, enumerations (as numbers), nested classes
/// and structs marked <see cref="SerializableAttribute"/>, and one-dimensional arrays and <see cref="List{T}"/>
/// of those. Null strings, records, arrays and lists are written as null.</para>
/// <para>Reading fills a freshly constructed record (its parameterless constructor, public or not, runs, so
/// field initializers give the values of absent fields); members the record does not have are ignored.
/// Malformed text, and a value of the wrong JSON kind for its field, throw <see cref="JsonException"/>.</para>
/// <para>Any thread; nothing is shared but a cache of type descriptions.</para>
/// </remarks>
public static class RecordSerializer
{
    /// <summary>The record's written fields as compact JSON text.</summary>
    /// <exception cref="ArgumentException">The value is not a class or struct with a parameterless constructor.</exception>
    /// <exception cref="InvalidOperationException">Records nest too deeply, as a record that refers to itself does.</exception>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return RecordWriter.Write(record, RecordValueType.ForRoot(record.GetType()));
    }

    /// <summary>A new <typeparamref name="T"/> filled from the text; null (for classes) when the text is JSON null.</summary>
    /// <exception cref="JsonException">The text is not JSON or does not fit the record's fields.</exception>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string)"/>
    public static object? FromJson(string json, Type recordType)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(recordType);
        return RecordReader.Read(json, RecordValueType.ForRoot(recordType));
    }

    /// <summary>
    /// Sets the fields the text names on an existing record and leaves the others as they are. A boxed struct
    /// is changed inside its box. JSON null changes nothing.
    /// </summary>
    /// <exception cref="JsonException">
    /// The text is not JSON or does not fit the record's fields; fields read before the fault keep their new values.
    /// </exception>
    public static void FromJsonOverwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        RecordReader.Overwrite(json, record, RecordValueType.ForRoot(record.GetType()));
    }
}
