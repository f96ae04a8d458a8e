using General.ClaimableItems;
using General.Currency;
using General.UI;
using General.UI.Prices;
using MainMenu.Purchasing;
using Utility.Localization;

namespace MainMenu.Shop;

/// <summary>
/// A shop: the grid of products and the buttons of the selected one. It reports the player's gestures (select,
/// buy, watch an ad, equip, open an offer) with the panel and its index; buying and equipping are its screen
/// controller's. The controller fills it with <see cref="ClearItems"/>, <see cref="AddItem"/> per product and
/// <see cref="SetInitialSelectedPanel(int)"/>, and gives it the ad counters before it is first enabled.
/// </summary>
public class ShopPanelView : BaseUiView
{
    public ShopItemListView ItemList = null!;

    /// <summary>None for a list without bottom buttons.</summary>
    public ShopButtonsPanelView? ButtonsPanel;

    private readonly Action<ShopProductPanelView, int> _onItemSelected;
    private readonly Action<ShopProductPanelView, int> _onPopupItemClicked;
    private readonly Action _onEquipButtonClick;
    private readonly Action<PurchaseButton> _onPurchaseButtonClick;
    private readonly Action _onAdButtonClick;
    private readonly Action<CurrencyConfig, float> _onCurrencyAmountChanged;
    private readonly Action<string, int> _onAdFinished;
    private IShopProduct? _equippedProduct;
    private AdPurchaseModel? _adPurchaseModel;

    public ShopPanelView()
    {
        _onItemSelected = OnItemSelected;
        _onPopupItemClicked = (panel, index) => PopupItemClicked?.Invoke(panel, index);
        _onEquipButtonClick = OnEquipButtonClicked;
        _onPurchaseButtonClick = OnPurchaseButtonClick;
        _onAdButtonClick = () => ItemAdWatchRequest?.Invoke(ItemList.SelectedItem, ItemList.SelectedItemIndex);
        _onCurrencyAmountChanged = (currency, balance) => ButtonsPanel?.UpdateCurrencyAmount(currency, balance);
        _onAdFinished = (_, _) => OnAdFinished();
    }

    public event Action<ShopProductPanelView, int>? ItemSelected;

    public event Action<ShopProductPanelView, int>? PopupItemClicked;

    public event Action<ShopProductPanelView, int>? ItemEquipped;

    /// <summary>The selected panel, its index and the price of the button pressed.</summary>
    public event Action<ShopProductPanelView, int, PriceConfig>? ItemPurchaseRequest;

    public event Action<ShopProductPanelView, int>? ItemAdWatchRequest;

    public void Initialize(AdPurchaseModel adPurchaseModel) => _adPurchaseModel = adPurchaseModel;

    public void ClearItems() => ItemList.ClearItemPanels();

    public void AddItem(IShopProduct product, bool isEquipped, bool requirementsLock, LocalizedString? lockText)
    {
        ItemList.AddItem(product, isEquipped, requirementsLock, lockText);
        if (isEquipped)
        {
            _equippedProduct = product;
        }
    }

    /// <summary>Selects the panel without the list's notice, then sets the buttons for it and reports it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No panel has the index.</exception>
    public void SetInitialSelectedPanel(int index)
    {
        ItemList.SelectPanel(index, notify: false);
        OnItemSelected(ItemList.SelectedItem, ItemList.SelectedItemIndex);
    }

    /// <summary>As <see cref="SetInitialSelectedPanel(int)"/> for the first panel of the product with that ID.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No listed product has the ID.</exception>
    public void SetInitialSelectedPanel(string productId)
    {
        var panels = ItemList.ItemPanels;
        var index = 0;
        while (index < panels.Count && !string.Equals(panels[index].AssignedProduct?.ID, productId, StringComparison.Ordinal))
        {
            index++;
        }

        SetInitialSelectedPanel(index);
    }

    /// <summary>Shows the selected product again: its panel, the buttons and the ad button.</summary>
    public void UpdateSelectedItem()
    {
        var panel = ItemList.RefreshPanel(ItemList.SelectedItemIndex);
        SwitchButtonsTo(panel.AssignedProduct!);
    }

    public void RefreshAllProducts()
    {
        ItemList.RefreshItemPanels();
        if (ItemList.ItemPanels.Count > 0)
        {
            SwitchButtonsTo(ItemList.SelectedItem.AssignedProduct!);
        }
    }

