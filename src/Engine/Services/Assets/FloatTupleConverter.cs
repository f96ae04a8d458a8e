using System.Text.Json;

namespace Engine.Services.Assets;

/// <summary>A value of float components (vectors, quaternions): all of them, as an object or an array.</summary>
internal sealed class FloatTupleConverter<T>(string[] names, Func<float[], T> compose, Func<T, float[]> split) : AssetValueConverter<T>
    where T : struct
{
    private readonly string _expected = $"a {typeof(T).Name} as {FloatComponents.Shape(names)}";

    public override T Read(JsonElement element)
    {
        var values = new float[names.Length];
        return FloatComponents.TryRead(element, names, names.Length, values) ? compose(values) : throw JsonValueText.Mismatch(_expected, element);
    }

    public override void Write(Utf8JsonWriter writer, T value) => FloatComponents.Write(writer, names, split(value));
}
