using Engine.Mathematics;

namespace Rubrik.RbUtilities.Common;

/// <summary>Picks items at random in proportion to their weights, over running totals of the weights.</summary>
public sealed class WeightedRandom<T>
{
    private readonly List<WeightedItem> _weightedItems = [];
    private float _totalWeight;

    public int Count => _weightedItems.Count;

    /// <exception cref="ArgumentException">The weight is 0 or less.</exception>
    public void Add(T item, float weight)
    {
        if (weight <= 0f)
        {
            throw new ArgumentException("Weight must be positive and non-zero", nameof(weight));
        }

        _totalWeight += weight;
        _weightedItems.Add(new WeightedItem(item, weight, _totalWeight));
    }

    /// <summary>Removes the first item equal to <paramref name="item"/>; false when there is none.</summary>
    public bool Remove(T item)
    {
        if (item is null)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        var index = _weightedItems.FindIndex(entry => comparer.Equals(entry.Item, item));
        if (index < 0)
        {
            return false;
        }

        _totalWeight -= _weightedItems[index].Weight;
        _weightedItems.RemoveAt(index);
        var cumulative = index > 0 ? _weightedItems[index - 1].CumulativeWeight : 0f;
        for (var i = index; i < _weightedItems.Count; i++)
        {
            cumulative += _weightedItems[i].Weight;
            _weightedItems[i].CumulativeWeight = cumulative;
        }

        return true;
    }

    public void Clear()
    {
        _weightedItems.Clear();
        _totalWeight = 0f;
    }

    /// <exception cref="InvalidOperationException">There are no items.</exception>
    public T NextItem()
    {
        if (_weightedItems.Count == 1)
        {
            return _weightedItems[0].Item;
        }

        var threshold = GameRandom.Value * _totalWeight;
        foreach (var entry in _weightedItems)
        {
            if (entry.CumulativeWeight > threshold)
            {
                return entry.Item;
            }
        }

        throw new InvalidOperationException("Failed to select a weighted item.");
    }

    /// <summary>One item with its weight and the running total of the weights up to and including it.</summary>
    public sealed class WeightedItem(T item, float weight, float cumulativeWeight)
    {
        public float Weight { get; } = weight;

        public float CumulativeWeight { get; internal set; } = cumulativeWeight;

        public T Item { get; } = item;
    }
}
