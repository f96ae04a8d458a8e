/*
 * Flies thrown sand as clumps and turns avalanche events into particles. Throw fills a fixed array
 * whose first _clumpCount entries are live; MoveClumps advances them on the physics step, deposits
 * each where it meets the sand, and RemoveClump frees the slot. FixedUpdate then calls
 * EmitAvalanche, which samples the step's flow events, and clears that list afterwards.
 */
using System.Numerics;
using Engine.Physics;
using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes;

public sealed partial class SandDunes
{
    private const float ClumpMaxAge = 8f;

    /// <summary>Launches sand that lands where it falls; with 384 clumps in flight it joins a random one.</summary>
    public void Throw(Vector3 position, Vector3 velocity, float volume, float visual)
    {
        if (volume <= 0f || Sim is null)
        {
            return;
        }

        if (visual > 0f)
        {
            Fx?.Clump(position, velocity, volume * visual);
        }

        if (_clumpCount >= MaxClumps)
        {
            // The volume joins a clump already in flight, so TotalVolume still counts it; the
            // position and velocity of this throw are dropped.
            _clumps[_random.Range(0, MaxClumps)].Vol += volume;
            return;
        }

        _clumps[_clumpCount++] = new Clump(position, velocity, volume, 0f);
    }

    private void MoveClumps(float dt)
    {
        var gravity = Physics.Gravity;
        // Counts down because RemoveClump moves the last clump into slot i: that one has already
        // been advanced in this step and must not be advanced twice.
        for (var i = _clumpCount - 1; i >= 0; i--)
        {
            ref var clump = ref _clumps[i];
            clump.V += gravity * dt;
            // Quadratic drag in implicit form: the factor stays between 0 and 1, so a long step
            // cannot reverse the velocity. At 20 m/s and dt 0.02 it is 1 / 1.018, about 0.98.
            clump.V *= 1f / (1f + clump.V.Length() * ClumpDrag * dt);
            clump.P += clump.V * dt;
            if (!Contains(clump.P))
            {
                RemoveClump(i);
                continue;
            }

            var ground = SampleHeight(clump.P);
            if (clump.Age + dt > ClumpMaxAge || clump.P.Y <= ground)
            {
                var landing = new Vector3(clump.P.X, ground, clump.P.Z);
                // The radius grows with the root of the volume: 1 m³ spreads over 1.14 m, while
                // 0.1 m³ is raised to 0.6 m.
                var placed = Deposit(landing, Math.Clamp(MathF.Sqrt(clump.Vol * 1.3f), 0.6f, 6f), clump.Vol, 0.6f);
                if (placed > 0.01f)
                {
                    Fx?.Dust(landing + new Vector3(0f, 0.2f, 0f), new Vector3(clump.V.X * 0.15f, 0.6f, clump.V.Z * 0.15f), MathF.Min(placed * 6f, 1f), placed * 4f + 1.2f);
                }

                // Deposit may place less than asked, for instance under a ceiling. The rest stays
                // on the surface without speed and tries again next step.
                clump.Vol -= placed;
                if (clump.Vol < 0.0001f)
                {
                    RemoveClump(i);
                    continue;
                }

                clump.P = landing;
                clump.V = Vector3.Zero;
            }

            clump.Age += dt;
        }
    }

    private void RemoveClump(int i)
    {
        _clumps[i] = _clumps[--_clumpCount];
    }

    /// <summary>About a dozen of the step's avalanches raise grains and dust where they slide.</summary>
    private void EmitAvalanche(SandSimulation sim)
    {
        var events = sim.FlowEvents;
        if (Fx is null || _avalancheParticles <= 0f || events.Count == 0)
        {
            return;
        }

        var stride = Math.Max(events.Count / 12, 1);
        var o = Origin;
        for (var k = _random.Range(0, stride); k < events.Count; k += stride)
        {
            var e = events[k];
            // Multiplying by stride lets each sampled event stand for the skipped ones: 100 events
            // give stride 8 and 12 or 13 samples.
            var c = _cell * _cell * e.Volume * stride * _avalancheParticles;
            if (c < 0.002f)
            {
                continue;
            }

            var x = Math.Clamp((int)MathF.Round(e.X), 0, _res - 1);
            var z = Math.Clamp((int)MathF.Round(e.Z), 0, _res - 1);
            var direction = new Vector3(e.Dx, 0f, e.Dz);
            if (direction.LengthSquared() > 0.000001f)
            {
                direction = Vector3.Normalize(direction);
            }

            var position = o + new Vector3(e.X * _cell, sim.H[x + z * _res], e.Z * _cell);
            Fx.Grains(position + new Vector3(0f, 0.1f, 0f), direction * 1.6f + new Vector3(0f, 0.7f, 0f), c * 40f, 0.45f);
            Fx.Dust(position + new Vector3(0f, 0.25f, 0f), direction * 0.9f + new Vector3(0f, 0.35f, 0f), c * 3f, MathF.Min(c * 10f, 1.6f) + 1.4f);
        }
    }
}
