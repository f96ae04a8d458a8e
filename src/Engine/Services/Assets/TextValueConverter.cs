/*
 * Reads and writes a value as a JSON string through the two delegates it is given; parse should
 * accept whatever format produces, or written values cannot be read back.
 */
using System.Text.Json;

namespace Engine.Services.Assets;

/// <summary>A value kept in files as its text form, such as an id.</summary>
internal sealed class TextValueConverter<T>(Func<T, string> format, Func<string, T> parse) : AssetValueConverter<T>
    where T : notnull
{
    public override T Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw JsonValueText.Mismatch($"a {typeof(T).Name} as text", element);
        }

        var text = element.GetString()!;
        try
        {
            return parse(text);
        }
        catch (FormatException exception)
        {
            // Only a FormatException gains the text and type name; anything else parse throws
            // passes through unchanged.
            throw new FormatException($"'{text}' is not a {typeof(T).Name}: {exception.Message}", exception);
        }
    }

    public override void Write(Utf8JsonWriter writer, T value) => writer.WriteStringValue(format(value));
}
