using General.Ads;
using General.GameState;
using Rubrik.WqPluginUtilities.ADS;
using UIManager;

namespace MainMenu;

/// <summary>
/// Shows the bottom banner for the menu screens that want it and hides it for the others, from the start of
/// each transition; hides it when the menu is left and when ads are removed while it is up.
/// </summary>
public sealed class MainMenuBannerAdController : IDisposable
{
    private readonly UIManager.UIManager _uiManager;
    private readonly AppStateModel _appStateModel;
    private readonly Action<UIScreen?, UIScreen?> _onTransitionStarted;
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action _onAdsDisabled;

    public MainMenuBannerAdController(UIManager.UIManager uiManager, AppStateModel appStateModel)
    {
        _uiManager = uiManager;
        _appStateModel = appStateModel;
        _onTransitionStarted = OnTransitionStarted;
        _onGameStateChanged = OnGameStateChanged;
        _onAdsDisabled = OnAdsDisabled;
        uiManager.TransitionStarted += _onTransitionStarted;
        appStateModel.GameStateChanged += _onGameStateChanged;
        DisableAdsService.AdsDisabled += _onAdsDisabled;
    }

    public void Dispose()
    {
        _uiManager.TransitionStarted -= _onTransitionStarted;
        _appStateModel.GameStateChanged -= _onGameStateChanged;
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
}
