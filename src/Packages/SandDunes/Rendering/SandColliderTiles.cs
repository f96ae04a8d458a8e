using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes.Rendering;

/// <summary>
/// Makes the sand collidable as one triangle-mesh collider per 16 × 16 quads. Dirty tiles near the sand bodies and
/// wheels are rebuilt first, within a per-step budget; the rest follow within a per-frame budget that grows with the
/// backlog. Main thread, physics step.
/// </summary>
public sealed class SandColliderTiles : IDisposable
{
    public const int Quads = 16;

    private const int Side = Quads + 1;

    /// <summary>
    /// Vertical room of each sand triangle's broad-phase box: the settling and a wheel's or body's pass stay within
    /// it, so their tiles refit without the solver's dear reinsertion. Pairs are still tested against each triangle's
    /// own box, so the room adds no narrow-phase work.
    /// </summary>
    private const float RefitSlack = 0.4f;

    private readonly SandSimulation _sim;
    private readonly MeshCollider[] _colliders;
    private readonly Mesh[] _meshes;
    private readonly bool[] _stale;
    private readonly MeshCollider[] _shiftColliders;
    private readonly Mesh[] _shiftMeshes;
    private readonly bool[] _shiftStale;
    private readonly int _tilesX;
    private readonly Vector3[] _vbuf = new Vector3[Side * Side];
    private readonly int[] _indices = SandGrid.BuildIndices(Side, skirt: false, out _);
    private readonly List<int> _reusable = new(64);
    private readonly List<float> _distances;
    private (int X, int Z) _baseCells;

    public SandColliderTiles(SandSimulation sim, Transform parent, PhysicMaterial? material, int layer, (int X, int Z) baseCells)
    {
        _sim = sim;
        _baseCells = baseCells;
        _tilesX = sim.ColliderTilesX;
        var count = _tilesX * _tilesX;
        _colliders = new MeshCollider[count];
        _meshes = new Mesh[count];
        _stale = new bool[count];
        _shiftColliders = new MeshCollider[count];
        _shiftMeshes = new Mesh[count];
        _shiftStale = new bool[count];
        _distances = new List<float>(count);
        var rootObject = new GameObject("Sand Colliders") { Layer = layer };
        Root = rootObject.Transform;
        Root.SetParent(parent, worldPositionStays: false);
        for (var tz = 0; tz < _tilesX; tz++)
        {
            for (var tx = 0; tx < _tilesX; tx++)
            {
                var t = tx + tz * _tilesX;
                var tile = new GameObject($"Tile {tx},{tz}") { Layer = layer };
                tile.Transform.SetParent(Root, worldPositionStays: false);
                tile.Transform.LocalPosition = Place(tx, tz);
                var mesh = new Mesh { Name = $"Sand Collider {tx},{tz}" };
                mesh.MarkDynamic();
                _meshes[t] = mesh;
                Fill(t, first: true);
                var collider = tile.AddComponent<MeshCollider>();
                collider.RefitSlack = RefitSlack;
                collider.SharedMaterial = material;
                collider.SharedMesh = mesh;
                _colliders[t] = collider;
            }
        }

        foreach (var t in sim.ColliderDirtyList)
        {
            sim.ClearColliderDirty(t);
        }

        sim.ColliderDirtyList.Clear();
    }

    public Transform Root { get; }

    public int TilesX => _tilesX;

    public MeshCollider ColliderOf(int tile) => _colliders[tile];

    public bool IsStale(int tile) => _stale[tile];

    public Vector3 Place(int tx, int tz) =>
        new(_sim.Cell * (_baseCells.X + Quads * tx), 0f, _sim.Cell * (_baseCells.Z + Quads * tz));

    public void RegisterAll(Dictionary<Collider, SandDunes> map, SandDunes owner)
    {
        foreach (var collider in _colliders)
        {
            map[collider] = owner;
        }
    }

    public void UnregisterAll(Dictionary<Collider, SandDunes> map)
    {
        foreach (var collider in _colliders)
        {
            map.Remove(collider);
        }
    }

    public void SetMaterial(PhysicMaterial? material)
    {
        foreach (var collider in _colliders)
        {
            collider.SharedMaterial = material;
        }
    }

    /// <summary>
    /// Rebuilds dirty tiles: first those within <paramref name="nearRadius"/> of a focus point (up to
    /// <paramref name="nearBudget"/>), then, unless <paramref name="budget"/> is 0, the ones nearest a focus point, at
    /// least one per 32 dirty tiles. Returns the tiles rebuilt.
    /// </summary>
    public int Update(int budget, int nearBudget, List<Vector3> focus, Vector3 origin, float nearRadius)
    {
        var list = _sim.ColliderDirtyList;
        var distances = _distances;
        distances.Clear();
        var rebuilt = 0;
        if (focus.Count > 0)
        {
            // Each dirty tile's distance is taken once: the near pass and every far pick read it.
            foreach (var t in list)
            {
                distances.Add(Distance(t, focus, origin));
            }

            var near = 0;
            for (var i = list.Count - 1; i >= 0 && near < nearBudget; i--)
            {
                if (distances[i] > nearRadius)
                {
                    continue;
                }

                near += Rebuild(list[i]);
                RemoveAt(list, distances, i);
            }

            rebuilt += near;
        }

        if (budget <= 0)
        {
            return rebuilt;
        }

        budget = Math.Max(budget, list.Count / 32);
        while (budget > 0 && list.Count > 0)
        {
            var pick = list.Count - 1;
            if (focus.Count > 0)
            {
                var best = float.MaxValue;
                for (var i = 0; i < list.Count; i++)
                {
                    if (distances[i] < best)
                    {
                        best = distances[i];
                        pick = i;
                    }
                }
            }

            var done = Rebuild(list[pick]);
            RemoveAt(list, distances, pick);
            budget -= done;
            rebuilt += done;
        }

        return rebuilt;
    }

