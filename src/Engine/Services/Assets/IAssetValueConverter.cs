using System.Text.Json;

namespace Engine.Services.Assets;

/// <summary>
/// Reads and writes asset field values of one type in a JSON shape of its own (a text id, a vector as
/// {"X","Y","Z"}). Register it with <see cref="AssetValueConverters.Register"/>; derive from
/// <see cref="AssetValueConverter{T}"/> for the typed form.
/// </summary>
public interface IAssetValueConverter
{
    /// <summary>The exact declared field type it handles (derived types are not included).</summary>
    Type ValueType { get; }

    /// <summary>The value of a JSON element that is not null (null is handled by the database).</summary>
    /// <exception cref="FormatException">The element does not hold a value; the message says what was expected.</exception>
    object Read(JsonElement element);

    /// <summary>Writes one JSON value that <see cref="Read"/> turns back into an equal value.</summary>
    void Write(Utf8JsonWriter writer, object value);
}
