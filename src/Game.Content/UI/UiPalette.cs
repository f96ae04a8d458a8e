/*
 * Gives the menus one shared set of colours, each made of red, green and blue parts from 0 to 1,
 * some with an alpha as a fourth number, which WidgetFactory reads when it tints icons and fills
 * panels.
 */
using Engine.Mathematics;

namespace Game.Content.UI;

/// <summary>The colours of the game's menus: night blues with an orange accent.</summary>
internal static class UiPalette
{
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color CardTop = new(0.17f, 0.21f, 0.32f);
    public static readonly Color CardBottom = new(0.10f, 0.12f, 0.20f);
    public static readonly Color CardBorder = new(0.36f, 0.46f, 0.68f);
    /// <summary>
    /// The slider's fill runs from this colour to AccentBottom, and check marks are tinted with it
    /// alone, so a change here shows in both.
    /// </summary>
    public static readonly Color AccentTop = new(1f, 0.66f, 0.2f);
    public static readonly Color AccentBottom = new(0.92f, 0.36f, 0.06f);
    public static readonly Color AccentBorder = new(1f, 0.82f, 0.5f);
    public static readonly Color SecondaryTop = new(0.29f, 0.36f, 0.52f);
    public static readonly Color SecondaryBottom = new(0.19f, 0.24f, 0.36f);
    public static readonly Color FieldFill = new(0.06f, 0.08f, 0.14f);
    public static readonly Color FieldBorder = new(0.27f, 0.34f, 0.5f);
    public static readonly Color Knob = new(0.97f, 0.97f, 1f);
    public static readonly Color Highlight = new(0.33f, 0.42f, 0.62f);
    /// <summary>
    /// WidgetFactory.Switch also paints a new pill with this, so it looks off before anything
    /// recolours it.
    /// </summary>
    public static readonly Color SwitchOff = new(0.22f, 0.26f, 0.36f);
    public static readonly Color SwitchOn = new(0.28f, 0.78f, 0.42f);
    /// <summary>
    /// Tints the close icon too; white leaves the white glyph unchanged.
    /// </summary>
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color MutedText = new(0.72f, 0.78f, 0.9f);
    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.1f, 0.55f);
    public static readonly Color NightTop = new(0.04f, 0.06f, 0.13f, 0.92f);
    public static readonly Color NightBottom = new(0.08f, 0.1f, 0.2f, 0.45f);
    public static readonly Color Alert = new(0.9f, 0.16f, 0.2f);
    public static readonly Color Divider = new(0.36f, 0.46f, 0.68f, 0.35f);
}
