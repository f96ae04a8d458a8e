using System.Collections;
using Engine.Core;
using Engine.Mathematics;

namespace Rubrik.RbDatabase;

/// <summary>
/// A table of typed entries that may extend a parent table: index i counts over the parent's entries first (its
/// parents' before them), then the own ones. Every read passes through <see cref="PreProcessValue"/> of each table
/// on the way, with the overall index.
/// </summary>
public class Table<T> : Table, ITable<T>, IEnumerable<T>
{
    [SerializeField]
    internal T[] _data = [];

    [SerializeField]
    internal Table<T>? _parent;

    public virtual int Length => _parent is null ? _data.Length : _parent.Length + _data.Length;

    /// <exception cref="IndexOutOfRangeException">The index is outside 0..<see cref="Length"/> - 1.</exception>
    public virtual T this[int index]
    {
        get
        {
            if (_parent is null)
            {
                return PreProcessValue(_data[index], index);
            }

            var inherited = _parent.Length;
            return PreProcessValue(index < inherited ? _parent[index] : _data[index - inherited], index);
        }
    }

    public virtual T First => this[0];

    public virtual T Last => this[Length - 1];

    /// <summary>The entry at a uniform random index; an empty table fails as an out-of-range read does.</summary>
    public virtual T GetRandom() => this[GameRandom.Range(0, Length)];

    /// <summary>Yields entries 0..Length - 1, with the length read once at the start; the enumerator cannot be reset.</summary>
    public virtual IEnumerator<T> GetEnumerator()
    {
        var length = Length;
        for (var i = 0; i < length; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Hook for derived tables to stamp or adjust an entry as it is read; returns it unchanged here.</summary>
    protected virtual T PreProcessValue(T value, int index) => value;
}
