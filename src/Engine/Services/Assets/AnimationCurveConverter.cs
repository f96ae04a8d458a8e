/*
 * Reads and writes a curve as a bare JSON array, handing each element to the key converter, so
 * nothing of the curve but its keys is stored.
 */
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Services.Assets;

/// <summary>A curve as the list of its keys in time order, each in the <see cref="KeyframeConverter"/> shape.</summary>
internal sealed class AnimationCurveConverter(KeyframeConverter keys) : AssetValueConverter<AnimationCurve>
{
    public override AnimationCurve Read(JsonElement element)
    {
        // JSON null is refused here too, before GetArrayLength, which throws on anything but an
        // array.
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw JsonValueText.Mismatch("a curve as an array of keys", element);
        }

        var read = new Keyframe[element.GetArrayLength()];
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            try
            {
                read[index] = keys.Read(item);
            }
            catch (FormatException exception)
            {
                // The index counts from zero, so a bad third key is reported as "key 2: ...".
                throw new FormatException($"key {index}: {exception.Message}", exception);
            }

            index++;
        }

        // Keys are passed on in file order, unsorted here; an empty array gives an empty key list.
        return new AnimationCurve(read);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value)
    {
        writer.WriteStartArray();
        for (var i = 0; i < value.Length; i++)
        {
            keys.Write(writer, value[i]);
        }

        writer.WriteEndArray();
    }
}
