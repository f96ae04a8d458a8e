namespace General.DataSaving;

/// <summary>Lists of ids saved as one text joined by "|".</summary>
public static class DataSavingExtensions
{
    /// <summary>The texts joined by "|", nothing after the last; an empty list gives empty text.</summary>
    public static string ToSeparatedStringList(this IEnumerable<string> list) => string.Join('|', list);

    /// <summary>The text split at every "|", empty pieces included.</summary>
    public static List<string> FromSeparatedStringList(this string text) => [.. text.Split('|')];
}
