/*
 * Tests a finite dune field through its public calls: building and clamping, height sampling,
 * digging and depositing, thrown clumps, rebuilds, collider updates and teardown. Most tests take
 * a flat field from FieldFixture, where the sand stands 6 above the origin, so expected heights
 * and volumes can be worked out by hand. TotalVolume serves as the ledger: it counts sand on the
 * ground and in the air, and tests compare it before and after a call. The host must exist before
 * the field, and its steps drive the field's updates.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using DuneField = Rubrik.SandDunes.SandDunes;

namespace SandDunes.Tests.Field;

public sealed class SandDunesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test has its own host and disposes it.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A chunk is 64 cells, here 32 units, so 100 units need 4 chunks: 128 units, 256 cells and 257
    /// vertices a side. Collider tiles of 16 cells then give 16 a side.
    /// </summary>
    [Fact]
    public void Build_RoundsTheSizeUpToWholeChunks()
    {
        var field = FieldFixture.Create(size: 100f, cell: 0.5f);

        Assert.Equal(257, field.Res);
        Assert.Equal(128f, field.ActualSize);
        Assert.Equal(new Vector3(-64f, -6f, -64f), field.Origin);
        Assert.Equal(16 * 16, field.Colliders!.TilesX * field.Colliders.TilesX);
    }

    [Fact]
    public void Build_SettingsOutsideTheirLimits_AreClampedWithOneLinePerSetting()
    {
        // Capture starts before the field is created, because building it already logs. The frames
        // run afterwards show that the four warnings, one each for cell size, mesh updates, flow
        // speed and slip face, are not repeated.
        using var log = Debug.Capture();
        var field = FieldFixture.Create(size: 64f, cell: 3f, configure: f =>
        {
            f._meshUpdatesPerFrame = 0;
            f._flowSpeed = -5;
            f._shape._slipFaceSlope = 60f;
        });
        _host.RunFrames(3);

        Assert.Equal(2f, field.Cell);
        Assert.Equal(1, field._meshUpdatesPerFrame);
        Assert.Equal(30, field._flowSpeed);
        Assert.Equal(34f, field._shape._slipFaceSlope);
        var lines = log.Of(LogLevel.Warning).Where(e => e.Message.StartsWith("[SandDunes] ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.Contains(lines, e => e.Message.Contains("meshUpdatesPerFrame"));
    }

    [Fact]
    public void BuildNow_OnAFieldNotYetEnabled_GivesItsHeightsAtOnce_AndEnablingKeepsThatBuild()
    {
        var go = new GameObject("Dunes");
        go.SetActive(false);
        var field = go.AddComponent<DuneField>();
        field._size = 64f;
        field._particles = false;
        field._tracks = false;

        field.BuildNow();
        var sim = field.Sim;
        var height = field.SampleHeight(new Vector3(12f, 0f, -20f));
        // Enabling must adopt the simulation that BuildNow made; a second build would replace the
        // object and lose changes made to the sand in between.
        go.SetActive(true);
        _host.RunFrames(3);

        Assert.NotNull(sim);
        Assert.Same(sim, field.Sim);
        Assert.Same(field, DuneField.FindAt(new Vector3(12f, 0f, -20f)));
        Assert.Equal(height, field.SampleHeight(new Vector3(12f, 0f, -20f)), 3);
    }

    [Fact]
    public void SampleHeight_FollowsTheMeshTriangles_AndBeyondTheFieldTheNearestEdge()
    {
        var field = FieldFixture.Create();
        var sim = field.Sim!;
        // The cell at (10, 10) gets corners 8, 6, 6 and 10. Halfway along the diagonal from 8 to
        // 10 the height is 9, where a bilinear mix would give 7.5, so the sample has to follow the
        // triangle edge.
        sim.SetHeight(10, 10, 8f, 0f, loosen: false);
        sim.SetHeight(11, 11, 10f, 0f, loosen: false);
        // Vertex 64 is the last in its row, so a sample at x = 500 is held to it and reads 9.
        sim.SetHeight(64, 20, 9f, 0f, loosen: false);
        var o = field.Origin;

        Assert.Equal(o.Y + 8f, field.SampleHeight(o + new Vector3(10f, 0f, 10f)), 4);
        Assert.Equal(o.Y + 9f, field.SampleHeight(o + new Vector3(10.5f, 0f, 10.5f)), 4);
        Assert.Equal(o.Y + 9f, field.SampleHeight(o + new Vector3(500f, 0f, 20f)), 2);
        Assert.False(field.WorldToCell(o + new Vector3(-3f, 0f, 5f), out _, out _));
        Assert.False(field.CellRect(o + new Vector3(100f, 0f, 100f), o + new Vector3(120f, 0f, 120f), out _, out _, out _, out _));
        Assert.Null(DuneField.FindAt(new Vector3(200f, 0f, 0f)));
        Assert.Equal(0f, field.Deposit(new Vector3(500f, 0f, 500f), 2f, 1f, 0f));
        Assert.Equal(0f, field.Dig(new Vector3(500f, 0f, 500f), 2f, 1f, Vector3.Zero, 0f, 0f, 0f));
    }

    [Fact]
    public void Deposit_BelowOneAndAHalfCells_UsesOneAndAHalfCells_AndPlacesAllItsVolume()
    {
        var field = FieldFixture.Create();
        var before = field.TotalVolume();
        var centre = field.CellWorld(30, 30);

        // The radius of 0.1 is raised to 1.5 cells: the vertex one cell away gets sand, the one
        // two cells away stays at the flat height.
        var placed = field.Deposit(centre, 0.1f, 2f, 0f);

        Assert.Equal(2f, placed, 3);
        Assert.Equal(before + 2f, field.TotalVolume(), 2);
        var sim = field.Sim!;
        Assert.True(sim.H[sim.Index(31, 30)] > sim.H[sim.Index(1, 1)], "the neighbour within 1.5 cells gets sand");
        Assert.Equal(sim.H[sim.Index(32, 30)], sim.H[sim.Index(1, 1)]);
    }

    [Fact]
    public void Dig_LowersTheDisk_AndKeepsTheAskedShareAtTheDropPoint()
    {
        var field = FieldFixture.Create();
        var before = field.TotalVolume();

        var dug = field.Dig(field.CellWorld(20, 20), 2f, 0.5f, field.CellWorld(40, 40), 2f, 0.5f, 0.3f);

        Assert.True(dug > 0.5f, $"dug {dug}");
        // Half of the dug sand is put down at (40, 40), so the total falls by only the other half.
        Assert.Equal(before - dug * 0.5f, field.TotalVolume(), 2);
        Assert.Equal(6f - 0.5f, field.Sim!.H[field.Sim.Index(20, 20)], 3);
    }

    [Fact]
    public void Throw_The385thClump_JoinsAnExistingOne()
    {
        var field = FieldFixture.Create(size: 128f);
        var before = field.TotalVolume();
        // One more throw than there are clump slots. The extra sand is merged instead of lost: 385
        // * 0.01 = 3.85, all still in the air, since no frame has run.
        for (var i = 0; i < DuneField.MaxClumps + 1; i++)
        {
            field.Throw(field.Origin + new Vector3(64f, 50f, 64f), Vector3.Zero, 0.01f, 0f);
        }

        Assert.Equal(DuneField.MaxClumps, field.ClumpsInFlight);
        Assert.Equal(before + 3.85f, field.TotalVolume(), 1);
    }

    [Fact]
    public void Clumps_LandOnTheSand_OrAfterEightSecondsWhereTheyAre()
    {
        var field = FieldFixture.Create(size: 128f);
        var before = field.TotalVolume();
        // Starts 4 above the sand in the middle of the field. At 3 units a second it drifts about
        // 9 units at most in the 3 seconds, so it cannot leave the field.
        field.Throw(field.Origin + new Vector3(64f, 10f, 64f), new Vector3(3f, 4f, 0f), 0.2f, 0f);

        _host.RunSeconds(3f);

        Assert.Equal(0, field.ClumpsInFlight);
        Assert.Equal(before + 0.2f, field.TotalVolume(), 2);
        var sim = field.Sim!;
        var highest = sim.H.Max();
        Assert.True(highest > 6f, "the clump left a heap");
    }

    [Fact]
    public void Clumps_LeavingTheField_VanishWithTheirSand()
    {
        var field = FieldFixture.Create();
        var before = field.TotalVolume();
        // One unit from the edge at 80 units a second, the clump is outside after 0.0125 s. Its
        // sand leaves the total, which returns to its value before the throw.
        field.Throw(field.Origin + new Vector3(63f, 3f, 32f), new Vector3(80f, 5f, 0f), 1f, 0f);

        _host.RunSeconds(0.5f);

        Assert.Equal(0, field.ClumpsInFlight);
        Assert.Equal(before, field.TotalVolume(), 2);
    }

    /// <summary>
    /// A new simulation object is the sign of a rebuild, so the tests compare references.
    /// </summary>
    [Fact]
    public void Update_AChangedShapeRebuilds_AChangedParticleCapacityDoesNot()
    {
        var field = FieldFixture.Create();
        var sim = field.Sim;
        field._maxParticles = 5000;
        _host.RunFrames(2);
        Assert.Same(sim, field.Sim);

        field._shape._seed = 99;
        _host.RunFrames(2);
        Assert.NotSame(sim, field.Sim);
    }

    [Fact]
    public void FixedUpdate_SecondStepOfAFrame_RebuildsNoFarColliderTiles()
    {
        var field = FieldFixture.Create(size: 128f, configure: f => f._colliderUpdatesPerStep = 2);
        var sim = field.Sim!;
        for (var t = 0; t < 40; t++)
        {
            // Marks the middle of 40 different tiles, five rows of eight, so that no mark touches
            // a neighbouring tile.
            sim.MarkCollider(16 * (t % 8) + 8, 16 * (t / 8) + 8);
        }

        _host.Step(0.02f);
        var afterOneStep = sim.ColliderDirtyList.Count;
        // A frame of 0.04 s holds two fixed steps, yet only the first may spend the budget of 2
        // tiles: the list shrinks by 2, not 4.
        _host.Step(0.04f);

        Assert.Equal(2, 40 - afterOneStep);
        Assert.Equal(afterOneStep - 2, sim.ColliderDirtyList.Count);
    }

    [Fact]
    public void Disable_TearsDownAndForgetsTheColliderTiles()
    {
        var field = FieldFixture.Create();
        var tile = field.Colliders!.ColliderOf(0);
        Assert.True(DuneField.TryGetFromCollider(tile, out var found));
        Assert.Same(field, found);

        // Once disabled, the field has no simulation to read, so volume is 0 and height falls back
        // to the object's own Y.
        field.Enabled = false;

        Assert.False(field.IsReady);
        Assert.False(DuneField.TryGetFromCollider(tile, out _));
        Assert.Equal(0f, field.TotalVolume());
        Assert.Equal(field.Transform.Position.Y, field.SampleHeight(Vector3.Zero));
        Assert.DoesNotContain(field, DuneField.All);
    }
}
