using Engine.Services.Ads;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>The interstitial unit; its display failures are reported as ad errors.</summary>
    public sealed class Interstitial(MediationAdsProvider provider, AdsSettings.MediationSettings.UnitId ids)
        : FullscreenUnit(provider, AdType.Interstitial, ids, reportsDisplayErrors: true)
    {
        private protected override FullscreenAdUnits Format => Service.Interstitials;
    }
}
