using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The sun's shadow map for one camera: an orthographic view along the light around the part of the camera's
/// frustum within the shadow distance, snapped to whole texels so shadows do not shimmer as the camera moves.
/// </summary>
internal readonly struct ShadowSetup
{
    /// <summary>How far behind the covered sphere casters still throw shadows into it.</summary>
    private const float CasterReach = 100f;

    private static readonly Matrix4x4 ToTextureSpace = new(
        0.5f, 0f, 0f, 0f,
        0f, 0.5f, 0f, 0f,
        0f, 0f, 0.5f, 0f,
        0.5f, 0.5f, 0.5f, 1f);

    private readonly Matrix4x4 _lightView;
    private readonly float _radius;

    public ShadowSetup(in CameraState camera, Light sun, float distance, RenderTexture map)
    {
        Map = map;
        var reach = MathF.Min(distance, camera.Camera.FarClipPlane);
        var center = camera.Position + camera.Forward * (reach * 0.5f);
        _radius = FrustumRadius(camera, center, reach);

        var rotation = sun.Transform.Rotation;
        var pose = Matrix4x4.CreateFromQuaternion(rotation);
        Matrix4x4.Invert(pose, out var toLight);

        // Snap the centre to the texel grid in light space.
        var texel = 2f * _radius / map.Width;
        var local = Vector3.Transform(center, toLight);
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        var eyeLocal = local - new Vector3(0f, 0f, _radius + CasterReach);
        pose.Translation = Vector3.Transform(eyeLocal, pose);
        Matrix4x4.Invert(pose, out _lightView);

        var depth = 2f * _radius + CasterReach;
        var projection = new Matrix4x4(
            1f / _radius, 0f, 0f, 0f,
            0f, 1f / _radius, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -1f, 1f);
        ViewProjection = _lightView * projection;
        ShadowMatrix = ViewProjection * ToTextureSpace;
        LightToward = -Vector3.Transform(Vector3.UnitZ, rotation);
        Bias = sun.ShadowBias * texel / depth;
        Strength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
        NormalOffset = texel * 1.5f;
        Depth = depth;
    }

    public RenderTexture Map { get; }

    /// <summary>World to light clip space (row-vector), for drawing casters.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>World to shadow-map texture coordinates and depth, all in 0..1.</summary>
    public Matrix4x4 ShadowMatrix { get; }

    public Vector3 LightToward { get; }

    /// <summary>The light's bias in map depth units (0..1 over <see cref="Depth"/>).</summary>
    public float Bias { get; }

    public float Strength { get; }

    public float NormalOffset { get; }

    public float Depth { get; }

    /// <summary>True when a caster's box may throw shadow into the covered volume.</summary>
    public bool Reaches(Bounds bounds)
    {
        var center = Vector3.Transform(bounds.Center, _lightView);
        var extent = bounds.Extents.Length();
        return MathF.Abs(center.X) <= _radius + extent && MathF.Abs(center.Y) <= _radius + extent
            && center.Z + extent >= 0f && center.Z - extent <= Depth;
    }

    private static float FrustumRadius(in CameraState camera, Vector3 center, float reach)
    {
        var tan = MathF.Tan(camera.Camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        var aspect = camera.Camera.Aspect;
        var radius = 0f;
        foreach (var depth in (ReadOnlySpan<float>)[camera.Camera.NearClipPlane, reach])
        {
            var halfHeight = depth * tan;
            var halfWidth = halfHeight * aspect;
            var corner = camera.Position + camera.Forward * depth + camera.Right * halfWidth + camera.Up * halfHeight;
            radius = MathF.Max(radius, Vector3.Distance(corner, center));
        }

        return radius;
    }
}
