using Engine.Services.Tweening;
using Gameplay.GameModes;
using General.Currency;
using General.FallingProps;
using General.LaunchOptions;
using General.SceneSwitching;
using General.UI.Screens;
using General.UI.Toggles;
using Utility.ADS;

namespace MainMenu.FallingPropSelection;

/// <summary>
/// The mass, quantity and bots choice of the falling-prop screen for the selected mode. A priced option is
/// unlocked by one rewarded advertisement, whatever its price, for the next match only. The bots choice holds
/// within this menu while the same mode is selected, and falls back to the mode's default otherwise.
/// </summary>
public sealed class FallingPropSelectionParametersSubScreenController : UISubScreenController
{
    /// <summary>Seconds of game time before the chosen toggles go on, once the groups have laid out their new slots.</summary>
    private const float SelectionDelay = 0.001f;

    private readonly FallingPropSelectionScreen _view;
    private readonly SceneSwitchModel _sceneSwitchModel;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly FallingPropSelectionModel _fallingPropSelectionModel;
    private readonly Action<bool> _onBotsToggleValueChanged;
    private readonly Action<IAdToggleParameter> _onMassParameterSelected;
    private readonly Action<IAdToggleParameter> _onQuantityParameterSelected;
    private readonly Action<AdToggleView> _onAdButtonClicked;
    private readonly Action _selectChosenToggles;
    private BaseGameModeConfig? _lastGameMode;
    private bool _bots;
    private Sequence? _pendingSelection;

    public FallingPropSelectionParametersSubScreenController(
        FallingPropSelectionScreen view,
        SceneSwitchModel sceneSwitchModel,
        LaunchOptionsModel launchOptionsModel,
        FallingPropSelectionModel fallingPropSelectionModel)
    {
        _view = view;
        _sceneSwitchModel = sceneSwitchModel;
        _launchOptionsModel = launchOptionsModel;
        _fallingPropSelectionModel = fallingPropSelectionModel;
        _onBotsToggleValueChanged = OnBotsToggleValueChanged;
        _onMassParameterSelected = OnMassParameterSelected;
        _onQuantityParameterSelected = OnQuantityParameterSelected;
        _onAdButtonClicked = OnAdButtonClicked;
        _selectChosenToggles = SelectChosenToggles;
    }

    /// <summary>A chosen option stays while it is unlocked and the mode still offers it; otherwise the mode's first option is taken, locked or not.</summary>
    public override void Activate()
    {
        if (_sceneSwitchModel.SelectedGameMode is not { } gameMode || OfferedParameters(gameMode) is not { } parameters)
        {
            return;
        }

        _fallingPropSelectionModel.PropMass = Keep(_fallingPropSelectionModel.PropMass, parameters.MassParameters);
        _fallingPropSelectionModel.PropQuantity = Keep(_fallingPropSelectionModel.PropQuantity, parameters.QuantityParameters);

        _view.ResetParameterViews();
        foreach (var config in parameters.MassParameters)
        {
            _view.AddMassParameter(_fallingPropSelectionModel.GetParameter(config.ID));
        }

        foreach (var config in parameters.QuantityParameters)
        {
            _view.AddQuantityParameter(_fallingPropSelectionModel.GetParameter(config.ID));
        }

        if (gameMode != _lastGameMode)
        {
            _lastGameMode = gameMode;
            _bots = gameMode.LaunchOptions.DefaultBots;
        }

        _launchOptionsModel.UseBots = _bots;
        StopPendingSelection();
        _pendingSelection = Tween.DelayedCall(SelectionDelay, _selectChosenToggles);
    }

    public override void Subscribe()
    {
        _view.OnBotsToggleValueChanged += _onBotsToggleValueChanged;
        _view.OnMassParameterSelected += _onMassParameterSelected;
        _view.OnQuantityParameterSelected += _onQuantityParameterSelected;
        _view.OnAdButtonClicked += _onAdButtonClicked;
    }

