#version 330
// One update of the track texture: red holds groove depth, green berm height, both 0..1. The previous content
// moves with the covered square, fades as the wind erases it, and the queued wheel segments are stamped in.
#pragma zwrite off
#pragma cull off
in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _Shift = vec4(0.0);
uniform vec4 _Area = vec4(0.0);
uniform float _StampCount = 0.0;
uniform vec4 _StampSeg[32];
uniform vec4 _StampPar[32];

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 from = uv + _Shift.xy;
    vec2 track = vec2(0.0);
    if (all(greaterThanEqual(from, vec2(0.0))) && all(lessThanEqual(from, vec2(1.0))))
    {
        track = max(texture(_MainTex, from).rg - vec2(_Shift.z), vec2(0.0));
    }

    vec2 world = _Area.xy + (uv - 0.5) * _Area.z;
    int count = int(_StampCount + 0.5);
    for (int i = 0; i < 32; i++)
    {
        if (i >= count)
        {
            break;
        }

        vec2 a = _StampSeg[i].xy;
        vec2 b = _StampSeg[i].zw;
        vec2 ab = b - a;
        float t = clamp(dot(world - a, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
        float d = distance(world, a + ab * t);
        float halfWidth = _StampPar[i].x;
        float groove = _StampPar[i].y * (1.0 - smoothstep(halfWidth * 0.55, halfWidth, d));
        float berm = _StampPar[i].z * smoothstep(halfWidth * 0.8, halfWidth * 1.1, d) * (1.0 - smoothstep(halfWidth * 1.2, halfWidth * 1.9, d));
        track.r = max(track.r, groove);
        track.g = max(track.g * (1.0 - groove), berm);
    }

    finalColor = vec4(track, 0.0, 1.0);
}
