#version 330
// Tinted car glass: lit like the body, with a sheen towards the sun, and see-through, so the driver shows inside
// the cabin.
#pragma blend alpha
#pragma zwrite off
#pragma queue transparent
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 0.6);
uniform sampler2D _MainTex;
out vec4 finalColor;

#include "Lighting"

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    vec3 normal = normalize(fragNormal);
    float facing = dot(normal, _LightDirection.xyz) * _LightDirection.w;
    float diffuse = max(facing, 0.0) * sunVisibility(normal, facing);
    vec3 view = normalize(_WorldSpaceCameraPos - fragPosition);
    vec3 halfway = normalize(view + _LightDirection.xyz);
    float sheen = pow(max(dot(normal, halfway), 0.0), 48.0) * _LightDirection.w;
    vec3 color = albedo.rgb * (_AmbientColor.rgb + _LightColor.rgb * diffuse) + _LightColor.rgb * sheen * 0.6;
    if (_FogParams.z > 0.5)
    {
        float fog = clamp((_FogParams.y - distance(fragPosition, _WorldSpaceCameraPos)) * _FogParams.w, 0.0, 1.0);
        color = mix(_FogColor.rgb, color, fog);
    }

    // The tint's alpha is how dark the glass is: even the darkest tint lets the cabin show through.
    float opacity = mix(0.2, 0.7, albedo.a);
    finalColor = vec4(color, clamp(opacity + sheen * 0.5, 0.0, 1.0));
}
