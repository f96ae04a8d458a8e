/*
 * Holds shader sources as constant strings and hands them out by name through Get, as a fragment
 * and vertex pair. The surface, sprite, fallback and blit fragments share StandardVertex, so their
 * inputs must match its outputs by name and type; the shadow caster has a vertex stage of its own.
 * Attribute locations 0 to 3 are fixed in the text and have to agree with the defaults
 * RaylibBackend sets for missing channels. A new shader needs its name, its source and an arm in
 * Get, which returns null for a name it doesn't know.
 */
namespace Engine.Rendering;

/// <summary>The GLSL 330 sources of the engine's own shaders.</summary>
internal static class BuiltInShaders
{
    /// <summary>
    /// Get matches these names exactly, including case. The shadow pass looks up ShadowCasterName
    /// and uses the result without a null check, so that entry has to stay available.
    /// </summary>
    public const string StandardName = "Standard";
    public const string UnlitName = "Unlit/Texture";
    public const string SpritesName = "Sprites/Default";
    public const string FallbackName = "Hidden/Fallback";
    public const string BlitName = "Hidden/Blit";
    public const string ShadowCasterName = "Hidden/ShadowCaster";

    /// <summary>The vertex stage every shader without its own gets: world position, normal, flipped UV, colour.</summary>
    public const string StandardVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec4 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord.xy * _MainTex_ST.xy + _MainTex_ST.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The line a shader file writes where the sun, fog and shadow uniforms and <c>sunVisibility</c> go.</summary>
    public const string LightingDirective = "#include \"Lighting\"";

    /// <summary>
    /// The sun, fog and shadow uniforms the renderer sets on every lit material, and <c>sunVisibility</c>, the
    /// shadow lookup; expects <c>fragPosition</c> (world space) declared before it.
    /// </summary>
    public const string LightingInclude = """
        uniform vec3 _WorldSpaceCameraPos;
        uniform vec4 _LightDirection;
        uniform vec4 _LightColor;
        uniform vec4 _AmbientColor;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        uniform sampler2D _ShadowMap;
        uniform mat4 _ShadowMatrix;
        uniform vec4 _ShadowParams;
        uniform float _ReceiveShadows = 1.0;

        float sunVisibility(vec3 normal, float facing)
        {
            if (_ShadowParams.x < 0.5 || _ReceiveShadows < 0.5 || facing <= 0.0)
            {
                return 1.0;
            }

            vec4 coord = _ShadowMatrix * vec4(fragPosition + normal * _ShadowParams.w, 1.0);
            if (coord.x <= 0.0 || coord.x >= 1.0 || coord.y <= 0.0 || coord.y >= 1.0 || coord.z >= 1.0)
            {
                return 1.0;
            }

            // Percentage-closer filtering: the share of the 3 × 3 texels around the point that see the sun, so the
            // map's texels blend into a soft edge instead of showing as steps.
            float bias = _ShadowParams.y * (2.0 - facing);
            vec2 texel = 1.0 / vec2(textureSize(_ShadowMap, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            {
                for (int y = -1; y <= 1; y++)
                {
                    float occluder = texture(_ShadowMap, coord.xy + vec2(x, y) * texel).r;
                    lit += coord.z - bias > occluder ? 0.0 : 1.0;
                }
            }

            return mix(1.0 - _ShadowParams.z, 1.0, lit / 9.0);
        }
        """;

    /// <summary>
    /// The doubled braces paste LightingInclude in, while single braces stay GLSL; it must follow
    /// fragPosition, which sunVisibility reads. Shadow dims only the sun's share, never the ambient
    /// light: with 6 of 9 texels lit and _ShadowParams.z at 0.6, visibility is mix(0.4, 1.0,
    /// 0.667), about 0.8. The fog value is the share of surface colour kept: with _FogParams.y 100
    /// and w 0.02, a point 75 away gives 25 * 0.02 = 0.5, an even mix, and from 100 on only fog
    /// colour remains. Alpha is left out of both.
    /// </summary>
    public const string StandardFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);
        uniform sampler2D _MainTex;
        out vec4 finalColor;

        {{LightingInclude}}

        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, _LightDirection.xyz) * _LightDirection.w;
            float diffuse = max(facing, 0.0) * sunVisibility(normal, facing);
            vec3 color = albedo.rgb * (_AmbientColor.rgb + _LightColor.rgb * diffuse);
            if (_FogParams.z > 0.5)
            {
                float fog = clamp((_FogParams.y - distance(fragPosition, _WorldSpaceCameraPos)) * _FogParams.w, 0.0, 1.0);
                color = mix(_FogColor.rgb, color, fog);
            }

            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Uses fragPosition only for the fog distance and takes no light or shadow. The fog formula
    /// repeats the one in StandardFragment, so a change to one needs the same change in the other,
    /// or lit and unlit surfaces at the same distance would fade differently.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);
        uniform sampler2D _MainTex;
        uniform vec3 _WorldSpaceCameraPos;
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            if (_FogParams.z > 0.5)
            {
                float fog = clamp((_FogParams.y - distance(fragPosition, _WorldSpaceCameraPos)) * _FogParams.w, 0.0, 1.0);
                color.rgb = mix(_FogColor.rgb, color.rgb, fog);
            }

            finalColor = color;
        }
        """;

    /// <summary>
    /// With depth writes off, overlapping sprites don't hide each other by depth, so the order they
    /// are drawn in decides which ends up on top. The depth test itself stays on in a camera pass,
    /// so nearer opaque surfaces still cover them. Culling is off so that a sprite mirrored by a
    /// negative scale, which reverses its winding, still shows.
    /// </summary>
    public const string SpritesFragment = """
        #version 330
        #pragma blend alpha
        #pragma zwrite off
        #pragma cull off
        #pragma queue transparent
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);
        uniform sampler2D _MainTex;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * _Color * fragColor;
        }
        """;

    /// <summary>
    /// Samples no texture, so it draws without a _MainTex bound. A mesh without a colour channel
    /// reads the white default attribute and shows plain _Color.
    /// </summary>
    public const string FallbackFragment = """
        #version 330
        in vec4 fragColor;

        uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 1.0);

        out vec4 finalColor;

        void main()
        {
            finalColor = _Color * fragColor;
        }
        """;

    public const string BlitFragment = """
        #version 330
        #pragma zwrite off
        #pragma cull off
        in vec2 fragTexCoord;

        uniform sampler2D _MainTex;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord);
        }
        """;

    /// <summary>
    /// Needs only the position, at the same location 0 as in StandardVertex. The shadow pass
    /// supplies mvp from the caster's world matrix and the shadow view-projection, so the depth
    /// written is measured from the light.
    /// </summary>
    public const string ShadowCasterVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;

        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The body can be empty because GL writes the fragment's depth by itself, and depth is what
    /// the shadow pass is after. As no texture is read, transparent parts of a caster's texture
    /// still cast a solid shadow.
    /// </summary>
    public const string ShadowCasterFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>The built-in shader of that name as (fragment, vertex), or null.</summary>
    public static (string Fragment, string Vertex)? Get(string name) => name switch
    {
        StandardName => (StandardFragment, StandardVertex),
        UnlitName => (UnlitFragment, StandardVertex),
        SpritesName => (SpritesFragment, StandardVertex),
        FallbackName => (FallbackFragment, StandardVertex),
        BlitName => (BlitFragment, StandardVertex),
        ShadowCasterName => (ShadowCasterFragment, ShadowCasterVertex),
        _ => null,
    };
}
