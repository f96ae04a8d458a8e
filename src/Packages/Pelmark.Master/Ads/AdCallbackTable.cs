namespace Pelmark.Master.Ads;

/// <summary>Callbacks per advertisement type, added and removed by masks of types.</summary>
public sealed class AdCallbackTable<T> where T : Delegate
{
    private readonly Dictionary<AdType, T?> _entries = [];

    /// <summary>Chains the callback after those already there, for every type in the mask.</summary>
    public void Add(int mask, T callback)
    {
        foreach (var type in AdTypes.Ordered)
        {
            if (AdTypes.Contains(mask, type))
            {
                _entries[type] = (T?)Delegate.Combine(_entries.GetValueOrDefault(type), callback);
            }
        }
    }

    /// <summary>Unchains the callback from every type in the mask that has an entry; the entries stay.</summary>
    public void Remove(int mask, T callback)
    {
        foreach (var type in AdTypes.Ordered)
        {
            if (AdTypes.Contains(mask, type) && _entries.TryGetValue(type, out var chain))
            {
                _entries[type] = (T?)Delegate.Remove(chain, callback);
            }
        }
    }

    /// <summary>The type's chain; null when the entry is missing or empty.</summary>
    public T? Get(AdType type) => _entries.GetValueOrDefault(type);
}
