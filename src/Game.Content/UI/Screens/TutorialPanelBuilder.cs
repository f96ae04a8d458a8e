/*
 * Builds one full-canvas rectangle carrying a MainMenuTutorialPanelView, hangs a banner from its
 * top edge and a second strip from the banner, then hands both objects to the view. Nothing is
 * shown here: code holding the returned view has to switch the objects on.
 */
using System.Numerics;
using Engine.UI;
using Tutorial;

namespace Game.Content.UI.Screens;

/// <summary>
/// The tutorial's overlay above every screen: a banner over the game modes and, under it, the hint
/// to start the chosen one. Both start hidden and let the pointer through.
/// </summary>
internal static class TutorialPanelBuilder
{
    public static MainMenuTutorialPanelView Build(RectTransform canvas)
    {
        var rect = UiFactory.Rect(canvas, "TutorialPanel", typeof(MainMenuTutorialPanelView)).Stretch();
        var view = rect.GameObject.GetComponent<MainMenuTutorialPanelView>()!;

        var modes = UiFactory.Panel(rect, "GameModesTutorialPanel", PanelStyle.Accent, 22f);
        modes.RaycastTarget = false;
        // Anchor and pivot both sit at the top centre, so the banner covers 6 to 62 units below
        // the canvas top.
        modes.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(620f, 56f), new Vector2(0.5f, 1f));
        UiFactory.Label(modes.RectTransform, "Text", "Выбери режим игры", "Choose a game mode", UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Stretch(16f, 16f);

        var texts = UiFactory.Panel(modes.RectTransform, "GameModesTutorialTextPanel", PanelStyle.Card, 18f);
        texts.RaycastTarget = false;
        // Hangs from the banner's bottom edge, 8 units lower. As a child of the banner, it moves
        // with it and shows only while the banner is active.
        texts.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(620f, 52f), new Vector2(0.5f, 1f));
        UiFactory.Label(texts.RectTransform, "Text", "Настрой заезд и нажми «Играть»", "Set up the run and press Play", UiFonts.BodySize, TextAnchor.MiddleCenter)
            .RectTransform.Stretch(16f, 16f);

        view.GameModesTutorialPanel = modes.GameObject;
        view.GameModesTutorialTextPanel = texts.GameObject;
        // Switched off separately from its parent, so activating the banner alone does not bring
        // the hint up.
        texts.GameObject.SetActive(false);
        modes.GameObject.SetActive(false);
        return view;
    }
}
