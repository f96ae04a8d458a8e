/*
 * Assembles the end-of-run window in one call and hands each part to the GameOverWindow component
 * through its fields, so the layout stays here and the component only receives finished objects.
 * The cause hangs from the top edge; the timer, button and key hint are anchored to the bottom.
 * The window is returned inactive, so whoever wants it seen has to activate its object.
 */
using System.Numerics;
using Engine.UI;
using Gameplay.GameOver;

namespace Game.Content.UI.Match;

/// <summary>The game-over window over the HUD: the cause, the countdown bar, then the results button and, on the desktop, its key.</summary>
internal static class GameOverWindowBuilder
{
    public static GameOverWindow Build(RectTransform hud, string name, bool touch)
    {
        var rect = UiFactory.Rect(hud, name, typeof(GameOverWindow)).Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(720f, 260f));
        var window = rect.GameObject.GetComponent<GameOverWindow>()!;
        UiFactory.Panel(rect, "Background", PanelStyle.Card, 28f).RectTransform.Stretch();
        window.GameOverText = UiFactory.PlainText(rect, "Cause", UiFonts.TitleSize, TextAnchor.MiddleCenter, bold: true);
        window.GameOverText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(680f, 70f));

        var timer = UiFactory.Rect(rect, "Timer Panel").Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(520f, 60f));
        window.TimerPanel = timer.GameObject;
        window.TimerSlider = WidgetFactory.Slider(timer, "Timer Slider", 0f, 1f, 500f);
        window.TimerSlider.Interactable = false;
        // With input off and the handle hidden, the slider is a pure progress bar whose value runs
        // from 0 to 1, a fraction and not seconds.
        window.TimerSlider.HandleRect!.GameObject.SetActive(false);

        // Offsets 80 and 60 from the same bottom anchor make this panel overlap the timer, so only
        // one of the two should show at a time.
        var buttons = UiFactory.Rect(rect, "Buttons Panel").Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 80f));
        window.ButtonsPanel = buttons.GameObject;
        window.ResultButton = WidgetFactory.Button(buttons, "Result Button", "Результаты", "Results");
        window.ResultButton.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, WidgetFactory.ButtonHeight));

        var hint = UiFactory.Label(rect, "Controls Hint", "Нажмите F, чтобы увидеть результаты", "Press F to see the results", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(680f, 30f));
        window.ControlsHint = hint.GameObject;

        // The number of seconds fills {0}; keep the placeholder in both languages.
        window.ArrestText = MatchText.Of("Арест через {0} с", "Arrest in {0} s");
        window.GetawayText = MatchText.Of("Побег через {0} с", "Getaway in {0} s");
        window.CarDestroyedText = MatchText.Of("Машина разбита!", "Car destroyed!");
        window.CharacterDestroyedText = MatchText.Of("Водитель погиб!", "The driver is dead!");
        window.CarUpsideDown = MatchText.Of("Машина перевернулась!", "Car upside down!");
        window.Hide();
        rect.GameObject.SetActive(false);
        if (touch)
        {
            // Only the object is switched off: ControlsHint still refers to it, so activating that
            // field would bring the hint back on touch.
            hint.GameObject.SetActive(false);
        }

        return window;
    }
}
