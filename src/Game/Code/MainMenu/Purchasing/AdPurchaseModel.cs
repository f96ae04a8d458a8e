using General.Currency;

namespace MainMenu.Purchasing;

/// <summary>Rewarded advertisements watched toward items priced in the ad currency, by item ID in insertion order.</summary>
public sealed class AdPurchaseModel
{
    private readonly Dictionary<string, int> _adsWatchedForItems = [];

    public AdPurchaseModel(CurrencyTypesConfig currencyTypesConfig)
    {
        AdCurrency = currencyTypesConfig.AdCurrency;
    }

    /// <summary>The item ID and its new count.</summary>
    public event Action<string, int>? AdFinished;

    public event Action<string>? AdCounterAdded;

    public event Action<string>? AdCounterRemoved;

    /// <summary>The currency paid by watching rewarded advertisements.</summary>
    public CurrencyConfig? AdCurrency { get; }

    public IReadOnlyDictionary<string, int> AdsWatchedForItems => _adsWatchedForItems;

    /// <exception cref="ArgumentException">The item already has an entry.</exception>
    public void LoadWatchedAds(string itemId, int count) => _adsWatchedForItems.Add(itemId, count);

    public int GetAdsWatchedForItem(string itemId) => _adsWatchedForItems.GetValueOrDefault(itemId);

    public void FinishAdForItem(string itemId)
    {
        if (!_adsWatchedForItems.TryGetValue(itemId, out var count))
        {
            _adsWatchedForItems.Add(itemId, 0);
            AdCounterAdded?.Invoke(itemId);
        }

        count++;
        _adsWatchedForItems[itemId] = count;
        AdFinished?.Invoke(itemId, count);
    }

    /// <summary>Forgets the item's count; reported also when it had none.</summary>
    public void ResetAdsForItem(string itemId)
    {
        _adsWatchedForItems.Remove(itemId);
        AdCounterRemoved?.Invoke(itemId);
    }
}
