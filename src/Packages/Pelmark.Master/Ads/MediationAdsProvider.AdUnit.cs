using Engine.Core;
using Engine.Services.Ads;
using Pelmark.Master.Utils;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>
    /// One ad unit of the provider: its identifiers, the pending callbacks of the show on screen and the
    /// queue of results that the provider's <see cref="Update"/> runs.
    /// </summary>
    public abstract class AdUnit
    {
        /// <summary>Seconds of real time before a unit whose load failed loads again.</summary>
        public const float ReloadDelay = 5f;

        private static readonly WaitForSecondsRealtime ReloadWait = new(ReloadDelay);

        private Action? _pendingShown;
        private Action? _pendingFailed;

        private protected AdUnit(MediationAdsProvider provider, AdType type, AdsSettings.MediationSettings.UnitId ids)
        {
            Provider = provider;
            Type = type;
            AndroidId = ids.Android;
            AndroidAgeRestrictionId = ids.AndroidAgeRestricted;
            IOSId = ids.Ios;
            IOSAgeRestrictionId = ids.IosAgeRestricted;
        }

        public event Action<AdRevenueData>? OnRevenuePaid;

        public event Action<AdType, string, string>? OnError;

        public AdType Type { get; }

        public bool IsAgeRestriction { get; set; }

        public string AndroidId { get; }

        public string AndroidAgeRestrictionId { get; }

        public string IOSId { get; }

        public string IOSAgeRestrictionId { get; }

        /// <summary>The results waiting for the provider's next update, first in first out.</summary>
        public Queue<Action> CallbacksQueue { get; } = new();

        /// <summary>The identifier the service knows the unit by.</summary>
        public string Id => IsAgeRestriction ? AndroidAgeRestrictionId : AndroidId;

        public bool IsValid => !string.IsNullOrEmpty(Id);

        private protected MediationAdsProvider Provider { get; }

        private protected AdMediationService Service => Provider._service!;

        public abstract void Load();

        public abstract bool IsReady();

        /// <summary>Hides what the unit shows; true when it could, and then <paramref name="success"/> is queued.</summary>
        public virtual bool TryHide(Action? success) => false;

        /// <summary>Subscribes the unit to the service's callbacks of its kind; only units with a valid identifier.</summary>
        public abstract void InitializeInternal();

        /// <summary>Asks the service to show the unit's advertisement with a placement.</summary>
        public abstract void Show(string placement);

        /// <summary>
        /// Shows with the steps to queue when the advertisement closes or fails. A show still pending from an
        /// earlier request that the service never closed is answered as failed first, so its steps can never
        /// run for this show.
        /// </summary>
        public void Show(string placement, Action? shown, Action? failed)
        {
            if (_pendingFailed is { } stale)
            {
                CallbacksQueue.Enqueue(stale);
            }

            _pendingShown = shown;
            _pendingFailed = failed;
            Show(placement);
        }

        /// <summary>Runs the queued results, including those queued while running.</summary>
        public void RunQueue()
        {
            while (CallbacksQueue.TryDequeue(out var action))
            {
                action();
            }
        }

        private protected virtual void OnLoadedEvent(string adUnitId, AdInfo info)
        {
        }

        private protected virtual void OnLoadFailedEvent(string adUnitId, AdErrorInfo error)
        {
            // The identifier stays out of the log: unit identifiers are deployment data.
            AdsLogic.Log(Provider._adsSettings, "{0} ad load failed with id {1}", GetType().Name, "(hidden)");
            RoutineHost.Run(ReloadLater());
        }

        private protected void OnRevenuePaidEvent(string adUnitId, AdInfo? info)
        {
            if (info is null)
            {
                return;
            }

            var record = new AdRevenueData(info.Revenue, "USD")
            {
                AdType = Type,
                AdNetwork = info.NetworkName,
                AdUnitId = adUnitId,
                Placement = info.Placement,
                NetworkName = info.NetworkName,
                AdUnitIdentifier = info.AdUnitIdentifier,
                NetworkPlacement = info.NetworkPlacement,
                RevenuePrecision = info.RevenuePrecision,
                AdFormat = info.AdFormat,
            };
            AdsLogic.Log(Provider._adsSettings, "Enqueue {0}", record);
            CallbacksQueue.Enqueue(() => OnRevenuePaid?.Invoke(record));
        }

        private protected virtual void SendAdError(AdErrorInfo error, AdInfo info)
        {
        }

        private protected void RaiseError(string placement, string message) => OnError?.Invoke(Type, placement, message);

        /// <summary>The advertisement closed: load the next one and queue the pending shown step.</summary>
        private protected void OnHidden()
        {
            Load();
            QueueShown();
        }

        /// <summary>Queues the pending shown step and forgets both pending steps.</summary>
        private protected void QueueShown()
        {
            if (_pendingShown is { } shown)
            {
                CallbacksQueue.Enqueue(shown);
            }

            _pendingShown = null;
            _pendingFailed = null;
        }

        private protected void OnDisplayFailed(AdErrorInfo error, AdInfo info)
        {
            Load();
            if (_pendingFailed is { } failed)
            {
                CallbacksQueue.Enqueue(failed);
            }

            _pendingShown = null;
            _pendingFailed = null;
            SendAdError(error, info);
        }

        private protected virtual void PrepareReload()
        {
        }

        private System.Collections.IEnumerator ReloadLater()
        {
            yield return ReloadWait;
            PrepareReload();
            Load();
        }
    }
}
