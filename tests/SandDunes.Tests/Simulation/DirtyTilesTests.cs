/*
 * Tests how the sand simulation tracks which tiles need new meshes or colliders, and how that
 * record moves with the sand. Render tiles are 64 cells wide and collider tiles 16, both numbered
 * x + z * tiles per row. A render tile also keeps a rectangle of four numbers: lowest x and z,
 * then highest x and z.
 */
namespace SandDunes.Tests.Simulation;

public class DirtyTilesTests
{
    [Fact]
    public void Changed_OnAChunkBorderVertex_MarksBothRenderTilesAndAllFourColliderTiles()
    {
        var sim = SimulationFixture.Flat(res: 129);

        // Vertex 64 lies on a border of both tile sizes, so tiles on either side are marked:
        // collider columns and rows 3 and 4.
        sim.SetHeight(64, 64, 1f, 0f, loosen: false);

        Assert.Equal([0, 1, 2, 3], sim.RenderDirtyList.Order());
        Assert.Equal(4, sim.ColliderDirtyList.Count);
        Assert.True(sim.IsColliderDirty(3 + 3 * 8));
        Assert.True(sim.IsColliderDirty(4 + 4 * 8));
    }

    [Fact]
    public void MarkRender_GrowsTheTilesRectangle_ClampedToTheGrid()
    {
        var sim = SimulationFixture.Flat(res: 129);

        sim.SetHeight(10, 12, 1f, 0f, loosen: false);
        sim.SetHeight(30, 3, 1f, 0f, loosen: false);
        sim.MarkRender(-5, -5, 2, 2);

        Assert.Equal([0], sim.RenderDirtyList);
        // Each changed vertex reaches one further, hence 30 + 1 and 12 + 1; the -5 is held to 0.
        Assert.Equal([0, 0, 31, 13], sim.RenderRect[..4]);
    }

    [Fact]
    public void Shift_MovesTheSandAndItsDirtyTilesWithIt()
    {
        var sim = SimulationFixture.Flat(res: 193);
        sim.SetHeight(100, 70, 2f, 0f, loosen: true);
        // Flag and list are cleared separately, so the next mark starts a fresh rectangle of known
        // size.
        sim.ClearRenderDirty(sim.RenderDirtyList[0]);
        sim.RenderDirtyList.Clear();
        sim.MarkRender(100, 70, 101, 71);
        var queued = sim.PendingTiles;

        sim.Shift(64, 0);

        Assert.Equal(2f, sim.H[sim.Index(36, 70)]);
        Assert.Equal(255, sim.Fresh[sim.Index(36, 70)]);
        Assert.Equal([0 + 1 * 3], sim.RenderDirtyList);
        Assert.Equal([36, 70, 37, 71], sim.RenderRect[(3 * 4)..(3 * 4 + 4)]);
        Assert.Equal(queued, sim.PendingTiles);
        Assert.True(sim.AnyActivityIn(36, 70, 36, 70));
        Assert.All(sim.ColliderDirtyList, t => Assert.True(t % 12 < 4, $"collider tile {t} moved"));
    }

    [Fact]
    public void Shift_DropsTilesThatLeaveTheGrid()
    {
        var sim = SimulationFixture.Flat(res: 129);
        sim.SetHeight(10, 10, 2f, 0f, loosen: true);

        sim.Shift(0, -64);

        Assert.Equal(2f, sim.H[sim.Index(10, 74)]);
        // The vacated cell keeps its old height.
        Assert.Equal(2f, sim.H[sim.Index(10, 10)]);
        Assert.All(sim.RenderDirtyList, t => Assert.True(t >= 2, $"render tile {t}"));
    }

    [Fact]
    public void SettleRect_KeepsCellsOutsideTheRectangle()
    {
        var sim = SimulationFixture.Flat(res: 129);
        sim.SetHeight(70, 70, 30f, 0f, loosen: false);
        // One column outside the rectangle: it must neither slide nor receive sand, so the volume
        // stays 30 + 9.
        sim.SetHeight(63, 70, 9f, 0f, loosen: false);

        var iterations = sim.SettleRect(64, 64, 128, 128, 0.6f, 500);

        Assert.InRange(iterations, 2, 499);
        Assert.Equal(9f, sim.H[sim.Index(63, 70)]);
        Assert.True(sim.H[sim.Index(70, 70)] < 30f);
        Assert.Equal(39.0, SimulationFixture.Volume(sim), 2);
    }
}
