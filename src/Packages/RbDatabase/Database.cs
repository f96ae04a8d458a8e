using Engine.Core;

namespace Rubrik.RbDatabase;

/// <summary>An authored group of tables.</summary>
public sealed class Database : ScriptableObject
{
    [SerializeField]
    internal Database? _parent;

    [SerializeField]
    internal Table[] _tables = [];

    /// <summary>Kept for the editor; lookups never consult it.</summary>
    public Database? Parent => _parent;

    public int TableCount => _tables.Length;

    /// <summary>The first table in array order that is a <typeparamref name="T"/> (derived types count); null when none is.</summary>
    public T? GetTable<T>()
        where T : Table
    {
        foreach (var table in _tables)
        {
            if (table is T typed)
            {
                return typed;
            }
        }

        return null;
    }
}
