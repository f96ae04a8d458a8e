using Engine.Core;
using Rubrik.RbShortId;

namespace Rubrik.RbDatabase;

/// <summary>
/// Base of the authored tables. Its <see cref="Id"/> stays stable across builds, so saved data names a table by
/// its id and an entry by its index.
/// </summary>
public abstract class Table : ScriptableObject
{
    [SerializeField]
    internal ShortId _id;

    [SerializeField]
    internal Database? _database;

    public ShortId Id => _id;

    /// <summary>The database the table belongs to.</summary>
    public Database? Database => _database;

    /// <summary>Gives a table that has no id yet a new one; an id once set never changes.</summary>
    protected void EnsureId()
    {
        if (_id.IsEmpty)
        {
            _id = ShortId.Generate();
        }
    }
}
