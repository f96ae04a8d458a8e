using System.Numerics;
using Engine.UI;
using Game.Content.UI.Shop;
using General.ClaimableItems;
using General.UI;
using General.UI.Screens;
using MainMenu.Shop;
using Utility.Localization;

namespace Game.Content.UI.Screens;

/// <summary>
/// What the car and driver shops share: a wide card with the grid of products and its buttons on the left, and
/// on the right a column with the selected item's portrait, name and figures.
/// </summary>
internal static class ShopScreenParts
{
    public const float InfoLeft = 800f;
    public const float InfoWidth = 410f;

    private const float FigureRowHeight = 34f;

    /// <summary>The screen's sliding card with its title, wallet and close cross.</summary>
    public static RectTransform Card(UIScreenTween screen, string russian, string english)
    {
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(1240f, 660f));
        ScreenParts.Title(card, russian, english);
        ScreenParts.CloseButton(card);
        return card;
    }

    /// <summary>The shop of the given kind, left of the info column; its screen's controller gives it its ad counters before it shows.</summary>
    public static T Shop<T>(RectTransform card)
        where T : ShopPanelView
    {
        var shop = ShopTemplates.BuildShopPanel<T>(card, ShopTemplates.ProductPanel, ShopTemplates.BigProductPanel, withButtons: true);
        shop.RectTransform.Stretch(28f, 1240f - InfoLeft + 16f, 96f, 28f);
        return shop;
    }

    /// <summary>The selected item's portrait and name at the top of the info column.</summary>
    public static ClaimableItemPanelView ItemInfo(RectTransform card)
    {
        var frame = UiFactory.Panel(card, "SelectedItemInfo", PanelStyle.Field, 18f);
        frame.RectTransform.Place(new Vector2(0f, 1f), new Vector2(InfoLeft, -96f), new Vector2(InfoWidth, 250f), new Vector2(0f, 1f));
        var icon = UiFactory.Icon(frame.RectTransform, "Icon", CurrencyIcons.Coin, Engine.Mathematics.Color.White);
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(20f, 20f, 14f, 56f);
        var name = UiFactory.PlainText(frame.RectTransform, "Name", UiFonts.HeadingSize - 6, TextAnchor.MiddleCenter, bold: true);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(InfoWidth - 20f, 44f), new Vector2(0.5f, 0f));
        var view = frame.GameObject.AddComponent<ClaimableItemPanelView>();
        (view.ItemIcon, view.ItemText) = (icon, name);
        return view;
    }

    /// <summary>One figure of the info column: its label on the left, its value formatted on the right.</summary>
    public static FormatValueText Figure(RectTransform card, int row, string russian, string english, string russianFormat, string englishFormat)
    {
        var top = -362f - row * FigureRowHeight;
        UiFactory.Label(card, english + "Label", russian, english, UiFonts.BodySize, TextAnchor.MiddleLeft, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 1f), new Vector2(InfoLeft + 8f, top), new Vector2(InfoWidth / 2f, FigureRowHeight), new Vector2(0f, 1f));
        var value = UiFactory.PlainText(card, english + "Value", UiFonts.BodySize, TextAnchor.MiddleRight, bold: true);
        value.RectTransform.Place(new Vector2(0f, 1f), new Vector2(InfoLeft + InfoWidth / 2f, top), new Vector2(InfoWidth / 2f - 8f, FigureRowHeight), new Vector2(0f, 1f));
        var text = value.GameObject.AddComponent<FormatValueText>();
        text.Text = value;
        text.BaseText = new LocalizedString { _ru = russianFormat, _en = englishFormat };
        return text;
    }
}
