/*
 * Holds pairs in two dictionaries, one per direction, so a lookup from either side is a single
 * hash lookup. Writes go to both dictionaries, while the count and enumeration read the forward
 * one alone. Overloads differ only by key type, so calls on a map whose two types are the same are
 * ambiguous to the compiler.
 */
using System.Collections;

namespace Rubrik.RbUtilities.Common;

/// <summary>A two-way map: every T1 key has one T2 and every T2 key one T1.</summary>
public sealed class Map<T1, T2> : IEnumerable<KeyValuePair<T1, T2>>
    where T1 : notnull
    where T2 : notnull
{
    private readonly Dictionary<T1, T2> _forward;
    private readonly Dictionary<T2, T1> _reverse;

    public Map(int capacity = 0)
    {
        _forward = new Dictionary<T1, T2>(capacity);
        _reverse = new Dictionary<T2, T1>(capacity);
    }

    /// <summary>
    /// A live view of the keys, not a copy: later changes to the map show through it.
    /// </summary>
    public IReadOnlyCollection<T1> Forward => _forward.Keys;

    public IReadOnlyCollection<T2> Reverse => _reverse.Keys;

    public int Count => _forward.Count;

    /// <exception cref="KeyNotFoundException">Reading a key that is not mapped.</exception>
    public T2 this[T1 t1]
    {
        get => _forward[t1];
        set
        {
            // Drops the old partner's reverse entry before the overwrite: with 1 and "a" paired,
            // setting 1 to "b" removes "a", then writes 1 to "b" and "b" to 1.
            if (_forward.TryGetValue(t1, out var previous))
            {
                _reverse.Remove(previous);
            }

            _forward[t1] = value;
            _reverse[value] = t1;
        }
    }

    /// <exception cref="KeyNotFoundException">Reading a key that is not mapped.</exception>
    public T1 this[T2 t2]
    {
        get => _reverse[t2];
        set
        {
            if (_reverse.TryGetValue(t2, out var previous))
            {
                _forward.Remove(previous);
            }

            _reverse[t2] = value;
            _forward[value] = t2;
        }
    }

    public bool Contains(T1 t1) => _forward.ContainsKey(t1);

    public bool Contains(T2 t2) => _reverse.ContainsKey(t2);

    public bool TryGet(T1 t1, out T2 t2) => _forward.TryGetValue(t1, out t2!);

    public bool TryGet(T2 t2, out T1 t1) => _reverse.TryGetValue(t2, out t1!);

    /// <exception cref="ArgumentException">Either key is already mapped.</exception>
    public void Add(T1 t1, T2 t2)
    {
        // Both sides are checked before either is written, so a duplicate throws with both
        // dictionaries unchanged.
        if (_forward.ContainsKey(t1) || _reverse.ContainsKey(t2))
        {
            throw new ArgumentException("An element with the same key already exists in the Map.");
        }

        _forward.Add(t1, t2);
        _reverse.Add(t2, t1);
    }

    public bool Remove(T1 t1)
    {
        // The removed entry hands back its partner, the key needed to delete the reverse entry.
        if (!_forward.Remove(t1, out var t2))
        {
            return false;
        }

        _reverse.Remove(t2);
        return true;
    }

    public bool Remove(T2 t2)
    {
        if (!_reverse.Remove(t2, out var t1))
        {
            return false;
        }

        _forward.Remove(t1);
        return true;
    }

    public void Clear()
    {
        _forward.Clear();
        _reverse.Clear();
    }

    public IEnumerator<KeyValuePair<T1, T2>> GetEnumerator() => _forward.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
