/*
 * Drives one shop panel for several tuning tables, one at a time. A tab press picks the table and
 * its price rows through OpenTable, and InitializeShop then fills the panel for the equipped car.
 * Picking a row only previews it; coins, ads or a pop-up can unlock it, and Equip alone makes it
 * the row to keep. The selected and equipped indexes address both tables, so a row and its
 * modification entry must stand at the same position. Tab, purchase and pop-up events are heard
 * from construction to OnDispose, panel events only between Subscribe and Unsubscribe.
 */
using Engine.Core;
using Gameplay.Cars;
using Gameplay.Cars.Modifications;
using Gameplay.InterstitialPopup;
using Gameplay.Nitro;
using General.ClaimableItems;
using General.Currency;
using General.DataSaving;
using General.Rewards;
using General.UI.Screens;
using MainMenu.Garage;
using MainMenu.Purchasing;
using MainMenu.Shop;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;
using Utility.ADS;

namespace MainMenu.Tuning;

/// <summary>
/// The tuning shop behind the wheels, spoiler, nitro and horn tabs: it lists the rows of the tab's table, previews the
/// selected row on the garage car, buys a row through the purchase hub or with watched ads, records it in the
/// car's unlock masks and equips it. Leaving the shop puts the equipped row back, so a previewed row that was
/// not bought never stays on the car. The nitro tab also stands the selected nitro's can in the garage, and the
/// horn tab sounds each horn as it is picked.
/// </summary>
public sealed class TuningShopScreenController : UIScreenController<ShopScreen>
{
    public const string AdPlacement = "tuning_shop";

    private readonly CarSelectionModel _carSelectionModel;
    private readonly ShopPurchaseModel _shopPurchaseModel;
    private readonly AdPurchaseModel _adPurchaseModel;
    private readonly GarageCarsModel _garageCarsModel;
    private readonly GarageView _garageView;
    private readonly TuningScreen _tuningScreen;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    /// <summary>
    /// The handlers are held in fields so that each unsubscription passes the same delegate that
    /// was added.
    /// </summary>
    private readonly Action<TuningScreenTabButtonView> _onWheelsTab;
    private readonly Action<TuningScreenTabButtonView> _onSpoilerTab;
    private readonly Action<TuningScreenTabButtonView> _onNitroTab;
    private readonly Action<TuningScreenTabButtonView> _onHornTab;
    private readonly Action<IShopProduct> _onPurchaseComplete;
    private readonly Action<IShopProduct> _onPurchaseFailed;
    private readonly Action _onPopupClosed;
    private readonly Action _onAdRewarded;
    private readonly Action<ShopProductPanelView, int> _onItemSelected;
    private readonly Action<ShopProductPanelView, int> _onPopupItemClicked;
    private readonly Action<ShopProductPanelView, int, PriceConfig> _onItemPurchaseRequest;
    private readonly Action<ShopProductPanelView, int> _onItemEquipped;
    private readonly Action<ShopProductPanelView, int> _onItemAdWatchRequest;
    /// <summary>
    /// The modification entries of the open tab, null until a tab has been pressed; entry i is what
    /// row i of the products table sells.
    /// </summary>
    private Table? _modificationsTable;
    private TuningShopItemTable? _productsTable;
    /// <summary>
    /// Besides being handed to the purchase hub, this tells which tab is open: ShowNitroCan and
    /// OnItemSelected test it.
    /// </summary>
    private RewardSource _purchaseRewardSource;
    /// <summary>
    /// The row being previewed, which may not be bought; it moves with each pick and falls back to
    /// the equipped row in Unsubscribe.
    /// </summary>
    private int _selectedItemIndex;
    /// <summary>
    /// The row the car returns to when the shop closes; it changes only in InitializeShop and in
    /// Equip.
    /// </summary>
    private int _equippedItemIndex;
    /// <summary>
    /// The product whose purchase or pop-up is awaited. Purchase results for other products are
    /// ignored by comparing with it.
    /// </summary>
    private IShopProduct? _processingProduct;
    private TuningCarService? _car;
    private GameObject? _activeNitroCan;

