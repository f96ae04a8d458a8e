using System.Numerics;
using Engine.UI;
using Game.Content.UI.Shop;
using General.UI.Screens;
using MainMenu.Shop;

namespace Game.Content.UI.Screens;

/// <summary>
/// What the tuning screen's child screens share: a card along the right edge that slides in from the right,
/// leaving the garage car in view, and the price, ad and in-use buttons under it at the card's width.
/// </summary>
internal static class TuningScreenParts
{
    public static readonly Vector2 CardSize = new(460f, 600f);

    private static readonly Vector2 ButtonSize = new(200f, WidgetFactory.ButtonHeight);

    /// <summary>A switched-off child screen over the tuning screen, with its titled card at the right edge.</summary>
    public static (T Screen, RectTransform Card) ChildScreen<T>(RectTransform tuningScreen, string name, string russian, string english)
        where T : UIScreenTween
    {
        var screen = ScreenParts.Screen<T>(tuningScreen, name);
        var card = UiFactory.Panel(screen.Transform, "Window", PanelStyle.Card, 28f).RectTransform;
        card.Place(new Vector2(1f, 0.5f), new Vector2(-24f, -30f), CardSize, new Vector2(1f, 0.5f));
        var panel = card.GameObject.AddComponent<UITweenPanel>();
        panel._closeDirection = TweenDirection.Right;
        screen._tweenPanels = [panel];
        UiFactory.Label(card, "Title", russian, english, UiFonts.HeadingSize - 4, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(CardSize.X - 40f, 48f), new Vector2(0.5f, 0.5f));
        return (screen, card);
    }

    /// <summary>The shop's buttons row along the card's bottom, its buttons narrowed to fit two side by side.</summary>
    public static ShopButtonsPanelView Buttons(RectTransform card)
    {
        var panel = ShopButtonsBuilder.Build(card);
        panel.RectTransform.OffsetMin = new Vector2(12f, 12f);
        panel.RectTransform.OffsetMax = new Vector2(-12f, 12f + ShopButtonsBuilder.Height);
        Narrow(panel);
        return panel;
    }

    /// <summary>Narrows a buttons row's price, ad and equip buttons to the card.</summary>
    public static void Narrow(ShopButtonsPanelView panel)
    {
        foreach (var button in panel.PurchaseButtons.PurchaseButtons)
        {
            ((RectTransform)button.Transform).SizeDelta = ButtonSize;
        }

        ((RectTransform)panel.AdPurchaseButton.Transform).SizeDelta = ButtonSize;
        panel.EquipButton.RectTransform.SizeDelta = ButtonSize;
    }

    /// <summary>A label on the left of a card row.</summary>
    public static void RowLabel(RectTransform card, string name, float top, string russian, string english) =>
        UiFactory.Label(card, name, russian, english, UiFonts.BodySize, TextAnchor.MiddleLeft, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, top), new Vector2(CardSize.X - 56f, 36f), new Vector2(0f, 0.5f));
}
