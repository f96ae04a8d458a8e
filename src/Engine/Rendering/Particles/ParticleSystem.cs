using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

/// <summary>
/// A CPU particle system, drawn by the <see cref="ParticleSystemRenderer"/> on its object (added when missing) as
/// camera-facing quads. Particles come from emission over time and over distance moved while playing, or one by one
/// from <see cref="Emit(in EmitParams, int)"/> at any time; at most <see cref="MaxParticles"/> live at once (further
/// ones are dropped). Each frame they age, fall by <see cref="GravityModifier"/> times gravity, accelerate by
/// <see cref="ConstantForce"/>, lose speed to <see cref="Drag"/> and move; size and alpha follow curves over their
/// life. Simulated in the update phase from scaled time; main thread only.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = new Particle[1000];
    private RandomGenerator _random = new(1);
    private float _time;
    private float _emitDebt;
    private float _distanceDebt;
    private Vector3 _lastPosition;
    private Bounds _bounds;

    /// <summary>The capacity: particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var capacity = Math.Max(value, 0);
            if (capacity != _particles.Length)
            {
                Array.Resize(ref _particles, capacity);
                ParticleCount = Math.Min(ParticleCount, capacity);
            }
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    [field: SerializeField]
    public float Duration { get; set; } = 5f;

    [field: SerializeField]
    public bool Loop { get; set; } = true;

    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    [field: SerializeField]
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Speed along the emission direction (the transform's forward, spread by <see cref="ShapeAngle"/>).</summary>
    [field: SerializeField]
    public float StartSpeed { get; set; } = 5f;

    [field: SerializeField]
    public float StartSize { get; set; } = 1f;

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Degrees about the view axis.</summary>
    [field: SerializeField]
    public float StartRotation { get; set; }

    /// <summary>Each particle spins at a speed drawn from this range, degrees per second.</summary>
    [field: SerializeField]
    public Vector2 RotationSpeedRange { get; set; }

    /// <summary>Multiplies gravity (0, −9.81, 0); negative values rise.</summary>
    [field: SerializeField]
    public float GravityModifier { get; set; }

    /// <summary>Share of the speed lost per second.</summary>
    [field: SerializeField]
    public float Drag { get; set; }

    /// <summary>A world-space acceleration on every particle, metres per second squared.</summary>
    [field: SerializeField]
    public Vector3 ConstantForce { get; set; }

    [field: SerializeField]
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles per second while playing.</summary>
    [field: SerializeField]
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per metre the transform moves while playing.</summary>
    [field: SerializeField]
    public float RateOverDistance { get; set; }

    /// <summary>Radius of the sphere emitted particles start in.</summary>
    [field: SerializeField]
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone of emission directions around the transform's forward.</summary>
    [field: SerializeField]
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Multiplies the start size over the normalised age (0..1); null keeps it.</summary>
    [field: SerializeField]
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start alpha over the normalised age (0..1); null keeps it.</summary>
    [field: SerializeField]
    public AnimationCurve? AlphaOverLifetime { get; set; }

    public int ParticleCount { get; private set; }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing and the emission cycle has not ended.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    /// <summary>The world box around the living particles.</summary>
    public Bounds Bounds => _bounds;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        if (!IsPlaying)
        {
            _time = 0f;
            _emitDebt = 0f;
            _distanceDebt = 0f;
            _lastPosition = Transform.Position;
        }

        IsPlaying = true;
        IsEmitting = true;
    }

    public void Stop(StopBehavior behavior = StopBehavior.StopEmitting)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (behavior == StopBehavior.StopEmittingAndClear)
        {
            Clear();
        }
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear()
    {
        ParticleCount = 0;
        _bounds = new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Emits <paramref name="count"/> particles with the system's start values.</summary>
    public void Emit(int count)
    {
        var none = default(EmitParams);
        Emit(none, count);
    }

    /// <summary>Emits <paramref name="count"/> particles, taking every value set in <paramref name="parameters"/>.</summary>
    public void Emit(in EmitParams parameters, int count)
    {
        for (var i = 0; i < count && ParticleCount < _particles.Length; i++)
        {
            _particles[ParticleCount++] = Spawn(parameters);
        }

        if (count > 0)
        {
            UpdateBounds();
        }
    }

    /// <summary>Copies the living particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var count = Math.Min(buffer.Length, ParticleCount);
        _particles.AsSpan(0, count).CopyTo(buffer);
        return count;
    }

    /// <summary>
    /// Moves the living world-space particles, and the point that emission over distance measures from, by
    /// <paramref name="offset"/>: a system carried along by a shift of the whole world neither leaves its particles
    /// behind nor emits for the distance of the jump. Main thread only.
    /// </summary>
    public void Shift(Vector3 offset)
    {
        if (SimulationSpace == SimulationSpace.World)
        {
            for (var i = 0; i < ParticleCount; i++)
            {
                _particles[i].Position += offset;
            }

            _bounds = new Bounds(_bounds.Center + offset, _bounds.Size);
        }

        _lastPosition += offset;
    }

    /// <summary>Restarts the random draws from <paramref name="seed"/>, for repeatable effects.</summary>
    public void SetRandomSeed(int seed) => _random = new RandomGenerator(seed);

    protected internal override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
        {
            GameObject.AddComponent<ParticleSystemRenderer>();
        }

        _random.InitState(InstanceId);
        _lastPosition = Transform.Position;
        _bounds = new Bounds(_lastPosition, Vector3.Zero);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(Engine.Core.Time.DeltaTime);
}
