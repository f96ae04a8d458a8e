using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Ads;
using Pelmark.Master.Ads;
using Tutorial;

namespace Rubrik.WqPluginUtilities.ADS;

/// <summary>
/// The bottom banner: requested and hidden by the screens, with its screen rectangle for the safe-area
/// layout. It lives on a persistent object of the first scene; its state is static.
/// </summary>
/// <remarks>Main thread only. The layer's banner state arrives in its per-frame update.</remarks>
public sealed class BannerAd : Behaviour
{
    /// <summary>The banner's width in density-independent units.</summary>
    public const float Width = 320f;

    /// <summary>The banner's height in density-independent units.</summary>
    public const float Height = 50f;

    private static readonly Action<bool> BannerStateHandler = OnBannerState;
    private static readonly Action<string, AdInfo> LoadedHandler = OnBannerLoaded;

    public static event Action? BannerShown;

    public static event Action? BannerHidden;

    /// <summary>Raised whenever <see cref="BannerSize"/> was recomputed.</summary>
    public static event Action? UpdatedBanner;

    /// <summary>A banner has been requested and not hidden.</summary>
    public static bool IsBannerVisibleStart { get; private set; }

    /// <summary>The banner's visibility as the publisher layer last reported it.</summary>
    public static bool IsBannerVisibleFinish { get; private set; }

    /// <summary>Whether the screen that asked for the banner wants the safe-area layout to make room for it.</summary>
    public static bool EnableBannerSafeArea { get; private set; }

    /// <summary>The banner's layout position, with its size in screen units.</summary>
    public static Rect BannerSize { get; private set; }

    [ResetStatics]
    private static void Reset()
    {
        BannerShown = null;
        BannerHidden = null;
        UpdatedBanner = null;
        IsBannerVisibleStart = false;
        IsBannerVisibleFinish = false;
        EnableBannerSafeArea = false;
        BannerSize = default;
    }

    /// <summary>Requests the banner; only the rectangle is recomputed when one is requested already.</summary>
    public static void Show(bool enableSafeArea)
    {
        if (TutorialModel.IsTutorialActive)
        {
            return;
        }

        EnableBannerSafeArea = enableSafeArea;
        if (IsBannerVisibleStart)
        {
            UpdateBannerSize();
            return;
        }

        IsBannerVisibleStart = true;
        Ads.ShowBanner();
        UpdateBannerSize();
        BannerShown?.Invoke();
    }

    public static void Hide()
    {
        if (!IsBannerVisibleStart)
        {
            return;
        }

        Ads.HideBanner();
        IsBannerVisibleStart = false;
        BannerHidden?.Invoke();
    }

    /// <summary>Destroys the banner of the configured unit, as when ads are removed.</summary>
    public static void Destroy()
    {
        AdMediationService.Current.Banners.Destroy(BannerUnitId);
        IsBannerVisibleStart = false;
        IsBannerVisibleFinish = false;
        BannerHidden?.Invoke();
    }

    /// <summary>
    /// Sets <see cref="BannerSize"/>: the position the mediation service lays the banner out at, and
    /// <see cref="Width"/> by <see cref="Height"/> density-independent units in screen units (times the screen's
    /// density over 160). The desktop screen reports no density, so the units are screen units as they are.
    /// </summary>
    public static void UpdateBannerSize()
    {
        var layout = AdMediationService.Current.Banners.GetLayout(BannerUnitId);
        BannerSize = new Rect(layout.X, layout.Y, Width, Height);
        UpdatedBanner?.Invoke();
    }

    protected override void Awake()
    {
        IsBannerVisibleStart = false;
        IsBannerVisibleFinish = false;
        EnableBannerSafeArea = false;
        DontDestroyOnLoad(GameObject);
        Ads.OnBannerState += BannerStateHandler;
        AdMediationService.Current.Banners.Loaded += LoadedHandler;
    }

    protected override void OnDestroy()
    {
        Ads.OnBannerState -= BannerStateHandler;
        AdMediationService.Current.Banners.Loaded -= LoadedHandler;
    }

    private static string BannerUnitId => Ads.Settings.Mediation.BannerId.Android;

    private static void OnBannerState(bool visible)
    {
        IsBannerVisibleStart = visible;
        IsBannerVisibleFinish = visible;
        UpdateBannerSize();
    }

    private static void OnBannerLoaded(string adUnitId, AdInfo info)
    {
        if (IsBannerVisibleStart)
        {
            Ads.ShowBanner();
        }
    }
}
