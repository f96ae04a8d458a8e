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

    /// <summary>
    /// The table's id; a table authored without one gets a new id when it is first asked for, and keeps it.
    /// </summary>
    public ShortId Id
    {
        get
        {
            if (_id.IsEmpty)
            {
                _id = ShortId.Generate();
            }

            return _id;
        }
    }

    /// <summary>The database the table belongs to.</summary>
    public Database? Database => _database;
}
