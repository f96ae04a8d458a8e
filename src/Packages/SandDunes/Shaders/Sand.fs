#version 330
// Sand lit by the sun: two sand tones broken up by tileable noise, wind ripples across the wind, darker
// disturbed sand, and wheel tracks that shade their grooves and berms.
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec2 trackUv;

uniform vec4 _ColorLight = vec4(0.93, 0.75, 0.52, 1.0);
uniform vec4 _ColorDark = vec4(0.8, 0.58, 0.37, 1.0);
uniform vec4 _ColorFresh = vec4(0.72, 0.52, 0.33, 1.0);
uniform float _RippleStrength = 0.18;
uniform float _RippleScale = 0.8;
uniform sampler2D _SandNoiseTex;
uniform sampler2D _SandTrackTex;
uniform vec4 _SandWindDir = vec4(0.5, 0.866, 0.0, 0.0);
uniform vec4 _SandTrackArea = vec4(0.0);
uniform vec4 _SandTrackParams = vec4(0.0);

out vec4 finalColor;

#include "Lighting"

void main()
{
    vec3 normal = normalize(fragNormal);
    vec2 p = fragPosition.xz;
    // One noise texel spans about 6 m, 0.5 m and 4 cm at the three scales.
    float coarse = texture(_SandNoiseTex, p * 0.00065).r * 0.6 + texture(_SandNoiseTex, p * 0.0019).r * 0.4;
    float fine = texture(_SandNoiseTex, p * 0.008).r;
    float grain = texture(_SandNoiseTex, p * 0.1).r;

    vec3 bump = vec3(0.0);
    float trackDepth = 0.0;
    if (_SandTrackArea.w > 0.5 && all(greaterThan(trackUv, vec2(0.0))) && all(lessThan(trackUv, vec2(1.0))))
    {
        float texel = _SandTrackParams.x;
        vec2 track = texture(_SandTrackTex, trackUv).rg;
        float h = track.g * _SandTrackParams.z - track.r * _SandTrackParams.y;
        vec2 tx = texture(_SandTrackTex, trackUv + vec2(texel, 0.0)).rg;
        vec2 tz = texture(_SandTrackTex, trackUv + vec2(0.0, texel)).rg;
        float hx = tx.g * _SandTrackParams.z - tx.r * _SandTrackParams.y;
        float hz = tz.g * _SandTrackParams.z - tz.r * _SandTrackParams.y;
        float metres = texel * _SandTrackParams.w;
        bump += vec3(-(hx - h) / metres, 0.0, -(hz - h) / metres) * 0.6;
        trackDepth = track.r;
    }

    // Ripples run across the wind; they fade on steep faces, far away, on disturbed sand and in tracks.
    vec2 wind = _SandWindDir.xy;
    float along = dot(p, wind) * _RippleScale + coarse * 3.0 + fine * 0.35;
    float distanceFade = clamp(1.0 - distance(fragPosition, _WorldSpaceCameraPos) / 90.0, 0.0, 1.0);
    float flatness = clamp((normal.y - 0.75) * 4.0, 0.0, 1.0);
    float calm = (1.0 - fragColor.r) * (1.0 - clamp(trackDepth * 4.0, 0.0, 1.0));
    float ripple = cos(along * 6.2831853) * _RippleStrength * flatness * distanceFade * calm;
    bump += vec3(wind.x, 0.0, wind.y) * ripple * 0.35;

    vec3 albedo = mix(_ColorDark.rgb, _ColorLight.rgb, clamp(coarse * 0.8 + fine * 0.2 + normal.y * 0.3 - 0.25, 0.0, 1.0));
    albedo *= 0.95 + grain * 0.1;
    albedo = mix(albedo, _ColorFresh.rgb, fragColor.r * 0.55);
    albedo *= 1.0 - trackDepth * 0.22;

    normal = normalize(normal + bump);
    float facing = dot(normal, _LightDirection.xyz) * _LightDirection.w;
    float diffuse = max(facing, 0.0) * sunVisibility(normal, facing);
    float wrap = clamp(facing * 0.5 + 0.5, 0.0, 1.0);
    vec3 color = albedo * (_AmbientColor.rgb * (0.75 + 0.25 * wrap) + _LightColor.rgb * diffuse);
    if (_FogParams.z > 0.5)
    {
        float fog = clamp((_FogParams.y - distance(fragPosition, _WorldSpaceCameraPos)) * _FogParams.w, 0.0, 1.0);
        color = mix(_FogColor.rgb, color, fog);
    }

    finalColor = vec4(color, 1.0);
}
