using Engine.Services.Ads;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>The app-open unit; a display failure is not an ad error, its completion is still reported.</summary>
    public sealed class AppOpen(MediationAdsProvider provider, AdsSettings.MediationSettings.UnitId ids)
        : FullscreenUnit(provider, AdType.AppOpen, ids, reportsDisplayErrors: false)
    {
        private protected override FullscreenAdUnits Format => Service.AppOpen;
    }
}
