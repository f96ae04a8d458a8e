/*
 * Covers how a dune field is split into render chunks of 64 × 64 cells and collider tiles of 16 ×
 * 16 cells, and how changes reach them. Sim.SetHeight or MarkCollider puts work on a dirty list,
 * and a later Update call on the renderer or the colliders takes it off. Render updates depend on
 * the time passed in, collider updates on a far and a near budget and on focus points. The tests
 * call these updates directly, so they decide when meshes and colliders catch up.
 */
using System.Numerics;
using Engine.Hosting;

namespace SandDunes.Tests.Field;

public sealed class ChunksAndTilesTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneChunkField_HasFourByFourColliderTiles_AndItsSkirtHangsHalfAMetrePlusThreeCells()
    {
        var field = FieldFixture.Create(size: 32f, cell: 0.5f);
        var render = field.Render!;

        Assert.Equal(4, field.Colliders!.TilesX);
        Assert.Equal(0.5f + 3f * 0.5f, render.SkirtDepth(0));
        var mesh = render.MeshOf(0, 0, 0);
        // A chunk has 65 vertices a side, and its skirt repeats the border of 4 × 64 = 256. The
        // skirt vertices follow the grid, so index 65 × 65 is the one below vertex 0.
        Assert.Equal(65 * 65 + 256, mesh.VertexCount);
        Assert.Equal(mesh.VertexSpan[0].Y - render.SkirtDepth(0), mesh.VertexSpan[65 * 65].Y, 4);
        // Level 3 takes every eighth cell: 8 × 8 quads, 9 × 9 vertices and 32 on the skirt. The
        // triangles are 128 for the surface plus 4 for each of the 32 border edges, 256 in all.
        Assert.Equal(9 * 9 + 32, render.MeshOf(0, 0, 3).VertexCount);
        Assert.Equal(2 * 8 * 8 + 4 * 32, render.MeshOf(0, 0, 3).GetIndexCount(0) / 3);
    }

    [Fact]
    public void SelectLods_FarChunksUseLevelThree_AndTheViewerInsideAChunkGetsLevelZero()
    {
        var field = FieldFixture.Create(size: 512f, cell: 1f, configure: f => f._lodDistance = 30f);
        var render = field.Render!;

        // The viewer stands in chunk 0, 0 of an 8 × 8 grid. Only the renderer of the chosen level
        // may be on, or two versions of the chunk would be drawn over each other.
        render.SelectLods(new Vector3(10f, 6f, 10f), 30f);

        Assert.Equal(0, render.LodOf(0, 0));
        Assert.Equal(3, render.LodOf(7, 7));
        Assert.True(render.RendererOf(0, 0, 0).Enabled);
        Assert.False(render.RendererOf(0, 0, 3).Enabled);
        Assert.True(render.RendererOf(7, 7, 3).Enabled);
        Assert.Equal(1, render.LodOf(1, 0));
    }

    [Fact]
    public void Update_ABorderVertexChange_RewritesBothChunksAndTheirSkirts()
    {
        var field = FieldFixture.Create(size: 128f, cell: 1f);
        var render = field.Render!;
        // Column 64 is the last of the left chunk and the first of the right one. If only one were
        // rewritten, a crack would open along the border.
        field.Sim!.SetHeight(64, 10, 9f, 0f, loosen: true);

        render.Update(0f, 4);

        var left = render.MeshOf(0, 0, 0);
        var right = render.MeshOf(1, 0, 0);
        Assert.Equal(9f, left.VertexSpan[10 * 65 + 64].Y);
        Assert.Equal(9f, right.VertexSpan[10 * 65].Y);
        Assert.Equal(new Engine.Mathematics.Color(1f, 0f, 0f, 1f), right.ColorSpan[10 * 65]);
        var skirtDepth = render.SkirtDepth(0);
        // The search does not rely on the order of the skirt vertices. At 1 m cells the skirt is
        // 3.5 m deep, so the raised one hangs at 5.5 while its neighbours stay at 2.5.
        Assert.Contains(right.VertexSpan[(65 * 65)..].ToArray(), v => MathF.Abs(v.Y - (9f - skirtDepth)) < 1e-4f);
        Assert.Contains(left.VertexSpan[(65 * 65)..].ToArray(), v => MathF.Abs(v.Y - (9f - skirtDepth)) < 1e-4f);
        Assert.Empty(field.Sim.RenderDirtyList);
        Assert.True(left.Bounds.Max.Y >= 9f, "the bounds grew with the rows");
    }

    [Fact]
    public void Update_LowerLevelsFollowAfterTheDelay()
    {
        var field = FieldFixture.Create(size: 64f, cell: 1f);
        var render = field.Render!;
        field.Sim!.SetHeight(32, 32, 9f, 0f, loosen: true);

        render.Update(1f, 4);
        var level1 = render.MeshOf(0, 0, 1);
        // Level 1 has 33 vertices a side, so cell 32, 32 becomes vertex 16, 16. It still shows the
        // old height 6 at 0.2 s after the first update and takes on 9 by 0.31 s.
        Assert.Equal(6f, level1.VertexSpan[16 * 33 + 16].Y);
        render.Update(1.2f, 4);
        Assert.Equal(6f, level1.VertexSpan[16 * 33 + 16].Y);
        render.Update(1.31f, 4);
        Assert.Equal(9f, level1.VertexSpan[16 * 33 + 16].Y);
    }

    [Fact]
    public void ColliderUpdate_FarBudgetGrowsWithTheBacklog_OnePerThirtyTwoDirtyTiles()
    {
        var field = FieldFixture.Create(size: 256f, cell: 1f);
        var sim = field.Sim!;
        for (var t = 0; t < 100; t++)
        {
            // Marks the centre cell of tile t, counting 16 tiles to a row.
            sim.MarkCollider(16 * (t % 16) + 8, 16 * (t / 16) + 8);
        }

        var rebuilt = field.Colliders!.Update(2, 4, [], field.Origin, 6f);

        // No focus is given, so the tiles count as far. A backlog of 100 / 32 gives 3 in whole
        // numbers, which outweighs the budget of 2 passed in.
        Assert.Equal(3, rebuilt);
        Assert.Equal(97, sim.ColliderDirtyList.Count);
    }

    [Fact]
    public void ColliderUpdate_NearTilesFirst_WithinTheNearBudget_ThenTheNearestFar()
    {
        var field = FieldFixture.Create(size: 256f, cell: 1f);
        var sim = field.Sim!;
        for (var t = 0; t < 64; t++)
        {
            sim.MarkCollider(16 * (t % 16) + 8, 16 * (t / 16) + 8);
        }

        // The point 40, 8 is the centre of tile 2 in the first row.
        var focus = new List<Vector3> { field.Origin + new Vector3(40f, 0f, 8f) };
        var rebuilt = field.Colliders!.Update(0, 1, focus, field.Origin, 6f);
        // The far budget of 0 stays at 0 despite 64 dirty tiles, so only the near tile is rebuilt.
        Assert.Equal(1, rebuilt);
        Assert.False(sim.IsColliderDirty(2), "the tile under the focus goes first");

        rebuilt = field.Colliders.Update(2, 0, focus, field.Origin, 6f);
        Assert.Equal(2, rebuilt);
        // Tiles 1, 3 and 18 are equally far from the focus and compete for two places. Whichever
        // two win, at least one of 1 and 3 is among them, and this is all the check asks for.
        Assert.False(sim.IsColliderDirty(1) && sim.IsColliderDirty(3), "then the nearest far tiles");
        Assert.True(sim.IsColliderDirty(15 + 3 * 16));
    }

    [Fact]
    public void ColliderUpdate_AStaleDirtyTile_LeavesTheListWithoutSpendingBudget()
    {
        var field = FieldFixture.Create(size: 64f, cell: 1f);
        var tiles = field.Colliders!;
        // The field is 4 tiles wide, so a shift by 4 leaves both tiles marked below stale.
        tiles.Shift(4, 0);
        var sim = field.Sim!;
        sim.MarkCollider(8, 8);
        sim.MarkCollider(8 + 16, 8);

        var rebuilt = tiles.Update(1, 4, [], field.Origin, 6f);

        // Stale tiles are taken off the list without counting as rebuilt, so they cannot block the
        // queue or use up the budget meant for live ones.
        Assert.Equal(0, rebuilt);
        Assert.Empty(sim.ColliderDirtyList);
        Assert.False(tiles.ColliderOf(0).Enabled, "a stale tile stays switched off");
    }

    [Fact]
    public void ColliderTile_IsHitByARayWhereTheSandIs()
    {
        var field = FieldFixture.Create(size: 64f, cell: 1f);
        field.Sim!.SetHeight(20, 20, 10f, 0f, loosen: false);
        field.Colliders!.Update(8, 8, [], field.Origin, 6f);
        _host.Step();

        // The offset moves the ray off the vertex onto a sloping triangle, so the collider has to
        // agree with SampleHeight between the grid points too.
        var top = field.CellWorld(20, 20) + new Vector3(0.3f, 0f, 0.2f);
        Assert.True(Engine.Physics.Physics.Raycast(top + new Vector3(0f, 15f, 0f), -Vector3.UnitY, out var hit, 40f));
        Assert.Equal(field.SampleHeight(top), hit.Point.Y, 2);
        // The collider that was hit must lead back to its dune field, which is how a raycast can
        // tell sand from other ground.
        Assert.True(DuneFieldOf(hit.Collider));
    }

    private static bool DuneFieldOf(Engine.Physics.Collider? collider) => Rubrik.SandDunes.SandDunes.TryGetFromCollider(collider, out _);
}
