/*
 * Turns a string into a flat list of styled elements, one per code point or inline sprite, with
 * carriage returns left out. Parse walks the text from left to right and offers each bracketed
 * stretch to ApplyTag, which updates the style state; Style reads that state whenever an element
 * is added. Colours and sizes are kept on stacks, bold and italic as counters, so closing a nested
 * tag restores the outer style. The stacks are static and shared between calls, so one parse must
 * finish before the next begins.
 */
using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>
/// Reads rich text into styled elements. Tags: <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA, #RGB or a colour
/// name, quoted or not) .. <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c> (or N% of the base size) ..
/// <c>&lt;/size&gt;</c>, <c>&lt;b&gt;</c> .. <c>&lt;/b&gt;</c>, <c>&lt;i&gt;</c> .. <c>&lt;/i&gt;</c> and
/// <c>&lt;sprite name="coin"&gt;</c> (or <c>&lt;sprite="coin"&gt;</c>) for a sprite registered in
/// <see cref="TextSprites"/>. Closing tags pop the innermost open one. Between <c>&lt;noparse&gt;</c> and the
/// next <c>&lt;/noparse&gt;</c> every character is literal, so text from outside can be shown as written inside
/// markup. Anything that is not a known tag is shown as written. Without rich text every character is literal.
/// </summary>
internal static class TextMarkup
{
    /// <summary>
    /// Limits the distance from '&lt;' to '&gt;', so at most 127 characters may stand between them;
    /// a longer stretch is shown as text.
    /// </summary>
    private const int MaxTagLength = 128;
    private const string NoParse = "<noparse>";
    private const string NoParseEnd = "</noparse>";

    // Reused by every parse (main thread only), so rebuilding a text allocates nothing here.
    private static readonly Stack<Color32> Colors = new();
    private static readonly Stack<float> Sizes = new();

    /// <summary>
    /// Replaces whatever output held. Tags left open end with the text, because each call starts
    /// with empty stacks and zero counters.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, bool richText, TextElement baseStyle, List<TextElement> output)
    {
        output.Clear();
        var colors = Colors;
        var sizes = Sizes;
        colors.Clear();
        sizes.Clear();
        var bold = 0;
        var italic = 0;
        var index = 0;
        // Index of the closing noparse tag during a literal stretch, otherwise -1; the tag
        // branches below run only while it is negative.
        var literalEnd = -1;
        while (index < text.Length)
        {
            // Steps over the closing tag itself. This test has to come first, or that tag would be
            // added as text.
            if (index == literalEnd)
            {
                index += NoParseEnd.Length;
                literalEnd = -1;
                continue;
            }

            if (richText && literalEnd < 0 && text[index..].StartsWith(NoParse, StringComparison.OrdinalIgnoreCase))
            {
                index += NoParse.Length;
                var end = text[index..].IndexOf(NoParseEnd, StringComparison.OrdinalIgnoreCase);
                // Without a closing tag the rest of the text is literal. With the opening tag at 0
                // followed by "ab" and the closing tag, index is 9, end is 2 and literalEnd is 11.
                literalEnd = end < 0 ? text.Length : index + end;
                continue;
            }

            if (richText && literalEnd < 0 && text[index] == '<')
            {
                var after = text[(index + 1)..].IndexOf('>');
                var close = after < 0 ? -1 : index + 1 + after;
                if (close > index && close - index <= MaxTagLength)
                {
                    var tag = text.Slice(index + 1, close - index - 1).Trim();
                    // When the tag is rejected, only its '<' is added below and scanning goes on
                    // at the next character, so a valid tag later in the same stretch is still
                    // found.
                    if (ApplyTag(tag, baseStyle, colors, sizes, ref bold, ref italic, out var sprite))
                    {
                        if (sprite is not null)
                        {
                            // Codepoint 0 goes with a sprite element; the sprite still takes the
                            // size and colour open at this point.
                            output.Add(Style(0, sprite, baseStyle, colors, sizes, bold, italic));
                        }

                        index = close + 1;
                        continue;
                    }
                }
            }

            // A valid surrogate pair gives one element and consumes two chars. A lone surrogate
            // becomes the replacement character and consumes one, which keeps the loop moving.
            if (Rune.DecodeFromUtf16(text[index..], out var rune, out var consumed) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                consumed = 1;
            }

            if (rune.Value != '\r')
            {
                output.Add(Style(rune.Value, null, baseStyle, colors, sizes, bold, italic));
            }

            index += consumed;
        }
    }