    /// <summary>Takes entry <paramref name="i"/> out of the dirty list (and its distance, when there is one) by moving the last into its place.</summary>
    private static void RemoveAt(List<int> list, List<float> distances, int i)
    {
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        if (distances.Count > 0)
        {
            distances[i] = distances[^1];
            distances.RemoveAt(distances.Count - 1);
        }
    }

    /// <summary>
    /// Follows a window shift of (<paramref name="dx"/>, <paramref name="dz"/>) tiles. Reused tiles are switched off
    /// until their sand is generated; they keep their shapes, so the rebuild refits them instead of making new ones.
    /// </summary>
    public void Shift(int dx, int dz)
    {
        _baseCells = (_baseCells.X + Quads * dx, _baseCells.Z + Quads * dz);
        var n = _tilesX;
        var colliders = _shiftColliders;
        var meshes = _shiftMeshes;
        var stale = _shiftStale;
        _colliders.CopyTo(colliders, 0);
        _meshes.CopyTo(meshes, 0);
        _stale.CopyTo(stale, 0);
        _reusable.Clear();
        for (var t = 0; t < colliders.Length; t++)
        {
            var x = t % n - dx;
            var z = t / n - dz;
            if (x < 0 || x >= n || z < 0 || z >= n)
            {
                _reusable.Add(t);
            }
        }

        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var to = x + z * n;
                var sx = x + dx;
                var sz = z + dz;
                if (sx >= 0 && sx < n && sz >= 0 && sz < n)
                {
                    var from = sx + sz * n;
                    (_colliders[to], _meshes[to], _stale[to]) = (colliders[from], meshes[from], stale[from]);
                    continue;
                }

                var reused = _reusable[^1];
                _reusable.RemoveAt(_reusable.Count - 1);
                (_colliders[to], _meshes[to], _stale[to]) = (colliders[reused], meshes[reused], true);
                _colliders[to].Enabled = false;
                _colliders[to].Transform.LocalPosition = Place(x, z);
            }
        }
    }

    /// <summary>The tiles of a generated cell rectangle stop being stale; the dirty marks of the rectangle rebuild them.</summary>
    public void MarkGenerated(int x0, int z0, int x1, int z1)
    {
        var tx0 = Math.Max(x0 / Quads, 0);
        var tx1 = Math.Min((x1 - 1) / Quads, _tilesX - 1);
        var tz0 = Math.Max(z0 / Quads, 0);
        var tz1 = Math.Min((z1 - 1) / Quads, _tilesX - 1);
        for (var tz = tz0; tz <= tz1; tz++)
        {
            for (var tx = tx0; tx <= tx1; tx++)
            {
                _stale[tx + tz * _tilesX] = false;
            }
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            SandUtil.Destroy(mesh);
        }

        SandUtil.Destroy(Root.GameObject);
    }

    private int Rebuild(int t)
    {
        _sim.ClearColliderDirty(t);
        if (_stale[t])
        {
            return 0;
        }

        // A tile a shift switched off takes its kept shapes back before its heights change, so they are refitted
        // in place rather than built anew.
        var collider = _colliders[t];
        collider.Enabled = true;
        Fill(t, first: false);
        collider.SharedMesh = _meshes[t];
        return 1;
    }

    private void Fill(int t, bool first)
    {
        var tx = t % _tilesX;
        var tz = t / _tilesX;
        var res = _sim.Res;
        var cell = _sim.Cell;
        for (var i = 0; i < Side; i++)
        {
            var row = (Quads * tz + i) * res + Quads * tx;
            for (var j = 0; j < Side; j++)
            {
                _vbuf[i * Side + j] = new Vector3(cell * j, _sim.H[row + j], cell * i);
            }
        }

        var mesh = _meshes[t];
        mesh.SetVertices(_vbuf);
        if (first)
        {
            mesh.SetTriangles(_indices, 0, calculateBounds: false);
        }

        mesh.RecalculateBounds();
    }

    private float Distance(int t, List<Vector3> focus, Vector3 origin)
    {
        if (focus.Count == 0)
        {
            return MathF.Sqrt(float.MaxValue);
        }

        var half = Quads * 0.5f * _sim.Cell;
        var cx = origin.X + Quads * _sim.Cell * (t % _tilesX + 0.5f);
        var cz = origin.Z + Quads * _sim.Cell * (t / _tilesX + 0.5f);
        var best = float.MaxValue;
        foreach (var p in focus)
        {
            var dx = MathF.Max(MathF.Abs(p.X - cx) - half, 0f);
            var dz = MathF.Max(MathF.Abs(p.Z - cz) - half, 0f);
            best = MathF.Min(best, dx * dx + dz * dz);
        }

        return MathF.Sqrt(best);
    }
}
