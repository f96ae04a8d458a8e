using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;
using Engine.UI.Widgets;
using Game.Content.Audio;
using General.UI.Animations;
using General.UI.Sounds;
using General.UI.Toggles;
using Rubrik.RbUI;

namespace Game.Content.UI;

/// <summary>The widgets of the menus in the game's skin: buttons, sliders, dropdowns, check boxes and switches.</summary>
internal static class WidgetFactory
{
    public const float ButtonHeight = 64f;
    public const float FieldHeight = 48f;
    public const float ItemHeight = 44f;

    /// <summary>A tint that dims a pressed or disabled widget and lights a hovered one.</summary>
    private static readonly ColorBlock Tints = ColorBlock.Default with
    {
        HighlightedColor = new Color(1f, 0.96f, 0.9f),
        PressedColor = new Color(0.78f, 0.76f, 0.74f),
        SelectedColor = Color.White,
        DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.6f),
        FadeDuration = 0.08f,
    };

    /// <summary>A rounded button with a bold label that grows a little under the pointer.</summary>
    public static Button Button(RectTransform? parent, string name, string russian, string english, PanelStyle style = PanelStyle.Accent)
    {
        var button = BlankButton(parent, name, style);
        UiFactory.Label(button.RectTransform, "Label", russian, english, UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true).RectTransform.Stretch(12f, 12f);
        return button;
    }

    /// <summary>
    /// The same button with a label that code writes (a price, a count of ads): it carries no localized text,
    /// which would put an authored text back over it when the language changes.
    /// </summary>
    public static (Button Button, Text Label) TextButton(RectTransform? parent, string name, PanelStyle style = PanelStyle.Accent)
    {
        var button = BlankButton(parent, name, style);
        var label = UiFactory.PlainText(button.RectTransform, "Label", UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true);
        label.RectTransform.Stretch(12f, 12f);
        return (button, label);
    }

    /// <summary>A round button showing the close cross.</summary>
    public static Button IconButton(RectTransform? parent, string name, Sprite icon)
    {
        var rect = UiFactory.Rect(parent, name, typeof(RoundedPanel), typeof(Button), typeof(ButtonAnimator), typeof(ButtonSfx));
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, PanelStyle.Secondary, 26f);
        rect.GameObject.GetComponent<ButtonSfx>()!.AudioClipConfig = UiSoundConfigs.Click;
        rect.SizeDelta = new Vector2(52f, 52f);
        var button = rect.GameObject.GetComponent<Button>()!;
        button.Colors = Tints;
        UiFactory.Icon(rect, "Icon", icon, UiPalette.Text).RectTransform.Stretch(14f, 14f, 14f, 14f);
        return button;
    }

    /// <summary>A horizontal slider: a sunken track, an orange fill and a round knob.</summary>
    public static Slider Slider(RectTransform? parent, string name, float min, float max, float width = 360f)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.SizeDelta = new Vector2(width, 36f);
        UiFactory.Panel(rect, "Background", PanelStyle.Field, 9f).RectTransform.Stretch(top: 9f, bottom: 9f);
        var fillArea = UiFactory.Rect(rect, "Fill Area").Stretch(2f, 2f, 11f, 11f);
        var fill = UiFactory.Panel(fillArea, "Fill", PanelStyle.Flat, 7f, UiPalette.AccentTop);
        fill.layers[0].fill = LayerFill.HorizontalGradient;
        fill.layers[0].gradientColor = UiPalette.AccentBottom;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handleArea = UiFactory.Rect(rect, "Handle Slide Area").Stretch(18f, 18f);
        var handle = UiFactory.Panel(handleArea, "Handle", PanelStyle.Knob, 18f);
        handle.RectTransform.SizeDelta = new Vector2(36f, 0f);

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Colors = Tints;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>
    /// A dropdown field with its caption, its arrow and an inactive list template of one item, hung from the
    /// field's bottom edge. The template has a size of its own rather than stretching across the field: the open
    /// list is moved under the canvas keeping its place, where stretching would take the canvas's width.
    /// </summary>
    public static Dropdown Dropdown(RectTransform? parent, string name, float width = 360f)
    {
        var field = UiFactory.Panel(parent, name, PanelStyle.Field, 12f);
        var rect = field.RectTransform;
        rect.SizeDelta = new Vector2(width, FieldHeight);
        var caption = UiFactory.PlainText(rect, "Label", UiFonts.BodySize, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch(18f, 52f);
        UiFactory.Icon(rect, "Arrow", UiIcons.ChevronDown, UiPalette.MutedText).RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(22f, 22f));

        var template = UiFactory.Panel(rect, "Template", PanelStyle.Card, 12f).RectTransform;
        template.Place(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(width, ItemHeight), new Vector2(0.5f, 1f));
        var item = UiFactory.Panel(template, "Item", PanelStyle.Flat, 10f, UiPalette.Highlight).RectTransform;
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = Vector2.One;
        item.Pivot = new Vector2(0.5f, 1f);
        item.SizeDelta = new Vector2(-8f, ItemHeight);
        item.AnchoredPosition = Vector2.Zero;
        var mark = UiFactory.Icon(item, "Item Checkmark", UiIcons.Check, UiPalette.AccentTop);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(20f, 20f));
        var label = UiFactory.PlainText(item, "Item Label", UiFonts.BodySize, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(42f, 12f);
        var toggle = item.GameObject.AddComponent<Toggle>();
        toggle.Colors = ColorBlock.Default with { NormalColor = Color.Clear, HighlightedColor = Color.White, PressedColor = Color.White, SelectedColor = Color.Clear };
        toggle.Graphic = mark;
        template.GameObject.SetActive(false);

        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.Colors = Tints;
        dropdown.Template = template;
        dropdown.CaptionText = caption;
        dropdown.ItemText = label;
        return dropdown;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CheckBox(RectTransform? parent, string name, string russian, string english)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.SizeDelta = new Vector2(360f, 40f);
        var box = UiFactory.Panel(rect, "Background", PanelStyle.Field, 8f);
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var mark = UiFactory.Icon(box.RectTransform, "Checkmark", UiIcons.Check, UiPalette.AccentTop);
        mark.RectTransform.Stretch(6f, 6f, 6f, 6f);
        UiFactory.Label(rect, "Label", russian, english, UiFonts.BodySize, TextAnchor.MiddleLeft).RectTransform.Stretch(left: 56f);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Colors = Tints;
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>An on/off switch: a pill whose knob slides and whose colour turns green when on.</summary>
    public static ToggleSwitchColorChange Switch(RectTransform? parent, string name)
    {
        var background = UiFactory.Panel(parent, name, PanelStyle.Flat, 18f, Color.White);
        var rect = background.RectTransform;
        rect.SizeDelta = new Vector2(76f, 36f);
        var sliderRect = UiFactory.Rect(rect, "Slider").Stretch(18f, 18f, 3f, 3f);
        var handle = UiFactory.Panel(sliderRect, "Handle", PanelStyle.Knob, 15f);
        handle.RaycastTarget = false;
        handle.RectTransform.SizeDelta = new Vector2(30f, 0f);
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;

        var toggleSwitch = rect.GameObject.AddComponent<ToggleSwitchColorChange>();
        toggleSwitch._backgroundImage = background;
        toggleSwitch._recolorBackground = true;
        toggleSwitch._backgroundColorOff = UiPalette.SwitchOff;
        toggleSwitch._backgroundColorOn = UiPalette.SwitchOn;
        toggleSwitch._interactable = true;
        background.Color = UiPalette.SwitchOff;
        return toggleSwitch;
    }

    private static Button BlankButton(RectTransform? parent, string name, PanelStyle style)
    {
        var rect = UiFactory.Rect(parent, name, typeof(RoundedPanel), typeof(Button), typeof(ButtonAnimator), typeof(ButtonSfx));
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, style, 18f);
        rect.GameObject.GetComponent<ButtonSfx>()!.AudioClipConfig = UiSoundConfigs.Click;
        rect.SizeDelta = new Vector2(280f, ButtonHeight);
        var button = rect.GameObject.GetComponent<Button>()!;
        button.Colors = Tints;
        return button;
    }
}
