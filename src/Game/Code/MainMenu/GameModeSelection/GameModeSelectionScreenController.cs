using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using General.LaunchOptions;
using General.SceneSwitching;
using General.UI;
using General.UI.OutsideClick;
using General.UI.Screens;
using MainMenu.FallingPropSelection;
using MainMenu.Purchasing;
using Tutorial;

namespace MainMenu.GameModeSelection;

/// <summary>
/// Starts matches from the game-mode list. A click on an available mode makes it the selected game mode; play
/// checks that the equipped car is allowed, writes the launch options and asks for the mode's scene, or offers
/// the allowed cars and tries again once one is picked. While the tutorial runs, the first click after a mode
/// is selected ends it. While the car pop-up is open, the mode's offer scene plays behind it, ticked from here.
/// </summary>
public sealed class GameModeSelectionScreenController : UIScreenController<GameModeSelectionScreen>, ITickable, IFixedTickable
{
    private readonly SceneSwitchModel _model;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly MainMenuTutorialPanelView _tutorialPanel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly UIManager.UIManager _uiManager;
    private readonly Action<IconTextButtonView> _onGameModeButtonClick;
    private readonly Action<GameModeButton> _onGameModeButtonSelected;
    private readonly Action<GameModeButton> _onUnavailableGameModeButtonSelected;
    private readonly Action<GameModeButton> _onPlayButtonPressed;
    private readonly Action<PlayerCarConfig> _onSelectCarButtonPressed;
    private readonly Action _onCloseCarSelectionButtonPressed;
    private readonly Action _onTutorialOutsideClick;
    private readonly Action<GameModeButton> _onGoToParametersPanelRequest;
    private GameModeButton? _gameModeButtonToStart;
    private InterstitialPopupLevel? _carSelectionPopupLevel;

    public GameModeSelectionScreenController(
        GameModeSelectionScreen view,
        SceneSwitchModel model,
        GameModesConfig config,
        LaunchOptionsModel launchOptionsModel,
        CurrencyCounterController currencyCounterController,
        MainMenuTutorialPanelView tutorialPanel,
        InterstitialPopupModel interstitialPopupModel,
        CarSelectionModel carSelectionModel,
        UIManager.UIManager uiManager)
        : base(view)
    {
        _model = model;
        _launchOptionsModel = launchOptionsModel;
        _currencyCounterController = currencyCounterController;
        _tutorialPanel = tutorialPanel;
        _interstitialPopupModel = interstitialPopupModel;
        _carSelectionModel = carSelectionModel;
        _uiManager = uiManager;
        _onGameModeButtonClick = button => _model.SelectedGameMode = ((GameModeButton)button).GameMode;
        _onGameModeButtonSelected = OnGameModeButtonSelected;
        _onUnavailableGameModeButtonSelected = OnUnavailableGameModeButtonSelected;
        _onPlayButtonPressed = StartGame;
        _onSelectCarButtonPressed = OnSelectCarButtonPressed;
        _onCloseCarSelectionButtonPressed = CloseCarSelectionPopup;
        _onTutorialOutsideClick = OnTutorialOutsideClick;
        _onGoToParametersPanelRequest = _ => _uiManager.Show<FallingPropSelectionScreen>();

        _currencyCounterController.SetView(view.CurrencyCounter);
        foreach (var gameMode in config.ListedGameModeConfigs)
        {
            View.CreateGameModeButton(gameMode);
        }
    }

    /// <summary>The preview scene behind the car pop-up, while it is open.</summary>
    public InterstitialPopupLevel? CarSelectionPopupLevel => _carSelectionPopupLevel;

    public void Tick()
    {
        if (_carSelectionPopupLevel)
        {
            _carSelectionPopupLevel!.Tick();
        }
    }

    public void FixedTick()
    {
        if (_carSelectionPopupLevel)
        {
            _carSelectionPopupLevel!.FixedTick();
        }
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _currencyCounterController.Dispose();

        // The outside-click notice is static: a subscription left behind would outlive the menu.
        OutsideClickChecker.OutsideClick -= _onTutorialOutsideClick;
    }

    protected override void Activate()
    {
        base.Activate();
        foreach (var button in View.GameModeButtons)
        {
            button.SetAvailable(IsAvailable(button.GameMode));
        }

        if (TutorialModel.IsTutorialActive)
        {
            StartTutorialStep();
        }
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        DestroyCarSelectionPopupLevel();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        foreach (var button in View.GameModeButtons)
        {
            button.OnClick += _onGameModeButtonClick;
        }

        View.PlayButtonPressed += _onPlayButtonPressed;
        View.GameModeButtonSelected += _onGameModeButtonSelected;
        View.UnavailableGameModeButtonSelected += _onUnavailableGameModeButtonSelected;
        View.SelectCarButtonPressed += _onSelectCarButtonPressed;
        View.CloseCarSelectionButtonPressed += _onCloseCarSelectionButtonPressed;
        View.GoToParametersPanelRequest += _onGoToParametersPanelRequest;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var button in View.GameModeButtons)
        {
            button.OnClick -= _onGameModeButtonClick;
        }

