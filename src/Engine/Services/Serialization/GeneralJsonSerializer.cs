using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Services.Serialization;

/// <summary>
/// General JSON text for objects of any shape: public properties and fields, dictionaries, arrays and lists.
/// </summary>
/// <remarks>
/// <para>Members are written by name; enumerations as numbers (as dictionary keys, by name); dictionary keys
/// of text, enumeration and integer types; date-times as ISO 8601 text with their kind kept: a local time with
/// its UTC offset ("2026-12-27T11:40:18+03:00"), a UTC time with "Z", an unspecified one with neither. Text
/// with an offset reads back as the same instant in local time. NaN and infinities are the strings "NaN",
/// "Infinity" and "-Infinity".</para>
/// <para>Reading ignores members the type does not have and leaves absent members as the constructor sets
/// them. Malformed text, or a value that does not fit its member, throws <see cref="JsonException"/>.</para>
/// <para>Any thread.</para>
/// </remarks>
public static class GeneralJsonSerializer
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Compact JSON text of the value, written as its runtime type.</summary>
    public static string Serialize(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <exception cref="JsonException">The text is not JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json) => (T?)Deserialize(json, typeof(T));

    /// <exception cref="JsonException">The text is not JSON or does not fit <paramref name="type"/>.</exception>
    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            return JsonSerializer.Deserialize(json, type, Options);
        }
        catch (ArgumentException exception) when (exception is not ArgumentNullException)
        {
            // Text holding a lone surrogate cannot be transcoded; it is as malformed as broken JSON.
            throw new JsonException(exception.Message, exception);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JsonText.Encoder,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
