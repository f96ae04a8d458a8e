/*
 * Turns the living particles of the sibling ParticleSystem into one mesh of camera-facing quads
 * for each camera that collects draws. CollectDraws optionally sorts the particles, writes four
 * world-space corners per particle into a reused QuadBatch and adds the mesh to the render list.
 * The quads depend on the camera's position and axes, so they are rebuilt on every call. The batch
 * is created on the first draw with living particles and disposed in OnDestroy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

/// <summary>
/// Draws its object's <see cref="ParticleSystem"/> as quads facing each camera, coloured by the particles' colour
/// and alpha, with the "Sprites/Default" soft dot material unless given one. Casts no shadows unless asked.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private QuadBatch? _batch;
    private ParticleSystem? _system;
    /// <summary>
    /// Grown together and never shrunk, so entries past the current particle count are stale; Sort
    /// fills and orders just the leading part.
    /// </summary>
    private float[] _sortKeys = [];
    private int[] _sortOrder = [];

    public ParticleSystemRenderer()
    {
        ShadowCastingMode = ShadowCastingMode.Off;
        ReceiveShadows = false;
    }

    [field: SerializeField]
    public ParticleSortMode SortMode { get; set; } = ParticleSortMode.None;

    /// <summary>The largest a particle may appear, as a share of the viewport height.</summary>
    [field: SerializeField]
    public float MaxParticleSize { get; set; } = 0.5f;

    public override Bounds Bounds => System?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The quads built for the last camera that drew the system.</summary>
    internal Mesh? LastDrawnMesh => _batch?.Mesh;

    private ParticleSystem? System => Sibling(ref _system);

    internal override void CollectDraws(RenderList list, in CameraState camera)
    {
        if (System is not { ParticleCount: > 0 } system)
        {
            return;
        }

        var material = SharedMaterial ?? RenderModule.Current.DefaultParticleMaterial;
        var particles = system.Particles;
        var toWorld = system.SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        Sort(particles, toWorld, camera);
        _batch ??= new QuadBatch("Particles");
        _batch.Begin(particles.Length);
        // The view is 2 * tan(fov / 2) high at depth 1, so this is the largest size per unit of
        // depth: a 60 degree view and a share of 0.5 give about 0.58.
        var sizeLimit = MaxParticleSize * 2f * MathF.Tan(camera.Camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[SortMode == ParticleSortMode.Distance ? _sortOrder[i] : i];
            var age = particle.NormalizedAge;
            var position = Vector3.Transform(particle.Position, toWorld);
            // Depth is measured along the view direction and floored at 0, so a particle behind
            // the camera gets a size limit of 0 and its quad collapses to a point.
            var depth = MathF.Max(Vector3.Dot(position - camera.Position, camera.Forward), 0f);
            var size = particle.StartSize * (system.SizeOverLifetime?.Evaluate(age) ?? 1f);
            var half = MathF.Min(size, sizeLimit * depth) * 0.5f;
            var color = particle.StartColor;
            color = color with { A = color.A * (system.AlphaOverLifetime?.Evaluate(age) ?? 1f) };
            var (sin, cos) = MathF.SinCos(particle.Rotation * Mathf.Deg2Rad);
            var right = (camera.Right * cos + camera.Up * sin) * half;
            var up = (camera.Up * cos - camera.Right * sin) * half;
            _batch.Add(position - right - up, position + right - up, position + right + up, position - right + up, new Vector4(0f, 0f, 1f, 1f), color);
        }

        _batch.End();
        // The corners are already in world space, so the draw takes the identity matrix; the
        // object's own would transform local particles twice.
        list.Add(this, _batch.Mesh, 0, material, Matrix4x4.Identity, camera, _batch.IndexCount, PropertyBlock);
    }

    protected internal override void OnDestroy()
    {
        _batch?.Dispose();
        base.OnDestroy();
    }

    private void Sort(ReadOnlySpan<Particle> particles, in Matrix4x4 toWorld, in CameraState camera)
    {
        if (SortMode != ParticleSortMode.Distance)
        {
            return;
        }

        if (_sortKeys.Length < particles.Length)
        {
            _sortKeys = new float[particles.Length];
            _sortOrder = new int[particles.Length];
        }

        for (var i = 0; i < particles.Length; i++)
        {
            // Array.Sort is ascending, so negated distances put the farthest first: squared
            // distances 4 and 25 become -4 and -25, and -25 leads. The indices in _sortOrder move
            // with their keys, leaving the particles in place.
            _sortKeys[i] = -Vector3.DistanceSquared(Vector3.Transform(particles[i].Position, toWorld), camera.Position);
            _sortOrder[i] = i;
        }

        Array.Sort(_sortKeys, _sortOrder, 0, particles.Length);
    }
}
