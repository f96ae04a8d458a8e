#version 330
// The sand surface: world position for the ripple, noise and track lookups; tracks press the vertices down a little.
layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform sampler2D _SandTrackTex;
uniform vec4 _SandTrackArea = vec4(0.0);
uniform vec4 _SandTrackParams = vec4(0.0);

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 trackUv;

void main()
{
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 local = vertexPosition;
    trackUv = (world.xz - _SandTrackArea.xy) * _SandTrackArea.z + 0.5;
    if (_SandTrackArea.w > 0.5 && all(greaterThan(trackUv, vec2(0.0))) && all(lessThan(trackUv, vec2(1.0))))
    {
        vec2 track = textureLod(_SandTrackTex, trackUv, 0.0).rg;
        local.y += track.g * _SandTrackParams.z - track.r * _SandTrackParams.y;
    }

    fragPosition = vec3(matModel * vec4(local, 1.0));
    fragNormal = mat3(matNormal) * vertexNormal;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(local, 1.0);
}