    public TuningShopScreenController(
        ShopScreen view,
        CarSelectionModel carSelectionModel,
        ShopPurchaseModel shopPurchaseModel,
        AdPurchaseModel adPurchaseModel,
        GarageCarsModel garageCarsModel,
        GarageView garageView,
        TuningScreen tuningScreen,
        TuningSaveModel tuningSaveModel,
        InterstitialPopupModel interstitialPopupModel)
        : base(view)
    {
        _carSelectionModel = carSelectionModel;
        _shopPurchaseModel = shopPurchaseModel;
        _adPurchaseModel = adPurchaseModel;
        _garageCarsModel = garageCarsModel;
        _garageView = garageView;
        _tuningScreen = tuningScreen;
        _tuningSaveModel = tuningSaveModel;
        _interstitialPopupModel = interstitialPopupModel;
        _onWheelsTab = _ => InitializeWheelsShop();
        _onSpoilerTab = _ => InitializeSpoilerShop();
        _onNitroTab = _ => InitializeNitroShop();
        _onHornTab = _ => InitializeHornShop();
        _onPurchaseComplete = OnPurchaseComplete;
        _onPurchaseFailed = OnPurchaseFailed;
        _onPopupClosed = OnPopupClosed;
        _onAdRewarded = OnAdRewarded;
        _onItemSelected = (_, index) => OnItemSelected(index);
        _onPopupItemClicked = (panel, _) => OnPopupItemClicked(panel);
        _onItemPurchaseRequest = OnItemPurchaseRequest;
        _onItemEquipped = (_, _) => Equip();
        _onItemAdWatchRequest = (_, _) => OnItemAdWatchRequest();

        var tabs = tuningScreen.TabButtons;
        // Listened to for the controller's whole life rather than in Subscribe, because a tab
        // press is what chooses the table, and it can come while the shop is closed.
        tabs.WheelsButton.OnClick += _onWheelsTab;
        tabs.SpoilerButton.OnClick += _onSpoilerTab;
        tabs.NitroButton.OnClick += _onNitroTab;
        tabs.HornButton.OnClick += _onHornTab;
        _shopPurchaseModel.PurchaseComplete += _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed += _onPurchaseFailed;
        _interstitialPopupModel.PopupClosed += _onPopupClosed;
        View.ShopPanelView.Initialize(adPurchaseModel);
    }

    /// <summary>
    /// Views the open table as modification entries. It needs a pressed tab, and a table of another
    /// kind fails at the cast.
    /// </summary>
    private ITable<IModificationConfig> Entries => (ITable<IModificationConfig>)_modificationsTable!;

    protected override void OnDispose()
    {
        base.OnDispose();
        var tabs = _tuningScreen.TabButtons;
        tabs.WheelsButton.OnClick -= _onWheelsTab;
        tabs.SpoilerButton.OnClick -= _onSpoilerTab;
        tabs.NitroButton.OnClick -= _onNitroTab;
        tabs.HornButton.OnClick -= _onHornTab;
        _shopPurchaseModel.PurchaseComplete -= _onPurchaseComplete;
        _shopPurchaseModel.PurchaseFailed -= _onPurchaseFailed;
        _interstitialPopupModel.PopupClosed -= _onPopupClosed;
        DestroyNitroCan();
    }

    protected override void Activate()
    {
        base.Activate();
        // ShowNitroCan does nothing while the view is hidden, so a nitro table opened before the
        // shop was shown gets its can here.
        ShowNitroCan();
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        var shop = View.ShopPanelView;
        shop.ItemSelected += _onItemSelected;
        shop.PopupItemClicked += _onPopupItemClicked;
        shop.ItemPurchaseRequest += _onItemPurchaseRequest;
        shop.ItemEquipped += _onItemEquipped;
        shop.ItemAdWatchRequest += _onItemAdWatchRequest;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        var shop = View.ShopPanelView;
        shop.ItemSelected -= _onItemSelected;
        shop.PopupItemClicked -= _onPopupItemClicked;
        shop.ItemPurchaseRequest -= _onItemPurchaseRequest;
        shop.ItemEquipped -= _onItemEquipped;
        shop.ItemAdWatchRequest -= _onItemAdWatchRequest;
        // Without a pressed tab there is no car or table to restore.
        if (_car is not null && _modificationsTable is not null)
        {
            // The selection goes back as well, so that a can shown on the next opening belongs to
            // the equipped row and not to the last preview.
            _selectedItemIndex = _equippedItemIndex;
            _car.Customizer.Apply(Entries[_equippedItemIndex]);
            // Saved after the equipped entry is applied, since the tuning text is taken from what
            // the car wears.
            _car.Save(_tuningSaveModel);
        }

        DestroyNitroCan();
    }

    /// <summary>
    /// Read from the selection model on each use, not from the car field, because a tab looks up
    /// its table before InitializeShop sets that field.
    /// </summary>
    private ArcadeVehicleConfig VehicleConfig => _carSelectionModel.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig;

