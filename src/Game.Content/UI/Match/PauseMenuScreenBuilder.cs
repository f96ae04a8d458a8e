/*
 * Builds the pause card and the settings screen it opens, and returns both. Build puts down the
 * backdrop, then the sliding card with its title and four buttons, and stores the buttons on the
 * pause screen. The two screens refer to each other, so the pause screen has to exist before the
 * settings screen is built, and the settings button gets its transition last.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content.UI.Screens;
using Gameplay.UI;
using General.Settings;
using UIManager;

namespace Game.Content.UI.Match;

/// <summary>The pause card: resume, restart, the settings screen and leave, one under the other.</summary>
internal static class PauseMenuScreenBuilder
{
    /// <summary>The pause card, and the settings screen its settings button leads to and whose cross leads back.</summary>
    public static (PauseMenuScreen Pause, SettingsScreen Settings) Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<PauseMenuScreen>(canvas, "PauseMenuScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(520f, 520f));
        ScreenParts.Title(card, "Пауза", "Paused");
        screen.ResumeButton = Button(card, 0, "Resume Button", "Продолжить", "Resume", PanelStyle.Accent);
        screen.RestartButton = Button(card, 1, "Restart Button", "Заново", "Restart", PanelStyle.Secondary);
        screen.SettingsButton = Button(card, 2, "Settings Button", "Настройки", "Settings", PanelStyle.Secondary);
        screen.ExitButton = Button(card, 3, "Exit Button", "Выйти в меню", "Leave the match", PanelStyle.Secondary);
        var settings = SettingsScreenBuilder.Build(canvas, backTo: screen);
        screen.SettingsButton.GameObject.AddComponent<UITransitionButton>()._to = settings;
        return (screen, settings);
    }

    private static Button Button(RectTransform card, int index, string name, string russian, string english, PanelStyle style)
    {
        var button = WidgetFactory.Button(card, name, russian, english, style);
        // Index 0 is the top row and rows are 84 units apart, so the four centres lie at 110, 26,
        // -58 and -142 from the middle of a card that reaches down to -260.
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f - index * 84f), new Vector2(360f, WidgetFactory.ButtonHeight));
        return button;
    }
}
