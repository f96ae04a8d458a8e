using Engine.UI;

namespace Rubrik.RbUI;

/// <summary>
/// The program of rounded panels: per pixel, the signed distance to the layer's rounded rectangle from the
/// offset to its centre (UV0), its half size and softness (UV1) and its corner radii (UV2: top right, bottom
/// right, top left, bottom left), softened over the softness or anti-aliased over one screen pixel.
/// </summary>
public static class RoundedPanelShader
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec4 vertexUv0;
        in vec4 vertexUv1;
        in vec4 vertexUv2;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragLocal;
        out vec4 fragSize;
        out vec4 fragRadii;
        void main()
        {
            fragColor = vertexColor;
            fragLocal = vertexUv0.xy;
            fragSize = vertexUv1;
            fragRadii = vertexUv2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec2 fragLocal;
        in vec4 fragSize;
        in vec4 fragRadii;
        out vec4 finalColor;
        void main()
        {
            float radius = fragLocal.x > 0.0
                ? (fragLocal.y > 0.0 ? fragRadii.x : fragRadii.y)
                : (fragLocal.y > 0.0 ? fragRadii.z : fragRadii.w);
            vec2 q = abs(fragLocal) - fragSize.xy + vec2(radius);
            float distance = min(max(q.x, q.y), 0.0) + length(max(q, vec2(0.0))) - radius;
            float softness = fragSize.z;
            float coverage;
            if (softness > 0.0)
            {
                coverage = 1.0 - smoothstep(-0.5 * softness, 0.5 * softness, distance);
            }
            else
            {
                float pixel = max(fwidth(distance), 1e-4);
                coverage = clamp(0.5 - distance / pixel, 0.0, 1.0);
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    /// <summary>The program as found by name, "RbUI/RoundedPanel".</summary>
    public static UiShader Create() => new(RoundedPanel.ShaderResourcePath, VertexSource, FragmentSource);

    /// <summary>Makes the program findable by name; content calls it once before the first scene.</summary>
    public static void Register() => UiShader.Register(Create());
}
