using System.Text.Json;
using Engine.Core;
using Engine.Services.Serialization;
using General.Ads;
using Utility.ADS;
using Utility.Timers;
using Veskaport.SDK;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// Decides which offer pop-up the player sees and when: after a number of interstitials, on a switch to the main
/// menu once the timed interval has passed, or at once on request. It draws nothing: it asks the scene's pop-up
/// controller to prepare and show, and raises <see cref="PopupClosed"/> whenever a pop-up closes or a trigger ends
/// without one, which a waiting scene switch needs. Counters, rotation and timer start again every run.
/// </summary>
public sealed class InterstitialPopupModel : IDisposable
{
    private readonly InterstitialPopupsConfig _config;
    private readonly List<InterstitialPopupData> _allPopups = [];
    private readonly List<InterstitialPopupData> _popupsDisplayOrder = [];
    private readonly Timer _timedPopupTimer;
    private readonly Action _onAdStarted;
    private readonly Action _onAdFinished;
    private int _interstitialAdsShown;
    private int _interstitialAdsForPopup;
    private bool _isCurrentPopupInstant;
    private int _currentPopupConfigIndex;

    public InterstitialPopupModel(InterstitialPopupsConfig config, TimerFactory timerFactory)
    {
        _config = config;
        _timedPopupTimer = timerFactory.Create(config.TimedShowInterval, useScaledTime: true);
        _timedPopupTimer.Start();
        foreach (var popupConfig in config.AllPopups)
        {
            var popup = new InterstitialPopupData(popupConfig);
            _allPopups.Add(popup);
            if (Array.IndexOf(config.PopupsDisplayOrder, popupConfig) >= 0)
            {
                _popupsDisplayOrder.Add(popup);
            }
        }

        _interstitialAdsForPopup = config.InitialShowInterval;
        CurrentPopup = _popupsDisplayOrder.Count > 0 ? _popupsDisplayOrder[0] : null;
        _onAdStarted = OnAdStarted;
        _onAdFinished = OnAdFinished;
        InterstitialAd.AdStarted += _onAdStarted;
        InterstitialAd.AdFinished += _onAdFinished;
    }

    /// <summary>The pop-up became unlocked.</summary>
    public event Action<InterstitialPopupData>? PopupPurchased;

    /// <summary>The pop-up's free test drive was used.</summary>
    public event Action<InterstitialPopupData>? TestDriveAdRequired;

    /// <summary>Build the panel and scene of <see cref="CurrentPopup"/>.</summary>
    public event Action? PreparePopupRequest;

    /// <summary>Show the prepared pop-up; raised after <see cref="IsPopupVisible"/> became true.</summary>
    public event Action? ShowPopupRequest;

    /// <summary>The visible pop-up closed, or a trigger ended without showing one.</summary>
    public event Action? PopupClosed;

    public IReadOnlyList<InterstitialPopupData> AllPopups => _allPopups;

    /// <summary>The rotation's pop-ups, in the order of <see cref="InterstitialPopupsConfig.AllPopups"/>.</summary>
    public IReadOnlyList<InterstitialPopupData> PopupsDisplayOrder => _popupsDisplayOrder;

    /// <summary>The pop-up the ad and timed triggers show next; none when every rotation pop-up is unlocked.</summary>
    public InterstitialPopupData? CurrentPopup { get; private set; }

    /// <summary>The pop-up being prepared or shown.</summary>
    public InterstitialPopupData? VisiblePopup { get; private set; }

    /// <summary>From the moment a pop-up is prepared or shown until it is closed.</summary>
    public bool IsPopupVisible { get; private set; }

    /// <summary>The timed interval has passed since start-up or since the last timed pop-up.</summary>
    public bool IsTimedPopupReady => !_timedPopupTimer.InProgress;

    /// <summary>The first pop-up with that ID (ordinal), or none.</summary>
    public InterstitialPopupData? GetPopup(string id) => _allPopups.Find(popup => string.Equals(popup.ID, id, StringComparison.Ordinal));

    /// <summary>
    /// Reads every pop-up's record, then starts the rotation at the first pop-up not unlocked. A record that cannot be
    /// read costs only its pop-up, which starts with all flags false; the records after it still load.
    /// </summary>
    public void LoadData()
    {
        foreach (var popup in _allPopups)
        {
            var text = VeskaSDK.Data.GetString(popup.DataSaveID, string.Empty);
            var data = new InterstitialPopupSaveData();
            if (!string.IsNullOrWhiteSpace(text))
            {
                try
                {
                    data = GeneralJsonSerializer.Deserialize<InterstitialPopupSaveData>(text) ?? data;
                }
                catch (JsonException exception)
                {
                    Debug.LogWarning($"Saved pop-up '{popup.DataSaveID}' could not be read ({exception.Message}); it starts locked.");
                }
            }

            popup.IsUnlocked = data.IsUnlocked;
            popup.IsPurchased = data.IsPurchased;
            popup.IsTestDriveAdRequired = data.IsTestDriveAdRequired;
        }

        _currentPopupConfigIndex = -1;
        AdvanceRotation();
    }

