using System.Numerics;
using Engine.UI;
using Engine.UI.Typography;
using Gameplay.GameModes.Racing;

namespace Game.Content.UI.Match;

/// <summary>The race HUD at the top right: two columns, the count and the player's place, each under its own label.</summary>
internal static class RacingHudBuilder
{
    // Two columns of the 300-unit panel, 16 units apart: the count ("0/9") and its label are the wider in either
    // language. Each text is centred on its column, so the pivot stays in the middle whatever the anchor.
    private const float CountCentre = 0.3f;
    private const float CountWidth = 164f;
    private const float PlaceCentre = 0.8f;
    private const float PlaceWidth = 104f;

    /// <summary>The HUD under the match's HUD screen, its count labelled in both languages (the lap, the checkpoints).</summary>
    public static RacingHudView Build(RectTransform hudScreen, string russianLabel, string englishLabel)
    {
        var rect = UiFactory.Rect(hudScreen, "Racing HUD", typeof(RacingHudView)).Stretch();
        var view = rect.GameObject.GetComponent<RacingHudView>()!;
        var panel = UiFactory.Panel(rect, "Main Panel", PanelStyle.Card, 18f);
        panel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 110f), new Vector2(1f, 1f));
        var panelRect = panel.RectTransform;

        Top(UiFactory.Label(panelRect, "Lap Label", russianLabel, englishLabel, UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText), CountCentre, CountWidth);
        view.LapText = Bottom(UiFactory.PlainText(panelRect, "Lap", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true), CountCentre, CountWidth);
        Top(UiFactory.Label(panelRect, "Placement Label", "Место", "Place", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText), PlaceCentre, PlaceWidth);
        view.PlacementText = Bottom(UiFactory.PlainText(panelRect, "Placement", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop), PlaceCentre, PlaceWidth);

        view.MainPanel = panel.GameObject;
        view.MainPanel.SetActive(false);
        return view;
    }

    /// <summary>A label centred on its column's share of the panel's width, at the top.</summary>
    private static void Top(Text label, float centre, float width) =>
        label.RectTransform.Place(new Vector2(centre, 1f), new Vector2(0f, -10f), new Vector2(width, 26f), new Vector2(0.5f, 1f));

    /// <summary>A value centred under its label, at the bottom.</summary>
    private static Text Bottom(Text value, float centre, float width)
    {
        value.RectTransform.Place(new Vector2(centre, 0f), new Vector2(0f, 8f), new Vector2(width, 60f), new Vector2(0.5f, 0f));
        return value;
    }
}
