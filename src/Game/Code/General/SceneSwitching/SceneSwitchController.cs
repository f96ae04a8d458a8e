using Engine.Core;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.GameState;
using Utility.ADS;

namespace General.SceneSwitching;

/// <summary>
/// Carries out every scene switch after start-up. Before switching it ends a running test drive and shows its
/// pop-up, or shows an interstitial, or the timed offer pop-up; when something was shown, the switch waits for the
/// offer pop-up model's <see cref="InterstitialPopupModel.PopupClosed"/>. A new request replaces a pending one. A
/// scene the build does not hold is not switched to: one error line, and the current scene goes on. A scene that
/// fails to build leaves nothing to play, so the switch goes on to the main menu (unless the menu itself failed).
/// </summary>
public sealed class SceneSwitchController : IDisposable
{
    private const string InterstitialPlacement = "scene_switch";

    private readonly SceneSwitchModel _model;
    private readonly AppStateModel _appStateModel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly TestDriveModel _testDriveModel;
    private readonly GameModesConfig _gameModesConfig;
    private readonly Action<string, bool, bool> _onSwitchSceneRequest;
    private readonly Action _onPopupClosed;
    private readonly Action<string, Exception> _onSceneLoadFailed;
    private string? _sceneToSwitchName;

    public SceneSwitchController(
        SceneSwitchModel model,
        AppStateModel appStateModel,
        InterstitialPopupModel interstitialPopupModel,
        TestDriveModel testDriveModel,
        GameModesConfig gameModesConfig)
    {
        _model = model;
        _appStateModel = appStateModel;
        _interstitialPopupModel = interstitialPopupModel;
        _testDriveModel = testDriveModel;
        _gameModesConfig = gameModesConfig;
        _onSwitchSceneRequest = OnSwitchSceneRequest;
        _onPopupClosed = SwitchScene;
        _onSceneLoadFailed = OnSceneLoadFailed;
        _model.SwitchSceneRequest += _onSwitchSceneRequest;
        _interstitialPopupModel.PopupClosed += _onPopupClosed;
        SceneManager.SceneLoadFailed += _onSceneLoadFailed;
    }

    public void Dispose()
    {
        _model.SwitchSceneRequest -= _onSwitchSceneRequest;
        _interstitialPopupModel.PopupClosed -= _onPopupClosed;
        SceneManager.SceneLoadFailed -= _onSceneLoadFailed;
    }

    private void OnSwitchSceneRequest(string sceneName, bool allowInterstitial, bool allowTimedPopup)
    {
        _sceneToSwitchName = sceneName;
        if (_testDriveModel.IsInProgress)
        {
            _sceneToSwitchName = _gameModesConfig.MainMenuSceneName;
            ShowTestDriveResults(_testDriveModel.FinishTestDrive());
        }
        else if (allowInterstitial && InterstitialAd.IsReady)
        {
            InterstitialAd.Show(InterstitialPlacement, null);
        }
        else if (allowTimedPopup && _interstitialPopupModel.IsTimedPopupReady)
        {
            _interstitialPopupModel.ShowTimedPopup();
        }
        else
        {
            SwitchScene();
        }
    }

    private void OnSceneLoadFailed(string sceneName, Exception exception)
    {
        var menu = _gameModesConfig.MainMenuSceneName;
        if (sceneName == menu || !SceneManager.IsRegistered(menu))
        {
            return;
        }

        _appStateModel.StartSwitchingScenes(sceneName, menu);
        SceneManager.LoadScene(menu);
    }

    // A pop-up the model cannot show would leave the switch waiting for a close that never comes.
    private void ShowTestDriveResults(InterstitialPopupData? popup)
    {
        if (popup is null)
        {
            Debug.LogError("The finished test drive has no pop-up; switching without it.");
            SwitchScene();
            return;
        }

        try
        {
            _interstitialPopupModel.ShowPopupInstant(popup.Config);
        }
        catch (ArgumentException exception)
        {
            Debug.LogError($"The pop-up of the finished test drive could not be shown ({exception.Message}); switching without it.");
            SwitchScene();
        }
    }

    private void SwitchScene()
    {
        if (string.IsNullOrEmpty(_sceneToSwitchName))
        {
            return;
        }

        // Recording the switch would leave the application changing scenes while it stays where it is.
        if (!SceneManager.IsRegistered(_sceneToSwitchName))
        {
            Debug.LogError($"Scene '{_sceneToSwitchName}' is not in this build; staying in '{SceneManager.ActiveScene.Name}'.");
            _sceneToSwitchName = null;
            return;
        }

        _appStateModel.StartSwitchingScenes(SceneManager.ActiveScene.Name, _sceneToSwitchName);
        SceneManager.LoadScene(_sceneToSwitchName);
        _sceneToSwitchName = null;
        _testDriveModel.OnSceneSwitched();
    }
}
