using System.Globalization;

namespace Engine.Hosting;

/// <summary>A frame number and the PNG path it is written to.</summary>
internal readonly record struct ScreenshotRequest(int Frame, string Path)
{
    /// <summary>Reads "frames:path" from an environment variable; null when unset or malformed.</summary>
    public static ScreenshotRequest? FromEnvironment(string variable)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        var separator = text?.IndexOf(':') ?? -1;
        if (text is null || separator <= 0
            || !int.TryParse(text.AsSpan(0, separator), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame)
            || separator == text.Length - 1)
        {
            return null;
        }

        return new ScreenshotRequest(Math.Max(1, frame), text[(separator + 1)..]);
    }
}
