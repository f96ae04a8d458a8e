/*
 * Converts a LayerMask to text and back; AssetValueConverters registers the pair as the text
 * converter for that type. Format prefers names and falls back to the number, and Parse tries the
 * fixed words, then a number, then a list of names.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// Layer masks in asset files: layer names joined by ", " ("Default, Vehicle"), "Nothing", "Everything", or the
/// mask's number.
/// </summary>
internal static class LayerMaskText
{
    private const string Nothing = "Nothing";
    private const string Everything = "Everything";

    public static string Format(LayerMask mask)
    {
        // Handled first, since an empty mask would otherwise give an empty list of names.
        if (mask == LayerMask.Nothing || mask == LayerMask.Everything)
        {
            return mask == LayerMask.Nothing ? Nothing : Everything;
        }

        var names = new List<string>();
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            if (mask.Contains(layer))
            {
                var name = Layers.LayerToName(layer);
                // One unnamed layer turns the whole mask into its number, because a list of names
                // would lose that bit.
                if (name.Length == 0)
                {
                    return mask.Value.ToString(CultureInfo.InvariantCulture);
                }

                names.Add(name);
            }
        }

        return string.Join(", ", names);
    }

    /// <exception cref="FormatException">A name that is no layer's.</exception>
    public static LayerMask Parse(string text)
    {
        var trimmed = text.Trim();
        if (trimmed == Nothing)
        {
            return LayerMask.Nothing;
        }

        if (trimmed == Everything)
        {
            return LayerMask.Everything;
        }

        // The sign is allowed because a mask with bit 31 set is negative as an int.
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        var mask = 0;
        foreach (var part in trimmed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var layer = Layers.NameToLayer(part);
            if (layer < 0)
            {
                throw new FormatException($"'{part}' is no layer's name.");
            }

            // Layers 0 and 3 give 1 | 8 = 9; a repeated name changes nothing.
            mask |= 1 << layer;
        }

        return mask;
    }
}
