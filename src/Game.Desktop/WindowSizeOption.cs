/*
 * Reads the window size from the command line and reports a bad value as text instead of throwing.
 * Parse finds the option and FromText checks its value; a caller should look at Error before using
 * the size, because a failed parse still carries the default one.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>The window size asked for on the command line as <c>--window WIDTHxHEIGHT</c> or <c>--window=WIDTHxHEIGHT</c>.</summary>
public readonly record struct WindowSizeOption(int Width, int Height, string? Error)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 240;

    private const string Name = "--window";

    /// <summary>
    /// The first occurrence decides, even when its value is bad; other arguments are ignored. A
    /// trailing option without a value becomes empty text, which FromText rejects.
    /// </summary>
    public static WindowSizeOption Parse(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            string? value = null;
            if (args[i] == Name)
            {
                value = i + 1 < args.Count ? args[i + 1] : string.Empty;
            }
            else if (args[i].StartsWith(Name + "=", StringComparison.Ordinal))
            {
                value = args[i][(Name.Length + 1)..];
            }

            if (value is not null)
            {
                return FromText(value);
            }
        }

        return new WindowSizeOption(DefaultWidth, DefaultHeight, null);
    }

    private static WindowSizeOption FromText(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs and spaces fail, as do numbers too large
        // for an int. "320x240" just passes; "800x600x2" splits into three parts and does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= MinimumWidth && height >= MinimumHeight)
        {
            return new WindowSizeOption(width, height, null);
        }

        return new WindowSizeOption(DefaultWidth, DefaultHeight,
            $"{Name} takes a size such as 1024x768, at least {MinimumWidth}x{MinimumHeight}; '{text}' is not one.");
    }
}
