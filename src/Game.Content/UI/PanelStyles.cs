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
        layers.Clear();
        switch (style)
        {
            case PanelStyle.Card:
                layers.Add(Shadow(18f, 8f));
                layers.Add(new RoundedPanelLayer("Border", UiPalette.CardBorder) { radiusMode = LayerRadiusMode.Base });
                layers.Add(Gradient("Fill", UiPalette.CardTop, UiPalette.CardBottom, inset: 2f));
                break;
            case PanelStyle.Accent:
                layers.Add(Shadow(8f, 4f));
                layers.Add(new RoundedPanelLayer("Border", UiPalette.AccentBorder) { radiusMode = LayerRadiusMode.Base });
                layers.Add(Gradient("Fill", UiPalette.AccentTop, UiPalette.AccentBottom, inset: 2f));
                break;
            case PanelStyle.Secondary:
                layers.Add(Shadow(8f, 4f));
                layers.Add(new RoundedPanelLayer("Border", UiPalette.CardBorder) { radiusMode = LayerRadiusMode.Base });
                layers.Add(Gradient("Fill", UiPalette.SecondaryTop, UiPalette.SecondaryBottom, inset: 2f));
                break;
            case PanelStyle.Field:
                layers.Add(new RoundedPanelLayer("Border", UiPalette.FieldBorder) { radiusMode = LayerRadiusMode.Base });
                layers.Add(new RoundedPanelLayer("Fill", UiPalette.FieldFill) { insets = new RectSides(2f) });
                break;
            case PanelStyle.Knob:
                layers.Add(Shadow(4f, 2f));
                layers.Add(new RoundedPanelLayer("Fill", UiPalette.Knob) { radiusMode = LayerRadiusMode.Base });
                break;
            default:
                layers.Add(new RoundedPanelLayer("Fill", tint ?? UiPalette.Highlight) { radiusMode = LayerRadiusMode.Base });
                break;
        }

        panel.SetVerticesDirty();
    }

    private static RoundedPanelLayer Shadow(float softness, float drop) => new("Shadow", UiPalette.Shadow)
    {
        insets = new RectSides(-softness * 0.25f),
        offset = new Vector2(0f, -drop),
        radiusMode = LayerRadiusMode.Base,
        radiusOffset = softness * 0.25f,
        softness = softness,
    };

    private static RoundedPanelLayer Gradient(string name, Color top, Color bottom, float inset) => new(name, top)
    {
        fill = LayerFill.VerticalGradient,
        gradientColor = bottom,
        insets = new RectSides(inset),
    };
}
