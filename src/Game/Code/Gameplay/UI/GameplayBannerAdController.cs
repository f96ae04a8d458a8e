using Engine.Services.Injection;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Ads;
using Rubrik.WqPluginUtilities.ADS;
using UIManager;

namespace Gameplay.UI;

/// <summary>
/// The match's bottom banner: shown under the screens that want it when the mode allows banners and ads are not
/// removed, hidden under the others; an offer pop-up that closes returns to the screen it covered.
/// </summary>
public sealed class GameplayBannerAdController : IStartable, IDisposable
{
    private readonly UIManager.UIManager _uiManager;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly Action<UIScreen?> _onTransitionFinished;
    private readonly Action _onPopupClosed;
    private readonly Action _onAdsDisabled;

    public GameplayBannerAdController(GameUiView gameUiView, InterstitialPopupModel interstitialPopupModel, BaseGameModeConfig gameModeConfig)
    {
        _uiManager = gameUiView.UIManager;
        _interstitialPopupModel = interstitialPopupModel;
        _gameModeConfig = gameModeConfig;
        _onTransitionFinished = UpdateBanner;
        _onPopupClosed = OnPopupClosed;
        _onAdsDisabled = BannerAd.Destroy;
        _uiManager.TransitionFinished += _onTransitionFinished;
        _interstitialPopupModel.PopupClosed += _onPopupClosed;
        DisableAdsService.AdsDisabled += _onAdsDisabled;
    }

    public void Start() => UpdateBanner(_uiManager.CurrentScreen);

    public void Dispose()
    {
        _uiManager.TransitionFinished -= _onTransitionFinished;
        _interstitialPopupModel.PopupClosed -= _onPopupClosed;
        DisableAdsService.AdsDisabled -= _onAdsDisabled;
    }

    // Only the close of a pop-up that was put on the screen goes back, never the answer to a request that
    // showed nothing.
    private void OnPopupClosed()
    {
        if (_uiManager.CurrentScreen is InterstitialPopupScreen)
        {
            _uiManager.ShowPreviousScreen();
        }
    }

    private void UpdateBanner(UIScreen? screen)
    {
        if (screen is null)
        {
            return;
        }

        if (screen.EnableBannerAd && !DisableAdsService.AreAdsDisabled && _gameModeConfig.EnableBannerAd)
        {
            BannerAd.Show(screen.EnableBannerSafeArea);
        }
        else
        {
            BannerAd.Hide();
        }
    }
}
