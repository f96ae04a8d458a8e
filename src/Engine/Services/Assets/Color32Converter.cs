/*
 * Reads a byte colour from text through ColorUtility or from components through FloatComponents,
 * and writes the text form. Components arrive as floats and must prove to be whole byte values
 * before the cast.
 */
using System.Text.Json;
using Engine.Mathematics;

namespace Engine.Services.Assets;

/// <summary>A byte colour as "#RRGGBBAA" or as {"R", "G", "B", "A"} / [r, g, b, a] of 0..255 (alpha optional, 255).</summary>
internal sealed class Color32Converter : AssetValueConverter<Color32>
{
    private static readonly string Expected = "a colour as \"#RRGGBBAA\" or " + FloatComponents.Shape(ColorConverter.Channels) + " of 0..255";

    public override Color32 Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            return ColorUtility.TryParseHtmlString(element.GetString(), out var parsed) ? (Color32)parsed : throw JsonValueText.Mismatch(Expected, element);
        }

        // TryRead leaves an absent alpha untouched, so [255, 128, 0] ends as 255, 128, 0, 255.
        Span<float> values = [0f, 0f, 0f, 255f];
        if (!FloatComponents.TryRead(element, ColorConverter.Channels, 3, values))
        {
            throw JsonValueText.Mismatch(Expected, element);
        }

        foreach (var value in values)
        {
            // The cast to byte would drop a fraction, turning 127.5 into 127, so such values are
            // refused first. NaN passes both range tests but fails the inequality, as it equals
            // nothing.
            if (value is < 0f or > 255f || value != MathF.Floor(value))
            {
                throw JsonValueText.Mismatch(Expected, element);
            }
        }

        return new Color32((byte)values[0], (byte)values[1], (byte)values[2], (byte)values[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color32 value) => writer.WriteStringValue("#" + ColorUtility.ToHtmlStringRGBA(value));
}
