using Engine.Services.Injection;
using Gameplay.Cars;
using General.UI.Screens;
using MainMenu.Ads;
using MainMenu.Garage;
using MainMenu.Purchasing;
using UIManager;

namespace MainMenu.Tuning;

/// <summary>
/// The tuning screen: the wallet, the rewarded-ad bonus button, the highlighted tab, the driver stepping out of the garage while the car is
/// tuned, and the first tab opened whenever a transition ends on this screen. The garage shows the equipped car
/// while the screen is open, the car every tuning screen edits and saves.
/// </summary>
public sealed class TuningScreenController : UIScreenController<TuningScreen>, ITickable
{
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly RewardAdButtonController _rewardAdButtonController;
    private readonly GarageCharactersModel _garageCharactersModel;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly UIManager.UIManager _uiManager;
    private readonly Action<UIScreen?> _onTransitionFinished;
    private readonly Action<TuningScreenTabButtonView> _onTabClick;
    private TuningScreenTabButtonView? _activeTabButton;

    public TuningScreenController(
        TuningScreen view,
        CurrencyCounterController currencyCounterController,
        RewardAdButtonController rewardAdButtonController,
        GarageCharactersModel garageCharactersModel,
        CarSelectionModel carSelectionModel,
        UIManager.UIManager uiManager)
        : base(view)
    {
        _currencyCounterController = currencyCounterController;
        _rewardAdButtonController = rewardAdButtonController;
        _garageCharactersModel = garageCharactersModel;
        _carSelectionModel = carSelectionModel;
        _uiManager = uiManager;
        _onTransitionFinished = OnTransitionFinished;
        _onTabClick = Highlight;
        _currencyCounterController.SetView(view.CurrencyDisplay);
        _rewardAdButtonController.SetView(view.RewardAdButton);
        _uiManager.TransitionFinished += _onTransitionFinished;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _uiManager.TransitionFinished -= _onTransitionFinished;
        _currencyCounterController.Dispose();
        _rewardAdButtonController.Dispose();
    }

    public void Tick() => _rewardAdButtonController.Tick();

    /// <summary>A car picked elsewhere but not equipped (a locked car tried in the mode selection) leaves the stand for the equipped one.</summary>
    protected override void Activate()
    {
        base.Activate();
        _garageCharactersModel.DisableActiveCharacter();
        _carSelectionModel.SelectCar(_carSelectionModel.EquippedCarId);
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        _garageCharactersModel.EnableActiveCharacter();
        _activeTabButton?.SetNormalState();
        _activeTabButton = null;
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        foreach (var tab in View.TabButtons.AllButtons)
        {
            tab.OnClick += _onTabClick;
        }
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        foreach (var tab in View.TabButtons.AllButtons)
        {
            tab.OnClick -= _onTabClick;
        }
    }

    private void Highlight(TuningScreenTabButtonView tab)
    {
        _activeTabButton?.SetNormalState();
        _activeTabButton = tab;
        tab.SetSelectedState();
    }

    private void OnTransitionFinished(UIScreen? screen)
    {
        if (screen == View && View.TabButtons.AllButtons.Length > 0)
        {
            View.TabButtons.AllButtons[0].Click();
        }
    }
}
