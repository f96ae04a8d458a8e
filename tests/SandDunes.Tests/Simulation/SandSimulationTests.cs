/*
 * Checks the sand simulation by driving it through small flat fields: a test raises columns with
 * SetHeight or AddHeight, runs Step or Settle, then reads heights, agitation, dirty lists and flow
 * events back by Index. With one metre between cells, heights and slopes share the same numbers,
 * so the expected values can be worked out by hand from TanStatic and the 0.45 share that a cell
 * sheds. Total volume, summed by the fixture, shows that sand is moved and not made or lost. Each
 * test builds its own field, so none depends on another.
 */
using Rubrik.SandDunes.Simulation;

namespace SandDunes.Tests.Simulation;

public class SandSimulationTests
{
    /// <summary>
    /// The drop per metre that a slope may keep before sand moves. A side neighbour is 1 m away and
    /// tolerates 0.6745; a diagonal one is 1.4142 m away and tolerates 0.9539.
    /// </summary>
    private const float TanStatic = 0.6745085f;

    [Fact]
    public void Step_SingleColumn_SplitsToAllEightNeighboursByTheirExcess()
    {
        var sim = SimulationFixture.Flat();
        sim.SetHeight(20, 20, 1f, 0f, loosen: false);

        sim.Step(1, 1000);

        // Excess is the drop beyond what the slope tolerates: 1 − 0.6745 = 0.3255 to a side and 1
        // − 0.9539 = 0.0461 to a diagonal. The cell sheds 0.45 of its largest excess, 0.1465, and
        // divides it in proportion to each excess over their sum, 1.4864. That gives 0.0321 to
        // each side and 0.0045 to each diagonal, leaving 0.8535 at the source.
        var side = 1f - TanStatic;
        var diagonal = 1f - TanStatic * 1.4142135f;
        var shed = 0.45f * side;
        var sum = 4f * side + 4f * diagonal;
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            Assert.Equal(shed * side / sum, sim.H[sim.Index(20 + dx, 20 + dz)], 5);
        }

        foreach (var (dx, dz) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            Assert.Equal(shed * diagonal / sum, sim.H[sim.Index(20 + dx, 20 + dz)], 5);
        }