    private void InitializeWheelsShop() => OpenTable(VehicleConfig.Wheel!, RewardSource.TuningShopWheels);

    /// <exception cref="InvalidOperationException">The car has no spoiler table of the shop's spoiler type.</exception>
    private void InitializeSpoilerShop() =>
        OpenTable(VehicleConfig.Visuals.First(table => table.Length > 0 && table[0].Value?.Type == View.SpoilerTableType), RewardSource.TuningShopSpoilers);

    /// <exception cref="InvalidOperationException">The car has no nitro table.</exception>
    private void InitializeNitroShop() =>
        OpenTable(VehicleConfig.CustomModifications.First(table => table.GetType() == typeof(NitroModificationConfigTable)), RewardSource.TuningShopNitro);

    /// <exception cref="InvalidOperationException">The car has no horn table.</exception>
    private void InitializeHornShop() =>
        OpenTable(VehicleConfig.CustomModifications.OfType<HornSoundModificationConfigTable>().First(), RewardSource.TuningShopHorn);

    /// <summary>
    /// Sets the table, its price rows and the reward source before InitializeShop, which reads both
    /// tables. A table without shop rows throws instead of opening an empty shop.
    /// </summary>
    private void OpenTable(Table table, RewardSource source)
    {
        _modificationsTable = table;
        _productsTable = TuningCarService.ShopTable(table) ?? throw new InvalidOperationException($"Table {table.Id} has no tuning shop rows.");
        _purchaseRewardSource = source;
        InitializeShop();
    }

    private void InitializeShop()
    {
        // Fetched anew at each set-up, so a change of equipped car since the last tab press is
        // picked up.
        _car = TuningCarService.OfEquippedCar(_carSelectionModel, _garageCarsModel);
        if (_car.State.TryGetIndex(_modificationsTable!.Id, out var index))
        {
            _selectedItemIndex = _equippedItemIndex = index;
        }

        var shop = View.ShopPanelView;
        shop.ClearItems();
        // Panels are added in table order after the old ones are cleared; RefreshRequirementLocks
        // counts on panel i standing for row i.
        for (var i = 0; i < _productsTable!.Length; i++)
        {
            var locked = IsRequirementLocked(i);
            shop.AddItem(_productsTable[i], i == _equippedItemIndex, locked, locked ? _tuningScreen.BaseRequirementLockText : null);
        }

        shop.SetInitialSelectedPanel(_equippedItemIndex);
    }

    /// <summary>
    /// The first row is never locked this way, and that test also keeps index - 1 in range. If row
    /// 2 requires its predecessor, it is locked while row 1 is not unlocked and opens once row 1
    /// is.
    /// </summary>
    private bool IsRequirementLocked(int index) => index > 0 && _productsTable![index].RequiresPreviousItem && !_productsTable[index - 1].IsUnlocked;

    /// <summary>
    /// Updates the locks on the existing panels without rebuilding the list, so one purchase can
    /// open the next row in place.
    /// </summary>
    private void RefreshRequirementLocks()
    {
        var panels = View.ShopPanelView.ItemList.ItemPanels;
        for (var i = 0; i < panels.Count; i++)
        {
            var locked = IsRequirementLocked(i);
            panels[i].SetRequirementsLock(locked, locked ? _tuningScreen.BaseRequirementLockText : null);
        }
    }

    /// <summary>
    /// Puts the row on the car as a preview and saves nothing, whether or not the row is bought.
    /// </summary>
    private void OnItemSelected(int index)
    {
        _selectedItemIndex = index;
        _car!.Customizer.Apply(Entries[index]);
        ShowNitroCan();
        if (_purchaseRewardSource == RewardSource.TuningShopHorn)
        {
            // Played after the entry is applied, so that the horn heard is the one just picked.
            _car.View.PlayHorn();
        }
    }

    /// <summary>Any can goes first; the nitro tab of a shown shop then stands the selected nitro's can.</summary>
    private void ShowNitroCan()
    {
        DestroyNitroCan();
        if (_purchaseRewardSource != RewardSource.TuningShopNitro || !View.IsShown || _modificationsTable is null)
        {
            return;
        }

        // A nitro entry without a menu template matches nothing here, so the stand stays empty.
        if (Entries[_selectedItemIndex] is NitroModificationConfig { Value.MainMenuTemplate: { } template })
        {
            _activeNitroCan = EngineObject.Instantiate(template, _garageView.NitroCanSpawnPoint);
            _activeNitroCan.SetActive(true);
        }
    }

