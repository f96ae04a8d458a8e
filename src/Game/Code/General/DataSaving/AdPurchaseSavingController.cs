/*
 * Mirrors the ad-purchase model into the key-value store. The constructor subscribes to the model,
 * Initialize then loads the saved counts through LoadData, and later model events write the
 * changed keys and request a flush. The ID list is what makes the counts findable, as loading
 * visits only the listed items.
 */
using MainMenu.Purchasing;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves the rewarded ads watched per item: the item IDs joined by "|" under "ad_purchase_ids" and each count
/// under "watched_ads_" + ID; loads them back into the ad-purchase model at start.
/// </summary>
public sealed class AdPurchaseSavingController : BaseSaveController
{
    /// <summary>
    /// Both names are part of the saved format, so changing either leaves existing progress unread.
    /// </summary>
    internal const string IdsKey = "ad_purchase_ids";
    internal const string CountKeyPrefix = "watched_ads_";

    private readonly AdPurchaseModel _adPurchaseModel;
    private readonly Action<string> _onAdCounterAdded;
    private readonly Action<string> _onAdCounterRemoved;
    private readonly Action<string, int> _onAdFinished;

    public AdPurchaseSavingController(SaveDataModel model, AdPurchaseModel adPurchaseModel)
        : base(model)
    {
        _adPurchaseModel = adPurchaseModel;
        _onAdCounterAdded = OnAdCounterAdded;
        _onAdCounterRemoved = OnAdCounterRemoved;
        _onAdFinished = OnAdFinished;
        adPurchaseModel.AdCounterAdded += _onAdCounterAdded;
        adPurchaseModel.AdCounterRemoved += _onAdCounterRemoved;
        adPurchaseModel.AdFinished += _onAdFinished;
    }

    public override void Dispose()
    {
        _adPurchaseModel.AdCounterAdded -= _onAdCounterAdded;
        _adPurchaseModel.AdCounterRemoved -= _onAdCounterRemoved;
        _adPurchaseModel.AdFinished -= _onAdFinished;
    }

    protected override void LoadData()
    {
        var ids = VeskaSDK.Data.GetString(IdsKey, string.Empty);
        if (ids.Length == 0)
        {
            return;
        }

        foreach (var id in ids.FromSeparatedStringList())
        {
            // A listed ID without a stored count loads as 0. For "a|b" the keys read are
            // "watched_ads_a" and "watched_ads_b".
            _adPurchaseModel.LoadWatchedAds(id, VeskaSDK.Data.GetInt(CountKeyPrefix + id, 0));
        }
    }

    private void OnAdCounterAdded(string itemId)
    {
        SaveIds();
        VeskaSDK.Data.SetInt(CountKeyPrefix + itemId, 0);
        Save();
    }

    private void OnAdCounterRemoved(string itemId)
    {
        // The count key goes together with the list entry, so no orphaned count stays in the
        // store.
        SaveIds();
        VeskaSDK.Data.DeleteKey(CountKeyPrefix + itemId);
        Save();
    }

    /// <summary>
    /// Only the count is written, since the ID joined the list when its counter was added.
    /// </summary>
    private void OnAdFinished(string itemId, int count)
    {
        VeskaSDK.Data.SetInt(CountKeyPrefix + itemId, count);
        Save();
    }

    /// <summary>
    /// Rewrites the whole list from the model's current keys, so the model must have added or
    /// removed the item before it raises the event.
    /// </summary>
    private void SaveIds() => VeskaSDK.Data.SetString(IdsKey, _adPurchaseModel.AdsWatchedForItems.Keys.ToSeparatedStringList());
}
