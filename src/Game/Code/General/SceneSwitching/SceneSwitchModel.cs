using Engine.Core;
using Gameplay.GameModes;

namespace General.SceneSwitching;

/// <summary>The requests to change scene; <see cref="SceneSwitchController"/> decides what happens before the switch.</summary>
public sealed class SceneSwitchModel(GameModesConfig gameModesConfig)
{
    private readonly GameModesConfig _gameModesConfig = gameModesConfig;

    /// <summary>The scene name, whether an interstitial may show first, and whether the timed offer pop-up may.</summary>
    public event Action<string, bool, bool>? SwitchSceneRequest;

    /// <summary>The game mode last chosen in the menu or for a test drive.</summary>
    public BaseGameModeConfig? SelectedGameMode { get; set; }

    public void RequestGoToMainMenu() => SwitchSceneRequest?.Invoke(_gameModesConfig.MainMenuSceneName, true, true);

    /// <summary>A game start never shows an advertisement or the timed pop-up.</summary>
    public void RequestStartGame(string sceneName) => SwitchSceneRequest?.Invoke(sceneName, false, false);

    /// <summary>Reloads the scene that is active now.</summary>
    public void RequestRestartScene() => SwitchSceneRequest?.Invoke(SceneManager.ActiveScene.Name, true, false);
}
