using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

public sealed partial class ParticleSystem
{
    // Offsets that keep the three axes' samples apart in the noise plane.
    private static readonly Vector2 OffsetY = new(31.7f, 17.3f);
    private static readonly Vector2 OffsetZ = new(-23.1f, 47.9f);

    /// <summary>Turbulence: metres per second of a smooth noise field every particle drifts in; 0 turns it off.</summary>
    [field: SerializeField]
    public float NoiseStrength { get; set; }

    /// <summary>Cycles of the noise field per metre: higher makes smaller swirls.</summary>
    [field: SerializeField]
    public float NoiseFrequency { get; set; } = 0.5f;

    /// <summary>How fast the field drifts through itself, in noise cycles per second, so still particles keep stirring.</summary>
    [field: SerializeField]
    public float NoiseScrollSpeed { get; set; }

    /// <summary>
    /// With damping the field carries particles along (it sets a drift velocity) instead of pushing them (an
    /// acceleration), so turbulence never builds speed however long a particle lives.
    /// </summary>
    [field: SerializeField]
    public bool NoiseDamping { get; set; } = true;

    [field: SerializeField]
    public ParticleNoiseQuality NoiseQuality { get; set; } = ParticleNoiseQuality.Medium;

    private float _noiseScroll;

    /// <summary>The field's value at a point, each axis in −1..1 before the strength scales it.</summary>
    public Vector3 NoiseAt(Vector3 position)
    {
        var p = position * NoiseFrequency;
        var s = _noiseScroll;
        var noise = NoiseQuality == ParticleNoiseQuality.Low
            ? new Vector3(Perlin.Noise(p.X + s, p.Z), Perlin.Noise(p.X + OffsetY.X, p.Z + s + OffsetY.Y), Perlin.Noise(p.X + s + OffsetZ.X, p.Z + OffsetZ.Y))
            : new Vector3(Perlin.Noise(p.Y + s, p.Z), Perlin.Noise(p.Z + OffsetY.X, p.X + s + OffsetY.Y), Perlin.Noise(p.X + s + OffsetZ.X, p.Y + OffsetZ.Y));
        if (NoiseQuality == ParticleNoiseQuality.High)
        {
            var q = p * 2.07f;
            noise += 0.5f * new Vector3(Perlin.Noise(q.Y - s, q.Z + OffsetZ.X), Perlin.Noise(q.Z + OffsetZ.Y, q.X - s), Perlin.Noise(q.X - s + OffsetY.X, q.Y + OffsetY.Y));
            noise *= 1f / 1.5f;
        }

        return noise;
    }

    /// <summary>Moves the field on by one step; false when turbulence is off.</summary>
    private bool AdvanceNoise(float deltaTime)
    {
        if (NoiseStrength == 0f)
        {
            return false;
        }

        // Wrapped so the offset keeps its precision over a long session.
        _noiseScroll = (_noiseScroll + NoiseScrollSpeed * deltaTime) % 256f;
        return true;
    }

    private void ApplyNoise(ref Particle particle, float deltaTime)
    {
        var drift = NoiseAt(particle.Position) * NoiseStrength;
        if (NoiseDamping)
        {
            particle.Position += drift * deltaTime;
        }
        else
        {
            particle.Velocity += drift * deltaTime;
        }
    }
}
