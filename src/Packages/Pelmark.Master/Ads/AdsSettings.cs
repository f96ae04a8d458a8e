using Engine.Mathematics;
using Engine.Services.Ads;

namespace Pelmark.Master.Ads;

/// <summary>
/// The ad rules' settings, a record inside the layer's settings asset. Read-only at run time except through
/// the facade's setters. The account key and the ad-unit identifiers are deployment data: empty here, never logged.
/// </summary>
[Serializable]
public sealed class AdsSettings
{
    public bool Log;
    public int FirstInterFirstSessionCooldown = 90;
    public int InterCooldown = 60;
    public bool DropInterTimerAfterRewarded = true;
    public int InterCooldownAfterReward = 60;
    public string AdsDefaultPlacement = "placeholder";
    public string BannerDefaultPlacement = "banner";
    public bool AppOpenAdsActive;
    public int AppOpenAdsCooldown = 180;
    public string AppOpenPlacement = "appopen";
    public bool ShowBannerOnStart = true;
    public bool NeverSleep;
    public int SleepTimeout = 300;
    public int PingNetworkCooldown = 5;

    /// <summary>The connectivity check's endpoint (an HTTP HEAD that answers 204); empty runs no check.</summary>
    public string PingNetworkUrl = string.Empty;

    public MediationSettings Mediation = new();

    /// <summary>Settings of the mediation provider.</summary>
    [Serializable]
    public sealed class MediationSettings
    {
        /// <summary>The preload order once the mediation service is up.</summary>
        public List<AdType> AutoLoad = [AdType.Interstitial, AdType.Rewarded, AdType.AppOpen, AdType.Banner];

        /// <summary>The mediation service's account key.</summary>
        public string SdkKey = string.Empty;

        /// <summary>Placements sent to the service carry "_" and the app's version.</summary>
        public bool AddVersionToPlacement = true;

        public Color BannerBackgroundColor = new(1f, 1f, 1f, 0f);
        public bool DisableBannerAutoRefresh;
        public bool AdaptiveBanner;
        public int BannerWidth = 320;
        public BannerPosition BannerPosition = BannerPosition.BottomCenter;
        public UnitId InterstitialId = new();
        public UnitId RewardedId = new();
        public UnitId AppOpenId = new();
        public UnitId BannerId = new();

        /// <summary>The identifiers of one ad unit, per platform and age restriction.</summary>
        [Serializable]
        public sealed class UnitId
        {
            public string Android = string.Empty;
            public string AndroidAgeRestricted = string.Empty;
            public string Ios = string.Empty;
            public string IosAgeRestricted = string.Empty;
        }
    }
}
