namespace Engine.Services.Assets;

/// <summary>Field paths in messages: members joined by '.', list items as [index] ("Rows[2]._icon").</summary>
internal static class FieldPaths
{
    public static string Member(string prefix, string member) => prefix.Length == 0 ? member : prefix + "." + member;

    public static string Item(string prefix, int index) => prefix + "[" + index + "]";
}
