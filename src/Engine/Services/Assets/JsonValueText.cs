using System.Text.Json;

namespace Engine.Services.Assets;

/// <summary>A JSON value as messages quote it: the text "abc", the number 3, an object.</summary>
internal static class JsonValueText
{
    private const int MaxQuoted = 40;

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>"expects X, found Y", the message of a converter that cannot read the element.</summary>
    public static FormatException Mismatch(string expected, JsonElement found) => new($"expects {expected}, found {Describe(found)}");

    private static string Shorten(string text) => text.Length <= MaxQuoted ? text : text[..MaxQuoted] + "...";
}
