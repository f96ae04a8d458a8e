/*
 * Works out the geometry of panel layers for a mesh build and finds what upper layers hide.
 * TryBuildShape turns a layer's insets, offset, radii and colours into a LayerShape, with
 * LayerRadii choosing the radii and Cap limiting them. TryGetCoveredRect reads the shared s_Shapes
 * list, so that list must already hold the shapes, lower ones first. It relies on OpaqueRect for
 * the area each opaque shape surely covers.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbUI;

public partial class RoundedPanel
{
    /// <summary>One enabled layer worked out for one mesh build.</summary>
    internal struct LayerShape
    {
        public Rect rect;
        public CornerRadii radii;
        public float softness;
        public LayerFill fill;
        public Color color;
        public Color gradientColor;
        public bool isOpaque;

        /// <summary>Half width, half height, softness, 0.</summary>
        public Vector4 sizeData;

        /// <summary>Top right, bottom right, top left, bottom left.</summary>
        public Vector4 radiiData;
    }

    /// <summary>The layer's rectangle, radii and colours inside <paramref name="rect"/>; false when its insets leave no area.</summary>
    internal bool TryBuildShape(RoundedPanelLayer layer, Rect rect, out LayerShape shape)
    {
        var insets = layer.insets;
        var width = rect.Width - insets.left - insets.right;
        var height = rect.Height - insets.top - insets.bottom;
        if (width <= 0f || height <= 0f)
        {
            shape = default;
            return false;
        }

        // Y grows upwards, so the bottom inset moves the origin while the top inset only reduces
        // the height. The offset shifts the layer without resizing it, so it may reach outside the
        // panel's rectangle.
        var layerRect = new Rect(rect.X + insets.left + layer.offset.X, rect.Y + insets.bottom + layer.offset.Y, width, height);
        var radii = LayerRadii(layer);
        // Half the shorter side is the largest radius at which two corners on one side do not
        // overlap: a 100 by 40 layer caps a radius of 30 at 20.
        var limit = MathF.Min(width, height) * 0.5f;
        radii = new CornerRadii(Cap(radii.topLeft, limit), Cap(radii.topRight, limit), Cap(radii.bottomRight, limit), Cap(radii.bottomLeft, limit));
        var softness = MathF.Max(layer.softness, 0f);
        var color = Color * layer.color;
        // A solid layer repeats its own colour here, so an unused translucent gradient colour
        // cannot make it count as not opaque.
        var gradientColor = layer.fill == LayerFill.Solid ? color : Color * layer.gradientColor;
        shape = new LayerShape
        {
            rect = layerRect,
            radii = radii,
            softness = softness,
            fill = layer.fill,
            color = color,
            gradientColor = gradientColor,
            isOpaque = color.A >= 1f && gradientColor.A >= 1f,
            sizeData = new Vector4(width * 0.5f, height * 0.5f, softness, 0f),
            radiiData = new Vector4(radii.topRight, radii.bottomRight, radii.topLeft, radii.bottomLeft),
        };
        return true;
    }

    /// <summary>What an opaque shape hides for sure: its rectangle less the corners' uncovered share and its soft edge.</summary>
    internal static Rect OpaqueRect(in LayerShape shape, float padding)
    {
        // Each side moves in by the larger radius of its two corners, scaled, plus this edge, so
        // one rectangle stays clear of both corners. Large radii or softness can leave it
        // inverted; TryGetCoveredRect counts that as zero area.
        var edge = shape.softness * 0.5f + padding;
        var r = shape.radii;
        var rect = shape.rect;
        return Rect.MinMaxRect(
            rect.XMin + MathF.Max(r.topLeft, r.bottomLeft) * RadiusToOpaqueInset + edge,
            rect.YMin + MathF.Max(r.bottomLeft, r.bottomRight) * RadiusToOpaqueInset + edge,
            rect.XMax - MathF.Max(r.topRight, r.bottomRight) * RadiusToOpaqueInset - edge,
            rect.YMax - MathF.Max(r.topLeft, r.topRight) * RadiusToOpaqueInset - edge);
    }

    /// <summary>
    /// Custom radii ignore both the panel's radius and the layer's offset. In the concentric case a
    /// panel radius of 20 with left and top insets of 4 and no offset gives 20 - (4 + 4) * 0.5 = 16
    /// at the top left. Results can be negative here; the caller caps them.
    /// </summary>
    private CornerRadii LayerRadii(RoundedPanelLayer layer)
    {
        var radius = m_CornerRadius;
        var offset = layer.radiusOffset;
        var insets = layer.insets;
        return layer.radiusMode switch
        {
            LayerRadiusMode.Custom => layer.customRadius,
            LayerRadiusMode.Base => new CornerRadii(
                radius.topLeft + offset, radius.topRight + offset, radius.bottomRight + offset, radius.bottomLeft + offset),
            _ => new CornerRadii(
                radius.topLeft + offset - (insets.left + insets.top) * 0.5f,
                radius.topRight + offset - (insets.right + insets.top) * 0.5f,
                radius.bottomRight + offset - (insets.right + insets.bottom) * 0.5f,
                radius.bottomLeft + offset - (insets.left + insets.bottom) * 0.5f),
        };
    }

    /// <summary>
    /// The lower bound is applied last, so a negative radius becomes 0, a square corner.
    /// </summary>
    private static float Cap(float radius, float limit) => MathF.Max(MathF.Min(radius, limit), 0f);

    /// <summary>The largest part of <paramref name="quad"/> that an opaque shape above shape <paramref name="index"/> hides; false when none does.</summary>
    private static bool TryGetCoveredRect(int index, Rect quad, float padding, out Rect covered)
    {
        covered = default;
        var bestArea = 0f;
        // Only later entries are tested, because a shape can be hidden only by those drawn over
        // it.
        for (var j = index + 1; j < s_Shapes.Count; j++)
        {
            var above = s_Shapes[j];
            if (!above.isOpaque)
            {
                continue;
            }

            var opaque = OpaqueRect(above, padding);
            var hole = Rect.MinMaxRect(
                MathF.Max(opaque.XMin, quad.XMin), MathF.Max(opaque.YMin, quad.YMin), MathF.Min(opaque.XMax, quad.XMax), MathF.Min(opaque.YMax, quad.YMax));
            // Both extents are floored at 0 before multiplying; otherwise a rectangle that misses
            // the quad on both axes would give a positive product of two negatives.
            var area = MathF.Max(hole.Width, 0f) * MathF.Max(hole.Height, 0f);
            if (area > bestArea)
            {
                bestArea = area;
                covered = hole;
            }
        }

        return bestArea > 0f;
    }
}
