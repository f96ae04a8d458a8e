using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbUI;

/// <summary>One rounded rectangle of a panel: a fill, a border, a shadow or a glow.</summary>
[Serializable]
public sealed class RoundedPanelLayer
{
    /// <summary>Only a label for whoever authors the panel.</summary>
    public string name = "Layer";

    public bool enabled = true;

    public LayerFill fill = LayerFill.Solid;

    /// <summary>The solid colour, or the top or left colour of a gradient.</summary>
    public Color color = Color.White;

    /// <summary>The bottom or right colour of a gradient.</summary>
    public Color gradientColor = Color.White;

    /// <summary>Distance of each side from the panel rectangle; positive moves inward, negative extends outside the rectangle (shadows, glows).</summary>
    public RectSides insets;

    /// <summary>Moves the whole layer without resizing it.</summary>
    public Vector2 offset;

    public LayerRadiusMode radiusMode = LayerRadiusMode.Concentric;

    /// <summary>Added to the Concentric or Base radius.</summary>
    public float radiusOffset;

    /// <summary>Used in Custom mode.</summary>
    public CornerRadii customRadius;

    /// <summary>Edge blur in canvas units, for shadows and glows; 0 gives a crisp anti-aliased edge.</summary>
    public float softness;

    public RoundedPanelLayer()
    {
    }

    public RoundedPanelLayer(string name, Color color)
    {
        this.name = name;
        this.color = color;
        gradientColor = color;
    }
}
