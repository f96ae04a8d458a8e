/*
 * Tests how a dune field in infinite mode follows its viewer. The window moves in whole chunks of
 * 64 units: sand in the overlap is carried along, and the strip of new chunks is generated over
 * later frames, counted down by PendingChunks. Tests build a field with Window and move the viewer
 * with MoveTo, which also steps one frame, so the shift has happened when it returns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using TestOrdering;
using DuneField = Rubrik.SandDunes.SandDunes;

namespace SandDunes.Tests.Field;

public sealed class InfiniteWindowTests : IDisposable
{
    private const float Chunk = 64f;

    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Recenter_ShiftsInWholeChunksOnly_TowardZero()
    {
        var (field, viewer) = Window(6);

        // The distance from the window's centre is cut toward zero: 121.6 / 64 gives 1. From the
        // new centre at 64, x = 10 is 54 away and gives 0, while -0.01 is just over one chunk away
        // and gives -1.
        MoveTo(viewer, 1.9f * Chunk);
        Assert.Equal((1, 0), field.WindowShift);
        MoveTo(viewer, 10f);
        Assert.Equal((1, 0), field.WindowShift);
        MoveTo(viewer, -0.01f);
        Assert.Equal((0, 0), field.WindowShift);
    }

    /// <summary>
    /// In a window of six chunks, three is exactly half and still shifts, leaving 6 * 3 - 1 = 17
    /// chunks to generate. Four replaces the simulation and leaves none.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Recenter_AJumpOfMoreThanHalfTheWindow_Rebuilds(int chunks, bool rebuilds)
    {
        var (field, viewer) = Window(6);
        var sim = field.Sim;

        MoveTo(viewer, chunks * Chunk + 1f);

        Assert.Equal((chunks, 0), field.WindowShift);
        Assert.Equal(rebuilds, !ReferenceEquals(sim, field.Sim));
        
        // The chunk nearest the viewer is generated in the same frame.
        Assert.Equal(rebuilds ? 0 : 6 * chunks - 1, field.PendingChunks);
    }

    [Fact]
    public void Shift_KeepsHolesAtTheirWorldPlaces_AndGeneratesTheNewChunksOverFrames()
    {
        var (field, viewer) = Window(6);
        var hole = field.CellWorld(250, 100);
        var ground = hole.Y;
        field.Dig(hole, 3f, 1.5f, hole, 0f, 0f, 0f);
        var dug = field.SampleHeight(hole);
        field._generateRowsPerFrame = 4;

        MoveTo(viewer, Chunk + 1f);
        Assert.Equal(5, field.PendingChunks);
        Assert.Equal(dug, field.SampleHeight(hole), 3);
        Assert.True(field.Render!.IsStale(5, 0));

        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600), "the new column is generated");
        _host.RunFrames(2);
        Assert.True(field.SampleHeight(hole) < ground - 0.5f, "the hole is still there");
        Assert.False(field.Render.IsStale(5, 0));
        // Collider tiles are 16 cells wide, 24 to a row, so this is tile (20, 3), which holds cell
        // (330, 53), where the ray below comes down.
        var tile = field.Colliders!.ColliderOf(5 * 4 + 3 * 24);
        Assert.True(_host.RunUntil(() => tile.Enabled, 200), "the new tiles get their colliders within the far budget");
        _host.Step();
        var top = field.CellWorld(5 * 64 + 10, 3 * 16 + 5) + new Vector3(0.3f, 0f, 0.2f);
        Assert.True(Engine.Physics.Physics.Raycast(top + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var hit, 80f));
        Assert.Equal(field.SampleHeight(top), hit.Point.Y, 2);
    }

    [Fact]
    public void GeneratePending_KeepsTheGeneratedNeighboursBorderLine()
    {
        var (field, viewer) = Window(6);
        MoveTo(viewer, Chunk + 1f);
        var sim = field.Sim!;
        // Vertex column 320 is shared by the kept chunk column 4 and the new column 5, so
        // generating the latter must not overwrite it.
        var border = sim.Index(5 * 64, 130);
        sim.H[border] += 0.5f;
        var raised = sim.H[border];

        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600));

        Assert.Equal(raised, sim.H[border], 3);
    }

    [Fact]
    public void Frames_OnceWarm_GenerateNewChunksWithoutAllocating()
    {
        var (field, viewer) = Window(6);
        field._generateRowsPerFrame = 4;
        MoveTo(viewer, Chunk + 1f);
        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600));
        MoveTo(viewer, 2f * Chunk + 1f);
        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600));
        MoveTo(viewer, 3f * Chunk + 1f);
        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600));
        // The window is centred on 192 here. 127 is 65 away and shifts it back one chunk; 129
        // would be 63 away and shift nothing.
        MoveTo(viewer, 2f * Chunk - 1f);
        Assert.True(field.PendingChunks > 0);
        // Created before the baseline is read, so that the delegate itself is not counted.
        Func<bool> done = () => field.PendingChunks == 0;

        var before = AllocatedBytes.OnceSettled();
        var generated = _host.RunUntil(done, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(generated);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void GeneratePending_MatchesAFieldGeneratedWhole()
    {
        var (field, viewer) = Window(6);
        MoveTo(viewer, Chunk + 1f);
        Assert.True(_host.RunUntil(() => field.PendingChunks == 0, 600));
        var probe = field.CellWorld(5 * 64 + 30, 200);

        var p = Rubrik.SandDunes.Generation.DuneParams.Create(field._shape, field.ActualSize, infinite: true);
        var expected = new float[1];
        // The floor offset passed is 0, so dig depth and base height are added by hand below.
        Rubrik.SandDunes.Generation.DuneMath.Fill(p, 1f, 0f, expected, 1, 0, 0, 1, 1, probe.X, probe.Z);

        Assert.Equal(field.FloorY + expected[0] + field._digDepth + p.BaseHeight, probe.Y, 1);
    }

    private (DuneField Field, GameObject Viewer) Window(int chunks)
    {
        var viewer = FieldFixture.Viewer(Vector3.Zero);
        var field = FieldFixture.Create(size: chunks * Chunk, cell: 1f, shape: new Rubrik.SandDunes.Generation.DuneShape(), configure: f =>
        {
            f._infinite = true;
            f._viewer = viewer.Transform;
        });
        _host.Step();
        return (field, viewer);
    }

    private void MoveTo(GameObject viewer, float x)
    {
        viewer.Transform.Position = new Vector3(x, 0f, 0f);
        _host.Step();
    }
}
