using Engine.Core;
using Gameplay.InterstitialPopup;
using General.FallingProps;
using General.SceneSwitching;
using General.UI.Screens;
using MainMenu.Purchasing;
using MainMenu.Shop;

namespace MainMenu.FallingPropSelection;

/// <summary>
/// Starts a falling-props match from the prop list: picking a prop makes it the selected prop and asks for the
/// selected mode's scene. Props are never bought here, only granted elsewhere; a locked prop with an offer
/// opens that offer instead. The cards follow the chosen mass option.
/// </summary>
public sealed class FallingPropSelectionScreenController : UIScreenController<FallingPropSelectionScreen>
{
    private readonly FallingPropSelectionModel _model;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly SceneSwitchModel _sceneSwitchModel;
    private readonly Action<FallingPropsParameter?> _onPropMassChanged;
    private readonly Action<ShopProductPanelView, int> _onPopupItemClicked;
    private readonly Action<ShopProductPanelView, int> _onItemSelected;
    private bool _isInitialized;

    public FallingPropSelectionScreenController(
        FallingPropSelectionScreen view,
        FallingPropSelectionModel model,
        InterstitialPopupModel interstitialPopupModel,
        SceneSwitchModel sceneSwitchModel,
        AdPurchaseModel adPurchaseModel,
        FallingPropSelectionParametersSubScreenController parametersSubScreen)
        : base(view)
    {
        _model = model;
        _interstitialPopupModel = interstitialPopupModel;
        _sceneSwitchModel = sceneSwitchModel;
        _onPropMassChanged = _ => UpdateMass();
        _onPopupItemClicked = (panel, _) => OnPopupItemClicked(panel);
        _onItemSelected = (panel, _) => OnItemSelected(panel);

        AddSubScreen(parametersSubScreen);
        View.ShopPanel.Initialize(adPurchaseModel);
        _model.PropMassChanged += _onPropMassChanged;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _model.PropMassChanged -= _onPropMassChanged;
    }

    /// <summary>The list is filled once per menu; later showings refresh it, as a prop may have been granted since.</summary>
    protected override void Activate()
    {
        base.Activate();
        if (_isInitialized)
        {
            View.ShopPanel.RefreshAllProducts();
        }
        else
        {
            View.ShopPanel.ClearItems();
            foreach (var prop in _model.PropDisplayOrder)
            {
                View.ShopPanel.AddItem(prop, isEquipped: false, requirementsLock: false, lockText: null);
            }

            _isInitialized = true;
        }

        UpdateMass();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.ShopPanel.PopupItemClicked += _onPopupItemClicked;
        View.ShopPanel.ItemSelected += _onItemSelected;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.ShopPanel.PopupItemClicked -= _onPopupItemClicked;
        View.ShopPanel.ItemSelected -= _onItemSelected;
    }

    private void UpdateMass() => View.SetPropsMassParameter(_model.PropMass);

    private void OnPopupItemClicked(ShopProductPanelView panel)
    {
        if (panel.AssignedProduct?.Popup is { } popup)
        {
            _interstitialPopupModel.ShowPopupInstant(popup);
        }
    }

    /// <summary>The prop's lock is not checked: a locked prop without an offer starts the match too.</summary>
    private void OnItemSelected(ShopProductPanelView panel)
    {
        if (panel.AssignedProduct is not FallingPropData prop)
        {
            return;
        }

        _model.SelectedProp = prop;
        if (_sceneSwitchModel.SelectedGameMode is not { } gameMode)
        {
            Debug.LogError($"Falling prop '{prop.ID}' was picked with no game mode selected; no match starts.");
            return;
        }

        _sceneSwitchModel.RequestStartGame(gameMode.SceneName);
    }
}
