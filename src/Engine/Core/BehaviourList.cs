/*
 * Keeps behaviours in a sorted array that can be walked by index while callbacks add and remove
 * entries. Add only queues and Remove only blanks an entry, so no index shifts during a walk;
 * Prepare then compacts, appends the queue and sorts if needed. Each behaviour stores its own
 * position in ListSlots[slot], which makes removal from the array a direct lookup and must be
 * rewritten whenever an entry moves.
 */
namespace Engine.Core;

/// <summary>
/// The behaviours that receive one per-frame callback, in execution order then creation order.
/// Removal leaves a hole (safe during iteration); additions wait until the next <see cref="Prepare"/>.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    /// <summary>
    /// A ListSlots value of 0 or more is an array index, -1 means not in this list, and this value
    /// means queued for Prepare.
    /// </summary>
    private const int Pending = -2;

    private readonly List<Behaviour> _pending = [];
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    /// <summary>
    /// Includes holes until the next Prepare, so a walk up to this count must skip null entries.
    /// </summary>
    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.ListSlots[slot] != -1)
        {
            return;
        }

        behaviour.ListSlots[slot] = Pending;
        _pending.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.ListSlots[slot];
        if (index >= 0)
        {
            _items[index] = null;
            _holes++;
        }
        else if (index == Pending)
        {
            _pending.Remove(behaviour);
        }

        behaviour.ListSlots[slot] = -1;
    }

    /// <summary>Closes holes and merges pending additions; call only between iterations.</summary>
    public void Prepare()
    {
        // Compacting comes first because the order check below reads the last entry, and the sort
        // compares every entry, as non-null.
        if (_holes > 0)
        {
            Compact();
        }

        if (_pending.Count == 0)
        {
            return;
        }

        EnsureCapacity(_count + _pending.Count);
        var sorted = true;
        foreach (var behaviour in _pending)
        {
            // The existing entries are already in order, so comparing each newcomer with its
            // predecessor is enough to tell whether a sort is needed.
            if (_count > 0 && Compare(_items[_count - 1]!, behaviour) > 0)
            {
                sorted = false;
            }

            behaviour.ListSlots[slot] = _count;
            _items[_count++] = behaviour;
        }

        _pending.Clear();
        if (!sorted)
        {
            Array.Sort(_items, 0, _count, Comparer<Behaviour?>.Create(static (a, b) => Compare(a!, b!)));
            for (var i = 0; i < _count; i++)
            {
                _items[i]!.ListSlots[slot] = i;
            }
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } behaviour)
            {
                behaviour.ListSlots[slot] = -1;
            }
        }

        foreach (var behaviour in _pending)
        {
            behaviour.ListSlots[slot] = -1;
        }

        Array.Clear(_items, 0, _count);
        _pending.Clear();
        _count = 0;
        _holes = 0;
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        var order = BehaviourTypeInfo.Get(a.GetType()).Order.CompareTo(BehaviourTypeInfo.Get(b.GetType()).Order);
        // Sequence breaks ties between equal orders, which matters because Array.Sort is not
        // stable.
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.ListSlots[slot] = write;
            _items[write++] = behaviour;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > _items.Length)
        {
            // At least doubles, so 65 entries grow the array from 64 to 128.
            Array.Resize(ref _items, Math.Max(needed, _items.Length * 2));
        }
    }
}
