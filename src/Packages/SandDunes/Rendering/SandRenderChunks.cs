/*
 * Keeps a square window of chunk objects in step with the simulation's heights. The constructor
 * builds the index buffers and scratch arrays first, then creates and fills the chunks; after that
 * Update drains the simulation's dirty list and SelectLods picks the renderer each chunk shows. A
 * chunk turns Stale when a shift reuses it, changes to Refill once its sand is generated, and is
 * shown again when Update rebuilds it. While it is Stale or waits for that rebuild its renderers
 * stay off, and only Lod is kept up to date.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes.Rendering;

/// <summary>
/// Draws the sand as chunks of 64 × 64 quads, each with four levels of detail (separate meshes and renderers) and a
/// two-sided skirt that hides the cracks between chunks of different detail. Only what the simulation marked dirty
/// is rebuilt: level 0 rewrites just the changed rows at once, the lower levels follow 0.3 s later. Main thread.
/// </summary>
public sealed partial class SandRenderChunks : IDisposable
{
    public const int Quads = 64;
    public const int LodCount = 4;
    public const float LowLodDelay = 0.3f;
    public const MeshUpdateFlags Upload = MeshUpdateFlags.DontValidateIndices | MeshUpdateFlags.DontRecalculateBounds;

    private const int Level0Side = Quads + 1;

    private readonly SandSimulation _sim;
    private readonly Chunk[] _chunks;
    /// <summary>
    /// Chunks per side; chunk (cx, cz) sits at cx + cz * _chunksX, and Update uses the simulation's
    /// tile numbers as the same index.
    /// </summary>
    private readonly int _chunksX;
    private readonly Vector3[] _normals;
    /// <summary>
    /// One buffer per level, shared by the chunks' meshes of that level and so destroyed once in
    /// Dispose.
    /// </summary>
    private readonly MeshIndexBuffer[] _indices = new MeshIndexBuffer[LodCount];
    private readonly int[][] _perimeters = new int[LodCount][];
    /// <summary>
    /// Scratch per level: the n * n grid vertices, then the skirt. Level 0 holds 65 * 65 + 256 =
    /// 4481 entries.
    /// </summary>
    private readonly SandVertex[][] _vbuf = new SandVertex[LodCount][];
    private readonly List<Chunk> _lowQueue = new(16);
    private Material? _material;
    private bool _shadows;
    private (int X, int Z) _baseCells;

    public SandRenderChunks(SandSimulation sim, Transform parent, Material? material, bool shadows, int layer, (int X, int Z) baseCells)
    {
        _sim = sim;
        _material = material;
        _shadows = shadows;
        _baseCells = baseCells;
        _chunksX = sim.RenderTilesX;
        _normals = new Vector3[sim.Res * sim.Res];
        // FillLod copies normals into the vertices, so they must exist before the first chunk is
        // filled.
        RecomputeNormals(0, 0, sim.Res - 1, sim.Res - 1);
        for (var l = 0; l < LodCount; l++)
        {
            var n = Side(l);
            _indices[l] = new MeshIndexBuffer(SandGrid.BuildIndices(n, skirt: true, out _perimeters[l])) { Name = $"Sand LOD{l} Indices" };
            _vbuf[l] = new SandVertex[n * n + _perimeters[l].Length];
        }

        var rootObject = new GameObject("Sand Surface") { Layer = layer };
        Root = rootObject.Transform;
        Root.SetParent(parent, worldPositionStays: false);
        _chunks = new Chunk[_chunksX * _chunksX];
        for (var cz = 0; cz < _chunksX; cz++)
        {
            for (var cx = 0; cx < _chunksX; cx++)
            {
                var chunk = CreateChunk(cx, cz, layer);
                _chunks[cx + cz * _chunksX] = chunk;
                for (var l = 0; l < LodCount; l++)
                {
                    FillLod(chunk, l);
                    chunk.Meshes[l].SetIndexBuffer(_indices[l]);
                }
            }
        }

        // The fills above already show the current heights, so tiles flagged until now would only
        // be rebuilt a second time.
        foreach (var tile in sim.RenderDirtyList)
        {
            sim.ClearRenderDirty(tile);
        }

        sim.RenderDirtyList.Clear();
    }

    public Transform Root { get; }

    /// <summary>The level of detail chunk (cx, cz) draws with; for tests and the debug view.</summary>
    public int LodOf(int cx, int cz) => _chunks[cx + cz * _chunksX].Lod;

    public bool IsStale(int cx, int cz) => _chunks[cx + cz * _chunksX].Stale;

    public Mesh MeshOf(int cx, int cz, int lod) => _chunks[cx + cz * _chunksX].Meshes[lod];

    public MeshRenderer RendererOf(int cx, int cz, int lod) => _chunks[cx + cz * _chunksX].Renderers[lod];

    /// <summary>How far the skirt of level <paramref name="lod"/> hangs below the chunk's edge.</summary>
    public float SkirtDepth(int lod) => _sim.Cell * (1 << lod) * 3f + 0.5f;

    /// <summary>
    /// The result is local to Root. A shift adds Quads * dx to the base and takes dx from a kept
    /// chunk's Cx, so its place comes out unchanged.
    /// </summary>
    public Vector3 Place(int cx, int cz) =>
        new(_sim.Cell * (_baseCells.X + Quads * cx), 0f, _sim.Cell * (_baseCells.Z + Quads * cz));

    /// <summary>Chooses every chunk's level from the viewer's position relative to the field origin.</summary>
    public void SelectLods(Vector3 viewer, float lodDistance)
    {
        var l = MathF.Max(lodDistance, 1f);
        var size = Quads * _sim.Cell;
        foreach (var chunk in _chunks)
        {
            // The distance is to the chunk's box, not its centre; an axis on which the viewer lies
            // between the faces adds 0.
            var dx = Outside(viewer.X, size * chunk.Cx, size * (chunk.Cx + 1));
            var dy = Outside(viewer.Y, chunk.MinY, chunk.MaxY);
            var dz = Outside(viewer.Z, size * chunk.Cz, size * (chunk.Cz + 1));
            var d = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
            // With l = 50, level 0 reaches to 50, level 1 to 100, level 2 to 200, and level 3
            // covers the rest.
            var lod = d <= l ? 0 : d <= 2f * l ? 1 : d <= 4f * l ? 2 : 3;
            // A stale or refilling chunk has no renderer on, so only its Lod is stored; Refill
            // later enables that one.
            if (lod != chunk.Lod && !chunk.Stale && !chunk.Refill)
            {
                chunk.Renderers[chunk.Lod].Enabled = false;
                chunk.Renderers[lod].Enabled = true;
            }

            chunk.Lod = lod;
        }
    }

    /// <summary>
    /// Rebuilds up to <paramref name="budget"/> dirty chunks, newest first, then the lower levels of chunks whose
    /// delay has passed. <paramref name="time"/> is real time since start-up.
    /// </summary>
    public void Update(float time, int budget)
    {
        var updated = 0;
        var list = _sim.RenderDirtyList;
        while (updated < budget && list.Count > 0)
        {
            var tile = list[^1];
            list.RemoveAt(list.Count - 1);
            _sim.ClearRenderDirty(tile);
            var chunk = _chunks[tile];
            var r = tile * 4;
            // The rectangle is inclusive and is cut to the chunk's own 65 x 65 vertices, whose
            // border is shared with the neighbours.
            var x0 = Math.Max(_sim.RenderRect[r], Quads * chunk.Cx);
            var z0 = Math.Max(_sim.RenderRect[r + 1], Quads * chunk.Cz);
            var x1 = Math.Min(_sim.RenderRect[r + 2], Quads * chunk.Cx + Quads);
            var z1 = Math.Min(_sim.RenderRect[r + 3], Quads * chunk.Cz + Quads);
            // Dropped tiles cost no budget. A stale chunk's entry is used up here, so after
            // MarkGenerated its tile needs a new entry in the dirty list before the refill below
            // can run.
            if (x0 > x1 || z0 > z1 || chunk.Stale)
            {
                continue;
            }

            updated++;
            if (chunk.Refill)
            {
                Refill(chunk);
                continue;
            }

            RecomputeNormals(x0, z0, x1, z1);
            var edge = x0 == Quads * chunk.Cx || x1 == Quads * chunk.Cx + Quads || z0 == Quads * chunk.Cz || z1 == Quads * chunk.Cz + Quads;
            UpdateRows(chunk, z0 - Quads * chunk.Cz, z1 - Quads * chunk.Cz, edge);
            // The delay runs from the first change and later ones do not extend it, so steady
            // digging cannot hold back the lower levels.
            if (!chunk.LowPending)
            {
                chunk.LowPending = true;
                chunk.LowDue = time + LowLodDelay;
                _lowQueue.Add(chunk);
            }
        }

        // Walking backwards allows removal by moving the last entry into the gap, since that entry
        // was already visited. This pass does not count against the budget.
        for (var i = _lowQueue.Count - 1; i >= 0; i--)
        {
            var chunk = _lowQueue[i];
            if (chunk.LowDue > time)
            {
                continue;
            }

            // A chunk awaiting its refill gets all levels rebuilt there, so only its place in the
            // queue is given up.
            if (!chunk.Stale && !chunk.Refill)
            {
                for (var l = 1; l < LodCount; l++)
                {
                    FillLod(chunk, l);
                }
            }

            chunk.LowPending = false;
            _lowQueue[i] = _lowQueue[^1];
            _lowQueue.RemoveAt(_lowQueue.Count - 1);
        }
    }

    public void SetMaterial(Material? material, bool shadows)
    {
        _material = material;
        _shadows = shadows;
        foreach (var chunk in _chunks)
        {
            foreach (var renderer in chunk.Renderers)
            {
                Configure(renderer);
            }
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            foreach (var mesh in chunk.Meshes)
            {
                SandUtil.Destroy(mesh);
            }
        }

        foreach (var indices in _indices)
        {
            SandUtil.Destroy(indices);
        }

        SandUtil.Destroy(Root.GameObject);
    }

    /// <summary>
    /// Vertices per side: 65, 33, 17 and 9 for levels 0 to 3.
    /// </summary>
    private static int Side(int lod) => Quads / (1 << lod) + 1;

    /// <summary>
    /// Gap between v and the range, 0 within it: Outside(5, 10, 20) is 5 and Outside(23, 10, 20) is
    /// 3.
    /// </summary>
    private static float Outside(float v, float min, float max) => v < min ? min - v : v > max ? v - max : 0f;

    private Chunk CreateChunk(int cx, int cz, int layer)
    {
        var chunkObject = new GameObject("Chunk") { Layer = layer };
        chunkObject.Transform.SetParent(Root, worldPositionStays: false);
        chunkObject.Transform.LocalPosition = Place(cx, cz);
        var chunk = new Chunk(chunkObject, cx, cz);
        for (var l = 0; l < LodCount; l++)
        {
            var lodObject = new GameObject("LOD" + l) { Layer = layer };
            lodObject.Transform.SetParent(chunkObject.Transform, worldPositionStays: false);
            var mesh = new Mesh { Name = $"Sand Chunk {cx},{cz} LOD{l}" };
            mesh.MarkDynamic();
            mesh.SetVertexBufferParams(_vbuf[l].Length, SandVertex.Layout);
            lodObject.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = lodObject.AddComponent<MeshRenderer>();
            Configure(renderer);
            renderer.ReceiveShadows = true;
            // The coarsest level starts enabled to match the initial Chunk.Lod; SelectLods
            // switches off only the renderer at Lod, so the two must agree.
            renderer.Enabled = l == LodCount - 1;
            chunk.Meshes[l] = mesh;
            chunk.Renderers[l] = renderer;
        }

        return chunk;
    }

    private void Configure(MeshRenderer renderer)
    {
        renderer.SharedMaterial = _material;
        renderer.ShadowCastingMode = _shadows ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }

    /// <summary>
    /// Normals come first, then the levels from 0 up, and the renderer is enabled last, when its
    /// mesh holds the new sand.
    /// </summary>
    private void Refill(Chunk chunk)
    {
        RecomputeNormals(Quads * chunk.Cx, Quads * chunk.Cz, Quads * chunk.Cx + Quads, Quads * chunk.Cz + Quads);
        for (var l = 0; l < LodCount; l++)
        {
            FillLod(chunk, l);
        }

        chunk.Refill = false;
        chunk.Renderers[chunk.Lod].Enabled = true;
    }

    /// <summary>
    /// Cx and Cz are the slot in the window and change on a shift, while the game object, meshes
    /// and renderers stay with the chunk.
    /// </summary>
    private sealed class Chunk(GameObject go, int cx, int cz)
    {
        public GameObject Go { get; } = go;

        public int Cx { get; set; } = cx;

        public int Cz { get; set; } = cz;

        public bool Stale { get; set; }

        public bool Refill { get; set; }

        public int Lod { get; set; } = LodCount - 1;

        public Mesh[] Meshes { get; } = new Mesh[LodCount];

        public MeshRenderer[] Renderers { get; } = new MeshRenderer[LodCount];

        public bool LowPending { get; set; }

        public float LowDue { get; set; }

        public float MinY { get; set; }

        public float MaxY { get; set; }
    }
}
