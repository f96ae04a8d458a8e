/*
 * Fills the shop panel with the model's characters on every activation and routes the panel's
 * select, buy and equip events to the model or to the pending purchase. A purchase leaves through
 * PendingShopPurchase and returns through the events of ShopPurchaseModel, where TryTake decides
 * whether the product was requested here. Panel events are held only between Subscribe and
 * Unsubscribe, while the purchase events last from construction to OnDispose.
 */
using General.Characters;
using General.ClaimableItems;
using General.Currency;
using General.Rewards;
using General.UI.Screens;
using MainMenu.Garage;
using MainMenu.Purchasing;
using MainMenu.Shop;

namespace MainMenu.CharacterSelection;

/// <summary>
/// Browses, buys and equips the drivers; the garage shows the driver alone while the shop is open, and a bought
/// driver is equipped at once.
/// </summary>
public sealed class CharacterSelectionScreenController : UIScreenController<CharacterSelectionScreen>
{
    private readonly CharacterSelectionModel _model;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly ShopPurchaseModel _shopPurchaseModel;
    private readonly CurrencyCounterController _currencyCounterController;
    private readonly PendingShopPurchase _pendingPurchase;
    /// <summary>
    /// Handlers are kept in fields because removing an event handler needs an equal delegate; a
    /// lambda written again at the removal would not match.
    /// </summary>
    private readonly Action<IShopProduct> _onPurchaseComplete;
    private readonly Action<IShopProduct> _onPurchaseFailed;
    private readonly Action<ShopProductPanelView, int> _onItemSelected;
    private readonly Action<ShopProductPanelView, int, PriceConfig> _onItemPurchaseRequest;
    private readonly Action<ShopProductPanelView, int> _onItemEquipped;

    public CharacterSelectionScreenController(
        CharacterSelectionScreen view,
        CharacterSelectionModel model,
        GarageCarsModel garageCarsModel,
        ShopPurchaseModel shopPurchaseModel,
        AdPurchaseModel adPurchaseModel,
        CurrencyCounterController currencyCounterController)
        : base(view)
    {
        _model = model;
        _garageCarsModel = garageCarsModel;
        _shopPurchaseModel = shopPurchaseModel;
        _currencyCounterController = currencyCounterController;
        _onPurchaseComplete = OnPurchaseComplete;
        _pendingPurchase = new PendingShopPurchase(_shopPurchaseModel, RewardSource.CharacterStore);
        // The result of TryTake is ignored: a failed purchase only gives up its pending request,
        // and nothing is equipped.
        _onPurchaseFailed = product => _pendingPurchase.TryTake(product);
        _onItemSelected = (panel, _) => _model.SelectCharacter(panel.AssignedProduct?.ID);
        _onItemPurchaseRequest = (panel, _, price) => _pendingPurchase.Request(panel, price);
        // Equips whatever the model has selected, not the card passed in, so it relies on
        // ItemSelected having updated the model first.
        _onItemEquipped = (_, _) => _model.EquipSelectedCharacter();

        View.ShopPanel.Initialize(adPurchaseModel);
        _currencyCounterController.SetView(view.CurrencyCounter);
        _shopPurchaseModel.PurchaseComplete += _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed += _onPurchaseFailed;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        _currencyCounterController.Dispose();
        _shopPurchaseModel.PurchaseComplete -= _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed -= _onPurchaseFailed;
    }

    protected override void Activate()
    {
        base.Activate();
        var shop = View.ShopPanel;
        // Cards are rebuilt on each activation; without the clearing, a second visit would add
        // every character again.
        shop.ClearItems();
        var equipped = _model.EquippedCharacter;
        foreach (var character in _model.PlayerCharacters)
        {
            shop.AddItem(character, character == equipped, requirementsLock: false, lockText: null);
        }

        // Runs after the loop because the equipped character's card must exist before it can be
        // picked by ID.
        shop.SetInitialSelectedPanel(equipped.ID);
        _garageCarsModel.DisableActiveCar();
    }

    protected override void Deactivate()
    {
        base.Deactivate();
        _garageCarsModel.EnableActiveCar();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        View.ShopPanel.ItemSelected += _onItemSelected;
        View.ShopPanel.ItemPurchaseRequest += _onItemPurchaseRequest;
        View.ShopPanel.ItemEquipped += _onItemEquipped;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        View.ShopPanel.ItemSelected -= _onItemSelected;
        View.ShopPanel.ItemPurchaseRequest -= _onItemPurchaseRequest;
        View.ShopPanel.ItemEquipped -= _onItemEquipped;
        // Drops a selection that was only browsed: with character 0 equipped and character 2
        // selected, leaving the screen selects 0 again.
        _model.SelectCharacter(_model.EquippedCharacterIndex);
    }

    private void OnPurchaseComplete(IShopProduct product)
    {
        if (_pendingPurchase.TryTake(product))
        {
            // Goes through the panel's own equip handler rather than calling the model directly,
            // and only for a product that TryTake accepted.
            View.ShopPanel.OnEquipButtonClicked();
        }
    }
}
