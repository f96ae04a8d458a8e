/*
 * Draws a rounded rectangle whose outline exists only in its shader, since the mesh is a plain
 * quad. OnPopulateMesh gives all four vertices the same half size and radii and varies only the
 * centre offset, so interpolation hands each pixel its own position in the rectangle. The fragment
 * stage turns that position into a signed distance from the outline and fades alpha by it, so mesh
 * and shader must agree on the UV layout.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A custom graphic like the game's rounded panel: one quad grown by an edge margin whose UV channels carry
/// the offset from the centre (UV0), the half size (UV1) and the corner radii (UV2) for a distance-field shader.
/// </summary>
internal sealed class RoundedRectGraphic : Graphic
{
    /// <summary>
    /// Alpha reaches zero half a unit outside the outline, so the quad must extend past the
    /// rectangle or the fade would be cut off.
    /// </summary>
    public const float EdgePadding = 1.5f;

    /// <summary>
    /// For half size (100, 60) and radius 30, the offset (-96.5, 56.5) gives q = (26.5, 26.5) and d
    /// of about 7.5, so alpha is 0. At (-97.5, 0.5) d is -2.5 and alpha is 1.
    /// </summary>
    public static readonly UiShader RoundedShader = new(
        "Tests/RoundedRect",
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec4 vertexUv0;
        in vec4 vertexUv1;
        in vec4 vertexUv2;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 local;
        out vec4 size;
        out vec4 radii;
        void main()
        {
            fragColor = vertexColor;
            local = vertexUv0.xy;
            size = vertexUv1;
            radii = vertexUv2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """,
        """
        #version 330
        in vec4 fragColor;
        in vec2 local;
        in vec4 size;
        in vec4 radii;
        out vec4 finalColor;
        void main()
        {
            float r = local.x > 0.0 ? (local.y > 0.0 ? radii.x : radii.y) : (local.y > 0.0 ? radii.z : radii.w);
            vec2 q = abs(local) - size.xy + vec2(r);
            float d = min(max(q.x, q.y), 0.0) + length(max(q, vec2(0.0))) - r;
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(0.5 - d, 0.0, 1.0));
        }
        """);

    public float Radius { get; set; } = 16f;

    protected override void OnPopulateMesh(VertexHelper vertexHelper)
    {
        vertexHelper.Clear();
        var rect = GetPixelAdjustedRect();
        var center = rect.Center;
        var sizeData = new Vector4(rect.Width * 0.5f, rect.Height * 0.5f, 0f, 0f);
        var radii = new Vector4(Radius);
        var color = (Color32)Color;
        Span<Vector2> corners =
        [
            new(rect.XMin - EdgePadding, rect.YMin - EdgePadding),
            new(rect.XMin - EdgePadding, rect.YMax + EdgePadding),
            new(rect.XMax + EdgePadding, rect.YMax + EdgePadding),
            new(rect.XMax + EdgePadding, rect.YMin - EdgePadding),
        ];
        foreach (var corner in corners)
        {
            vertexHelper.AddVert(new Vector3(corner, 0f), color, new Vector4(corner - center, 0f, 0f), sizeData, radii, Vector4.Zero);
        }

        vertexHelper.AddTriangle(0, 1, 2);
        vertexHelper.AddTriangle(2, 3, 0);
    }
}
