using Engine.Core;
using Engine.UI.Widgets;
using General.FallingProps;
using General.UI.Screens;
using General.UI.Toggles;
using MainMenu.Shop;

namespace MainMenu.FallingPropSelection;

/// <summary>
/// The falling-props set-up: the prop list (picking a prop starts the match), the mass and quantity options,
/// each locked one behind its ad button, and the bots choice. It reports the player's gestures and sets up its
/// views when told; it never changes the choice itself.
/// </summary>
public sealed class FallingPropSelectionScreen : UIScreenTween
{
    /// <summary>The prop list, without bottom buttons.</summary>
    public ShopPanelView ShopPanel = null!;

    [SerializeField]
    internal Toggle _botsToggle = null!;

    [SerializeField]
    internal Toggle _botsOffToggle = null!;

    [SerializeField]
    internal AdToggleGroupView _massToggleGroup = null!;

    [SerializeField]
    internal AdToggleGroupView _quantityToggleGroup = null!;

    private readonly Action<bool> _onBotsToggleValueChanged;
    private readonly Action<AdToggleView, bool> _onMassToggleValueChanged;
    private readonly Action<AdToggleView, bool> _onQuantityToggleValueChanged;
    private readonly Action<AdToggleView> _onAdButtonClicked;

    public FallingPropSelectionScreen()
    {
        _onBotsToggleValueChanged = value => OnBotsToggleValueChanged?.Invoke(value);
        _onMassToggleValueChanged = (toggle, on) => ReportSelection(toggle, on, OnMassParameterSelected);
        _onQuantityToggleValueChanged = (toggle, on) => ReportSelection(toggle, on, OnQuantityParameterSelected);
        _onAdButtonClicked = toggle => OnAdButtonClicked?.Invoke(toggle);
    }

    /// <summary>The "with bots" toggle changed.</summary>
    public event Action<bool>? OnBotsToggleValueChanged;

    /// <summary>A mass option's toggle was switched on.</summary>
    public event Action<IAdToggleParameter>? OnMassParameterSelected;

    /// <summary>A quantity option's toggle was switched on.</summary>
    public event Action<IAdToggleParameter>? OnQuantityParameterSelected;

    /// <summary>The ad button of a locked option of either group.</summary>
    public event Action<AdToggleView>? OnAdButtonClicked;

    /// <summary>Empties both option groups.</summary>
    public void ResetParameterViews()
    {
        _massToggleGroup.ResetToggles();
        _quantityToggleGroup.ResetToggles();
    }

    /// <summary>Shows the option in the next free mass slot; ignored once every slot is used.</summary>
    public void AddMassParameter(IAdToggleParameter parameter) => _massToggleGroup.AddToggle(parameter);

    /// <summary>Shows the option in the next free quantity slot; ignored once every slot is used.</summary>
    public void AddQuantityParameter(IAdToggleParameter parameter) => _quantityToggleGroup.AddToggle(parameter);

    /// <summary>Switches on the toggles that show these very options; none leaves its group as it is.</summary>
    public void SelectInitialParameters(IAdToggleParameter? mass, IAdToggleParameter? quantity)
    {
        _massToggleGroup.SelectToggleForParameter(mass);
        _quantityToggleGroup.SelectToggleForParameter(quantity);
    }

    /// <summary>Switches one of the two bots toggles on and the other off, the one going on first so a group never sees both off.</summary>
    public void SetBotsToggleValue(bool bots)
    {
        var (on, off) = bots ? (_botsToggle, _botsOffToggle) : (_botsOffToggle, _botsToggle);
        on.IsOn = true;
        off.IsOn = false;
    }

    /// <summary>Every prop card shows its mass under this option.</summary>
    public void SetPropsMassParameter(FallingPropsParameter? mass)
    {
        foreach (var panel in ShopPanel.ItemList.ItemPanels)
        {
            if (panel is FallingPropProductPanelView propPanel)
            {
                propPanel.SetMassParameter(mass);
            }
        }
    }

    protected override void OnEnable()
    {
        _botsToggle.OnValueChanged.AddListener(_onBotsToggleValueChanged);
        _massToggleGroup.OnToggleValueChanged += _onMassToggleValueChanged;
        _quantityToggleGroup.OnToggleValueChanged += _onQuantityToggleValueChanged;
        _massToggleGroup.OnToggleAdButtonClick += _onAdButtonClicked;
        _quantityToggleGroup.OnToggleAdButtonClick += _onAdButtonClicked;
    }

    protected override void OnDisable()
    {
        _botsToggle.OnValueChanged.RemoveListener(_onBotsToggleValueChanged);
        _massToggleGroup.OnToggleValueChanged -= _onMassToggleValueChanged;
        _quantityToggleGroup.OnToggleValueChanged -= _onQuantityToggleValueChanged;
        _massToggleGroup.OnToggleAdButtonClick -= _onAdButtonClicked;
        _quantityToggleGroup.OnToggleAdButtonClick -= _onAdButtonClicked;
    }

    private static void ReportSelection(AdToggleView toggle, bool on, Action<IAdToggleParameter>? selected)
    {
        if (on && toggle.AssignedParameter is { } parameter)
        {
            selected?.Invoke(parameter);
        }
    }
}
