using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.Cars;
using General.UI;

namespace MainMenu.GameModeSelection;

/// <summary>
/// The pop-up that offers a mode's allowed cars when the equipped one is not among them: one select button per
/// car, made from a template and reused by later openings; buttons go back to the spares when it hides.
/// </summary>
public sealed class GameModeCarSelectionPopupView : BaseUiView
{
    public Button CloseButton = null!;

    public RectTransform SelectButtonsRoot = null!;

    public SelectCarButtonView SelectButtonTemplate = null!;

    private readonly List<SelectCarButtonView> _activeButtons = [];
    private readonly Stack<SelectCarButtonView> _inactiveButtons = [];
    private readonly Action<SelectCarButtonView> _onSelectButtonClick;
    private readonly Action _onCloseButtonClick;

    public GameModeCarSelectionPopupView()
    {
        _onSelectButtonClick = button => OnSelectButtonClick?.Invoke(button.AssignedCarConfig!);
        _onCloseButtonClick = () => OnCloseButtonClick?.Invoke();
    }

    public event Action<PlayerCarConfig>? OnSelectButtonClick;

    public event Action? OnCloseButtonClick;

    public IReadOnlyList<SelectCarButtonView> ActiveButtons => _activeButtons;

    public void AddButtons(IReadOnlyList<PlayerCarConfig> cars)
    {
        foreach (var car in cars)
        {
            var button = _inactiveButtons.Count > 0
                ? _inactiveButtons.Pop()
                : Instantiate(SelectButtonTemplate, SelectButtonsRoot);
            button.GameObject.SetActive(true);
            button.AssignedCarConfig = car;
            button.OnClick += _onSelectButtonClick;
            _activeButtons.Add(button);
        }
    }

    protected override void OnEnable() => CloseButton.OnClick.AddListener(_onCloseButtonClick);

    /// <summary>Spare buttons are switched off, so a later opening with fewer cars shows no stale ones.</summary>
    protected override void OnDisable()
    {
        CloseButton.OnClick.RemoveListener(_onCloseButtonClick);
        foreach (var button in _activeButtons)
        {
            button.OnClick -= _onSelectButtonClick;
            if (button)
            {
                button.GameObject.SetActive(false);
            }

            _inactiveButtons.Push(button);
        }

        _activeButtons.Clear();
    }
}
