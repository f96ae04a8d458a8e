/*
 * Connects the ad rules to the mediation service. Initialize builds the units and starts the
 * service; its initialized notice subscribes the valid units and opens the provider for loading
 * and showing. A show passes through TryStart to the unit, whose service events queue result
 * steps, and Update, called once per frame, runs them and so raises the completion and revenue
 * events. Refusals are different: a show that cannot start answers its callback inside the call
 * itself.
 */
using System.Text.RegularExpressions;
using Engine.Services.Ads;
using Engine.Services.Device;
using Engine.Core;
using Pelmark.Master.Utils;

namespace Pelmark.Master.Ads;

/// <summary>
/// The advertisement provider over the ad-mediation service: one unit per <see cref="AdType"/>, placements
/// named with the app's version, and the service's results queued per unit and run in <see cref="Update"/>,
/// so every result reaches the rules in a frame after the service reported it.
/// </summary>
/// <remarks>Main thread only; the service calls back on the main thread.</remarks>
public sealed partial class MediationAdsProvider : IAdsProvider
{
    /// <summary>Seconds of scaled time between the readiness tests of a load wait.</summary>
    public const float LoadCheckInterval = 1f;

    /// <summary>
    /// Both collections are filled together by AddUnit: the dictionary finds a unit by type, the
    /// list fixes the order in which units are initialized and their queues run.
    /// </summary>
    private readonly Dictionary<AdType, AdUnit> _units = [];
    private readonly List<AdUnit> _unitOrder = [];
    private AdMediationService? _service;
    private AdsSettings _adsSettings = new();

    public event Action? OnInitialized;

    public event Action<AdType, AdRevenueData>? OnAdRevenue;

    public event Action<AdType, string>? OnAdStarted;

    public event Action<AdType, string>? OnAdCompleted;

    public event Action<AdType, string, string>? OnAdError;

    public event Action<AdType>? OnAdLoaded;

    public event Action<bool>? OnBannerState;

    public event Action<AdType, string>? OnAdRequestFailed;

    /// <summary>The mediation settings the provider reads.</summary>
    public AdsSettings.MediationSettings Settings => _adsSettings.Mediation;

    public bool IsInitialized { get; private set; }

    /// <summary>Creates the units, hands the account key to the service and asks it to initialize.</summary>
    public void Initialize(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _adsSettings = settings;
        // The units reach the service through this field, so it is assigned before anything can
        // call them.
        _service = AdMediationService.Current;
        var mediation = settings.Mediation;
        AddUnit(new Interstitial(this, mediation.InterstitialId));
        AddUnit(new Rewarded(this, mediation.RewardedId));
        AddUnit(new Banner(this, mediation));
        AddUnit(new AppOpen(this, mediation.AppOpenId));
        // Subscribed before Initialize is called, so the notice cannot be missed even if the
        // service raises it during that call.
        _service.Initialized += OnServiceInitialized;
        _service.SetSdkKey(mediation.SdkKey);
        _service.Initialize();
    }

    public void LoadAd(AdType type, Action? completion)
    {
        // On this path and for an invalid identifier the completion is dropped, not called, so a
        // caller must not depend on it to continue.
        if (!IsInitialized || !_units.TryGetValue(type, out var unit))
        {
            return;
        }

        if (!unit.IsValid)
        {
            Debug.LogWarning(AdsLogic.LogPrefix + "ID of ad  " + type + " is not valid");
            return;
        }

        unit.Load();
        // The wait polls readiness and has no time limit, so a failed load that the unit later
        // repeats by itself still ends in the completion. Each call starts its own wait and
        // therefore its own OnAdLoaded.
        RoutineHost.Run(WaitUntilLoaded(unit, completion));
    }

    public bool IsAdReady(AdType type) => IsInitialized && _units.TryGetValue(type, out var unit) && unit.IsReady();

    public void ShowInterstitial(Action<bool>? callback, string placement)
    {
        if (!TryStart(AdType.Interstitial, placement, out var unit))
        {
            callback?.Invoke(false);
            return;
        }

        // The service receives the versioned placement, while the events and callbacks keep the
        // caller's name.
        unit.Show(
            Versioned(placement),
            () =>
            {
                callback?.Invoke(true);
                OnAdCompleted?.Invoke(AdType.Interstitial, placement);
            },
            () => callback?.Invoke(false));
    }

    public void ShowRewarded(Action<bool>? callback, string placement)
    {
        if (!TryStart(AdType.Rewarded, placement, out var unit))
        {
            callback?.Invoke(false);
            return;
        }

        ((Rewarded)unit).ShowRewarded(Versioned(placement), earned =>
        {
            callback?.Invoke(earned);
            // A closed advertisement without a reward answers false and is not reported as
            // completed.
            if (earned)
            {
                OnAdCompleted?.Invoke(AdType.Rewarded, placement);
            }
        });
    }

