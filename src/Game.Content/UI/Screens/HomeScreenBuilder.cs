using System.Numerics;
using Engine.UI;
using Rubrik.RbUI;
using UIManager;

namespace Game.Content.UI.Screens;

/// <summary>The menu's first screen, over the garage: the game's name, the way to the game modes and the way to the settings.</summary>
internal static class HomeScreenBuilder
{
    public static UIScreen Build(RectTransform canvas, UIScreen settings, UIScreen gameModes)
    {
        var screen = ScreenParts.Screen<UIScreen>(canvas, "HomeScreen");
        var rect = (RectTransform)screen.Transform;
        // Only the title's band is shaded, fading out above the garage so the car behind the screen stays in view.
        var backdrop = UiFactory.Panel(rect, "Backdrop", PanelStyle.Flat, 0f, UiPalette.NightTop);
        backdrop.layers[0].fill = LayerFill.VerticalGradient;
        backdrop.layers[0].gradientColor = UiPalette.NightBottom with { A = 0f };
        backdrop.RaycastTarget = false;
        backdrop.RectTransform.Stretch(-8f, -8f, -8f, 420f);
        UiFactory.Label(rect, "Title", "ROADBREAKER", "ROADBREAKER", UiFonts.TitleSize * 2, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 110f), new Vector2(0.5f, 0.5f));
        UiFactory.Label(rect, "Subtitle", "Разбей машину. Сломай кости. Доберись до финиша.", "Wreck the car. Break the bones. Reach the finish.",
                UiFonts.BodySize + 2, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -225f), new Vector2(1000f, 40f), new Vector2(0.5f, 0.5f));
        // The buttons keep to the lower corners so the showroom car stays in view between them.
        var toGameModes = WidgetFactory.Button(rect, "GameModesButton", "Играть", "Play");
        toGameModes.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-210f, 140f), new Vector2(320f, WidgetFactory.ButtonHeight + 12f), new Vector2(0.5f, 0.5f));
        toGameModes.GameObject.AddComponent<UITransitionButton>()._to = gameModes;
        var toSettings = WidgetFactory.Button(rect, "SettingsButton", "Настройки", "Settings", PanelStyle.Secondary);
        toSettings.RectTransform.Place(new Vector2(0f, 0f), new Vector2(210f, 140f), new Vector2(320f, WidgetFactory.ButtonHeight), new Vector2(0.5f, 0.5f));
        toSettings.GameObject.AddComponent<UITransitionButton>()._to = settings;
        return screen;
    }
}
