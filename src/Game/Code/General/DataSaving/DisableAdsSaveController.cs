using General.Ads;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Keeps the ad removal under "DisableAds" (1 once ads are removed). The write asks for no flush of its own: it
/// reaches the disk with the next save, as the grant that removes ads always saves something else too.
/// </summary>
public sealed class DisableAdsSaveController : BaseSaveController
{
    private const string Key = "DisableAds";

    private readonly Action _onAdsDisabled;

    public DisableAdsSaveController(SaveDataModel model)
        : base(model)
    {
        _onAdsDisabled = OnAdsDisabled;
        DisableAdsService.AdsDisabled += _onAdsDisabled;
    }

    public override void Dispose() => DisableAdsService.AdsDisabled -= _onAdsDisabled;

    protected override void LoadData()
    {
        if (VeskaSDK.Data.GetInt(Key, 0) == 1)
        {
            DisableAdsService.DisableAds();
        }
    }

    private static void OnAdsDisabled() => VeskaSDK.Data.SetInt(Key, 1);
}
