using System.Numerics;
using Engine.Services.Assets;
using Engine.UI;
using Game.Content.UI.Shop;
using Game.Content.Vehicles;
using General.UI.Screens;
using MainMenu.Shop;
using MainMenu.Tuning;
using Rubrik.RbVehicle.Mods;
using UIManager;
using Utility.Localization;

namespace Game.Content.UI.Screens;

/// <summary>
/// The tuning screen over the garage car: the wallet, the ad bonus, the title and the back cross along the top, the bar of
/// eight tabs down the left edge, and the tabs' child screens (colour picker, shop, suspension and plate
/// editors) as cards along the right edge, so the car stays in view between them.
/// </summary>
internal static class TuningScreenBuilder
{
    private const float TabStep = 66f;

    private static readonly Vector2 TabSize = new(230f, 54f);

    public static TuningScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<TuningScreen>(canvas, "TuningScreen");
        screen.IsPersistentForChild = true;
        var rect = (RectTransform)screen.Transform;
        var top = SlidingPanel(rect, "TopBar", TweenDirection.Up);
        top.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1240f, 76f), new Vector2(0.5f, 1f));
        screen.CurrencyDisplay = ScreenParts.CoinCounter(top);
        screen.RewardAdButton = ScreenParts.RewardAdButton(top);
        UiFactory.Label(top, "Title", "Тюнинг", "Tuning", UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 56f));
        screen.BackButton = ScreenParts.CornerCross(top);
        screen.BaseRequirementLockText = new LocalizedString { _ru = "Сначала купите предыдущее", _en = "Buy the previous one first" };

        screen.ColorPickerScreen = ColorPickerScreenBuilder.Build(rect);
        screen.GeneralShopScreen = ShopScreen(rect);
        screen.SuspensionEditorScreen = SuspensionEditorScreenBuilder.Build(rect);
        screen.LicensePlateEditorScreen = LicensePlateEditorScreenBuilder.Build(rect);

        var bar = SlidingPanel(rect, "TabButtons", TweenDirection.Left);
        bar.Place(new Vector2(0f, 1f), new Vector2(24f, -100f), new Vector2(TabSize.X + 24f, TabStep * 8 + 14f), new Vector2(0f, 1f));
        var tabs = bar.GameObject.AddComponent<TuningShopButtonsView>();
        tabs.PaintButton = Tab(bar, 0, "PaintButton", "Покраска", "Paint", screen.ColorPickerScreen);
        tabs.TintButton = Tab(bar, 1, "TintButton", "Тонировка", "Window tint", screen.ColorPickerScreen);
        tabs.WheelsButton = Tab(bar, 2, "WheelsButton", "Колёса", "Wheels", screen.GeneralShopScreen);
        tabs.SpoilerButton = Tab(bar, 3, "SpoilerButton", "Спойлер", "Spoiler", screen.GeneralShopScreen);
        tabs.NitroButton = Tab(bar, 4, "NitroButton", "Нитро", "Nitro", screen.GeneralShopScreen);
        tabs.HornButton = Tab(bar, 5, "HornButton", "Сигнал", "Horn", screen.GeneralShopScreen);
        tabs.SuspensionButton = Tab(bar, 6, "SuspensionButton", "Подвеска", "Suspension", screen.SuspensionEditorScreen);
        tabs.LicenseButton = Tab(bar, 7, "LicenseButton", "Номер", "Plate", screen.LicensePlateEditorScreen);
        tabs.AllButtons =
            [tabs.PaintButton, tabs.TintButton, tabs.WheelsButton, tabs.SpoilerButton, tabs.NitroButton, tabs.HornButton, tabs.SuspensionButton, tabs.LicenseButton];
        screen.TabButtons = tabs;
        screen._tweenPanels = [top.GameObject.GetComponent<UITweenPanel>()!, bar.GameObject.GetComponent<UITweenPanel>()!];
        return screen;
    }

    /// <summary>A card that slides off toward the given edge when the screen closes.</summary>
    private static RectTransform SlidingPanel(RectTransform screen, string name, TweenDirection direction)
    {
        var panel = UiFactory.Panel(screen, name, PanelStyle.Card, 24f).RectTransform;
        panel.GameObject.AddComponent<UITweenPanel>()._closeDirection = direction;
        return panel;
    }

    private static TuningScreenTabButtonView Tab(RectTransform bar, int index, string name, string russian, string english, UIScreen to)
    {
        var button = WidgetFactory.Button(bar, name, russian, english, PanelStyle.Secondary);
        // The open tab cannot be pressed again, yet it shows in its own colour rather than greyed out.
        button.Colors = button.Colors with { DisabledColor = Engine.Mathematics.Color.White };
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f - TabStep * index), TabSize, new Vector2(0.5f, 1f));
        var transition = button.GameObject.AddComponent<UITransitionButton>();
        transition._to = to;
        // The open tab glows orange through a clear face laid under its label.
        var face = UiFactory.Panel(button.RectTransform, "Face", PanelStyle.Flat, 18f, Engine.Mathematics.Color.White);
        face.RaycastTarget = false;
        face.RectTransform.Stretch(2f, 2f, 2f, 2f);
        face.Transform.SetAsFirstSibling();
        var tab = button.GameObject.AddComponent<TuningScreenTabButtonView>();
        (tab.Button, tab.UITransitionButton, tab.Image) = (button, transition, face);
        (tab.NormalColor, tab.SelectedColor) = (Engine.Mathematics.Color.Clear, UiPalette.AccentTop);
        face.Color = tab.NormalColor;
        return tab;
    }

    /// <summary>The wheels, spoiler and nitro shop: a grid of two columns of rows above the buttons.</summary>
    private static ShopScreen ShopScreen(RectTransform tuningScreen)
    {
        var (screen, card) = TuningScreenParts.ChildScreen<ShopScreen>(tuningScreen, "ShopScreen", "Магазин", "Shop");
        var shop = ShopTemplates.BuildShopPanel<ShopPanelView>(card, ShopTemplates.ProductPanel, ShopTemplates.BigProductPanel, withButtons: true);
        shop.RectTransform.Stretch(12f, 12f, 70f, 12f);
        TuningScreenParts.Narrow(shop.ButtonsPanel!);
        screen.ShopPanelView = shop;
        screen.SpoilerTableType = AssetDatabase.Load<VisualType>(CarTemplate.SpoilerTypePath);
        return screen;
    }
}
