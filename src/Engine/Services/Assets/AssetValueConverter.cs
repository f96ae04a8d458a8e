/*
 * Lets a converter be written against T while callers such as AssetFileReader use it untyped,
 * through explicit interface members that forward to the typed ones.
 */
using System.Text.Json;

namespace Engine.Services.Assets;

/// <summary>The typed form of <see cref="IAssetValueConverter"/>.</summary>
public abstract class AssetValueConverter<T> : IAssetValueConverter
    where T : notnull
{
    public Type ValueType => typeof(T);

    /// <inheritdoc cref="IAssetValueConverter.Read"/>
    public abstract T Read(JsonElement element);

    /// <inheritdoc cref="IAssetValueConverter.Write"/>
    public abstract void Write(Utf8JsonWriter writer, T value);

    object IAssetValueConverter.Read(JsonElement element) => Read(element);

    /// <summary>
    /// A value of another type fails at the cast, before anything is written.
    /// </summary>
    void IAssetValueConverter.Write(Utf8JsonWriter writer, object value) => Write(writer, (T)value);
}
