/*
 * Lays out the colour picker as a child screen of the tuning screen and wires its parts together.
 * The ColorPicker component sits on the card and is given the two images, the SatPicker with its
 * marker, and the hue slider that HueSlider adds to the strip. The opacity slider and the buttons
 * go to the screen instead. Positions follow from the constants, so resizing the field moves the
 * strip and the opacity panel with it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using MainMenu.Tuning;

namespace Game.Content.UI.Screens;

/// <summary>
/// The colour picker's card: the saturation-value field with its ring marker, the hue strip with its knob to the
/// field's right, the tint's opacity slider under them, and the buttons that pay for a change.
/// </summary>
internal static class ColorPickerScreenBuilder
{
    private const float FieldSide = 280f;
    private const float StripWidth = 44f;
    /// <summary>
    /// Measured from the card's top edge, so negative values go down.
    /// </summary>
    private const float FieldTop = -80f;

    public static ColorPickerScreen Build(RectTransform tuningScreen)
    {
        var (screen, card) = TuningScreenParts.ChildScreen<ColorPickerScreen>(tuningScreen, "ColorPickerScreen", "Цвет", "Colour");
        var picker = card.GameObject.AddComponent<ColorPicker>();
        // Centres field, gap and strip as one group: 280 + 24 + 44 = 348, and half of the
        // remaining card width goes to the left. The 24 is repeated in the strip's position below
        // and has to match.
        var left = (TuningScreenParts.CardSize.X - FieldSide - StripWidth - 24f) / 2f;

        var field = UiFactory.Rect(card, "SatField", typeof(RawImage), typeof(SatPicker));
        // Placed by its centre, hence the half sides: the vertical offset is -80 - 140 = -220.
        field.Place(new Vector2(0f, 1f), new Vector2(left + FieldSide / 2f, FieldTop - FieldSide / 2f), new Vector2(FieldSide, FieldSide), new Vector2(0.5f, 0.5f));
        var marker = UiFactory.Icon(field, "Marker", UiIcons.Ring, Color.White);
        // Lets presses on the marker reach the field beneath it, which carries the SatPicker.
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        var satPicker = field.GameObject.GetComponent<SatPicker>()!;
        satPicker._picker = marker.RectTransform;

        var strip = UiFactory.Rect(card, "HueStrip", typeof(RawImage));
        // The centre lies at left + 280 + 24 + 22, level with the field's centre and equally high.
        strip.Place(new Vector2(0f, 1f), new Vector2(left + FieldSide + 24f + StripWidth / 2f, FieldTop - FieldSide / 2f), new Vector2(StripWidth, FieldSide), new Vector2(0.5f, 0.5f));
        (picker._satImage, picker._hueImage, picker._satPicker) = (field.GameObject.GetComponent<RawImage>()!, strip.GameObject.GetComponent<RawImage>()!, satPicker);
        picker._hueSlider = HueSlider(strip);
        screen.ColorPicker = picker;

        var opacity = UiFactory.Rect(card, "OpacitySliderPanel");
        // The centre is at -80 - 280 - 60 = -420. At 80 high the panel starts at -380, 20 below
        // the field's bottom edge at -360.
        opacity.Place(new Vector2(0.5f, 1f), new Vector2(0f, FieldTop - FieldSide - 60f), new Vector2(TuningScreenParts.CardSize.X - 40f, 80f), new Vector2(0.5f, 0.5f));
        UiFactory.Label(opacity, "Label", "Затемнение", "Darkness", UiFonts.BodySize, TextAnchor.MiddleLeft, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(150f, 36f), new Vector2(0f, 0.5f));
        screen.OpacitySlider = WidgetFactory.Slider(opacity, "OpacitySlider", 0f, 1f, 250f);
        screen.OpacitySlider.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), screen.OpacitySlider.RectTransform.SizeDelta, new Vector2(1f, 0.5f));
        screen.OpacitySliderPanel = opacity.GameObject;
        screen.ButtonsPanel = TuningScreenParts.Buttons(card);
        return screen;
    }

    /// <summary>A vertical slider over the whole strip, hue 0 at the bottom, with a knob and no fill.</summary>
    private static Slider HueSlider(RectTransform strip)
    {
        // The 8 at each end is half the knob's height of 16, so the knob stays within the strip at
        // both 0 and 1.
        var handleArea = UiFactory.Rect(strip, "Handle Slide Area").Stretch(top: 8f, bottom: 8f);
        var handle = UiFactory.Panel(handleArea, "Handle", PanelStyle.Knob, 8f);
        handle.RectTransform.SizeDelta = new Vector2(12f, 16f);
        var slider = strip.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.HandleRect = handle.RectTransform;
        slider.Direction = SliderDirection.BottomToTop;
        (slider.MinValue, slider.MaxValue) = (0f, 1f);
        return slider;
    }
}
