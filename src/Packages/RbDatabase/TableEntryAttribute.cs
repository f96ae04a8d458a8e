namespace Rubrik.RbDatabase;

/// <summary>Editor table tools only: which table type an entry type belongs to and how new tables are named.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class TableEntryAttribute(Type baseType, string menuName, string fileName) : Attribute
{
    public Type BaseType { get; } = baseType;

    public string MenuName { get; } = menuName;

    public string FileName { get; } = fileName;
}
