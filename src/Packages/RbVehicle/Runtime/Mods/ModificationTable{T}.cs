using Rubrik.RbDatabase;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A table of one modification config class; every read stamps the entry with this table's id and the index.</summary>
public class ModificationTable<T> : Table<T>
    where T : class, IModificationConfig
{
    protected override T PreProcessValue(T value, int index)
    {
        value.TableEntry = new TableEntry(Id, index);
        return value;
    }
}
