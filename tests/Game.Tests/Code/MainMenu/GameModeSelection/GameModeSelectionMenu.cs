using Engine.Core;
using Engine.Services.Injection;
using Game.Tests.Code.Gameplay.Cars;
using Game.Tests.Code.General.GameState;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.Configs;
using General.LaunchOptions;
using General.SceneSwitching;
using General.UI.OutsideClick;
using MainMenu.GameModeSelection;
using UIManager;

namespace Game.Tests.Code.MainMenu.GameModeSelection;

/// <summary>
/// The real main menu over a configuration the test fills with modes and cars before <see cref="Open"/>, which
/// boots the game and shows the game-mode list. Scene requests are journalled with the selected mode and the
/// launch options they carried when raised; the modes' scenes are not in the build, so the menu stays.
/// </summary>
internal sealed class GameModeSelectionMenu : IDisposable
{
    private IObjectResolver _global = null!;

    public GameModeSelectionMenu() => Game.AllowLog(LogLevel.Error, "is not in this build; staying in 'MainMenu'.");

    public GameHost Game { get; } = new();

    public GameConfig Config { get; } = TestGameConfig.Create();

    public List<string> SceneRequests { get; } = [];

    public GameModeSelectionScreen Screen { get; private set; } = null!;

    public SceneSwitchModel Switch => _global.Resolve<SceneSwitchModel>();

    public LaunchOptionsModel LaunchOptions => _global.Resolve<LaunchOptionsModel>();

    public CarSelectionModel Cars => _global.Resolve<CarSelectionModel>();

    public T Resolve<T>() => _global.Resolve<T>();

    public TestGameModeConfig AddMode(string id, GameModeLaunchOptions? options = null, params PlayerCarConfig[] allowedCars)
    {
        var mode = ScriptableObject.CreateInstance<TestGameModeConfig>();
        mode.ID = id;
        mode.SceneName = id + "Scene";
        mode.LaunchOptions = options ?? new GameModeLaunchOptions();
        mode.AllowedCars = allowedCars;
        var modes = Config.GameModesConfig;
        modes.ListedGameModeConfigs = [.. modes.ListedGameModeConfigs, mode];
        return mode;
    }

    public PlayerCarConfig AddCar(string id) => CarConfigs.Add(Config, id);

    public void Open()
    {
        _global = GameRun.Boot(Game, Config);
        Game.Host.Step();
        Switch.SwitchSceneRequest += (scene, _, _) => SceneRequests.Add(
            $"{scene} {Switch.SelectedGameMode?.ID} brakeOverheat={LaunchOptions.BrakeOverheat} bots={LaunchOptions.UseBots} traffic={LaunchOptions.UseTraffic}");
        Screen = EngineObject.FindAnyObjectByType<GameModeSelectionScreen>(includeInactive: true)!;
        ShowList();
    }

    /// <summary>From the home screen to the list, through the home screen's play button.</summary>
    public void ShowList()
    {
        GameObject.Find("GameModesButton")!.GetComponent<UIButton>()!.OnClick();
        Game.Host.RunSeconds(0.5f);
        Assert.True(Screen.IsShown, "the game-mode list should be shown");
    }

    /// <summary>Back to the home screen through the list's close button.</summary>
    public void LeaveList()
    {
        Screen.BackButton!.GetComponent<UIButton>()!.OnClick();
        Game.Host.RunSeconds(0.5f);
        Assert.False(Screen.IsShown, "the game-mode list should be closed");
    }

    /// <summary>Closes the offer pop-up a click on a mode without an unlocked car opened, back to the list; nothing when none is up.</summary>
    public void CloseOfferPopup()
    {
        if (!Resolve<InterstitialPopupModel>().IsPopupVisible)
        {
            return;
        }

        var popup = EngineObject.FindAnyObjectByType<InterstitialPopupScreen>(includeInactive: true)!;
        Game.Host.RunSeconds(0.5f);
        popup.SubScreen!.CloseButton!.Press();
        Game.Host.RunSeconds(0.5f);
        Assert.True(Screen.IsShown, "the game-mode list should be back");
    }

    public GameModeButton Button(BaseGameModeConfig mode) => Screen.GameModeButtons.Single(button => button.GameMode == mode);

    public void Click(BaseGameModeConfig mode) => Button(mode).Button!.OnClick.Invoke();

    public void Play(BaseGameModeConfig mode) => Button(mode).PlayButton.OnClick.Invoke();

    public void Dispose()
    {
        OutsideClickChecker.Reset();
        Game.Dispose();
    }
}