    /// <summary>
    /// The field is cleared along with the object, so repeated calls from a tab change, closing and
    /// disposal destroy a can once.
    /// </summary>
    private void DestroyNitroCan()
    {
        if (_activeNitroCan is not null)
        {
            EngineObject.Destroy(_activeNitroCan);
            _activeNitroCan = null;
        }
    }

    private void OnPopupItemClicked(ShopProductPanelView panel)
    {
        // Only a row that is still locked and has a pop-up goes on; it is remembered so that
        // OnPopupClosed can tell whether the pop-up granted it.
        if (panel.AssignedProduct is { IsUnlocked: false, Popup: { } popup } product)
        {
            _processingProduct = product;
            _interstitialPopupModel.ShowPopupInstant(popup);
        }
    }

    /// <summary>A pop-up that granted the row it was opened for rebuilds the shop.</summary>
    private void OnPopupClosed()
    {
        if (_processingProduct is { IsUnlocked: true })
        {
            _processingProduct = null;
            InitializeShop();
        }
    }

    private void OnItemPurchaseRequest(ShopProductPanelView panel, int index, PriceConfig price)
    {
        // Remembered before the hub is called, so that a result raised during the call is already
        // recognised as this shop's own.
        _processingProduct = panel.AssignedProduct;
        if (_processingProduct is not null)
        {
            _shopPurchaseModel.TryPurchase(_processingProduct, price, _purchaseRewardSource);
        }
    }

    private void OnPurchaseComplete(IShopProduct product)
    {
        // The hub also reports purchases this panel did not ask for, including the ad-paid one,
        // which sets no awaited product and records its unlock in OnAdRewarded.
        if (_processingProduct is null || product != _processingProduct)
        {
            return;
        }

        _tuningSaveModel.UnlockTuning(_carSelectionModel.EquippedCar, _productsTable!, _selectedItemIndex, product.IsUnlocked);
        // Follows the unlock, because each lock is worked out from whether the row before it is
        // unlocked.
        RefreshRequirementLocks();
        // Ads watched towards a row that was then bought another way no longer count.
        _adPurchaseModel.ResetAdsForItem(product.ID);
        View.ShopPanelView.OnEquipButtonClicked();
        _processingProduct = null;
    }

    private void OnPurchaseFailed(IShopProduct product)
    {
        if (product == _processingProduct)
        {
            _processingProduct = null;
        }
    }

    /// <summary>A row that was not bought is never equipped nor saved: the equipped row keeps its mark.</summary>
    private void Equip()
    {
        if (!_productsTable![_selectedItemIndex].IsUnlocked)
        {
            View.ShopPanelView.MarkEquipped(_equippedItemIndex);
            return;
        }

        // Moving the equipped index is what makes the choice last: Unsubscribe applies that row
        // again and saves it.
        _equippedItemIndex = _selectedItemIndex;
        _car!.Customizer.Apply(Entries[_selectedItemIndex]);
        ShowNitroCan();
        _car.Save(_tuningSaveModel);
    }

    /// <summary>
    /// Only shows the ad; nothing is counted until the reward callback runs. With no ad ready the
    /// press has no effect.
    /// </summary>
    private void OnItemAdWatchRequest()
    {
        if (RewardAd.IsReady)
        {
            RewardAd.Show(AdPlacement, _onAdRewarded);
        }
    }

    /// <summary>Ads pay for the row on screen; it is unlocked, not equipped, and later rows' locks refresh at the next set-up.</summary>
    private void OnAdRewarded()
    {
        var shop = View.ShopPanelView;
        var index = shop.ItemList.SelectedItemIndex;
        var row = _productsTable![index];
        _adPurchaseModel.FinishAdForItem(row.ID);
        // A row without an ad price has no count to reach, so it ends here after the ad is
        // recorded.
        if (_adPurchaseModel.AdCurrency is not { } adCurrency || !row.Prices.TryGetPrice(adCurrency, out var adPrice))
        {
            return;
        }

        // With an ad price of 3, the first two ads only raise the count; the third takes the row
        // through the hub with no price, records its unlock state in the car's tuning and clears
        // the count.
        if (_adPurchaseModel.GetAdsWatchedForItem(row.ID) >= adPrice)
        {
            _shopPurchaseModel.TryPurchase(row, null, _purchaseRewardSource);
            _tuningSaveModel.UnlockTuning(_carSelectionModel.EquippedCar, _productsTable, index, row.IsUnlocked);
            _adPurchaseModel.ResetAdsForItem(row.ID);
        }

        // Reached whether or not the count was enough, so the selected row is refreshed after each
        // ad that has a price to count towards.
        shop.UpdateSelectedItem();
    }
}
