using Engine.Core;
using Engine.Services.Ads;
using General.Ads;
using Pelmark.Master.Ads;
using Tutorial;

namespace Utility.ADS;

/// <summary>
/// The game's interstitial advertisements, with its own pacing on unscaled time: the first one 30 s after
/// start, each later one 30 s after the previous was shown. It lives on a persistent object of the first
/// scene; its state is static.
/// </summary>
/// <remarks>
/// Main thread only. An interstitial plays from <see cref="Show"/> until the first of its two close notices:
/// the publisher layer's completion and the mediation service's hidden notice.
/// </remarks>
public sealed class InterstitialAd : Behaviour
{
    private const float Pacing = 30f;

    private static InterstitialAd? _instance;
    private static int _adsShown;
    private static float _nextAdsTime;
    private static bool _isAdPlaying;
    private static Action? _callback;

    private static readonly Action<bool> CompletedHandler = OnCompleted;
    private static readonly Action<string, AdInfo> HiddenHandler = OnHidden;

    [SerializeField]
    internal float _initialDelay = Pacing;

    [SerializeField]
    internal float _timeStep = Pacing;

    public static event Action? AdStarted;

    public static event Action? AdFinished;

    /// <summary>
    /// False during a tutorial, when the publisher layer has no interstitial ready or when ads are removed;
    /// otherwise whether the pacing allows one now.
    /// </summary>
    public static bool IsReady
    {
        get
        {
            if (TutorialModel.IsTutorialActive || !Ads.IsAdReady(AdType.Interstitial) || DisableAdsService.AreAdsDisabled || !_instance)
            {
                return false;
            }

            return Time.UnscaledTime >= (_adsShown == 0 ? _instance!._initialDelay : _nextAdsTime);
        }
    }

    /// <summary>
    /// Shows an interstitial when one is ready and none is playing; otherwise nothing happens and
    /// <paramref name="onClose"/> is not called. <paramref name="onClose"/> runs when the advertisement closes,
    /// shown or not, before <see cref="AdFinished"/>.
    /// </summary>
    public static void Show(string placement, Action? onClose = null)
    {
        if (!IsReady || _isAdPlaying)
        {
            return;
        }

        _callback = onClose;
        _adsShown++;
        _nextAdsTime = Time.UnscaledTime + _instance!._timeStep;
        _isAdPlaying = true;
        AdStarted?.Invoke();
        Ads.ShowInterstitial(CompletedHandler, placement);
    }

    [ResetStatics]
    private static void Reset()
    {
        _instance = null;
        _adsShown = 0;
        _nextAdsTime = 0f;
        _isAdPlaying = false;
        _callback = null;
        AdStarted = null;
        AdFinished = null;
    }

    protected override void Awake()
    {
        _instance = this;
        _adsShown = 0;
        _isAdPlaying = false;
        _callback = null;
        _nextAdsTime = _initialDelay;
        DontDestroyOnLoad(GameObject);
        AdMediationService.Current.Interstitials.Hidden += HiddenHandler;

        // The pacing is fixed whatever the object was authored with.
        _initialDelay = Pacing;
        _timeStep = Pacing;
    }

    protected override void OnDestroy() => AdMediationService.Current.Interstitials.Hidden -= HiddenHandler;

    private static void OnCompleted(bool shown) => Close();

    private static void OnHidden(string adUnitId, AdInfo info) => Close();

    private static void Close()
    {
        if (!_isAdPlaying)
        {
            return;
        }

        _isAdPlaying = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        AdFinished?.Invoke();
    }
}
