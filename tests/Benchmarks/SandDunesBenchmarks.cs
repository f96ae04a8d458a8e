using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Rubrik.SandDunes.Generation;
using Rubrik.SandDunes.Simulation;
using DuneField = Rubrik.SandDunes.SandDunes;
using PhysicsQueries = Engine.Physics.Physics;

namespace Benchmarks;

/// <summary>
/// The sand's costs against its budgets: generating a whole 512 m field (1025² cells at 0.5 m), one simulation
/// frame of a large collapse within the default tile budget (96 tile passes, 8 iterations), rebuilding one dirty
/// render chunk's changed rows, and rebuilding one 16 × 16 collider tile with a wheel's rut across it, including the physics refit. The budget
/// columns give each figure at the work its budget allows in a frame (generation once, at load; one collapse frame;
/// four chunks, the default mesh updates a frame; six collider tiles, the default near and far budgets of a step)
/// and that cost's share of the 4 ms sand frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BudgetColumn.Config))]
public class SandDunesBenchmarks
{
    private const int Res = 1025;
    private const float Cell = 0.5f;

    private readonly float[] _heights = new float[Res * Res];
    private DuneParams _params;
    private SandSimulation? _collapse;
    private float[]? _cliff;
    private HeadlessHost? _host;
    private DuneField? _field;
    private readonly List<Vector3> _focus = [];
    private float _bump;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleEnabled = false;
        _params = DuneParams.Create(new DuneShape(), Res * Cell - Cell, infinite: false);
        _cliff = new float[257 * 257];
        for (var z = 0; z < 257; z++)
        {
            for (var x = 0; x < 257; x++)
            {
                _cliff[x + z * 257] = x < 128 ? 12f : 2f;
            }
        }

        _host = new HeadlessHost(0.02f);
        var go = new GameObject("Dunes");
        go.SetActive(false);
        _field = go.AddComponent<DuneField>();
        _field._size = 128f;
        _field._cellSize = 0.5f;
        _field._particles = false;
        _field._tracks = false;
        go.SetActive(true);
        DuneField.FindAt(Vector3.Zero);
        _focus.Add(_field.CellWorld(40, 40));
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "generate a 512 m field")]
    [Budget("once, when the level loads", perFrame: 0)]
    public void Generate() =>
        DuneMath.Fill(_params, Cell, 16f, _heights, Res, 0, 0, Res, Res, -256f, -256f);

    [IterationSetup(Target = nameof(CollapseFrame))]
    public void StartCollapse()
    {
        var heights = (float[])_cliff!.Clone();
        _collapse = new SandSimulation(257, Cell, heights, 100f, 64, 16) { MaxDropPerIter = 5f / 120f };
        for (var z = 0; z < 257; z++)
        {
            _collapse.Agitate(127, z, 1f);
        }

        _collapse.Step(8, 96);
    }

    [Benchmark(Description = "collapse: one frame within the tile budget")]
    [Budget("one frame: 96 tile passes")]
    public int CollapseFrame() => _collapse!.Step(8, 96);

    [Benchmark(Description = "rebuild one dirty chunk (10 rows)")]
    [Budget("4 chunks a frame", perFrame: 4)]
    public void DirtyChunk()
    {
        var sim = _field!.Sim!;
        _bump = 0.1f - _bump;
        for (var x = 10; x < 50; x++)
        {
            sim.SetHeight(x, 20, 6f + _bump, 0f, loosen: false);
            sim.SetHeight(x, 28, 6f + _bump, 0f, loosen: false);
        }

        _field.Render!.Update(0f, 1);
        sim.RenderDirtyList.Clear();
        sim.ColliderDirtyList.Clear();
    }

    [Benchmark(Description = "rebuild one collider tile (with the physics refit)")]
    [Budget("6 tiles a step: 4 near, 2 far", perFrame: 6)]
    public void ColliderTile()
    {
        // A wheel's rut across the tile: four cells wide, all its inner cells long.
        var sim = _field!.Sim!;
        _bump = 0.1f - _bump;
        for (var z = 38; z < 42; z++)
        {
            for (var x = 33; x < 48; x++)
            {
                sim.SetHeight(x, z, 6f + _bump, 0f, loosen: false);
            }
        }

        sim.RenderDirtyList.Clear();
        _field.Colliders!.Update(0, 1, _focus, _field.Origin, 6f);
        PhysicsQueries.SyncTransforms();
    }
}
