/*
 * Checks the particle side of the dunes: how the dust and grain systems are configured and how
 * many particles a step may emit. The constructor starts the engine host first and then builds one
 * SandFx with a particle limit of 2000, from which its budgets follow. Emitting a clump spends
 * those budgets until ResetBudget sets them anew.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering.Particles;
using Rubrik.SandDunes.Effects;

namespace SandDunes.Tests.Effects;

public sealed class SandFxTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);
    private readonly SandFx _fx;

    public SandFxTests()
    {
        _fx = new SandFx(new GameObject("Dunes").Transform, new Color(0.93f, 0.75f, 0.52f), new Color(0.8f, 0.58f, 0.37f), new Vector3(0.5f, 0f, 0.866f), 2000);
    }

    public void Dispose()
    {
        // The effects are released while the host they were created in still exists.
        _fx.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Create_DustSwirlsInTheWindsNoise_GrainsFallStraight()
    {
        var dust = _fx.DustSystem;
        Assert.Equal((0.35f, 0.35f, 0.25f, true, ParticleNoiseQuality.Medium), (dust.NoiseStrength, dust.NoiseFrequency, dust.NoiseScrollSpeed, dust.NoiseDamping, dust.NoiseQuality));
        // The force is the wind vector times 0.9: 0.5 × 0.9 = 0.45 along X.
        Assert.Equal(new Vector3(0.45f, 0f, 0.866f * 0.9f), dust.ConstantForce);
        Assert.Equal(0f, _fx.GrainSystem.NoiseStrength);
    }

    /// <summary>
    /// For 2.5 the whole part 2 is certain and the 0.5 is a chance: a draw of 0.4 adds one, 0.6
    /// does not. The cap of 6 cuts 40, and a negative count gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.29f, 1)]
    [InlineData(0.3f, 0.31f, 0)]
    [InlineData(2.5f, 0.4f, 3)]
    [InlineData(2.5f, 0.6f, 2)]
    [InlineData(40f, 0f, 6)]
    [InlineData(-1f, 0f, 0)]
    public void StochasticCount_TakesTheWholePartAndTheFractionAsAChance_WithinTheCap(float count, float draw, int expected) =>
        Assert.Equal(expected, SandFx.StochasticCount(count, 6, draw));

    [Fact]
    public void Budgets_AreCutPerStep_AndAThrownClumpShowsAtMostTenGrains()
    {
        Assert.Equal((2, 20), (_fx.DustBudget, _fx.GrainBudget));

        _fx.Clump(Vector3.Zero, new Vector3(0f, 2f, 4f), volume: 5f);

        Assert.Equal(10, _fx.GrainSystem.ParticleCount);
        // The clump takes ten of the 20 grains and uses up both dust particles as well.
        Assert.Equal(10, _fx.GrainBudget);
        Assert.Equal(0, _fx.DustBudget);
        _fx.ResetBudget(500);
        // The budgets are not simply proportional to the limit: a quarter of 2000 still allows 6
        // grains, not 5.
        Assert.Equal((1, 6), (_fx.DustBudget, _fx.GrainBudget));
    }
}
