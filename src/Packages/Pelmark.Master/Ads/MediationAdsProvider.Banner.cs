/*
 * Drives one banner through the mediation service: InitializeInternal subscribes to the service's
 * banner events and then creates the view, the loaded event makes the unit ready, and Show and
 * TryHide change its visibility. Neither waits for an answer from the service; both put their
 * result step into the unit's queue at once, and it runs when the provider's Update drains that
 * queue.
 */
using Engine.Mathematics;
using Engine.Services.Ads;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>
    /// The banner unit. It is ready once the service has loaded its first banner; with auto-refresh on the
    /// service loads banners by itself, so <see cref="Load"/> asks for one only when auto-refresh is disabled.
    /// </summary>
    public sealed class Banner : AdUnit
    {
        /// <summary>
        /// Set by the first loaded event and not cleared here, so IsReady keeps answering true
        /// while the banner is hidden or being created again.
        /// </summary>
        private bool _loaded;

        public Banner(MediationAdsProvider provider, AdsSettings.MediationSettings settings)
            : base(provider, AdType.Banner, settings.BannerId)
        {
            BackgroundColor = settings.BannerBackgroundColor;
            DisableAutoRefresh = settings.DisableBannerAutoRefresh;
            IsAdaptive = settings.AdaptiveBanner;
            Width = settings.BannerWidth;
            AdViewPosition = settings.BannerPosition;
        }

        public Color BackgroundColor { get; }

        public bool DisableAutoRefresh { get; }

        public bool IsAdaptive { get; }

        public int Width { get; }

        public BannerPosition AdViewPosition { get; }

        public override void Load()
        {
            if (DisableAutoRefresh)
            {
                Service.Banners.Load(Id);
            }
        }

        public override bool IsReady() => _loaded;

        public override void Show(string placement)
        {
            Service.Banners.SetPlacement(Id, placement);
            Service.Banners.Show(Id);
            // No closing event is handled for a banner, so the step stored by the base Show is
            // queued right away; otherwise it would stay pending and the banner state would not be
            // reported.
            QueueShown();
        }

        public override bool TryHide(Action? success)
        {
            // The view is created only after the service has initialized, so before that the hide
            // request is skipped; the success step is still queued and the result is still true.
            if (Service.IsInitialized)
            {
                Service.Banners.Hide(Id);
            }

            if (success is not null)
            {
                CallbacksQueue.Enqueue(success);
            }

            return true;
        }

        public override void InitializeInternal()
        {
            var banners = Service.Banners;
            // The events name the unit concerned, so each handler compares that name with the
            // current Id, which follows the age restriction.
            banners.Loaded += (unit, info) =>
            {
                if (unit == Id)
                {
                    OnLoadedEvent(unit, info);
                }
            };
            banners.LoadFailed += (unit, error) =>
            {
                if (unit == Id)
                {
                    OnLoadFailedEvent(unit, error);
                }
            };
            banners.RevenuePaid += (unit, info) =>
            {
                if (unit == Id)
                {
                    OnRevenuePaidEvent(unit, info);
                }
            };
            // Created after the subscriptions, so that a load result cannot arrive before its
            // handler exists.
            CreateBanner();
        }

        private protected override void OnLoadedEvent(string adUnitId, AdInfo info) => _loaded = true;

        // A banner created again loses its set-up, so the whole set-up is repeated.
        private protected override void PrepareReload() => CreateBanner();

        private void CreateBanner()
        {
            var banners = Service.Banners;
            banners.Create(Id, AdViewPosition);
            // The configured width belongs to a fixed-size banner, so it is applied together with
            // switching the adaptive parameter off.
            if (!IsAdaptive)
            {
                banners.SetExtraParameter(Id, BannerAdUnits.AdaptiveParameter, "false");
                banners.SetWidth(Id, Width);
            }

            banners.SetBackgroundColor(Id, BackgroundColor);
            if (DisableAutoRefresh)
            {
                banners.StopAutoRefresh(Id);
            }
        }
    }
}