        Assert.Equal(1f - shed, sim.H[sim.Index(20, 20)], 5);
        Assert.Equal(1.0, SimulationFixture.Volume(sim), 4);
    }

    [Fact]
    public void Step_Peak_IsNeverCapped_ButAWallIsCappedAndAgitated()
    {
        var peak = SimulationFixture.Flat();
        peak.MaxDropPerIter = 0.01f;
        peak.SetHeight(20, 20, 1f, 0f, loosen: false);
        peak.Step(1, 1000);
        // The lone column loses 0.1465 in one pass although MaxDropPerIter is 0.01.
        Assert.Equal(1f - 0.45f * (1f - TanStatic), peak.H[peak.Index(20, 20)], 5);

        var wall = SimulationFixture.Flat();
        wall.MaxDropPerIter = 0.01f;
        // Fills columns 0 to 20 over the whole depth, so the cell at x = 20 has lower ground on
        // one side only, unlike the peak. Row 30 is far from the grid's ends, which keeps them out
        // of the result.
        for (var z = 0; z < wall.Res; z++)
        {
            for (var x = 0; x <= 20; x++)
            {
                wall.SetHeight(x, z, 1f, 0f, loosen: false);
            }
        }

        wall.Step(1, 1000);
        var edge = wall.Index(20, 30);
        // Uncapped, the edge would shed 0.1465 as the peak does; the cap leaves 1 − 0.01 = 0.99,
        // and the capped cell ends fully agitated.
        Assert.Equal(0.99f, wall.H[edge], 4);
        Assert.Equal(1f, wall.Agitation(edge));
    }

    [Fact]
    public void Step_NeverPoursOutOfTheGrid()
    {
        var sim = SimulationFixture.Flat();
        // One column stands in a corner and one on the last column, 64, of a 65-cell grid, so both
        // have neighbours that do not exist. The volume must stay at 5 + 5 = 10.
        sim.SetHeight(0, 0, 5f, 0f, loosen: false);
        sim.SetHeight(64, 30, 5f, 0f, loosen: false);

        for (var i = 0; i < 200 && sim.HasActivity; i++)
        {
            sim.Step(1, 10_000);
        }

        Assert.Equal(10.0, SimulationFixture.Volume(sim), 3);
        Assert.True(sim.H[sim.Index(0, 0)] < 5f);
    }

    [Fact]
    public void Step_NeighbourAtItsCeiling_ReceivesNothing_AndTheSourceKeepsTheShare()
    {
        var sim = SimulationFixture.Flat();
        sim.SetHeight(20, 20, 1f, 0f, loosen: false);
        sim.SetCeiling(21, 20, 0f);

        sim.Step(1, 1000);

        var side = 1f - TanStatic;
        // The blocked neighbour still counts in the sum, so the other seven get no more than
        // before. Its share, 0.0321, stays at the source: 1 − 0.1465 + 0.0321 = 0.8856.
        var sum = 4f * side + 4f * (1f - TanStatic * 1.4142135f);
        Assert.Equal(0f, sim.H[sim.Index(21, 20)]);
        Assert.Equal(1f - 0.45f * side + 0.45f * side * side / sum, sim.H[sim.Index(20, 20)], 5);

        sim.ClearCeilings();
        Assert.False(sim.HasCeiling(sim.Index(21, 20)));
    }

    [Fact]
    public void SetHeight_TinyChangeDoesNothing_AndHeightsAreClamped()
    {
        var sim = SimulationFixture.Flat(1f);
        // SetHeight returns the change it really made. A rise of about 0.000005 counts as none, so
        // nothing is marked dirty or queued.
        Assert.Equal(0f, sim.SetHeight(5, 5, 1.000005f, 1f, loosen: true));
        Assert.Empty(sim.RenderDirtyList);
        Assert.Empty(sim.ColliderDirtyList);
        Assert.False(sim.HasActivity);

        // −3 is clamped to 0, so the change from 1 is −1, not −4. The upper limit of 100 comes
        // from the fixture. Fresh becomes 255 with loosen on and stays 0 with it off, the fourth
        // argument being 0 both times.
        Assert.Equal(-1f, sim.SetHeight(5, 5, -3f, 0f, loosen: true));
        Assert.Equal(0f, sim.H[sim.Index(5, 5)]);
        Assert.Equal(255, sim.Fresh[sim.Index(5, 5)]);
        sim.SetHeight(6, 5, 500f, 0f, loosen: false);
        Assert.Equal(100f, sim.H[sim.Index(6, 5)]);
        Assert.Equal(0, sim.Fresh[sim.Index(6, 5)]);
    }

    [Fact]
    public void AddHeight_StopsAtTheCeiling_AndIsNeverPulledDownByIt()
    {
        var sim = SimulationFixture.Flat(1f);
        sim.SetCeiling(3, 3, 1.5f);
        // Only 0.5 of the requested 2 fits between height 1 and the ceiling at 1.5. A ceiling
        // already below the sand, as at (4, 4), blocks the addition but leaves the height at 1.
        Assert.Equal(0.5f, sim.AddHeight(3, 3, 2f, 0f), 5);
        sim.SetCeiling(4, 4, 0.5f);
        Assert.Equal(0f, sim.AddHeight(4, 4, 2f, 0f));
        Assert.Equal(1f, sim.H[sim.Index(4, 4)]);
    }

    [Fact]
    public void Step_RecordsAtMost256FlowEventsPerStep()
    {
        var sim = SimulationFixture.Flat(res: 321);
        sim.CollectFlow = true;
        // Raises 20 × 20 = 400 columns, 16 cells apart and so too far to touch in one pass: more
        // sources than the event limit. The last stands at 309, inside the 321-cell grid.
        for (var tz = 0; tz < 20; tz++)
        {
            for (var tx = 0; tx < 20; tx++)
            {
                sim.SetHeight(16 * tx + 5, 16 * tz + 5, 3f, 0f, loosen: false);
            }
        }

        sim.Step(1, 100_000);

        Assert.Equal(SandSimulation.MaxFlowEvents, sim.FlowEvents.Count);
        var first = sim.FlowEvents[0];
        Assert.Equal(5f, first.X, 3);
        Assert.Equal(5f, first.Z, 3);
    }

    [Fact]
    public void Step_TileBudget_FirstPassAlwaysRuns_LaterPassesOnlyWithinBudget()
    {
        var sim = SimulationFixture.Flat(res: 257);
        for (var t = 0; t < 30; t++)
        {
            sim.QueueSimTile(t);
        }

        // Thirty tiles are queued against a budget of 20, and all 30 are processed because the
        // first pass ignores the budget. The ground is flat, so nothing is queued again and the
        // other four passes have no work.
        Assert.Equal(30, sim.Step(5, 20));
        Assert.False(sim.HasActivity);

        for (var t = 0; t < 10; t++)
        {
            sim.SetHeight(16 * t + 8, 8, 2f, 1f, loosen: false);
        }

        var pending = sim.PendingTiles;
        var processed = sim.Step(8, pending * 2);
        // The lower bound is the unconditional first pass over the pending tiles; the upper one
        // holds because a later pass must fit into what remains of the budget.
        Assert.InRange(processed, pending, pending * 2);
    }

    [Fact]
    public void Settle_ReachesTheLimit_AndLeavesNothingDirtyOrAgitated()
    {
        var sim = SimulationFixture.Flat();
        sim.SetHeight(32, 32, 5f, 1f, loosen: true);

        var iterations = sim.Settle(0.6f, 3000);

        // A result below 3000 means that the field came to rest by itself and was not cut off by
        // the iteration limit.
        Assert.InRange(iterations, 1, 2999);
        Assert.False(sim.HasActivity);
        Assert.Empty(sim.RenderDirtyList);
        Assert.Empty(sim.ColliderDirtyList);
        Assert.All(sim.Fresh, f => Assert.Equal(0, f));
        Assert.Equal(0f, sim.Agitation(sim.Index(32, 32)));
        Assert.Equal(5.0, SimulationFixture.Volume(sim), 2);
        for (var z = 1; z < 64; z++)
        {
            for (var x = 1; x < 64; x++)
            {
                // Reads the drop towards growing x, so x stops at 63 to keep x + 1 on the grid.
                // The allowance above 0.6 covers the simulation's own threshold, Eps, and float
                // rounding.
                var drop = sim.H[sim.Index(x, z)] - sim.H[sim.Index(x + 1, z)];
                Assert.True(drop <= 0.6f + SandSimulation.Eps + 1e-3f, $"slope {drop} at {x},{z}");
            }
        }
    }

    [Fact]
    public void AgitateDisk_IsStrongestAtTheCentre_AndQueuesItsTiles()
    {
        var sim = SimulationFixture.Flat();
        sim.AgitateDisk(20f, 20f, 4f, 0.8f);
        Assert.Equal(0.8f, sim.Agitation(sim.Index(20, 20)), 5);
        // Halfway out, at distance 2 of radius 4, the strength is √0.5 × 0.8 ≈ 0.566, and at the
        // rim it is 0. The three values fit √(1 − distance / radius) × strength.
        Assert.Equal(MathF.Sqrt(0.5f) * 0.8f, sim.Agitation(sim.Index(22, 20)), 5);
        Assert.Equal(0f, sim.Agitation(sim.Index(24, 20)));
        Assert.True(sim.AnyActivityIn(20, 20, 20, 20));
        Assert.False(sim.AnyActivityIn(60, 60, 64, 64));
    }
}
