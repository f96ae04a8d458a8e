using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;
using Engine.Services.Tweening;
using General.UI.Animations;
using MainMenu.Home;
using MainMenu.RewardChain;
using Rubrik.RbUI;
using UIManager;

namespace Game.Content.UI.Screens;

/// <summary>
/// The menu's first screen, over the garage: the game's name, the player's name in the upper-left corner and
/// the wallet in the upper-right, the way to the game modes, the tuning and the shops in the lower-right
/// corner, and in the lower-left the ways to the settings, the reward chain and the daily rewards, whose button
/// wears a badge while a reward is ready.
/// </summary>
internal static class HomeScreenBuilder
{
    private const float SideButtonStep = 84f;

    private static readonly Vector2 SideButtonSize = new(320f, WidgetFactory.ButtonHeight);

    public sealed record Destinations(UIScreen Settings, UIScreen GameModes, UIScreen DailyRewards, UIScreen RewardChain, UIScreen Cars, UIScreen Drivers, UIScreen Tuning);

    public static HomeScreen Build(RectTransform canvas, Destinations to)
    {
        var screen = ScreenParts.Screen<HomeScreen>(canvas, "HomeScreen");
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
        var gameModes = WidgetFactory.Button(rect, "GameModesButton", "Играть", "Play");
        gameModes.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-210f, 140f), new Vector2(320f, WidgetFactory.ButtonHeight + 12f), new Vector2(0.5f, 0.5f));
        gameModes.GameObject.AddComponent<UITransitionButton>()._to = to.GameModes;
        screen.GameModesButton = HomeButton(gameModes);
        screen.GameModesButtonAnimator = gameModes.GameObject.AddComponent<ButtonAnimator>();
        screen.GameModesButtonPulseAnimation = Pulse(gameModes);
        SideButton(rect, "CarShopButton", "Машины", "Cars", new Vector2(1f, 0f), 1, to.Cars);
        SideButton(rect, "CharacterShopButton", "Водители", "Drivers", new Vector2(1f, 0f), 2, to.Drivers);
        screen.TuningButton = HomeButton(SideButton(rect, "TuningButton", "Тюнинг", "Tuning", new Vector2(1f, 0f), 3, to.Tuning));

        screen.SettingsButton = SideButton(rect, "SettingsButton", "Настройки", "Settings", Vector2.Zero, 0, to.Settings);
        SideButton(rect, "RewardChainButton", "Цепочка наград", "Reward chain", Vector2.Zero, 1, to.RewardChain);
        var dailyRewards = SideButton(rect, "DailyRewardsButton", "Награды дня", "Daily rewards", Vector2.Zero, 2, to.DailyRewards);
        screen.DailyRewardsButton = DailyRewardsButton(dailyRewards);
        screen.RewardChainPopup = RewardChainHint(rect);
        screen.UsernamePanel = UsernamePanel(rect);
        var wallet = UiFactory.Rect(rect, "Wallet");
        wallet.Place(Vector2.One, new Vector2(-24f, -10f), new Vector2(240f, 70f), Vector2.One);
        screen.CurrencyCounter = ScreenParts.CoinCounter(wallet);
        return screen;
    }

    /// <summary>A secondary button of a lower corner, the given number of steps above the corner's first one.</summary>
    private static Button SideButton(RectTransform screen, string name, string russian, string english, Vector2 corner, int step, UIScreen to)
    {
        var button = WidgetFactory.Button(screen, name, russian, english, PanelStyle.Secondary);
        var x = corner.X > 0f ? -210f : 210f;
        button.RectTransform.Place(corner, new Vector2(x, 140f + SideButtonStep * step + (corner.X > 0f ? 12f : 0f)), SideButtonSize, new Vector2(0.5f, 0.5f));
        button.GameObject.AddComponent<UITransitionButton>()._to = to;
        return button;
    }

    private static HomeScreenButton HomeButton(Button button)
    {
        var view = button.GameObject.AddComponent<HomeScreenButton>();
        view.Button = button;
        return view;
    }

    /// <summary>The play button's slow swell that calls for a press while the tutorial runs; still otherwise.</summary>
    private static UiAnimationScale Pulse(Button button)
    {
        var pulse = button.GameObject.AddComponent<UiAnimationScale>();
        pulse.OffScale = Vector3.One;
        pulse.OnScale = new Vector3(1.08f);
        pulse.Duration = 0.6f;
        pulse.LoopEase = Ease.InOutSine;
        return pulse;
    }

    /// <summary>The player's name in a field with a pencil to edit it and a tick to confirm; the tick shows only while editing.</summary>
    private static UsernamePanelView UsernamePanel(RectTransform screen)
    {
        var panel = UiFactory.Panel(screen, "UsernamePanel", PanelStyle.Field, 20f);
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(360f, 52f), new Vector2(0f, 1f));
        var text = UiFactory.PlainText(panel.RectTransform, "Text", UiFonts.BodySize + 2, TextAnchor.MiddleLeft, bold: true);
        text.RectTransform.Stretch(16f, 60f);
        var placeholder = UiFactory.Label(panel.RectTransform, "Placeholder", "Твоё имя", "Your name", UiFonts.BodySize + 2, TextAnchor.MiddleLeft, color: UiPalette.MutedText);
        placeholder.RaycastTarget = false;
        placeholder.RectTransform.Stretch(16f, 60f);
        var field = panel.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 20;
        var edit = WidgetFactory.IconButton(panel.RectTransform, "EditButton", UiIcons.Pencil);
        var confirm = WidgetFactory.IconButton(panel.RectTransform, "ConfirmButton", UiIcons.Check);
        foreach (var button in (Button[])[edit, confirm])
        {
            button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        }

        confirm.GameObject.SetActive(false);
        var view = panel.GameObject.AddComponent<UsernamePanelView>();
        (view.InputField, view.EditButton, view.ConfirmButton) = (field, edit, confirm);
        return view;
    }
    /// <summary>A bubble beside the reward-chain button that pops up to point at a free reward; switched off.</summary>
    private static HomeScreenRewardChainPopupView RewardChainHint(RectTransform screen)
    {
        var bubble = UiFactory.Panel(screen, "RewardChainPopup", PanelStyle.Accent, 18f);
        bubble.RectTransform.Place(Vector2.Zero, new Vector2(390f, 140f + SideButtonStep), new Vector2(330f, 56f), new Vector2(0f, 0.5f));
        UiFactory.Label(bubble.RectTransform, "Text", "Бесплатная награда ждёт!", "A free reward is waiting!", UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Stretch(10f, 10f);
        var pop = bubble.GameObject.AddComponent<UiAnimationScale>();
        pop.OffScale = Vector3.Zero;
        pop.OnScale = Vector3.One;
        pop.Duration = 0.3f;
        pop.OnEase = Ease.OutBack;
        var view = bubble.GameObject.AddComponent<HomeScreenRewardChainPopupView>();
        (view.OutsideClickTransform, view.ShowAnimation, view.HideAnimation) = (bubble.RectTransform, pop, pop);
        bubble.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The daily-rewards button's home-screen part: its badge, a red dot with "!" on its upper-right corner, off until a reward is ready.</summary>
    private static HomeScreenButton DailyRewardsButton(Button button)
    {
        var badge = UiFactory.Panel(button.RectTransform, "Notification", PanelStyle.Flat, 16f, UiPalette.Alert);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Vector2.One, new Vector2(-6f, -6f), new Vector2(32f, 32f), new Vector2(0.5f, 0.5f));
        var mark = UiFactory.PlainText(badge.RectTransform, "Mark", UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true);
        mark.Value = "!";
        mark.RectTransform.Stretch();
        badge.GameObject.SetActive(false);
        var view = HomeButton(button);
        view.Notification = badge.GameObject;
        return view;
    }
}
