/*
 * Builds the results screen once and fills the fields of GameResultScreen with panels, texts and
 * bilingual templates, leaving the values to be put in later. Line lays out the statistic rows on
 * a fixed grid and Button places the choices along the bottom edge. Initialize closes the build,
 * after the parts have been assigned.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Typography;
using Game.Content.UI.Screens;
using Gameplay.Results;
using General.ClaimableItems;

namespace Game.Content.UI.Match;

/// <summary>The results card: the title, one line per statistic, the reward and the buttons along its bottom.</summary>
internal static class GameResultScreenBuilder
{
    private const float LineHeight = 44f;
    /// <summary>
    /// Measured up from the card's centre; row n sits at 150 - 44n, so row 3 is at 18.
    /// </summary>
    private const float FirstLineY = 150f;

    public static GameResultScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<GameResultScreen>(canvas, "GameResultScreen");
        screen.EnableBannerAd = true;
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(760f, 600f));
        screen.ResultText = UiFactory.PlainText(card, "Result", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true);
        screen.ResultText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(700f, 64f));
        screen.BaseVictoryText = MatchText.Of("Победа!", "Victory!");
        screen.BaseDefeatText = MatchText.Of("Поражение", "Defeat");
        screen.BaseGameOverText = MatchText.Of("Игра окончена", "Game over");

        (screen.TimePanel, screen.TimeText) = Line(card, 0, "Time");
        screen.BaseTimeText = MatchText.Of("Время: {0}", "Time: {0}");
        (screen.PlacementPanel, screen.PlacementText) = Line(card, 4, "Placement");
        // The index sets the position, not the order of calls: Placement is created second but
        // sits in the fifth slot, below Bones.
        screen.BasePlacementText = MatchText.Of("Место: {0}", "Place: {0}");
        (screen.DistancePanel, screen.DistanceText) = Line(card, 1, "Distance");
        screen.BaseDistanceText = MatchText.Of("Пройдено: {0} м", "Distance: {0} m");
        (screen.MaxSpeedPanel, screen.MaxSpeedText) = Line(card, 2, "Max Speed");
        // The 0 format rounds to a whole number, so 87.6 is written as 88.
        screen.BaseMaxSpeedText = MatchText.Of("Макс. скорость: {0:0} км/ч", "Top speed: {0:0} km/h");
        (screen.BonesPanel, screen.BonesText) = Line(card, 3, "Bones");
        screen.BaseBonesText = MatchText.Of("Сломано костей: {0}", "Broken bones: {0}");
        screen.SurvivalChancePanel = SurvivalChancePanelBuilder.Build(card, "Survival Chance", UiFonts.HeadingSize - 4);
        // Row 4 once more, at 150 - 176 = -26, the slot Placement also uses; shown together the
        // two would cover each other.
        screen.SurvivalChancePanel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, FirstLineY - 4 * LineHeight), new Vector2(640f, LineHeight));

        var reward = UiFactory.PlainText(card, "Reward", UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop);
        reward.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, FirstLineY - 5 * LineHeight - 10f), new Vector2(640f, LineHeight));
        // The view is added to the label's own object, so hiding the reward panel hides its text
        // too.
        screen.RewardPanel = reward.GameObject.AddComponent<ClaimableItemPanelView>();
        screen.RewardPanel.ItemText = reward;
        screen.BaseRewardText = MatchText.Of("Награда:", "Reward:");

        screen.RestartButton = Button(card, "Restart Button", "Заново", "Restart", -180f, PanelStyle.Secondary);
        screen.MainMenuButton = Button(card, "Main Menu Button", "В меню", "Main menu", 180f, PanelStyle.Accent);
        // Restart and Main Menu stand 360 apart and are 300 wide, leaving a gap of 60. OK, at the
        // centre, overlaps both, so it belongs on screen without them.
        screen.OkButton = Button(card, "Ok Button", "ОК", "OK", 0f, PanelStyle.Accent);
        // Keep this last: a part assigned after it would still be null while it runs.
        screen.Initialize();
        return screen;
    }

    /// <summary>
    /// Returns the row's object along with its text, so a statistic can be hidden as a whole; the
    /// text is stretched to fill the row.
    /// </summary>
    private static (Engine.Core.GameObject Panel, Text Text) Line(RectTransform card, int index, string name)
    {
        var panel = UiFactory.Rect(card, name + " Panel").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, FirstLineY - index * LineHeight), new Vector2(640f, LineHeight));
        var text = UiFactory.PlainText(panel, name + " Text", UiFonts.HeadingSize - 4, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch();
        return (panel.GameObject, text);
    }

    private static Engine.UI.Widgets.Button Button(RectTransform card, string name, string russian, string english, float x, PanelStyle style)
    {
        var button = WidgetFactory.Button(card, name, russian, english, style);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 60f), new Vector2(300f, WidgetFactory.ButtonHeight));
        return button;
    }
}