    public void ShowAppOpen(Action? callback, string placement)
    {
        if (!TryStart(AdType.AppOpen, placement, out var unit))
        {
            callback?.Invoke();
            return;
        }

        // Done serves as both the shown and the failed step, so a display failure also counts as
        // completion; the flag keeps a second run from reporting again.
        var done = false;
        void Done()
        {
            if (done)
            {
                return;
            }

            done = true;
            OnAdCompleted?.Invoke(AdType.AppOpen, placement);
            callback?.Invoke();
        }

        unit.Show(Versioned(placement), Done, Done);
    }

    public void ShowBanner(string placement)
    {
        if (!IsInitialized)
        {
            return;
        }

        // The direct lookup cannot fail here, because IsInitialized becomes true only after
        // Initialize has added the banner unit.
        var banner = _units[AdType.Banner];
        if (!banner.IsReady())
        {
            OnAdRequestFailed?.Invoke(AdType.Banner, placement);
            return;
        }

        // There is no failed step, since the banner unit queues the shown step as soon as it has
        // asked for the display.
        banner.Show(Versioned(placement), () => OnBannerState?.Invoke(true), null);
    }

    public void HideBanner()
    {
        if (_units.TryGetValue(AdType.Banner, out var banner))
        {
            banner.TryHide(() => OnBannerState?.Invoke(false));
        }
    }

    public void SetAgeRestriction(bool restricted)
    {
        // A restriction given before initialization is not remembered; it has to be set once
        // IsInitialized is true.
        if (!IsInitialized)
        {
            return;
        }

        foreach (var unit in _unitOrder)
        {
            unit.IsAgeRestriction = restricted;
        }
    }

    /// <summary>Runs every unit's queued results, unit by unit in table order.</summary>
    public void Update()
    {
        // The order decides when a follow-up result runs: if an interstitial's callback shows the
        // banner, the banner's step runs in this same pass, but if an app-open callback does so,
        // it waits for the next Update, because the banner's queue has already been emptied.
        for (var i = 0; i < _unitOrder.Count; i++)
        {
            _unitOrder[i].RunQueue();
        }
    }

    [GeneratedRegex(@"_\d+\.\d+\.\d+\.\d+")]
    private static partial Regex VersionSuffix();

    private void AddUnit(AdUnit unit)
    {
        _units[unit.Type] = unit;
        _unitOrder.Add(unit);
        var type = unit.Type;
        unit.OnRevenuePaid += record => OnUnitRevenue(type, record);
        unit.OnError += (errorType, placement, message) => OnAdError?.Invoke(errorType, placement, message);
    }

    private void OnServiceInitialized()
    {
        // A repeated notice must not reach the loop below, which would subscribe the units a
        // second time.
        if (IsInitialized)
        {
            return;
        }

        _service!.SetHasUserConsent(true);
        _service.SetDoNotSell(false);
        foreach (var unit in _unitOrder)
        {
            if (unit.IsValid)
            {
                unit.InitializeInternal();
            }
        }

        // Set before the event is raised, so that its handlers can already load and show.
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    private bool TryStart(AdType type, string placement, out AdUnit unit)
    {
        // The null is seen only by a caller that got false, and such a caller must not use the
        // unit.
        unit = null!;
        if (!IsInitialized)
        {
            return false;
        }

        unit = _units[type];
        if (!unit.IsReady())
        {
            OnAdRequestFailed?.Invoke(type, placement);
            return false;
        }

        // Raised before the service is asked to show, so a start can still be followed by a
        // display failure.
        OnAdStarted?.Invoke(type, placement);
        return true;
    }

    private string Versioned(string placement) =>
        Settings.AddVersionToPlacement && !string.IsNullOrEmpty(placement) ? placement + "_" + DeviceInfo.AppVersion : placement;

    private void OnUnitRevenue(AdType type, AdRevenueData record)
    {
        // The suffix is removed before the handlers see the record, so revenue is reported under
        // the same placement name the caller used.
        if (Settings.AddVersionToPlacement && !string.IsNullOrEmpty(record.Placement))
        {
            record.Placement = VersionSuffix().Replace(record.Placement, string.Empty);
        }

        OnAdRevenue?.Invoke(type, record);
    }

    private System.Collections.IEnumerator WaitUntilLoaded(AdUnit unit, Action? completion)
    {
        var counter = 0f;
        while (true)
        {
            // With frames of 0.4 seconds the counter reaches 1.2 on the third frame and readiness
            // is tested; if the unit is not ready, counting restarts from zero. Even a unit that
            // is ready at the start waits for this first test.
            yield return null;
            counter += Time.DeltaTime;
            if (counter < LoadCheckInterval)
            {
                continue;
            }

            if (!unit.IsReady())
            {
                counter = 0f;
                continue;
            }

            yield return null;
            OnAdLoaded?.Invoke(unit.Type);
            completion?.Invoke();
            yield break;
        }
    }
}
