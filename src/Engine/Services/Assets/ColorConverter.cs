using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Services.Assets;

/// <summary>
/// A colour as "#RRGGBBAA" (any form <see cref="ColorUtility.TryParseHtmlString"/> reads) or as
/// {"R", "G", "B", "A"} / [r, g, b, a] with alpha optional (1). Written as hex when the hex reads back to the
/// very same channels, else as the object.
/// </summary>
internal sealed class ColorConverter : AssetValueConverter<Color>
{
    /// <summary>The channel names of the object form, shared by the byte colour.</summary>
    internal static readonly string[] Channels = ["R", "G", "B", "A"];

    private static readonly string Expected = "a colour as \"#RRGGBBAA\" or " + FloatComponents.Shape(Channels);

    public override Color Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return ColorUtility.TryParseHtmlString(element.GetString(), out var parsed) ? parsed : throw JsonValueText.Mismatch(Expected, element);
        }

        Span<float> values = [0f, 0f, 0f, 1f];
        return FloatComponents.TryRead(element, Channels, 3, values)
            ? new Color(values[0], values[1], values[2], values[3])
            : throw JsonValueText.Mismatch(Expected, element);
    }

    public override void Write(Utf8JsonWriter writer, Color value)
    {
        Color quantized = (Color32)value;
        if (quantized.Equals(value))
        {
            writer.WriteStringValue("#" + ColorUtility.ToHtmlStringRGBA(value));
        }
        else
        {
            FloatComponents.Write(writer, Channels, [value.R, value.G, value.B, value.A]);
        }
    }
}