        View.PlayButtonPressed -= _onPlayButtonPressed;
        View.GameModeButtonSelected -= _onGameModeButtonSelected;
        View.UnavailableGameModeButtonSelected -= _onUnavailableGameModeButtonSelected;
        View.SelectCarButtonPressed -= _onSelectCarButtonPressed;
        View.CloseCarSelectionButtonPressed -= _onCloseCarSelectionButtonPressed;
        View.GoToParametersPanelRequest -= _onGoToParametersPanelRequest;
    }

    /// <summary>A mode with no car restriction is always available; otherwise one of its cars must be unlocked.</summary>
    private bool IsAvailable(BaseGameModeConfig? gameMode)
    {
        if (gameMode is null || gameMode.AllowedCars.Length == 0)
        {
            return true;
        }

        foreach (var allowedCar in gameMode.AllowedCars)
        {
            if (FindPlayerCar(allowedCar) is { IsUnlocked: true })
            {
                return true;
            }
        }

        return false;
    }

    private PlayerCarData? FindPlayerCar(PlayerCarConfig config)
    {
        foreach (var car in _carSelectionModel.PlayerCars)
        {
            if (car.PlayerCarConfig == config)
            {
                return car;
            }
        }

        return null;
    }

    private void OnGameModeButtonSelected(GameModeButton button)
    {
        if (button.GameMode?.ParametersPanelType == GameModeParametersPanelType.Normal)
        {
            _tutorialPanel.ActivateGameModesTexts();
        }
    }

    private void OnUnavailableGameModeButtonSelected(GameModeButton button)
    {
        if (button.GameMode?.UnavailablePopup is not { } popup)
        {
            Debug.LogError($"Game mode '{button.GameMode?.ID}' restricts its cars but has no pop-up to offer them.");
            return;
        }

        _interstitialPopupModel.ShowPopupInstant(popup);
    }

    private void StartGame(GameModeButton button)
    {
        _gameModeButtonToStart = button;
        if (button.GameMode is not { } gameMode)
        {
            return;
        }

        if (!IsEquippedCarAllowed(gameMode))
        {
            CreateCarSelectionPopupLevel(gameMode);
            View.ActivateCarSelectionPopup(gameMode.AllowedCars);
            return;
        }

        // Every path of this screen selects the mode before its play button shows; written again so that play
        // always launches the mode it belongs to.
        _model.SelectedGameMode = gameMode;
        var options = gameMode.LaunchOptions;
        _launchOptionsModel.BrakeOverheat = !(options.SelectableBrakes ? button.BrakesToggle.CurrentValue : options.DefaultBrakes);
        _launchOptionsModel.UseBots = options.SelectableBots ? button.BotsToggle.CurrentValue : options.DefaultBots;
        _launchOptionsModel.UseTraffic = options.SelectableTraffic ? button.TrafficToggle.CurrentValue : options.DefaultTraffic;
        _model.RequestStartGame(gameMode.SceneName);
    }

    // The equipped car is read only for a mode that restricts its cars.
    private bool IsEquippedCarAllowed(BaseGameModeConfig gameMode) =>
        gameMode.AllowedCars.Length == 0 || Array.IndexOf(gameMode.AllowedCars, _carSelectionModel.EquippedCar.PlayerCarConfig) >= 0;

    /// <summary>A locked pick leaves the equipped car as it was, so play offers the cars again.</summary>
    private void OnSelectCarButtonPressed(PlayerCarConfig car)
    {
        _carSelectionModel.SelectCar(car.CarConfig.ID);
        _carSelectionModel.EquipSelectedCar();
        CloseCarSelectionPopup();
        if (_gameModeButtonToStart is { } button)
        {
            StartGame(button);
        }
    }

    private void CloseCarSelectionPopup()
    {
        View.DeactivateCarSelectionPopup();
        DestroyCarSelectionPopupLevel();
    }

    /// <summary>The mode's offer scene, made at its template's own pose with the offer's cars, in action at once.</summary>
    private void CreateCarSelectionPopupLevel(BaseGameModeConfig gameMode)
    {
        DestroyCarSelectionPopupLevel();
        if (gameMode.UnavailablePopup?.InterstitialPopupLevelTemplate is not { } template)
        {
            Debug.LogError($"Game mode '{gameMode.ID}' restricts its cars but has no offer scene to show behind them.");
            return;
        }

        var level = EngineObject.Instantiate(template);
        level.CreateCars(gameMode.UnavailablePopup.CarsToSpawn);
        level.StartAction();
        _carSelectionPopupLevel = level;
    }

    private void DestroyCarSelectionPopupLevel()
    {
        if (_carSelectionPopupLevel)
        {
            EngineObject.Destroy(_carSelectionPopupLevel!.GameObject);
        }

        _carSelectionPopupLevel = null;
    }

    /// <summary>
    /// An empty exclusion makes every click an outside click for the rest of the run; the scroll view stands
    /// still so that the hint keeps pointing at the modes.
    /// </summary>
    private void StartTutorialStep()
    {
        _tutorialPanel.ActivateGameModesTutorial();
        _tutorialPanel.DeactivateGameModesTexts();
        OutsideClickChecker.AddRectTransformExclusion(null);
        OutsideClickChecker.OutsideClick -= _onTutorialOutsideClick;
        OutsideClickChecker.OutsideClick += _onTutorialOutsideClick;
        View.ScrollRect.Enabled = false;
    }

    private void OnTutorialOutsideClick()
    {
        if (View.SelectedGameModeButton is null)
        {
            return;
        }

        _tutorialPanel.DeactivateGameModesTutorial();
        _tutorialPanel.DeactivateGameModesTexts();
        TutorialModel.FinishTutorial();
        OutsideClickChecker.OutsideClick -= _onTutorialOutsideClick;
        View.ScrollRect.Enabled = true;
    }
}
