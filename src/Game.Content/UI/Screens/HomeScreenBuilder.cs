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
/// The menu's first screen, over the garage: the game's name, the way to the game modes, and in the lower-left
/// corner the ways to the settings, the reward chain and the daily rewards, whose button wears a badge while a
/// reward is ready.
/// </summary>
internal static class HomeScreenBuilder
{
    private const float SideButtonStep = 84f;

    public static (UIScreen Screen, HomeScreenButton DailyRewards, HomeScreenRewardChainPopupView RewardChainHint) Build(
        RectTransform canvas, UIScreen settings, UIScreen gameModes, UIScreen dailyRewards, UIScreen rewardChain)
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
        var toRewardChain = WidgetFactory.Button(rect, "RewardChainButton", "Цепочка наград", "Reward chain", PanelStyle.Secondary);
        toRewardChain.RectTransform.Place(new Vector2(0f, 0f), new Vector2(210f, 140f + SideButtonStep), new Vector2(320f, WidgetFactory.ButtonHeight), new Vector2(0.5f, 0.5f));
        toRewardChain.GameObject.AddComponent<UITransitionButton>()._to = rewardChain;
        var toDailyRewards = WidgetFactory.Button(rect, "DailyRewardsButton", "Награды дня", "Daily rewards", PanelStyle.Secondary);
        toDailyRewards.RectTransform.Place(new Vector2(0f, 0f), new Vector2(210f, 140f + SideButtonStep * 2f), new Vector2(320f, WidgetFactory.ButtonHeight), new Vector2(0.5f, 0.5f));
        toDailyRewards.GameObject.AddComponent<UITransitionButton>()._to = dailyRewards;
        return (screen, DailyRewardsButton(toDailyRewards), RewardChainHint(rect));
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
        var view = button.GameObject.AddComponent<HomeScreenButton>();
        view.Button = button;
        view.Notification = badge.GameObject;
        return view;
    }
}
