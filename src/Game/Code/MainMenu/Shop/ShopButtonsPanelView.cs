using Engine.Core;
using Engine.UI.Widgets;
using General.Currency;
using General.UI;
using General.UI.Prices;
using MainMenu.Purchasing;

namespace MainMenu.Shop;

/// <summary>
/// The buttons under a shop's grid for the selected product: its price buttons and ad button while it is
/// locked, the equip button once it is bought, the equipped mark once it is equipped.
/// </summary>
public class ShopButtonsPanelView : BaseUiView
{
    /// <summary>A bought product shows the equipped mark straight away: a shop that only sells.</summary>
    public bool PurchaseOnlyMode;

    public GameObject? LockedPanel;

    public GameObject? UnlockedPanel;

    public GameObject? EquippedPanel;

    public Button EquipButton = null!;

    public PurchaseButtonsPanel PurchaseButtons = null!;

    /// <summary>Its currency is the ad currency; each product's price in it is the ads to watch.</summary>
    public AdPurchaseButton AdPurchaseButton = null!;

    private readonly Action<PurchaseButton> _onAdButtonClick;

    public ShopButtonsPanelView()
    {
        _onAdButtonClick = _ => AdButtonClick?.Invoke();
    }

    public event Action? AdButtonClick;

    public void SetStatus(bool purchased, bool equipped)
    {
        OptionalObject.Switch(UnlockedPanel, purchased && !equipped && !PurchaseOnlyMode);
        OptionalObject.Switch(EquippedPanel, purchased && (equipped || PurchaseOnlyMode));
        OptionalObject.Switch(LockedPanel, !purchased);
    }

    /// <summary>One price button per currency the product has a price in; none hides them all.</summary>
    public void SetPrices(PricesListConfig? prices) => PurchaseButtons.SetPrices(prices);

    public void UpdateCurrencyAmounts() => PurchaseButtons.UpdateCurrencyAmounts();

    public void UpdateCurrencyAmount(CurrencyConfig currency, float amount) => PurchaseButtons.UpdateCurrencyAmount(currency, amount);

    protected override void OnEnable() => AdPurchaseButton.OnClick += _onAdButtonClick;

    protected override void OnDisable() => AdPurchaseButton.OnClick -= _onAdButtonClick;
}
