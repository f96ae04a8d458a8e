using System.Globalization;

namespace Engine.UI.Typography;

/// <summary>
/// The characters a text component shows, kept in a buffer the component owns and reuses, so that a number shown
/// anew every frame (a timer, a speed) is written in place and makes no string.
/// </summary>
internal static class TextCharacters
{
    /// <summary>Room for any number or time the formatting overloads write.</summary>
    public const int FormattedCapacity = 64;

    /// <summary>Copies <paramref name="characters"/> into the buffer, growing it when short; false when they are already there.</summary>
    public static bool Write(ref char[] buffer, ref int count, ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(buffer.AsSpan(0, count)))
        {
            return false;
        }

        if (buffer.Length < characters.Length)
        {
            buffer = new char[Math.Max(characters.Length, buffer.Length * 2)];
        }

        characters.CopyTo(buffer);
        count = characters.Length;
        return true;
    }

    /// <summary>
    /// Formats <paramref name="value"/> with the invariant culture into <paramref name="destination"/>; a value too
    /// long for it is formatted as a string instead.
    /// </summary>
    public static ReadOnlySpan<char> Format<T>(T value, ReadOnlySpan<char> format, Span<char> destination)
        where T : ISpanFormattable =>
        value.TryFormat(destination, out var written, format, CultureInfo.InvariantCulture)
            ? destination[..written]
            : value.ToString(format.ToString(), CultureInfo.InvariantCulture);
}
