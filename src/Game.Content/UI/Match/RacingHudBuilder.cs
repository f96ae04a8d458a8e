using System.Numerics;
using Engine.UI;
using Engine.UI.Typography;
using Gameplay.GameModes.Racing;

namespace Game.Content.UI.Match;

/// <summary>The race HUD at the top right: two columns, the count and the player's place, each under its own label.</summary>
internal static class RacingHudBuilder
{
    // The count ("0/9") is wider than the place, and so are its labels in either language.
    private const float CountShare = 0.6f;
    private const float ColumnInset = 8f;

    /// <summary>The HUD under the match's HUD screen, its count labelled in both languages (the lap, the checkpoints).</summary>
    public static RacingHudView Build(RectTransform hudScreen, string russianLabel, string englishLabel)
    {
        var rect = UiFactory.Rect(hudScreen, "Racing HUD", typeof(RacingHudView)).Stretch();
        var view = rect.GameObject.GetComponent<RacingHudView>()!;
        var panel = UiFactory.Panel(rect, "Main Panel", PanelStyle.Card, 18f);
        panel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 110f), new Vector2(1f, 1f));
        var count = Column(panel.RectTransform, "Count Column", 0f, CountShare);
        var place = Column(panel.RectTransform, "Placement Column", CountShare, 1f);

        Top(UiFactory.Label(count, "Lap Label", russianLabel, englishLabel, UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText));
        view.LapText = Bottom(UiFactory.PlainText(count, "Lap", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true));
        Top(UiFactory.Label(place, "Placement Label", "Место", "Place", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText));
        view.PlacementText = Bottom(UiFactory.PlainText(place, "Placement", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop));

        view.MainPanel = panel.GameObject;
        view.MainPanel.SetActive(false);
        return view;
    }

    /// <summary>A column of the panel between two shares of its width, inset so neighbouring texts keep apart.</summary>
    private static RectTransform Column(RectTransform panel, string name, float from, float to)
    {
        var column = UiFactory.Rect(panel, name).Stretch(ColumnInset, ColumnInset);
        column.AnchorMin = new Vector2(from, 0f);
        column.AnchorMax = new Vector2(to, 1f);
        return column;
    }

    private static void Top(Text label) => label.RectTransform.Stretch(top: 10f, bottom: 74f);

    private static Text Bottom(Text value)
    {
        value.RectTransform.Stretch(top: 42f, bottom: 8f);
        return value;
    }
}
