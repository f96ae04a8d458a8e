#version 330
// Dust puffs and sand grains: soft round sprites for dust, hard small dots for grains.
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#pragma queue transparent
in vec2 fragTexCoord;
in vec4 fragColor;

uniform float _Hardness = 0.0;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

void main()
{
    float r = length(fragTexCoord - vec2(0.5)) * 2.0;
    float edge = mix(1.0, 0.12, _Hardness);
    float alpha = 1.0 - smoothstep(1.0 - edge, 1.0, r);
    if (_Hardness < 0.5)
    {
        alpha *= alpha;
    }

    vec3 light = clamp(_AmbientColor.rgb + _LightColor.rgb * 0.6, 0.0, 1.3);
    finalColor = vec4(fragColor.rgb * light, fragColor.a * alpha);
}
