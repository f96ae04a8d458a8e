using Engine.Services.Injection;
using Gameplay.InterstitialPopup;
using General.Ads;
using General.GameState;
using Rubrik.WqPluginUtilities.ADS;
using UIManager;

namespace MainMenu.Ads;

/// <summary>
/// Shows the bottom banner for the menu screens that want it and hides it for the others, from the start of
/// each transition; hides it when the menu is left and when ads are removed while it is up. Keeps the canvas's
/// banner frame the banner's size, and takes the menu back from an offer pop-up's screen once that pop-up closes.
/// </summary>
public sealed class MainMenuBannerAdController : IPostStartable, IDisposable
{
    private readonly UIManager.UIManager _uiManager;
    private readonly AppStateModel _appStateModel;
    private readonly BannerAdCanvasView _bannerAdCanvas;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly Action<UIScreen?, UIScreen?> _onTransitionStarted;
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action _onShowPopupRequest;
    private readonly Action _onPopupClosed;
    private readonly Action _onBannerUpdated;
    private readonly Action _onAdsDisabled;

    public MainMenuBannerAdController(
        UIManager.UIManager uiManager,
        AppStateModel appStateModel,
        BannerAdCanvasView bannerAdCanvas,
        InterstitialPopupModel interstitialPopupModel)
    {
        _uiManager = uiManager;
        _appStateModel = appStateModel;
        _bannerAdCanvas = bannerAdCanvas;
        _interstitialPopupModel = interstitialPopupModel;
        _onTransitionStarted = OnTransitionStarted;
        _onGameStateChanged = OnGameStateChanged;
        _onShowPopupRequest = UpdateFrame;
        _onPopupClosed = OnPopupClosed;
        _onBannerUpdated = UpdateFrame;
        _onAdsDisabled = OnAdsDisabled;
        uiManager.TransitionStarted += _onTransitionStarted;
        appStateModel.GameStateChanged += _onGameStateChanged;
        interstitialPopupModel.ShowPopupRequest += _onShowPopupRequest;
        interstitialPopupModel.PopupClosed += _onPopupClosed;
        BannerAd.UpdatedBanner += _onBannerUpdated;
        DisableAdsService.AdsDisabled += _onAdsDisabled;
    }

    public void PostStart()
    {
        _bannerAdCanvas.Hide();
        OnTransitionStarted(null, _uiManager.CurrentScreen);
    }

    public void Dispose()
    {
        _uiManager.TransitionStarted -= _onTransitionStarted;
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        _interstitialPopupModel.ShowPopupRequest -= _onShowPopupRequest;
        _interstitialPopupModel.PopupClosed -= _onPopupClosed;
        BannerAd.UpdatedBanner -= _onBannerUpdated;
        DisableAdsService.AdsDisabled -= _onAdsDisabled;
    }

    private static void OnTransitionStarted(UIScreen? from, UIScreen? to)
    {
        if (to is { EnableBannerAd: true } && !DisableAdsService.AreAdsDisabled)
        {
            BannerAd.Show(to.EnableBannerSafeArea);
        }
        else
        {
            BannerAd.Hide();
        }
    }

    private static void OnGameStateChanged(AppState state)
    {
        if (state == AppState.SceneChange)
        {
            BannerAd.Hide();
        }
    }

    private static void OnAdsDisabled()
    {
        if (BannerAd.IsBannerVisibleFinish)
        {
            BannerAd.Hide();
        }
    }

    // Only the close of a pop-up that was put on the screen takes the menu back, never the answer to a request
    // that showed nothing.
    private void OnPopupClosed()
    {
        UpdateFrame();
        if (_uiManager.CurrentScreen is InterstitialPopupScreen)
        {
            _uiManager.ShowPreviousScreen();
        }
    }

    private void UpdateFrame()
    {
        var banner = BannerAd.BannerSize;
        if (!DisableAdsService.AreAdsDisabled && BannerAd.IsBannerVisibleFinish && banner.Height > 0f)
        {
            _bannerAdCanvas.SetSize(banner);
        }
        else
        {
            _bannerAdCanvas.Hide();
        }
    }
}
