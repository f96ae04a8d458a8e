using Rubrik.SandDunes.Simulation;

namespace SandDunes.Tests.Simulation;

/// <summary>Small flat sand fields for the simulation tests.</summary>
internal static class SimulationFixture
{
    /// <summary>A flat field of 65 × 65 cells, one metre apart, render tiles of 64 and collider tiles of 16 quads.</summary>
    public static SandSimulation Flat(float height = 0f, int res = 65, float cell = 1f) =>
        new(res, cell, Enumerable.Repeat(height, res * res).ToArray(), 100f, 64, 16);

    public static double Volume(SandSimulation sim)
    {
        var sum = 0.0;
        foreach (var h in sim.H)
        {
            sum += h;
        }

        return sum;
    }
}
