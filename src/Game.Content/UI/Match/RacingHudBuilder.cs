using System.Numerics;
using Engine.UI;
using Gameplay.GameModes.Racing;

namespace Game.Content.UI.Match;

/// <summary>The race HUD at the top right: the count under its label, and the player's place large beside it.</summary>
internal static class RacingHudBuilder
{
    /// <summary>The HUD under the match's HUD screen, its count labelled in both languages (the lap, the checkpoints).</summary>
    public static RacingHudView Build(RectTransform hudScreen, string russianLabel, string englishLabel)
    {
        var rect = UiFactory.Rect(hudScreen, "Racing HUD", typeof(RacingHudView)).Stretch();
        var view = rect.GameObject.GetComponent<RacingHudView>()!;
        var panel = UiFactory.Panel(rect, "Main Panel", PanelStyle.Card, 18f);
        panel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 110f), new Vector2(1f, 1f));
        var panelRect = panel.RectTransform;

        var label = UiFactory.Label(panelRect, "Lap Label", russianLabel, englishLabel, UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText);
        label.RectTransform.Place(new Vector2(0.3f, 1f), new Vector2(0f, -10f), new Vector2(170f, 26f));
        view.LapText = UiFactory.PlainText(panelRect, "Lap", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true);
        view.LapText.RectTransform.Place(new Vector2(0.3f, 0f), new Vector2(0f, 8f), new Vector2(170f, 60f));

        var placeLabel = UiFactory.Label(panelRect, "Placement Label", "Место", "Place", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText);
        placeLabel.RectTransform.Place(new Vector2(0.8f, 1f), new Vector2(0f, -10f), new Vector2(110f, 26f));
        view.PlacementText = UiFactory.PlainText(panelRect, "Placement", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop);
        view.PlacementText.RectTransform.Place(new Vector2(0.8f, 0f), new Vector2(0f, 8f), new Vector2(110f, 60f));

        view.MainPanel = panel.GameObject;
        view.MainPanel.SetActive(false);
        return view;
    }
}
