/*
 * Assembles a product card as a parentless object that can serve as a template, and stores each
 * changing part in the view so that other code can fill and toggle it. Build sets the card's size
 * first, because the name and price tag derive their widths from it, then adds children from back
 * to front. The private helpers each make one part, and most take a scale of 1 or 2 so that one
 * layout serves both sizes. The card is returned in its locked, unselected state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content.Audio;
using General.ClaimableItems;
using General.Currency;
using General.UI.Sounds;
using MainMenu.Purchasing;
using MainMenu.Shop;
using Rubrik.RbUI;
using Utility.Localization;

namespace Game.Content.UI.Shop;

/// <summary>
/// A product's card in a shop grid: the icon over the name and the price tag, an orange glow while selected,
/// a padlock or a check in the corner, the in-use strip along the top and the requirement veil over it all.
/// A big card is the same card at twice the cell size, with larger texts.
/// </summary>
internal static class ShopProductPanelBuilder
{
    /// <summary>
    /// Both paths are shared with the buttons row, so a card's price tag and the purchase buttons
    /// use the same currency configs.
    /// </summary>
    public const string CoinsPath = "Configs/Currencies/Coins.json";
    public const string AdsPath = "Configs/Currencies/Ads.json";

    /// <summary>
    /// Also the cell size of the shop grid, so changing it resizes the cards and the grid together.
    /// </summary>
    public static readonly Vector2 CellSize = new(180f, 180f);
    public const float CellSpacing = 16f;

    private static readonly Color SelectedGlow = UiPalette.AccentTop with { A = 0.28f };
    private static readonly Color Veil = new(0.02f, 0.03f, 0.07f, 0.78f);

    public static ShopProductPanelView Build(ShopProductDisplaySize size) => Build<ShopProductPanelView>(size);

    /// <summary>The card with a panel component of a shop's own kind.</summary>
    public static T Build<T>(ShopProductDisplaySize size)
        where T : ShopProductPanelView
    {
        var big = size == ShopProductDisplaySize.Big;
        var scale = big ? 2f : 1f;
        var rect = UiFactory.Rect(null, big ? "BigProductPanel" : "ProductPanel", typeof(RoundedPanel), typeof(Button), typeof(ButtonSfx), typeof(T));
        // A big card covers two cells and the gap between them: 180 * 2 + 16 = 376 units a side.
        rect.SizeDelta = big ? CellSize * 2f + new Vector2(CellSpacing) : CellSize;
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, PanelStyle.Card, 20f);
        rect.GameObject.GetComponent<ButtonSfx>()!.AudioClipConfig = UiSoundConfigs.Click;
        var view = rect.GameObject.GetComponent<T>()!;
        view.PanelSize = size;
        view.SelectButton = rect.GameObject.GetComponent<Button>()!;

        // Added before the icon and texts so that the glow lies behind them; the veil is added
        // last to cover them.
        view.SelectedPanel = Overlay(rect, "Selected", SelectedGlow, 20f).GameObject;
        view.ItemIcon = ProductIcon(rect, scale);
        view.ItemName = UiFactory.PlainText(rect, "Name", big ? UiFonts.HeadingSize : UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true);
        // Centred 52 units up and 28 high, the name covers 38 to 66 on a small card, between the
        // price tag's top at 36 and the icon's bottom at 70.
        view.ItemName.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 52f * scale), new Vector2(rect.SizeDelta.X - 16f, 28f * scale), new Vector2(0.5f, 0.5f));
        view.ItemValue = UiFactory.PlainText(rect, "Value", UiFonts.BodySize, TextAnchor.UpperLeft, color: UiPalette.MutedText);
        view.ItemValue.RectTransform.Stretch(12f, 12f, 10f, 10f);
        view.PricePanel = PriceTag(rect, scale);
        view.LockedPanel = Corner(rect, "Locked", UiIcons.Lock, UiPalette.MutedText, scale);
        view.UnlockedPanel = Corner(rect, "Unlocked", UiIcons.Check, UiPalette.SwitchOn, scale);
        view.EquippedPanel = InUseStrip(rect, scale);
        var veil = Overlay(rect, "RequirementsLock", Veil, 20f);
        view.RequirementsLockPanel = veil.GameObject;
        // The view keeps the LocalizedText that Label adds beside the Text, so the requirement can
        // be replaced in both languages; it starts empty.
        view.RequirementsLockText = UiFactory.Label(veil.RectTransform, "Text", string.Empty, string.Empty, UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .GameObject.GetComponent<LocalizedText>();
        view.RequirementsLockText!.TextComponent.RectTransform.Stretch(12f, 12f, 12f, 12f);
        // The padlock and price tag are left on. The check shares the padlock's corner, so only
        // one of the two should be active at a time.
        veil.GameObject.SetActive(false);
        view.SelectedPanel.SetActive(false);
        view.EquippedPanel.SetActive(false);
        view.UnlockedPanel.SetActive(false);
        return view;
    }

    /// <summary>Clear until a product with an icon is shown: a product without one leaves no white square.</summary>
    private static Image ProductIcon(RectTransform card, float scale)
    {
        var image = UiFactory.Rect(card, "Icon", typeof(Image)).GameObject.GetComponent<Image>()!;
        image.Color = Color.Clear;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The insets run left, right, top, bottom. A small card leaves the icon 148 by 80 units, a
        // big one 312 by 176, and the aspect ratio is kept within that.
        image.RectTransform.Stretch(16f * scale, 16f * scale, 30f * scale, 70f * scale);
        return image;
    }

    /// <summary>
    /// Lies over the whole card without taking pointer hits, so the card's own button still
    /// receives them. Callers pass the card's corner radius of 20 to keep the outlines matched.
    /// </summary>
    private static RoundedPanel Overlay(RectTransform card, string name, Color color, float radius)
    {
        var overlay = UiFactory.Panel(card, name, PanelStyle.Flat, radius, color);
        overlay.RaycastTarget = false;
        overlay.RectTransform.Stretch();
        return overlay;
    }

    /// <summary>The card's prices in coins and in ads, centred along its bottom; unpriced ones hide.</summary>
    private static CurrencyDisplayPanelView PriceTag(RectTransform card, float scale)
    {
        var rect = UiFactory.CentredRow(card, "Price", 12f, typeof(CurrencyDisplayPanelView));
        // The height stays 28 on both sizes; only the distance from the bottom edge scales, from 8
        // to 16.
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f * scale), new Vector2(card.SizeDelta.X - 16f, 28f), new Vector2(0.5f, 0f));
        var panel = rect.GameObject.GetComponent<CurrencyDisplayPanelView>()!;
        panel.Counters = [Counter(rect, AssetDatabase.Load<CurrencyConfig>(CoinsPath)), Counter(rect, AssetDatabase.Load<CurrencyConfig>(AdsPath))];
        return panel;
    }

    private static CurrencyCounterView Counter(RectTransform tag, CurrencyConfig currency)
    {
        var text = UiFactory.PlainText(tag, currency.ID, UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true);
        // Two counters and the 12 gap take 76 + 12 + 76 = 164 units, exactly the tag's width on a
        // small card (180 - 16). A wider counter or a third one would overflow it.
        text.RectTransform.SizeDelta = new Vector2(76f, 28f);
        var counter = text.GameObject.AddComponent<CurrencyCounterView>();
        (counter.CurrencyConfig, counter.CurrencyText) = (currency, text);
        return counter;
    }

    /// <summary>
    /// With no pivot given, Place reuses the anchor, so the icon's own top right corner sits 10
    /// units in from the card's on both sizes.
    /// </summary>
    private static GameObject Corner(RectTransform card, string name, Sprite icon, Color color, float scale) =>
        UiFactory.Icon(card, name, icon, color).RectTransform.Place(Vector2.One, new Vector2(-10f, -10f), new Vector2(26f * scale, 26f * scale)).GameObject;

    private static GameObject InUseStrip(RectTransform card, float scale)
    {
        var strip = UiFactory.Panel(card, "Equipped", PanelStyle.Flat, 10f, UiPalette.AccentBottom);
        strip.RaycastTarget = false;
        // Ends 104 units from the left on a small card, clear of the corner icon that begins at
        // 144.
        strip.RectTransform.Place(new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(96f * scale, 24f * scale), new Vector2(0f, 1f));
        UiFactory.Label(strip.RectTransform, "Label", "Выбрано", "In use", (int)(16f * scale), TextAnchor.MiddleCenter, bold: true).RectTransform.Stretch();
        return strip.GameObject;
    }
}
