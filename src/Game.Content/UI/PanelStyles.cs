/*
 * Turns a PanelStyle into the ordered stack of layers that a RoundedPanel draws. Apply sets the
 * corner radius, refills the panel's own layer list for the chosen style and asks for a redraw;
 * Raised and Shadow hold the parts that several styles share. Order matters: shadow goes in first,
 * then border, then fill, so that each lies over the one before.
 */
using System.Numerics;
using Engine.Mathematics;
using Rubrik.RbUI;

namespace Game.Content.UI;

/// <summary>The layer stacks of the <see cref="PanelStyle"/>s.</summary>
internal static class PanelStyles
{
    /// <summary>Gives the panel the style's layers and corner radius; <paramref name="tint"/> colours a flat panel.</summary>
    public static void Apply(RoundedPanel panel, PanelStyle style, float radius, Color? tint = null)
    {
        panel.m_CornerRadius = new CornerRadii(radius);
        var layers = panel.layers;
        // Emptying the list first lets a panel be restyled: a second call replaces the layers
        // instead of piling on more.
        layers.Clear();
        switch (style)
        {
            case PanelStyle.Card:
                Raised(layers, 18f, 8f, UiPalette.CardBorder, UiPalette.CardTop, UiPalette.CardBottom);
                break;
            case PanelStyle.Accent:
                Raised(layers, 8f, 4f, UiPalette.AccentBorder, UiPalette.AccentTop, UiPalette.AccentBottom);
                break;
            case PanelStyle.Secondary:
                Raised(layers, 8f, 4f, UiPalette.CardBorder, UiPalette.SecondaryTop, UiPalette.SecondaryBottom);
                break;
            case PanelStyle.Field:
                layers.Add(new RoundedPanelLayer("Border", UiPalette.FieldBorder) { radiusMode = LayerRadiusMode.Base });
                layers.Add(new RoundedPanelLayer("Fill", UiPalette.FieldFill) { insets = new RectSides(2f) });
                break;
            case PanelStyle.Knob:
                layers.Add(Shadow(4f, 2f));
                layers.Add(new RoundedPanelLayer("Fill", UiPalette.Knob) { radiusMode = LayerRadiusMode.Base });
                break;
            // Flat lands here, as would a value without a case of its own. This is the one branch
            // that reads the tint; a null tint falls back to the highlight colour.
            default:
                layers.Add(new RoundedPanelLayer("Fill", tint ?? UiPalette.Highlight) { radiusMode = LayerRadiusMode.Base });
                break;
        }

        // The list was changed in place, so the panel is told explicitly to rebuild its mesh.
        panel.SetVerticesDirty();
    }

    /// <summary>A soft drop shadow, a light border and a vertical gradient inside it.</summary>
    private static void Raised(List<RoundedPanelLayer> layers, float shadowSoftness, float shadowDrop, Color border, Color top, Color bottom)
    {
        layers.Add(Shadow(shadowSoftness, shadowDrop));
        layers.Add(new RoundedPanelLayer("Border", border) { radiusMode = LayerRadiusMode.Base });
        // The fill is inset by 2 units, and the border layer beneath shows through that gap as a
        // thin outline.
        layers.Add(new RoundedPanelLayer("Fill", top) { fill = LayerFill.VerticalGradient, gradientColor = bottom, insets = new RectSides(2f) });
    }

    /// <summary>
    /// The shadow grows by a quarter of its softness and its corners widen by the same amount, so
    /// they stay concentric with the panel's. A card's softness of 18 gives 4.5 units of growth; a
    /// button's 8 gives 2. The negative Y offset drops it downwards.
    /// </summary>
    private static RoundedPanelLayer Shadow(float softness, float drop) => new("Shadow", UiPalette.Shadow)
    {
        insets = new RectSides(-softness * 0.25f),
        offset = new Vector2(0f, -drop),
        radiusMode = LayerRadiusMode.Base,
        radiusOffset = softness * 0.25f,
        softness = softness,
    };
}
