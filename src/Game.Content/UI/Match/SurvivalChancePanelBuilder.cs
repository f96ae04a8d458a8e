/*
 * Builds a centred line of text for the survival chance and gives its view the two-language format
 * and the colours.
 */
using Engine.Mathematics;
using Engine.UI;
using Gameplay.UI;

namespace Game.Content.UI.Match;

internal static class SurvivalChancePanelBuilder
{
    /// <summary>The chance as a line of text, red at 0 through yellow to green at 1.</summary>
    public static SurvivalChancePanelView Build(RectTransform parent, string name, int size)
    {
        var rect = UiFactory.Rect(parent, name, typeof(SurvivalChancePanelView));
        var view = rect.GameObject.GetComponent<SurvivalChancePanelView>()!;
        view.SurvivalChanceText = UiFactory.PlainText(rect, "Text", size, TextAnchor.MiddleCenter, bold: true);
        view.SurvivalChanceText.RectTransform.Stretch();
        view.BaseSurvivalChanceText = MatchText.Of("Шанс выжить: {0}", "Survival chance: {0}");
        view.SurvivalChanceGradient = [new Color(0.95f, 0.2f, 0.15f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.9f, 0.4f)];
        // Called after the text, format and gradient are assigned, so the first value, a full
        // chance, is shown with all three in place.
        view.SetChance(1f);
        return view;
    }
}
