namespace Engine.Mathematics;

/// <summary>
/// Colours as text: the RRGGBBAA hex form the game stores, and a reader of HTML-style colours.
/// Pure functions, safe from any thread.
/// </summary>
public static class ColorUtility
{
    private static readonly Dictionary<string, Color32> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0, 255),
        ["cyan"] = new(0, 255, 255, 255),
        ["aqua"] = new(0, 255, 255, 255),
        ["blue"] = new(0, 0, 255, 255),
        ["darkblue"] = new(0, 0, 139, 255),
        ["lightblue"] = new(173, 216, 230, 255),
        ["purple"] = new(128, 0, 128, 255),
        ["yellow"] = new(255, 255, 0, 255),
        ["lime"] = new(0, 255, 0, 255),
        ["fuchsia"] = new(255, 0, 255, 255),
        ["magenta"] = new(255, 0, 255, 255),
        ["white"] = new(255, 255, 255, 255),
        ["silver"] = new(192, 192, 192, 255),
        ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255),
        ["black"] = new(0, 0, 0, 255),
        ["orange"] = new(255, 165, 0, 255),
        ["brown"] = new(165, 42, 42, 255),
        ["maroon"] = new(128, 0, 0, 255),
        ["green"] = new(0, 128, 0, 255),
        ["olive"] = new(128, 128, 0, 255),
        ["navy"] = new(0, 0, 128, 255),
        ["teal"] = new(0, 128, 128, 255),
    };

    /// <summary>
    /// Eight upper-case hex digits RRGGBBAA; each channel is limited to 0..1, times 255, rounded half to
    /// even. Opaque red gives "FF0000FF". <see cref="TryParseHtmlString"/> reads the text back to the
    /// same bytes.
    /// </summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        var c = (Color32)color;
        return string.Create(8, c, static (span, value) =>
        {
            WriteHex(span, value.R);
            WriteHex(span[2..], value.G);
            WriteHex(span[4..], value.B);
            WriteHex(span[6..], value.A);
        });
    }

    /// <summary>Six upper-case hex digits RRGGBB, quantised as in <see cref="ToHtmlStringRGBA"/>.</summary>
    public static string ToHtmlStringRGB(Color color) => ToHtmlStringRGBA(color)[..6];

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the "#" optional, digits in either case; a
    /// missing alpha is opaque) or an HTML colour name such as "red" or "orange". Anything else, the
    /// empty text and null included, returns false with <paramref name="color"/> set to transparent black.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (NamedColors.TryGetValue(text, out var named))
        {
            color = named;
            return true;
        }

        var digits = text.AsSpan();
        if (digits[0] == '#')
        {
            digits = digits[1..];
        }

        if (!TryParseHex(digits, out var parsed))
        {
            return false;
        }

        color = parsed;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color32 color)
    {
        color = default;
        Span<byte> channels = [0, 0, 0, 255];
        var perChannel = digits.Length switch
        {
            3 or 4 => 1,
            6 or 8 => 2,
            _ => 0,
        };
        if (perChannel == 0)
        {
            return false;
        }

        for (var i = 0; i < digits.Length / perChannel; i++)
        {
            var high = HexValue(digits[i * perChannel]);
            var low = perChannel == 2 ? HexValue(digits[i * perChannel + 1]) : high;
            if (high < 0 || low < 0)
            {
                return false;
            }

            channels[i] = (byte)(high * 16 + low);
        }

        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    private static void WriteHex(Span<char> destination, byte value)
    {
        const string HexDigits = "0123456789ABCDEF";
        destination[0] = HexDigits[value >> 4];
        destination[1] = HexDigits[value & 0xF];
    }
}
