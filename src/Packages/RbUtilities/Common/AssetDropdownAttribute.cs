namespace Rubrik.RbUtilities.Common;

/// <summary>Editor drawing only: pick a configuration asset of the field's type (or of <see cref="BaseType"/>) from a dropdown.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetDropdownAttribute(Grouping grouping = Grouping.None, Type? baseType = null) : Attribute
{
    public Grouping Grouping { get; } = grouping;

    public Type? BaseType { get; } = baseType;
}
