using Engine.Core;
using Engine.Services.Ads;
using Pelmark.Master.Ads;

namespace Utility.ADS;

/// <summary>
/// The game's rewarded advertisements, with a cooldown on unscaled time. It lives on a persistent object of
/// the first scene; its state is static.
/// </summary>
/// <remarks>
/// Main thread only. Notices can repeat: the mediation service's hidden notice closes the advertisement (close
/// callback and <see cref="AdFinished"/>) and the layer's result, a frame or more later, grants the reward
/// (reward callback and <see cref="AdFinished"/> again). Callers treat the close callback as the end of the
/// advertisement and the reward callback as the order to grant, and accept the close callback first.
/// </remarks>
public sealed class RewardAd : Behaviour
{
    /// <summary>The cooldown after a show when the component is missing.</summary>
    public const float FALLBACK_TIME_STEP = 0f;

    private static RewardAd? _instance;
    private static float _nextAdsTime;
    private static bool _isAdPlaying;
    private static Action? _rewardCallback;
    private static Action? _closeCallback;

    private static readonly Action<bool> ResultHandler = OnResult;
    private static readonly Action<string, AdInfo> HiddenHandler = OnHidden;

    /// <summary>Seconds of cooldown after each show.</summary>
    [SerializeField]
    internal float _timeStep = 60f;

    /// <summary>Seconds after start before the first rewarded advertisement.</summary>
    [SerializeField]
    internal float _initialDelay = 180f;

    public static event Action? AdStarted;

    public static event Action? AdFinished;

    /// <summary>The cooldown has passed and the publisher layer has a rewarded advertisement ready.</summary>
    public static bool IsReady => Time.UnscaledTime > _nextAdsTime && Ads.IsAdReady(AdType.Rewarded);

    /// <summary>
    /// Shows a rewarded advertisement when one is ready; otherwise nothing happens. <paramref name="onReward"/>
    /// runs once the reward was earned, <paramref name="onClose"/> once the advertisement is over.
    /// </summary>
    public static void Show(string placement, Action? onReward, Action? onClose = null)
    {
        if (!IsReady)
        {
            return;
        }

        _rewardCallback = onReward;
        _closeCallback = onClose;
        _nextAdsTime = Time.UnscaledTime + (_instance ? _instance!._timeStep : FALLBACK_TIME_STEP);
        _isAdPlaying = true;
        AdStarted?.Invoke();
        Ads.ShowRewarded(ResultHandler, placement);
    }

    [ResetStatics]
    private static void Reset()
    {
        _instance = null;
        _nextAdsTime = 0f;
        _isAdPlaying = false;
        _rewardCallback = null;
        _closeCallback = null;
        AdStarted = null;
        AdFinished = null;
    }

    protected override void Awake()
    {
        _instance = this;
        _nextAdsTime = _initialDelay;
        _isAdPlaying = false;
        _rewardCallback = null;
        _closeCallback = null;
        DontDestroyOnLoad(GameObject);
        AdMediationService.Current.Rewarded.Hidden += HiddenHandler;
    }

    protected override void OnDestroy() => AdMediationService.Current.Rewarded.Hidden -= HiddenHandler;

    private static void OnResult(bool earned)
    {
        if (earned)
        {
            Reward();
        }
        else
        {
            Close();
        }
    }

    private static void OnHidden(string adUnitId, AdInfo info) => Close();

    // The reward step neither reads nor changes the playing flag: it may come after the close.
    private static void Reward()
    {
        var reward = _rewardCallback;
        _rewardCallback = null;
        reward?.Invoke();
        AdFinished?.Invoke();
    }

    private static void Close()
    {
        if (!_isAdPlaying)
        {
            return;
        }

        _isAdPlaying = false;
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
        AdFinished?.Invoke();
    }
}
