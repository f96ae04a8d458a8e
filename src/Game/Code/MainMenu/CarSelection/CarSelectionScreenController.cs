/*
 * Runs the car shop by passing events between the shop panel, the car model and the purchase
 * model. Activate fills the panel with the player's cars, and Subscribe and Unsubscribe attach and
 * detach the panel's events. Picking a car goes straight to CarSelectionModel, while a purchase
 * request goes through PendingShopPurchase and comes back as PurchaseComplete or PurchaseFailed.
 * Those two events stay attached from construction to OnDispose, so a result can also arrive while
 * the screen is hidden.
 */
using Engine.Services.Injection;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;
using General.Rewards;
using General.UI.Screens;
using MainMenu.Ads;
using MainMenu.Purchasing;
using MainMenu.Shop;

namespace MainMenu.CarSelection;

/// <summary>
/// Browses, buys and equips the player's cars: the garage shows the car picked in the shop, a bought car is
/// equipped at once, and leaving the shop puts the equipped car back on show.
/// </summary>
public sealed class CarSelectionScreenController : UIScreenController<CarSelectionScreen>, ITickable
{
    private readonly CarSelectionModel _model;
    private readonly ShopPurchaseModel _purchaseModel;
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly RewardAdButtonController _rewardAdButtonController;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    /// <summary>
    /// Remembers the purchase requested here, so that TryTake can tell its result from that of a
    /// purchase made elsewhere.
    /// </summary>
    private readonly PendingShopPurchase _pendingPurchase;
    private readonly Action<IShopProduct> _onPurchaseComplete;
    private readonly Action<IShopProduct> _onPurchaseFailed;
    private readonly Action<ShopProductPanelView, int> _onPopupItemClicked;
    private readonly Action<ShopProductPanelView, int> _onItemSelected;
    private readonly Action<ShopProductPanelView, int, PriceConfig> _onItemPurchaseRequest;
    private readonly Action<ShopProductPanelView, int> _onItemEquipped;

    public CarSelectionScreenController(
        CarSelectionScreen view,
        CarSelectionModel model,
        CurrencyCounterController currencyCounterController,
        RewardAdButtonController rewardAdButtonController,
        ShopPurchaseModel purchaseModel,
        AdPurchaseModel adPurchaseModel,
        InterstitialPopupModel interstitialPopupModel)
        : base(view)
    {
        _model = model;
        _purchaseModel = purchaseModel;
        _currencyCounterController = currencyCounterController;
        _rewardAdButtonController = rewardAdButtonController;
        _interstitialPopupModel = interstitialPopupModel;
        _onPurchaseComplete = OnPurchaseComplete;
        _pendingPurchase = new PendingShopPurchase(_purchaseModel, RewardSource.CarStore);
        // The answer is ignored: a failed purchase only has its pending request taken, and the
        // panel is left as it is.
        _onPurchaseFailed = product => _pendingPurchase.TryTake(product);
        _onPopupItemClicked = (panel, _) => OnPopupItemClicked(panel);
        _onItemSelected = (panel, _) => _model.SelectCar(panel.AssignedProduct?.ID);
        _onItemPurchaseRequest = (panel, _, price) => _pendingPurchase.Request(panel, price);
        // Equips whichever car the model has selected, not the panel's argument, so the selection
        // must reach the model first.
        _onItemEquipped = (_, _) => _model.EquipSelectedCar();

        _currencyCounterController.SetView(view.CurrencyDisplay);
        _rewardAdButtonController.SetView(view.RewardAdButton);
        View.CarShopPanel.Initialize(adPurchaseModel);
        _purchaseModel.PurchaseComplete += _onPurchaseComplete;
        _purchaseModel.PurchaseFailed += _onPurchaseFailed;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _purchaseModel.PurchaseComplete -= _onPurchaseComplete;
        _purchaseModel.PurchaseFailed -= _onPurchaseFailed;
        // Both were bound to this screen's views in the constructor; disposing the reward button
        // controller removes its click listener.
        _currencyCounterController.Dispose();
        _rewardAdButtonController.Dispose();
    }

    /// <summary>The bonus button follows the rewarded advertisement's readiness.</summary>
    public void Tick() => _rewardAdButtonController.Tick();

    protected override void Activate()
    {
        base.Activate();
        var shop = View.CarShopPanel;
        // Without this, a second activation would add every car to the panel again.
        shop.ClearItems();
        var equipped = _model.EquippedCar;
        foreach (var car in _model.PlayerCars)
        {
            shop.AddItem(car, car == equipped, requirementsLock: false, lockText: null);
        }

        // Comes after the loop because the equipped car's panel has to exist before it can be
        // selected.
        shop.SetInitialSelectedPanel(equipped.ID);
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        var shop = View.CarShopPanel;
        shop.PopupItemClicked += _onPopupItemClicked;
        shop.ItemSelected += _onItemSelected;
        shop.ItemPurchaseRequest += _onItemPurchaseRequest;
        shop.ItemEquipped += _onItemEquipped;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        var shop = View.CarShopPanel;
        shop.PopupItemClicked -= _onPopupItemClicked;
        shop.ItemSelected -= _onItemSelected;
        shop.ItemPurchaseRequest -= _onItemPurchaseRequest;
        shop.ItemEquipped -= _onItemEquipped;
        // Browsing changes the selected car without equipping it. If car A is equipped and B was
        // only looked at, this selects A again.
        _model.SelectCar(_model.EquippedCarId);
    }

    private void OnPopupItemClicked(ShopProductPanelView panel)
    {
        // Products without a pop-up ignore the click.
        if (panel.AssignedProduct?.Popup is { } popup)
        {
            _interstitialPopupModel.ShowPopupInstant(popup);
        }
    }

    private void OnPurchaseComplete(IShopProduct product)
    {
        if (_pendingPurchase.TryTake(product))
        {
            // Equipping comes before the update, so the selected item is refreshed with the bought
            // car already equipped.
            View.CarShopPanel.OnEquipButtonClicked();
            View.CarShopPanel.UpdateSelectedItem();
        }
        else if (View.IsShown)
        {
            // Covers purchases not requested here. A hidden screen can skip this, because Activate
            // rebuilds the list.
            View.CarShopPanel.RefreshAllProducts();
        }
    }
}
