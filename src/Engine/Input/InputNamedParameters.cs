/*
 * Turns the text lists that describe processors and interactions into named entries with float
 * parameters. ParseList cuts the text with SplitTopLevel and hands each trimmed piece to ParseOne,
 * which reads values through TryParseValue and returns null for a malformed piece. Callers then
 * switch on Name and ask Get for each parameter with a fallback of their own, so a missing or
 * misspelled key yields that fallback without a log.
 */
using System.Globalization;

namespace Engine.Input;

/// <summary>
/// One entry of a processor, interaction or composite list: "name" or "name(key=value,...)". Values are
/// numbers (invariant culture) or true/false, which read as 1 and 0.
/// </summary>
internal sealed class InputNamedParameters
{
    private readonly Dictionary<string, float> _values;

    private InputNamedParameters(string name, Dictionary<string, float> values)
    {
        Name = name;
        _values = values;
    }

    public string Name { get; }

    public float Get(string key, float fallback) => _values.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>
    /// Parses a comma-separated list. Malformed entries are logged against <paramref name="owner"/> and skipped.
    /// </summary>
    public static List<InputNamedParameters> ParseList(string? text, string owner)
    {
        var result = new List<InputNamedParameters>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        foreach (var entry in SplitTopLevel(text))
        {
            var parsed = ParseOne(entry.Trim());
            if (parsed is null)
            {
                Core.Debug.LogWarning($"Input: ignored malformed entry \"{entry.Trim()}\" in {owner}");
                continue;
            }

            result.Add(parsed);
        }

        return result;
    }

    /// <summary>Parses "name" or "name(key=value,...)"; null when malformed.</summary>
    public static InputNamedParameters? ParseOne(string text)
    {
        var open = text.IndexOf('(');
        var name = (open < 0 ? text : text[..open]).Trim();
        if (name.Length == 0)
        {
            return null;
        }

        // Keys ignore case, so "Duration=1" answers Get("duration", ...). Name keeps its case, and
        // callers lower it before comparing.
        var values = new Dictionary<string, float>(StringComparer.OrdinalIgnoreCase);
        if (open < 0)
        {
            return new InputNamedParameters(name, values);
        }

        var close = text.LastIndexOf(')');
        // A missing ')' gives -1, which is below the index of '(', so this test rejects it too.
        if (close < open)
        {
            return null;
        }

        foreach (var pair in text[(open + 1)..close].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = pair.IndexOf('=');
            // Rejects a missing '=' (-1) and an empty key (0). One bad pair discards the whole
            // entry, not just that pair.
            if (equals <= 0 || !TryParseValue(pair[(equals + 1)..].Trim(), out var value))
            {
                return null;
            }

            // A repeated key keeps its last value.
            values[pair[..equals].Trim()] = value;
        }

        return new InputNamedParameters(name, values);
    }

    private static bool TryParseValue(string text, out float value)
    {
        if (bool.TryParse(text, out var flag))
        {
            value = flag ? 1f : 0f;
            return true;
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Cuts only at commas outside parentheses: in "clamp(min=0,max=1),invert" depth is 1 at the
    /// first comma and 0 at the second, giving two entries.
    /// </summary>
    private static IEnumerable<string> SplitTopLevel(string text)
    {
        var depth = 0;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '(':
                    depth++;
                    break;
                case ')':
                    depth--;
                    break;
                case ',' when depth == 0:
                    yield return text[start..i];
                    start = i + 1;
                    break;
            }
        }

        // After a trailing comma start equals the length, so no empty last entry appears; an empty
        // entry between two commas is yielded and ParseOne rejects it.
        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
