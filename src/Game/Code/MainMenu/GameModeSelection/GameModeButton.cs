using Engine.Core;
using Engine.UI.Widgets;
using Gameplay.GameModes;
using General.UI;
using General.UI.Toggles;

namespace MainMenu.GameModeSelection;

/// <summary>
/// One mode of the game-mode list: its icon and name, an info panel while it is not selected and an options
/// panel with the launch toggles and the play button while it is. A click on a mode that is not available is
/// reported as <see cref="OnClickUnavailable"/> instead of <see cref="IconTextButtonView.OnClick"/>.
/// </summary>
public sealed class GameModeButton : IconTextButtonView
{
    public GameObject? InfoPanel;

    public GameObject? OptionsPanel;

    /// <summary>Shown while the mode is not available.</summary>
    public GameObject? UnavailableMark;

    public BaseGameModeConfig? GameMode;

    public ToggleSwitch BrakesToggle = null!;

    public ToggleSwitch BotsToggle = null!;

    public ToggleSwitch TrafficToggle = null!;

    public Button PlayButton = null!;

    [SerializeField]
    internal bool _gameModeAvailable;

    private readonly Action _onPlayButtonClick;
    private readonly Action<bool> _onToggleValueChanged;

    public GameModeButton()
    {
        _onPlayButtonClick = () => PlayButtonClick?.Invoke(this);
        _onToggleValueChanged = _ => LockBotsAndTraffic();
    }

    public event Action<GameModeButton>? OnClickUnavailable;

    public event Action<GameModeButton>? PlayButtonClick;

    public bool IsGameModeAvailable => _gameModeAvailable;

    public void SetGameMode(BaseGameModeConfig gameMode)
    {
        GameMode = gameMode;
        ShowGameMode();
        var options = gameMode.LaunchOptions;
        BrakesToggle.GameObject.SetActive(options.SelectableBrakes);
        BotsToggle.GameObject.SetActive(options.SelectableBots);
        TrafficToggle.GameObject.SetActive(options.SelectableTraffic);
    }

    public void SetAvailable(bool available)
    {
        _gameModeAvailable = available;
        UnavailableMark?.SetActive(!available);
    }

    public void ShowOptions(bool show)
    {
        InfoPanel?.SetActive(!show);
        OptionsPanel?.SetActive(show);
    }

    protected override void Awake() => ShowGameMode();

    protected override void OnEnable()
    {
        base.OnEnable();
        SetUpToggles();
        PlayButton.OnClick.AddListener(_onPlayButtonClick);
        BrakesToggle.ValueChanged += _onToggleValueChanged;
        BotsToggle.ValueChanged += _onToggleValueChanged;
        TrafficToggle.ValueChanged += _onToggleValueChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayButton.OnClick.RemoveListener(_onPlayButtonClick);
        BrakesToggle.ValueChanged -= _onToggleValueChanged;
        BotsToggle.ValueChanged -= _onToggleValueChanged;
        TrafficToggle.ValueChanged -= _onToggleValueChanged;
    }

    protected override void ButtonOnClick()
    {
        if (_gameModeAvailable)
        {
            base.ButtonOnClick();
        }
        else
        {
            OnClickUnavailable?.Invoke(this);
        }
    }

    private void ShowGameMode()
    {
        if (GameMode is null)
        {
            return;
        }

        if (GameMode.GameModeIcon is { } icon)
        {
            SetSprite(icon);
        }

        if (GameMode.GameModeName is { } name)
        {
            SetText(name.Value);
        }
    }

    /// <summary>
    /// Back to the mode's defaults each time the button shows. A toggle ignores writes while it is not
    /// interactable, so a toggle the player may not change keeps whatever it shows; play reads the default then.
    /// </summary>
    private void SetUpToggles()
    {
        if (GameMode is null)
        {
            return;
        }

        var options = GameMode.LaunchOptions;
        BrakesToggle.Interactable = options.SelectableBrakes;
        BrakesToggle.CurrentValue = options.DefaultBrakes;
        BotsToggle.Interactable = options.SelectableBots;
        TrafficToggle.Interactable = options.SelectableTraffic;
        BotsToggle.CurrentValue = options.DefaultBots;
        TrafficToggle.CurrentValue = options.DefaultTraffic && !(options.ExclusiveBotsOrTraffic && options.DefaultBots);
        if (options.ExclusiveBotsOrTraffic)
        {
            LockBotsAndTraffic();
        }
    }

    private void LockBotsAndTraffic()
    {
        BotsToggle.Interactable = !TrafficToggle.CurrentValue;
        TrafficToggle.Interactable = !BotsToggle.CurrentValue;
    }
}