    public override void Unsubscribe()
    {
        _view.OnBotsToggleValueChanged -= _onBotsToggleValueChanged;
        _view.OnMassParameterSelected -= _onMassParameterSelected;
        _view.OnQuantityParameterSelected -= _onQuantityParameterSelected;
        _view.OnAdButtonClicked -= _onAdButtonClicked;
    }

    /// <summary>A selection still pending when the menu goes would reach for views that are gone.</summary>
    public override void OnDispose() => StopPendingSelection();

    private static FallingPropsParametersSetConfig? OfferedParameters(BaseGameModeConfig gameMode) =>
        (gameMode as IFallingPropsParametersProvider)?.FallingPropsParameters;

    private static bool Offers(FallingPropsParameterConfig[] offered, string id)
    {
        foreach (var config in offered)
        {
            if (string.Equals(config.ID, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private FallingPropsParameter? Keep(FallingPropsParameter? chosen, FallingPropsParameterConfig[] offered)
    {
        if (chosen is { IsUnlocked: true } && Offers(offered, chosen.ID))
        {
            return chosen;
        }

        return offered.Length > 0 ? _fallingPropSelectionModel.GetParameter(offered[0].ID) : null;
    }

    private void SelectChosenToggles()
    {
        _pendingSelection = null;
        _view.SelectInitialParameters(_fallingPropSelectionModel.PropMass, _fallingPropSelectionModel.PropQuantity);
        _view.SetBotsToggleValue(_bots);
    }

    private void StopPendingSelection()
    {
        if (_pendingSelection is { IsAlive: true })
        {
            _pendingSelection.Stop();
        }

        _pendingSelection = null;
    }

    private void OnBotsToggleValueChanged(bool bots)
    {
        _bots = bots;
        _launchOptionsModel.UseBots = bots;
    }

    private void OnMassParameterSelected(IAdToggleParameter parameter)
    {
        if (parameter is FallingPropsParameter option)
        {
            _fallingPropSelectionModel.PropMass = option;
        }
    }

    private void OnQuantityParameterSelected(IAdToggleParameter parameter)
    {
        if (parameter is FallingPropsParameter option)
        {
            _fallingPropSelectionModel.PropQuantity = option;
        }
    }

    /// <summary>Without a ready advertisement, or for an option with no ad-currency price, the button does nothing.</summary>
    private void OnAdButtonClicked(AdToggleView toggle)
    {
        if (!RewardAd.IsReady
            || toggle.AssignedParameter is not FallingPropsParameter option
            || CurrencyModel.AdCurrency is not { } adCurrency
            || !option.Prices.TryGetPrice(adCurrency, out _))
        {
            return;
        }

        RewardAd.Show(option.AdPlacement, () => OnAdWatched(toggle, option));
    }

    /// <exception cref="ArgumentException">The selected mode offers the option as neither mass nor quantity; the option stays unlocked.</exception>
    private void OnAdWatched(AdToggleView toggle, FallingPropsParameter option)
    {
        option.IsPurchased = true;
        option.IsUnlocked = true;
        toggle.SetUnlocked(true);
        var parameters = _sceneSwitchModel.SelectedGameMode is { } gameMode ? OfferedParameters(gameMode) : null;
        if (parameters is not null && Array.IndexOf(parameters.MassParameters, option.Config) >= 0)
        {
            _fallingPropSelectionModel.PropMass = option;
        }
        else if (parameters is not null && Array.IndexOf(parameters.QuantityParameters, option.Config) >= 0)
        {
            _fallingPropSelectionModel.PropQuantity = option;
        }
        else
        {
            throw new ArgumentException("Parameter " + option.ID + " is not a valid falling props parameter", nameof(option));
        }

        _view.SelectInitialParameters(_fallingPropSelectionModel.PropMass, _fallingPropSelectionModel.PropQuantity);
    }
}