    /// <summary>Shows the current pop-up when the timed interval has passed and restarts it; else closes at once.</summary>
    public void ShowTimedPopup()
    {
        if (IsPopupVisible || CurrentPopup is null)
        {
            PopupClosed?.Invoke();
            return;
        }

        if (CurrentPopup.IsUnlocked)
        {
            AdvanceRotation();
        }

        if (CurrentPopup is null || _timedPopupTimer.InProgress)
        {
            PopupClosed?.Invoke();
            return;
        }

        Show(CurrentPopup, instant: false);
        _timedPopupTimer.Restart();
    }

    /// <summary>Shows the pop-up at once; closes at once when one is already up or this one is unlocked.</summary>
    /// <exception cref="ArgumentException">No pop-up has the configuration's ID.</exception>
    public void ShowPopupInstant(InterstitialPopupConfig config)
    {
        if (IsPopupVisible)
        {
            PopupClosed?.Invoke();
            return;
        }

        var popup = FindPopup(config.ID);
        if (popup.IsUnlocked)
        {
            PopupClosed?.Invoke();
            return;
        }

        CurrentPopup = popup;
        Show(popup, instant: true);
    }

    /// <summary>The visible pop-up closed; the rotation moves on unless it was an instant one.</summary>
    public void ClosePopup()
    {
        VisiblePopup = null;
        IsPopupVisible = false;
        PopupClosed?.Invoke();
        if (!_isCurrentPopupInstant)
        {
            AdvanceRotation();
            return;
        }

        CurrentPopup = _currentPopupConfigIndex >= 0 && _currentPopupConfigIndex < _popupsDisplayOrder.Count
            ? _popupsDisplayOrder[_currentPopupConfigIndex]
            : null;
    }

    public void RequireAdForTestDrive(InterstitialPopupData popup)
    {
        if (popup.IsTestDriveAdRequired)
        {
            return;
        }

        popup.IsTestDriveAdRequired = true;
        TestDriveAdRequired?.Invoke(popup);
    }

    /// <summary>The pop-up's pack is owned: it unlocks, and the rotation moves past it.</summary>
    public void SyncUnlockedPopup(InterstitialPopupData popup)
    {
        popup.IsUnlocked = true;
        PopupPurchased?.Invoke(popup);
        if (popup == CurrentPopup)
        {
            AdvanceRotation();
        }
    }

    /// <summary>Ad removal owns the pop-up: it unlocks as purchased.</summary>
    /// <exception cref="ArgumentException">No pop-up has the ID.</exception>
    public void OnPopupPurchased(string id)
    {
        var popup = FindPopup(id);
        popup.IsUnlocked = true;
        popup.IsPurchased = true;
        if (popup == CurrentPopup)
        {
            AdvanceRotation();
        }

        PopupPurchased?.Invoke(popup);
    }

    public void Dispose()
    {
        _timedPopupTimer.Dispose();
        InterstitialAd.AdStarted -= _onAdStarted;
        InterstitialAd.AdFinished -= _onAdFinished;
    }

    private InterstitialPopupData FindPopup(string id) =>
        GetPopup(id) ?? throw new ArgumentException("Interstitial popup with id " + id + " not found", nameof(id));

    private void Show(InterstitialPopupData popup, bool instant)
    {
        VisiblePopup = popup;
        IsPopupVisible = true;
        _isCurrentPopupInstant = instant;
        PreparePopupRequest?.Invoke();
        ShowPopupRequest?.Invoke();
    }

    private void AdvanceRotation()
    {
        if (_popupsDisplayOrder.TrueForAll(static popup => popup.IsUnlocked))
        {
            CurrentPopup = null;
            return;
        }

        for (var i = 0; i < _popupsDisplayOrder.Count; i++)
        {
            _currentPopupConfigIndex = (_currentPopupConfigIndex + 1) % _popupsDisplayOrder.Count;
            CurrentPopup = _popupsDisplayOrder[_currentPopupConfigIndex];
            if (!CurrentPopup.IsUnlocked)
            {
                return;
            }
        }
    }

    // The pop-up is built while the interstitial plays and shown when it ends.
    private void OnAdStarted()
    {
        _interstitialAdsShown++;
        if (DisableAdsService.AreAdsDisabled || CurrentPopup is null || _interstitialAdsShown < _interstitialAdsForPopup)
        {
            return;
        }

        VisiblePopup = CurrentPopup;
        _interstitialAdsForPopup += _config.ShowInterval;
        IsPopupVisible = true;
        _isCurrentPopupInstant = false;
        PreparePopupRequest?.Invoke();
    }

    private void OnAdFinished()
    {
        if (IsPopupVisible)
        {
            ShowPopupRequest?.Invoke();
        }
        else
        {
            PopupClosed?.Invoke();
        }
    }
}
