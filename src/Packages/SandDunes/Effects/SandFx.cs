/*
 * Builds two particle systems, soft drifting dust and heavy falling grains, and feeds them on
 * request. Dust, Grains and Clump turn a fractional count into a whole one through
 * StochasticCount, take it off the matching budget, and pass each particle to Emit with random
 * size, life and shade. Once a budget is spent, further requests emit nothing until ResetBudget is
 * called. The object owns its root and both materials, so it must be disposed and not used
 * afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Services.Device;

namespace Rubrik.SandDunes.Effects;

/// <summary>
/// The dust and grain emitters of one dune field. Particles are only emitted by hand, one by one with reused
/// parameters, and within per-physics-step budgets the field resets after every step.
/// </summary>
public sealed class SandFx : IDisposable
{
    public const string DustShaderName = "SandDunes/SandDust";

    private const string MissingShaderError = "[SandDunes] Не найден шейдер Resources/SandDunes/SandDust — пыль будет простой.";

    private readonly GameObject _root;
    private readonly Material _dustMat;
    private readonly Material _grainMat;
    private readonly Color _light;
    private readonly Color _dark;
    private readonly RandomGenerator _random = new(0x0D57);
    private EmitParams _ep;

    public SandFx(Transform parent, Color light, Color dark, Vector3 wind, int maxParticles)
    {
        _light = light;
        _dark = dark;
        _root = new GameObject("Sand FX");
        _root.Transform.SetParent(parent, worldPositionStays: false);
        var shader = Shader.Find(DustShaderName);
        if (shader is null)
        {
            Debug.LogError(MissingShaderError, parent);
            shader = Shader.Find("Sprites/Default");
        }

        _dustMat = new Material(shader) { Name = "Sand Dust (runtime)" };
        _dustMat.SetFloat("_Hardness", 0f);
        _grainMat = new Material(shader) { Name = "Sand Grains (runtime)" };
        _grainMat.SetFloat("_Hardness", 0.8f);
        // Slightly negative gravity and the wind force let dust float up and drift, while the
        // grains below get full gravity, no wind and little drag, so they fall in arcs.
        DustSystem = Create("Dust", _dustMat, maxParticles, -0.03f, heavy: false, wind * 0.9f, 1.4f, noise: 0.35f);
        DustSystem.AlphaOverLifetime = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(0.45f, 0.55f), new Keyframe(1f, 0f));
        DustSystem.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.35f), new Keyframe(0.4f, 0.85f), new Keyframe(1f, 1.6f));
        DustSystem.RotationSpeedRange = new Vector2(-0.5f, 0.5f);
        GrainSystem = Create("Grains", _grainMat, maxParticles, 1f, heavy: true, Vector3.Zero, ClumpDragOfGrains, noise: 0f);
        GrainSystem.AlphaOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
        // Budgets start at zero, so without this call nothing could be emitted before the first
        // reset from outside.
        ResetBudget(maxParticles);
    }

    /// <summary>Phones and the web player get lighter effects.</summary>
    public static bool Lite => DeviceInfo.IsMobile;

    public ParticleSystem DustSystem { get; }

    public ParticleSystem GrainSystem { get; }

    public int DustBudget { get; private set; }

    public int GrainBudget { get; private set; }

    private const float ClumpDragOfGrains = 0.045f;

    /// <summary>
    /// Leaves the emission budgets alone; they follow a new limit only when ResetBudget is next
    /// called with it.
    /// </summary>
    public void SetMaxParticles(int n)
    {
        DustSystem.MaxParticles = n;
        GrainSystem.MaxParticles = n;
    }

    /// <summary>Particles each system may still emit in this physics step.</summary>
    public void ResetBudget(int n)
    {
        // The floors keep small limits working despite integer division: 4000 gives 4 dust and 40
        // grains, while 500 gives 1 and 6.
        DustBudget = Math.Max(n / 1000, 1);
        GrainBudget = Math.Max(n / 100, 6);
    }

    /// <summary>
    /// The count is an expected number and may be a fraction: 0.2 emits one particle in about five
    /// calls, or in ten when Lite halves it. What exceeds the budget is dropped, not carried over.
    /// </summary>
    public void Dust(Vector3 position, Vector3 velocity, float count, float size)
    {
        var n = StochasticCount(Lite ? count * 0.5f : count, DustBudget, _random.Value);
        DustBudget -= n;
        var spread = 0.3f * velocity.Length() + 0.4f;
        for (var i = 0; i < n; i++)
        {
            Emit(DustSystem, position + _random.InsideUnitSphere * (0.25f * size), velocity + _random.InsideUnitSphere * spread,
                _random.Range(0.6f, 1.4f) * size, _random.Range(1.6f, 3.4f), Tint(0.35f), _random.Range(0f, 360f));
        }
    }

    /// <summary>
    /// The factor sets how much of the speed becomes random scatter: 0.25 at 4 m/s gives up to 1.3
    /// m/s, including the fixed 0.3. Lite does not reduce this count.
    /// </summary>
    public void Grains(Vector3 position, Vector3 velocity, float count, float spreadFactor)
    {
        var n = StochasticCount(count, GrainBudget, _random.Value);
        GrainBudget -= n;
        var spread = spreadFactor * velocity.Length() + 0.3f;
        for (var i = 0; i < n; i++)
        {
            Emit(GrainSystem, position + _random.InsideUnitSphere * 0.15f, velocity + _random.InsideUnitSphere * spread,
                _random.Range(0.015f, 0.04f), _random.Range(0.5f, 1.2f), Tint(1f), 0f);
        }
    }

    /// <summary>A thrown clump: a few coarse grains, then a puff of dust.</summary>
    public void Clump(Vector3 position, Vector3 velocity, float volume)
    {
        // A volume of 0.05 asks for about 6 grains; from 0.1 upward the cap of 10 holds, so one
        // clump can't drain a large budget.
        var n = StochasticCount(80f * volume + 2f, Math.Min(GrainBudget, 10), _random.Value);
        GrainBudget -= n;
        var spread = 0.12f * velocity.Length() + 0.4f;
        for (var i = 0; i < n; i++)
        {
            var size = i < 2 ? _random.Range(0.05f, 0.09f) : _random.Range(0.015f, 0.04f);
            Emit(GrainSystem, position + _random.InsideUnitSphere * 0.3f, velocity + _random.InsideUnitSphere * spread,
                size, _random.Range(0.9f, 1.8f), Tint(1f), 0f);
        }

        // The puff draws on the dust budget, so a clump may show grains and no dust. Its base size
        // stops growing at 3.4, reached at a volume of 0.25.
        Dust(position, 0.25f * velocity + new Vector3(0f, 0.5f, 0f), 2.5f * volume + 0.05f, MathF.Min(8f * volume, 2f) + 1.4f);
    }

    /// <summary>The whole part of <paramref name="count"/>, plus one with the probability of its fraction, at most <paramref name="cap"/>.</summary>
    public static int StochasticCount(float count, int cap, float draw)
    {
        if (count <= 0f || cap <= 0)
        {
            return 0;
        }

        // The clamp keeps the cast and the added one within int range. For a count of 2.3, a draw
        // of 0.2 gives 3 and a draw of 0.7 gives 2, so uniform draws average 2.3 until the cap
        // cuts in.
        var whole = (int)MathF.Min(count, int.MaxValue / 2);
        var n = whole + (draw < count - whole ? 1 : 0);
        return Math.Min(n, cap);
    }

    /// <summary>
    /// Destroying the root takes both emitters with it, but the materials are separate objects and
    /// need their own calls.
    /// </summary>
    public void Dispose()
    {
        SandUtil.Destroy(_root);
        SandUtil.Destroy(_dustMat);
        SandUtil.Destroy(_grainMat);
    }

    /// <summary>
    /// Sets up a system that emits nothing by itself: both rates are zero, and it is left playing
    /// so that particles passed to Emit are simulated. World space leaves particles where they were
    /// raised if the parent moves.
    /// </summary>
    private ParticleSystem Create(string name, Material material, int capacity, float gravity, bool heavy, Vector3 force, float drag, float noise)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(_root.Transform, worldPositionStays: false);
        var system = child.AddComponent<ParticleSystem>();
        system.Stop();
        system.Clear();
        system.PlayOnAwake = false;
        system.Loop = true;
        system.Duration = 5f;
        system.SimulationSpace = SimulationSpace.World;
        system.MaxParticles = capacity;
        system.GravityModifier = gravity;
        system.StartSpeed = 0f;
        system.StartLifetime = 1f;
        system.StartSize = 1f;
        system.RateOverTime = 0f;
        system.RateOverDistance = 0f;
        system.ShapeRadius = 0f;
        system.Drag = drag;
        system.ConstantForce = force;
        if (noise > 0f)
        {
            system.NoiseStrength = noise;
            system.NoiseFrequency = 0.35f;
            system.NoiseScrollSpeed = 0.25f;
            system.NoiseDamping = true;
            system.NoiseQuality = ParticleNoiseQuality.Medium;
        }
        var renderer = child.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = material;
        renderer.SortMode = heavy ? ParticleSortMode.None : ParticleSortMode.Distance;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        renderer.ReceiveShadows = false;
        renderer.MaxParticleSize = heavy ? 0.05f : Lite ? 0.2f : 0.5f;
        system.Play();
        return system;
    }

    /// <summary>
    /// One draw blends all channels together, so a shade stays on the line between dark and light.
    /// The given alpha is the peak that the lifetime curve then scales.
    /// </summary>
    private Color Tint(float alpha)
    {
        var t = _random.Value;
        var c = Color.Lerp(_dark, _light, t);
        return c with { A = alpha };
    }

    private void Emit(ParticleSystem system, Vector3 position, Vector3 velocity, float size, float lifetime, Color color, float rotation)
    {
        // The parameters are shared by both systems, so they are cleared first to keep the last
        // particle's values from carrying over.
        _ep.Reset();
        _ep.Position = position;
        _ep.Velocity = velocity;
        _ep.StartSize = size;
        _ep.StartLifetime = lifetime;
        _ep.StartColor = color;
        _ep.Rotation = rotation;
        system.Emit(_ep, 1);
    }
}
