using System.Globalization;

namespace Utility;

/// <summary>Count-down texts; the sign is not shown.</summary>
public static class ToStringUtilities
{
    /// <summary>"hh:mm:ss" of the span's hours component (whole days dropped), minutes and seconds.</summary>
    public static string ToHoursString(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Abs(span.Hours), Math.Abs(span.Minutes), Math.Abs(span.Seconds));

    public static string ToHoursString(long seconds) => ToHoursString(TimeSpan.FromSeconds(seconds));

    /// <summary>"dd:hh:mm:ss", the days with at least two digits.</summary>
    public static string ToDaysString(TimeSpan span) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}:{3:00}",
            Math.Abs(span.Days),
            Math.Abs(span.Hours),
            Math.Abs(span.Minutes),
            Math.Abs(span.Seconds));

    public static string ToDaysString(long seconds) => ToDaysString(TimeSpan.FromSeconds(seconds));
}
