/*
 * Implements loading, readiness and showing once for the full-window formats, while a subclass
 * picks the service's ad group through Format. InitializeInternal subscribes to that group,
 * filters its events by identifier and passes them to the inherited handlers, which load the next
 * advertisement or queue results for the provider's Update.
 */
using Engine.Services.Ads;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>A unit of a full-window format: interstitial, rewarded or app-open.</summary>
    public abstract class FullscreenUnit : AdUnit
    {
        private readonly bool _reportsDisplayErrors;

        private protected FullscreenUnit(MediationAdsProvider provider, AdType type, AdsSettings.MediationSettings.UnitId ids, bool reportsDisplayErrors)
            : base(provider, type, ids)
        {
            _reportsDisplayErrors = reportsDisplayErrors;
        }

        private protected abstract FullscreenAdUnits Format { get; }

        public override void Load() => Format.Load(Id);

        public override bool IsReady() => Format.IsReady(Id);

        public override void Show(string placement) => Format.Show(Id, placement, null);

        public override void InitializeInternal()
        {
            // Format reads the provider's service, which must be assigned by now; a second call
            // would subscribe the handlers twice and handle each event twice.
            var format = Format;
            format.Loaded += (unit, info) => ForThisUnit(unit, () => OnLoadedEvent(unit, info));
            format.LoadFailed += (unit, error) => ForThisUnit(unit, () => OnLoadFailedEvent(unit, error));
            format.Hidden += (unit, _) => ForThisUnit(unit, OnHiddenNotice);
            format.DisplayFailed += (unit, error, info) => ForThisUnit(unit, () => OnDisplayFailed(error, info));
            format.RevenuePaid += (unit, info) => ForThisUnit(unit, () => OnRevenuePaidEvent(unit, info));
        }

        /// <summary>
        /// Virtual so that a subclass can change what closing means, as the rewarded unit does to
        /// wait for a late reward.
        /// </summary>
        private protected virtual void OnHiddenNotice() => OnHidden();

        private protected override void SendAdError(AdErrorInfo error, AdInfo info)
        {
            if (_reportsDisplayErrors)
            {
                RaiseError(info.Placement, error.Message + "     " + error.MediatedNetworkErrorMessage + "    " + error.Code);
            }
        }

        private protected void ForThisUnit(string adUnitId, Action handler)
        {
            // Id is read when the event arrives, so a changed age restriction also changes which
            // events are accepted.
            if (adUnitId == Id)
            {
                handler();
            }
        }
    }
}
