/*
 * Builds the suspension card as a child of the tuning screen and hands its two sliders and its
 * buttons to the returned SuspensionEditorScreen, with HeightSlider making each slider and its
 * label.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Widgets;
using MainMenu.Tuning;

namespace Game.Content.UI.Screens;

/// <summary>The ride-height editor's card: a slider for the front axle and one for the rear, above the buttons that pay for a change.</summary>
internal static class SuspensionEditorScreenBuilder
{
    public static SuspensionEditorScreen Build(RectTransform tuningScreen)
    {
        var (screen, card) = TuningScreenParts.ChildScreen<SuspensionEditorScreen>(tuningScreen, "SuspensionEditorScreen", "Подвеска", "Suspension");
        UiFactory.Label(card, "Hint", "Высота кузова над колёсами", "Ride height over the wheels", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(TuningScreenParts.CardSize.X - 40f, 36f), new Vector2(0.5f, 0.5f));
        // Offsets count down from the card's top edge, hence negative; the 120 between front and
        // rear has to hold a label and the slider 50 below it.
        screen.FrontHeightSlider = HeightSlider(card, "FrontHeightSlider", -170f, "Перед", "Front");
        screen.RearHeightSlider = HeightSlider(card, "RearHeightSlider", -290f, "Зад", "Rear");
        screen.ButtonsPanel = TuningScreenParts.Buttons(card);
        return screen;
    }

    private static Slider HeightSlider(RectTransform card, string name, float top, string russian, string english)
    {
        TuningScreenParts.RowLabel(card, name + "Label", top, russian, english);
        // The value runs from 0 to 1 on both axles, a fraction rather than a length.
        var slider = WidgetFactory.Slider(card, name, 0f, 1f, TuningScreenParts.CardSize.X - 60f);
        // Place also takes a size, so the slider's own SizeDelta is passed back to keep it; a top
        // of -170 centres the slider at -220.
        slider.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, top - 50f), slider.RectTransform.SizeDelta, new Vector2(0.5f, 0.5f));
        return slider;
    }
}
