/*
 * Builds a strip along the bottom of a shop and fills it with three rows lying over one another,
 * one for each state of the selected product. Build wires the rows and their buttons into a
 * ShopButtonsPanelView, whose owner decides which row is active. PriceButton makes both purchase
 * buttons, differing in component type and currency, and Currency loads their configs.
 */
using System.Numerics;
using Engine.Services.Assets;
using Engine.UI;
using General.Currency;
using General.UI.Prices;
using MainMenu.Purchasing;
using MainMenu.Shop;
using Utility.Localization;

namespace Game.Content.UI.Shop;

/// <summary>
/// The row under a shop's grid: the coin price and the ad button while the product is locked, the equip button
/// once it is bought, the in-use note once it is equipped.
/// </summary>
internal static class ShopButtonsBuilder
{
    /// <summary>
    /// Also used by callers for layout: a shop panel with buttons keeps this plus 16 units, 100 in
    /// all, free under its grid.
    /// </summary>
    public const float Height = 84f;

    /// <summary>
    /// Two of these and the 24 gap need 624 units, so a 460 wide tuning card must resize the
    /// buttons after Build.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, WidgetFactory.ButtonHeight);

    public static ShopButtonsPanelView Build(RectTransform shop)
    {
        var rect = UiFactory.Rect(shop, "ShopButtons", typeof(ShopButtonsPanelView));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's width, so a zero width delta means exactly as wide as the
        // parent; the bottom pivot makes the height grow upward.
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        var view = rect.GameObject.GetComponent<ShopButtonsPanelView>()!;

        var locked = Row(rect, "Locked");
        view.LockedPanel = locked.GameObject;
        view.PurchaseButtons = locked.GameObject.AddComponent<PurchaseButtonsPanel>();
        // Only the coin button goes into this array; the ad button has its own field, so code that
        // resizes or updates the purchase buttons must handle both.
        view.PurchaseButtons.PurchaseButtons = [PriceButton<PurchaseButton>(locked, "CoinsPriceButton", Currency(ShopProductPanelBuilder.CoinsPath), PanelStyle.Accent)];
        view.AdPurchaseButton = PriceButton<AdPurchaseButton>(locked, "AdPriceButton", Currency(ShopProductPanelBuilder.AdsPath), PanelStyle.Secondary);
        view.AdPurchaseButton.BaseAdPriceText = new LocalizedString { _ru = "Реклама {0}/{1}", _en = "Ads {0}/{1}" };

        var unlocked = Row(rect, "Unlocked");
        view.UnlockedPanel = unlocked.GameObject;
        view.EquipButton = WidgetFactory.Button(unlocked, "EquipButton", "Выбрать", "Equip");
        view.EquipButton.RectTransform.SizeDelta = ButtonSize;

        var equipped = Row(rect, "Equipped");
        view.EquippedPanel = equipped.GameObject;
        UiFactory.Label(equipped, "Label", "Выбрано", "In use", UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.MutedText)
            .RectTransform.SizeDelta = ButtonSize;

        // The locked row stays active, so a new panel starts with the purchase buttons. The rows
        // share the same area and would overlap if two were active.
        unlocked.GameObject.SetActive(false);
        equipped.GameObject.SetActive(false);
        return view;
    }

    public static CurrencyConfig Currency(string path) => AssetDatabase.Load<CurrencyConfig>(path);

    /// <summary>One state's row of buttons over the whole panel.</summary>
    private static RectTransform Row(RectTransform panel, string name) => UiFactory.CentredRow(panel, name, 24f).Stretch();

    /// <summary>A button in the row that shows a price in <paramref name="currency"/>.</summary>
    public static T PriceButton<T>(RectTransform row, string name, CurrencyConfig currency, PanelStyle style)
        where T : PurchaseButton
    {
        // The component type T is added on the button's own object, then given the button, its
        // label and the currency it shows.
        var (button, label) = WidgetFactory.TextButton(row, name, style);
        button.RectTransform.SizeDelta = ButtonSize;
        var price = button.GameObject.AddComponent<T>();
        (price.Button, price.Text, price.CurrencyType) = (button, label, currency);
        return price;
    }
}
