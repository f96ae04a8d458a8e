using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.Services.Assets;
using Engine.UI.Widgets;
using Game.Content.UI.Shop;
using General.Currency;
using General.UI.Screens;
using MainMenu.Ads;
using MainMenu.Purchasing;
using UI.Core.SafeArea;
using UIManager;

namespace Game.Content.UI.Screens;

/// <summary>What every menu screen is made of: a full-screen root, a sliding card with its title and its close button.</summary>
internal static class ScreenParts
{
    /// <summary>A switched-off screen fitted to the safe area of the canvas, its bottom clear of a banner it asks room for.</summary>
    public static T Screen<T>(RectTransform canvas, string name)
        where T : UIScreen
    {
        var rect = UiFactory.Rect(canvas, name, typeof(T), typeof(FlexibleSafeArea)).Stretch();
        rect.GameObject.GetComponent<FlexibleSafeArea>()!.SetFitted(0f);
        rect.GameObject.SetActive(false);
        return rect.GameObject.GetComponent<T>()!;
    }

    /// <summary>A translucent backdrop over the whole screen, past the safe area, that keeps the pointer off what lies behind the screen or pop-up.</summary>
    public static void Backdrop(RectTransform screen) =>
        UiFactory.Panel(screen, "Backdrop", PanelStyle.Flat, 0f, UiPalette.Backdrop).GameObject.AddComponent<IgnoreSafeArea>();

    /// <summary>A card in the middle of the screen that slides in from above.</summary>
    public static RectTransform SlidingCard(UIScreenTween screen, Vector2 size)
    {
        var card = UiFactory.Panel(screen.Transform, "Window", PanelStyle.Card, 28f).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var panel = card.GameObject.AddComponent<UITweenPanel>();
        panel._closeDirection = TweenDirection.Up;
        screen._tweenPanels = [panel];
        return card;
    }

    /// <summary>The card's heading, centred along its top.</summary>
    public static void Title(RectTransform card, string russian, string english) =>
        UiFactory.Label(card, "Title", russian, english, UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(600f, 56f), new Vector2(0.5f, 0.5f));

    /// <summary>The wallet's coins in the card's upper-left corner.</summary>
    public static CurrencyDisplayPanelView CoinCounter(RectTransform card)
    {
        var panel = UiFactory.Panel(card, "CurrencyCounter", PanelStyle.Field, 20f);
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -26f), new Vector2(190f, 44f));
        var text = UiFactory.PlainText(panel.RectTransform, "Amount", UiFonts.BodySize + 2, TextAnchor.MiddleCenter, bold: true);
        text.RectTransform.Stretch(12f, 12f);
        var counter = panel.GameObject.AddComponent<CurrencyCounterView>();
        counter.CurrencyConfig = AssetDatabase.Load<CurrencyConfig>(ShopProductPanelBuilder.CoinsPath);
        counter.CurrencyText = text;
        var display = panel.GameObject.AddComponent<CurrencyDisplayPanelView>();
        display.Counters = [counter];
        return display;
    }

    /// <summary>The rewarded-ad bonus button beside the wallet: an advertisement's mark and the reward it grants.</summary>
    public static RewardAdButtonView RewardAdButton(RectTransform card)
    {
        var root = UiFactory.Rect(card, "RewardAdButtonView", typeof(RewardAdButtonView));
        root.Place(new Vector2(0f, 1f), new Vector2(232f, -26f), new Vector2(220f, 44f));
        var (button, label) = WidgetFactory.TextButton(root, "RewardAdButton");
        button.RectTransform.Stretch();
        label.RectTransform.Stretch(52f, 12f);
        UiFactory.Icon(button.RectTransform, "AdIcon", CurrencyIcons.Ad, Color.White).RectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(26f, 26f), new Vector2(0f, 0.5f));
        var view = root.GameObject.GetComponent<RewardAdButtonView>()!;
        view.RewardAdButton = button;
        view.RewardText = label;
        return view;
    }

    /// <summary>The close cross in the card's upper-right corner, closing the screen.</summary>
    public static Button CloseButton(RectTransform card)
    {
        var button = CornerCross(card);
        button.GameObject.AddComponent<UICloseButton>();
        return button;
    }

    /// <summary>The cross in the card's upper-right corner with no action of its own: the caller gives it one. The back key presses it.</summary>
    public static Button CornerCross(RectTransform card)
    {
        var button = WidgetFactory.IconButton(card, "Close", UiIcons.Close);
        button.RectTransform.Place(Vector2.One, new Vector2(-22f, -22f), new Vector2(52f, 52f));
        button.GameObject.AddComponent<BackKeyButton>();
        return button;
    }
}
