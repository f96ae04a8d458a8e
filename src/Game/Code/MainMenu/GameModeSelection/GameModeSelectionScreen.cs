/*
 * Relays clicks from the mode buttons and the car pop-up to its own events, so a listener
 * subscribes here once instead of to each button. Buttons are added through CreateGameModeButton,
 * and OnEnable and OnDisable walk the resulting list to attach and detach the handlers. A click on
 * an available mode moves the selection, reports it, and then either opens the options in place or
 * requests the separate parameters screen. The selection outlives hiding, which lets OnEnable
 * reopen its panel.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.Cars;
using Gameplay.GameModes;
using General.UI;
using General.UI.Screens;
using MainMenu.Purchasing;

namespace MainMenu.GameModeSelection;

/// <summary>
/// The game-mode list: one button per listed mode, made from a template. It keeps the selected mode's options
/// panel open, reports the gestures of its buttons and of its car pop-up, and never starts anything itself.
/// </summary>
public sealed class GameModeSelectionScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyCounter = null!;

    public GameModeButton GameModeButtonTemplate = null!;

    public ScrollRect ScrollRect = null!;

    public RectTransform GameModeButtonsRoot = null!;

    public GameModeCarSelectionPopupView CarSelectionPopup = null!;

    public Button? BackButton;

    private readonly List<GameModeButton> _gameModeButtons = [];
    /// <summary>
    /// Handlers are held in fields because detaching needs the same delegate that was attached.
    /// </summary>
    private readonly Action<IconTextButtonView> _onGameModeButtonClick;
    private readonly Action<GameModeButton> _onUnavailableClick;
    private readonly Action<GameModeButton> _onPlayButtonClick;
    private readonly Action<PlayerCarConfig> _onSelectCarButtonClick;
    private readonly Action _onCloseCarSelectionClick;

    public GameModeSelectionScreen()
    {
        // The cast holds because this handler is attached only to members of _gameModeButtons.
        _onGameModeButtonClick = button => OnGameModeButtonClick((GameModeButton)button);
        _onUnavailableClick = button => UnavailableGameModeButtonSelected?.Invoke(button);
        _onPlayButtonClick = button => PlayButtonPressed?.Invoke(button);
        _onSelectCarButtonClick = car => SelectCarButtonPressed?.Invoke(car);
        _onCloseCarSelectionClick = () => CloseCarSelectionButtonPressed?.Invoke();
    }

    public event Action<GameModeButton>? GameModeButtonSelected;

    public event Action<GameModeButton>? UnavailableGameModeButtonSelected;

    /// <summary>A mode with its own parameters screen was selected.</summary>
    public event Action<GameModeButton>? GoToParametersPanelRequest;

    public event Action<GameModeButton>? PlayButtonPressed;

    public event Action<PlayerCarConfig>? SelectCarButtonPressed;

    public event Action? CloseCarSelectionButtonPressed;

    /// <summary>In creation order, which is the order of the listed modes.</summary>
    public IReadOnlyList<GameModeButton> GameModeButtons => _gameModeButtons;

    /// <summary>
    /// Null until an available mode is clicked, and never cleared afterwards; a click on an
    /// unavailable mode leaves it unchanged.
    /// </summary>
    public GameModeButton? SelectedGameModeButton { get; private set; }

    /// <summary>
    /// Attaches no handlers itself: a button added while the screen is enabled stays unheard until
    /// the next OnEnable.
    /// </summary>
    public GameModeButton CreateGameModeButton(BaseGameModeConfig gameMode)
    {
        var button = Instantiate(GameModeButtonTemplate, GameModeButtonsRoot);
        button.GameObject.SetActive(true);
        button.SetGameMode(gameMode);
        button.ShowOptions(false);
        _gameModeButtons.Add(button);
        return button;
    }

    /// <summary>
    /// Buttons are appended, and only the pop-up's OnDisable takes them back, so close it between
    /// calls: two calls with 2 cars would otherwise show 4 buttons.
    /// </summary>
    public void ActivateCarSelectionPopup(IReadOnlyList<PlayerCarConfig> cars)
    {
        CarSelectionPopup.SetActive(true);
        CarSelectionPopup.AddButtons(cars);
    }

    public void DeactivateCarSelectionPopup() => CarSelectionPopup.SetActive(false);

    protected override void OnEnable()
    {
        foreach (var button in _gameModeButtons)
        {
            button.OnClick += _onGameModeButtonClick;
            button.OnClickUnavailable += _onUnavailableClick;
            button.PlayButtonClick += _onPlayButtonClick;
        }

        CarSelectionPopup.OnSelectButtonClick += _onSelectCarButtonClick;
        CarSelectionPopup.OnCloseButtonClick += _onCloseCarSelectionClick;
        // The pattern also fails for no selection or a button without a mode, so neither needs its
        // own null check.
        if (SelectedGameModeButton is { GameMode.ParametersPanelType: GameModeParametersPanelType.Normal } selected)
        {
            selected.ShowOptions(true);
        }

        DeactivateCarSelectionPopup();
    }

    /// <summary>
    /// Must mirror OnEnable; a handler left attached would report one click twice after the next
    /// showing.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var button in _gameModeButtons)
        {
            button.OnClick -= _onGameModeButtonClick;
            button.OnClickUnavailable -= _onUnavailableClick;
            button.PlayButtonClick -= _onPlayButtonClick;
        }

        CarSelectionPopup.OnSelectButtonClick -= _onSelectCarButtonClick;
        CarSelectionPopup.OnCloseButtonClick -= _onCloseCarSelectionClick;
    }

    private void OnGameModeButtonClick(GameModeButton button)
    {
        // Closing comes first, so clicking the already selected mode ends with its panel open
        // again.
        SelectedGameModeButton?.ShowOptions(false);
        // Set before the event is raised, so listeners already read the new selection.
        SelectedGameModeButton = button;
        GameModeButtonSelected?.Invoke(button);
        switch (button.GameMode?.ParametersPanelType)
        {
            case GameModeParametersPanelType.Normal:
                button.ShowOptions(true);
                break;
            case GameModeParametersPanelType.FallingProps:
                GoToParametersPanelRequest?.Invoke(button);
                break;
        }
    }
}