    /// <summary>Marks the selected product equipped and reports it; controllers also call it to equip what was just bought.</summary>
    public void OnEquipButtonClicked()
    {
        var index = ItemList.SelectedItemIndex;
        var panel = ItemList.SelectedItem;
        ItemList.EquipItem(index);
        _equippedProduct = panel.AssignedProduct;
        SwitchButtonsTo(panel.AssignedProduct!);
        ItemEquipped?.Invoke(panel, index);
    }

    /// <summary>Puts the equipped mark back on the panel at the index without reporting anything, as when an equip gesture was refused.</summary>
    public void MarkEquipped(int index)
    {
        ItemList.EquipItem(index);
        _equippedProduct = ItemList.ItemPanels[index].AssignedProduct;
        SwitchButtonsTo(ItemList.SelectedItem.AssignedProduct!);
    }

    /// <summary>The list's selection lands here: the buttons follow the product, then the selection is reported.</summary>
    protected virtual void OnItemSelected(ShopProductPanelView panel, int index)
    {
        SwitchButtonsTo(panel.AssignedProduct!);
        ButtonsPanel?.UpdateCurrencyAmounts();
        ItemSelected?.Invoke(panel, index);
    }

    protected override void OnEnable()
    {
        if (_adPurchaseModel is null)
        {
            throw new InvalidOperationException($"{nameof(ShopPanelView)} '{GameObject.Name}' was enabled before its ad counters were given.");
        }

        ItemList.ItemSelected += _onItemSelected;
        ItemList.PopupItemClicked += _onPopupItemClicked;
        if (ButtonsPanel)
        {
            ButtonsPanel!.EquipButton.OnClick.AddListener(_onEquipButtonClick);
            ButtonsPanel.PurchaseButtons.PurchaseButtonClick += _onPurchaseButtonClick;
            ButtonsPanel.AdButtonClick += _onAdButtonClick;
        }

        CurrencyModel.CurrencyAmountChanged += _onCurrencyAmountChanged;
        _adPurchaseModel.AdFinished += _onAdFinished;
    }

    protected override void OnDisable()
    {
        ItemList.ItemSelected -= _onItemSelected;
        ItemList.PopupItemClicked -= _onPopupItemClicked;
        if (ButtonsPanel)
        {
            ButtonsPanel!.EquipButton.OnClick.RemoveListener(_onEquipButtonClick);
            ButtonsPanel.PurchaseButtons.PurchaseButtonClick -= _onPurchaseButtonClick;
            ButtonsPanel.AdButtonClick -= _onAdButtonClick;
        }

        CurrencyModel.CurrencyAmountChanged -= _onCurrencyAmountChanged;
        if (_adPurchaseModel is not null)
        {
            _adPurchaseModel.AdFinished -= _onAdFinished;
        }
    }

    /// <summary>The buyer's purchase runs inside the event, so the refresh after it already shows the result.</summary>
    private void OnPurchaseButtonClick(PurchaseButton button)
    {
        ItemPurchaseRequest?.Invoke(ItemList.SelectedItem, ItemList.SelectedItemIndex, button.Price!);
        UpdateSelectedItem();
    }

    private void OnAdFinished()
    {
        if (ItemList.ItemPanels.Count > 0)
        {
            UpdateAdButton(ItemList.SelectedItem.AssignedProduct!);
        }
    }

    private void SwitchButtonsTo(IShopProduct product)
    {
        if (!ButtonsPanel)
        {
            return;
        }

        ButtonsPanel!.SetStatus(product.IsUnlocked, product == _equippedProduct);
        ButtonsPanel.SetPrices(product.Prices);
        UpdateAdButton(product);
    }

    /// <summary>The ad button shows for a locked product with a price in its currency, with the ads watched toward it.</summary>
    private void UpdateAdButton(IShopProduct product)
    {
        if (!ButtonsPanel)
        {
            return;
        }

        var adButton = ButtonsPanel!.AdPurchaseButton;
        PriceConfig? price = null;
        var priced = adButton.CurrencyType is { } currency && product.Prices.TryGetPriceConfig(currency, out price);
        adButton.GameObject.SetActive(priced && !product.IsUnlocked);
        if (priced)
        {
            adButton.SetPrice(price, _adPurchaseModel!.GetAdsWatchedForItem(product.ID));
        }
        else
        {
            adButton.SetPrice(null);
        }
    }
}
