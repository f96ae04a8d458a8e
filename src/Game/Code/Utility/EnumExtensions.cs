using System.ComponentModel;
using System.Reflection;

namespace Utility;

public static class EnumExtensions
{
    /// <summary>The Description text of the member with this value; null for an unnamed value or a member without one.</summary>
    public static string? GetDescription(this Enum value)
    {
        var type = value.GetType();
        var name = Enum.GetName(type, value);
        return name is null ? null : type.GetField(name)?.GetCustomAttribute<DescriptionAttribute>()?.Description;
    }
}