    /// <summary>
    /// Takes the innermost open colour and size, or the base ones when none is open. Bold and
    /// italic tags can only add to the base style, so no tag makes a bold base regular.
    /// </summary>
    private static TextElement Style(int codepoint, Sprite? sprite, TextElement baseStyle, Stack<Color32> colors, Stack<float> sizes, int bold, int italic) =>
        new(
            codepoint,
            sprite,
            colors.Count > 0 ? colors.Peek() : baseStyle.Color,
            sizes.Count > 0 ? sizes.Peek() : baseStyle.Size,
            baseStyle.Bold || bold > 0,
            baseStyle.Italic || italic > 0);

    /// <summary>
    /// Returns true when the tag is consumed and false when it must be shown as written; on false
    /// the style state is unchanged.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, TextElement baseStyle, Stack<Color32> colors, Stack<float> sizes, ref int bold, ref int italic, out Sprite? sprite)
    {
        sprite = null;
        if (Is(tag, "b"))
        {
            bold++;
            return true;
        }

        if (Is(tag, "/b"))
        {
            // Stops at zero so that a stray closing tag does not cancel a bold tag opened later.
            bold = Math.Max(0, bold - 1);
            return true;
        }

        if (Is(tag, "i"))
        {
            italic++;
            return true;
        }

        if (Is(tag, "/i"))
        {
            italic = Math.Max(0, italic - 1);
            return true;
        }

        if (Is(tag, "/color"))
        {
            // A closing tag with nothing open changes nothing but is still consumed.
            colors.TryPop(out _);
            return true;
        }

        if (Is(tag, "/size"))
        {
            sizes.TryPop(out _);
            return true;
        }

        if (TryValue(tag, "color", out var colorText))
        {
            if (!ColorUtility.TryParseHtmlString(colorText.ToString(), out var color))
            {
                return false;
            }

            colors.Push((Color32)color);
            return true;
        }

        if (TryValue(tag, "size", out var sizeText))
        {
            var percent = sizeText.EndsWith("%");
            var number = percent ? sizeText[..^1] : sizeText;
            // The invariant culture keeps the dot as decimal separator on every machine. Zero is
            // accepted, a negative size is not.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size < 0f)
            {
                return false;
            }

            // A percentage refers to the base size, not the enclosing tag: with base 20, 50% gives
            // 10 even inside a size of 40.
            sizes.Push(percent ? baseStyle.Size * size / 100f : size);
            return true;
        }

        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && SpriteName(tag) is { } name)
        {
            if (TextSprites.TryGet(name, out var found))
            {
                sprite = found;
            }
            else
            {
                // An unregistered name still counts as a consumed tag, so the reader sees neither
                // a sprite nor the markup.
                TextSprites.ReportMissing(name);
            }

            return true;
        }

        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>The value of a "name=value" tag without quotes; false when the tag is another one.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        // The length test must precede the index, since a tag equal to the bare name has no
        // character there.
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag.Length <= name.Length || tag[name.Length] != '=')
        {
            value = default;
            return false;
        }

        value = Unquote(tag[(name.Length + 1)..].Trim());
        return true;
    }

    /// <summary>
    /// Reads the name from either the short form or the name attribute; null makes ApplyTag leave
    /// the tag as text.
    /// </summary>
    private static string? SpriteName(ReadOnlySpan<char> tag)
    {
        var rest = tag["sprite".Length..];
        if (rest.Length > 0 && rest[0] == '=')
        {
            var value = rest[1..];
            var end = value.IndexOf(' ');
            var shortName = Unquote(end >= 0 ? value[..end] : value);
            return shortName.Length > 0 ? shortName.ToString() : null;
        }

        var key = rest.IndexOf("name=", StringComparison.OrdinalIgnoreCase);
        // Whitespace must follow the word "sprite", so a tag beginning "sprites" is rejected even
        // if it has a name attribute.
        if (key < 0 || (rest.Length > 0 && !char.IsWhiteSpace(rest[0])))
        {
            return null;
        }

        var attribute = rest[(key + 5)..];
        ReadOnlySpan<char> name;
        if (attribute.Length > 0 && attribute[0] is '"' or '\'')
        {
            // If the closing quote is missing, the rest of the tag is the name.
            var closing = attribute[1..].IndexOf(attribute[0]);
            name = closing >= 0 ? attribute.Slice(1, closing) : attribute[1..];
        }
        else
        {
            var end = attribute.IndexOf(' ');
            name = end >= 0 ? attribute[..end] : attribute;
        }

        return name.Length > 0 ? name.ToString() : null;
    }

    /// <summary>
    /// Strips one pair of matching quotes; a single quote character or a mismatched pair is
    /// returned unchanged.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0] ? value[1..^1] : value;
}
