/*
 * Drives a ParticleSystem without a window and checks its emission, motion, noise, lifetime,
 * simulation space and drawn quads. The test framework builds a new instance of the class for each
 * test, so each starts with its own host, camera and stopped, empty system. Tests either call Emit
 * and Simulate directly, which advances only the particles, or call Play and step the host, which
 * runs whole frames. Results are read back through GetParticles, ParticleCount, Bounds or the
 * renderer's last mesh. Dispose ends the host after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;

namespace Engine.Tests.Rendering.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Seconds per host frame and per usual Simulate call, so ten steps make one second in the
    /// arithmetic below.
    /// </summary>
    private const float Step = 0.1f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new(Step);
    private readonly ParticleSystem _system;

    public ParticleSystemTests()
    {
        var camera = new GameObject("Camera", typeof(Camera)).Transform;
        camera.Position = new Vector3(0f, 0f, -10f);
        _system = new GameObject("Dust", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        // Stopped and emptied, so that counts start from zero and only a test that calls Play gets
        // emission over time.
        _system.Stop(StopBehavior.StopEmittingAndClear);
        _system.SimulationSpace = SimulationSpace.World;
        // Longer than the longest run here (5 s in the noise test), so particles die only where a
        // test sets a shorter lifetime.
        _system.StartLifetime = 10f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Emit_WithParams_TakesTheSetValuesAndTheSystemsForTheRest()
    {
        _system.StartSize = 3f;
        _system.StartColor = Color.Red;
        // Size and colour are left unset here, so the first two particles must take the system's 3
        // and red.
        var emit = new EmitParams { Position = new Vector3(1f, 2f, 3f), Velocity = Vector3.UnitY, StartLifetime = 2f, Rotation = 45f };

        _system.Emit(emit, 2);
        // Reset drops the earlier overrides: the third particle gets the system's lifetime of 10,
        // not the 2 set above.
        emit.Reset();
        emit.StartSize = 0.5f;
        _system.Emit(emit, 1);

        // One slot more than the three expected, so a surplus particle would show in the returned
        // count.
        var particles = new Particle[4];
        Assert.Equal(3, _system.GetParticles(particles));
        Assert.Equal(new Vector3(1f, 2f, 3f), particles[0].Position);
        Assert.Equal(2f, particles[1].StartLifetime);
        Assert.Equal(45f, particles[1].Rotation);
        Assert.Equal(3f, particles[1].StartSize);
        Assert.True(particles[1].StartColor == Color.Red);
        Assert.Equal(0.5f, particles[2].StartSize);
        Assert.Equal(10f, particles[2].StartLifetime);
    }

    [Fact]
    public void Emit_BeyondCapacity_DropsTheRest()
    {
        _system.MaxParticles = 5;

        _system.Emit(8);

        Assert.Equal(5, _system.ParticleCount);
    }

    [Fact]
    public void Simulate_GravityDragAndForce_IntegrateOneStep()
    {
        // A negative modifier turns gravity upwards: 9.81 * 0.03 gives about +0.294 on Y.
        _system.GravityModifier = -0.03f;
        _system.Drag = 1.4f;
        _system.ConstantForce = new Vector3(0.9f, 0f, 0f);
        _system.Emit(new EmitParams { Position = Vector3.Zero, Velocity = new Vector3(0f, 0f, 2f) }, 1);

        _system.Simulate(Step);

        var particle = Single();
        var acceleration = new Vector3(0.9f, 9.81f * 0.03f, 0f);
        // The order matters: acceleration is added first, drag then scales the sum by 1 - 0.14 =
        // 0.86, and the particle moves with the new velocity. Here that gives a velocity of about
        // (0.0774, 0.0253, 1.72) and a position a tenth of it.
        var velocity = (new Vector3(0f, 0f, 2f) + acceleration * Step) * (1f - 1.4f * Step);
        AssertClose(velocity, particle.Velocity, "velocity after one step");
        AssertClose(velocity * Step, particle.Position, "position after one step");
    }

    [Theory]
    [InlineData(ParticleNoiseQuality.Low)]
    [InlineData(ParticleNoiseQuality.Medium)]
    [InlineData(ParticleNoiseQuality.High)]
    public void Noise_IsASmoothFieldThatScrolls_AndWithDampingDriftsParticlesWithoutBuildingSpeed(ParticleNoiseQuality quality)
    {
        _system.NoiseStrength = 0.35f;
        _system.NoiseFrequency = 0.35f;
        _system.NoiseScrollSpeed = 0.25f;
        _system.NoiseQuality = quality;
        var here = new Vector3(1.3f, 2.1f, -0.7f);
        var field = _system.NoiseAt(here);
        // The offset is 0.01 on all three axes, about 0.017 in length, so the field may change by
        // little more than the distance moved.
        Assert.True(Vector3.Distance(field, _system.NoiseAt(here + new Vector3(0.01f))) < 0.02f, "nearby points get nearby values");
        Assert.All([field.X, field.Y, field.Z], v => Assert.InRange(v, -1f, 1f));
        var particles = new Particle[1];
        _system.Emit(new EmitParams { Position = here, Velocity = Vector3.Zero }, 1);

        // One second of scrolling must change the field at a fixed point, which the NotEqual below
        // checks.
        _system.Simulate(1f);
        _system.GetParticles(particles);
        Assert.NotEqual(field, _system.NoiseAt(here));
        for (var i = 0; i < 40; i++)
        {
            _system.Simulate(Step);
        }

        _system.GetParticles(particles);
        // With damping on, noise displaces the particle directly and its stored velocity stays
        // exactly zero.
        Assert.Equal(Vector3.Zero, particles[0].Velocity);
        var moved = Vector3.Distance(here, particles[0].Position);
        // The upper bound is strength 0.35 over 5 s (1 s plus 40 steps of 0.1 s), times the square
        // root of 3 for all axes at full value at once: about 3.03.
        Assert.InRange(moved, 1e-3f, 0.35f * 5f * MathF.Sqrt(3f));
    }

    [Fact]
    public void Noise_WithoutDampingOrStrength_PushesOrLeavesTheMotionAlone()
    {
        var start = new EmitParams { Position = new Vector3(0.4f, 0.2f, 0.9f), Velocity = Vector3.UnitX };
        var particles = new Particle[1];
        _system.Emit(start, 1);
        _system.Simulate(Step);
        _system.GetParticles(particles);
        Assert.Equal(new Vector3(0.4f + Step, 0.2f, 0.9f), particles[0].Position);

        // Removes the first run's particle, so the one-slot array holds the particle emitted with
        // noise on.
        _system.Clear();
        _system.NoiseStrength = 2f;
        _system.NoiseDamping = false;
        _system.Emit(start, 1);
        _system.Simulate(Step);
        _system.GetParticles(particles);
        Assert.NotEqual(Vector3.UnitX, particles[0].Velocity);
    }

    [Fact]
    public void Simulate_PastTheirLifetime_ParticlesDie()
    {
        // At 0.1 s steps the ages are 0.1, 0.2 and 0.3, so a lifetime of 0.25 is passed on the
        // third step and not before.
        _system.Emit(new EmitParams { StartLifetime = 0.25f }, 3);

        _system.Simulate(Step);
        _system.Simulate(Step);
        Assert.Equal(3, _system.ParticleCount);
        _system.Simulate(Step);

        Assert.Equal(0, _system.ParticleCount);
    }

    /// <summary>
    /// Ten frames last one second, so the expected count is perSecond * 1 + perMetre * metres; the
    /// last row gives 4 + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 10)]
    [InlineData(0f, 2f, 5f, 10)]
    [InlineData(4f, 1f, 3f, 7)]
    public void Play_RateOverTimeAndDistance_EmitsThatMany(float perSecond, float perMetre, float metres, int expected)
    {
        _system.RateOverTime = perSecond;
        _system.RateOverDistance = perMetre;
        _system.Play();

        for (var i = 1; i <= 10; i++)
        {
            _system.Transform.Position = new Vector3(metres * i / 10f, 0f, 0f);
            _host.Step();
        }

        // One fewer is accepted, because rounding in the summed fractions can leave the last
        // particle just short of due.
        Assert.InRange(_system.ParticleCount, expected - 1, expected);
    }

    [Theory]
    [InlineData(SimulationSpace.World, -3000f)]
    [InlineData(SimulationSpace.Local, 0f)]
    public void Shift_WithTheSystemMovedAlong_CarriesWorldParticlesAndEmitsNothingForTheJump(SimulationSpace space, float particleShift)
    {
        _system.SimulationSpace = space;
        _system.RateOverTime = 0f;
        _system.RateOverDistance = 2f;
        _system.Emit(new EmitParams { Position = new Vector3(1f, 2f, 3f), Velocity = Vector3.Zero }, 1);
        _system.Play();
        var offset = new Vector3(0f, 0f, -3000f);

        // The transform moves first and Shift then reports the same offset. Counted as travel,
        // 3000 m at 2 per metre would emit 6000 particles, so a count of 1 shows the jump was left
        // out. World particles go from z 3 to -2997, while local ones keep their coordinates.
        _system.Transform.Position += offset;
        _system.Shift(offset);
        _host.Step();

        Assert.Equal(1, _system.ParticleCount);
        AssertClose(new Vector3(1f, 2f, 3f + particleShift), Single().Position, "the particle after the shift");
    }

    [Fact]
    public void Stop_KeepsTheLivingUnlessAskedToClear()
    {
        _system.RateOverTime = 50f;
        _system.Play();
        _host.RunFrames(5);
        var living = _system.ParticleCount;

        _system.Stop();
        _host.RunFrames(5);
        // Lifetimes of 10 s outlast the whole run, so an equal count means that nothing was
        // emitted after Stop and nothing was removed.
        Assert.Equal(living, _system.ParticleCount);
        Assert.False(_system.IsPlaying);

        _system.Stop(StopBehavior.StopEmittingAndClear);
        Assert.Equal(0, _system.ParticleCount);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void SimulationSpace_MovingTheSystem_MovesOnlyLocalParticles(SimulationSpace space, float expectedX)
    {
        _system.SimulationSpace = space;
        // A single motionless particle makes the centre of the bounds its world position, so the X
        // value tells whether it followed the system.
        _system.Emit(new EmitParams { Position = Vector3.Zero, Velocity = Vector3.Zero }, 1);

        _system.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.Step();

        Assert.Equal(expectedX, _system.Bounds.Center.X, 3);
    }

    [Fact]
    public void Renderer_SizeAndAlphaOverLifetime_ShapeTheCameraFacingQuads()
    {
        // Both curves run over normalised life. At the halfway point size is 1 + (3 - 1) * 0.5 = 2
        // and alpha is 0.5.
        _system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 3f);
        _system.AlphaOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        _system.Emit(new EmitParams { Position = Vector3.Zero, Velocity = Vector3.Zero, StartSize = 1f, StartLifetime = 2f }, 1);

        // Half its life: 0.9 s here and one 0.1 s frame.
        _system.Simulate(0.9f);
        _host.Step();

        var renderer = _system.GetComponent<ParticleSystemRenderer>()!;
        var mesh = renderer.LastDrawnMesh!;
        var corners = mesh.VertexSpan;
        Assert.True(renderer.IsVisible);
        Assert.Equal(0.5f, mesh.ColorSpan[0].A, 2);
        // Corners 0 to 1 span the width and 0 to 3 the height. Equal depth at the opposite corners
        // 0 and 2 means the quad faces the camera, which looks along Z.
        Assert.Equal(2f, corners[1].X - corners[0].X, 2);
        Assert.Equal(2f, corners[3].Y - corners[0].Y, 2);
        Assert.Equal(0f, corners[2].Z - corners[0].Z, 4);
    }

    private Particle Single()
    {
        var particles = new Particle[1];
        Assert.Equal(1, _system.GetParticles(particles));
        return particles[0];
    }

    /// <summary>
    /// Compares by distance, so rounding on the three axes together must stay under 1e-5.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{what}: expected {expected}, got {actual}");
}
