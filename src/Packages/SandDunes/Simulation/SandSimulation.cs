namespace Rubrik.SandDunes.Simulation;

/// <summary>
/// A square height field of loose sand that slides where it is steeper than its angle of repose. Agitation lets
/// disturbed sand keep flowing down to a lower angle, ceilings keep sand out of the cells bodies occupy, and dirty
/// marks tell the render chunks and collider tiles what to rebuild. Only queued 16 × 16 tiles are visited, so calm
/// sand costs nothing. Main thread only; nothing here allocates once the lists have reached their working sizes.
/// </summary>
public sealed partial class SandSimulation
{
    public const int SimTile = 16;
    public const float FlowRate = 0.9f;
    public const float Eps = 0.004f;
    public const int MaxFlowEvents = 256;

    private const float Diagonal = 1.4142135f;

    internal static readonly int[] DX = [1, -1, 0, 0, 1, -1, 1, -1];
    internal static readonly int[] DZ = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly float[] _agit;
    private readonly float[] _ceil;
    private readonly List<int> _ceilTouched = new(512);
    private readonly float[] _distK = new float[8];
    private readonly float[] _ex = new float[8];
    private int _parity;

    /// <summary>Keeps <paramref name="heights"/> (Res² values) as its height array; it does not copy it.</summary>
    public SandSimulation(int res, float cell, float[] heights, float maxHeight, int renderQuads, int colliderQuads)
    {
        if (heights.Length != res * res)
        {
            throw new ArgumentException($"{res}² heights are needed, {heights.Length} were given.", nameof(heights));
        }

        Res = res;
        Cell = cell;
        H = heights;
        MaxHeight = maxHeight;
        Fresh = new byte[res * res];
        Firm = new bool[res * res];
        _agit = new float[res * res];
        _ceil = new float[res * res];
        Array.Fill(_ceil, float.PositiveInfinity);
        for (var m = 0; m < 8; m++)
        {
            _distK[m] = m < 4 ? cell : Diagonal * cell;
        }

        FlowRefresh = 1f / (0.1f * cell);
        SimTilesX = (res + SimTile - 1) / SimTile;
        _simQueued = new bool[SimTilesX * SimTilesX];
        RenderQuads = renderQuads;
        ColliderQuads = colliderQuads;
        RenderTilesX = (res - 1) / renderQuads;
        ColliderTilesX = (res - 1) / colliderQuads;
        _renderDirty = new bool[RenderTilesX * RenderTilesX];
        _colliderDirty = new bool[ColliderTilesX * ColliderTilesX];
        RenderRect = new int[RenderTilesX * RenderTilesX * 4];
    }

    public int Res { get; }

    public float Cell { get; }

    public float MaxHeight { get; }

    /// <summary>Sand height per cell, m; 0 is the lowest level sand can be dug to.</summary>
    public float[] H { get; }

    /// <summary>255 where sand was moved or disturbed, else 0; the render vertex colour's red byte.</summary>
    public byte[] Fresh { get; }

    /// <summary>Sand compacted by a body or wheel; cleared wherever sand is moved.</summary>
    public bool[] Firm { get; }

    public int SimTilesX { get; }

    public int RenderQuads { get; }

    public int ColliderQuads { get; }

    public int RenderTilesX { get; }

    public int ColliderTilesX { get; }

    /// <summary>Slope limit of undisturbed sand (tan 34°).</summary>
    public float TanStatic { get; set; } = 0.6745085f;

    /// <summary>Slope limit of fully agitated sand (tan 30°).</summary>
    public float TanDynamic { get; set; } = 0.57735026f;

    /// <summary>Share of agitation passed to a neighbour that receives sand.</summary>
    public float SpreadPerCell { get; set; } = 0.94f;

    public float DecayPerIteration { get; set; } = 0.995f;

    /// <summary>Most height a cell sheds per iteration (a wall pours instead of dropping at once).</summary>
    public float MaxDropPerIter { get; set; } = float.PositiveInfinity;

    /// <summary>Agitation per metre of sand moved.</summary>
    public float FlowRefresh { get; }

    public bool CollectFlow { get; set; }

    /// <summary>Avalanches of the current physics step; the dune field empties the list after each step.</summary>
    public List<FlowEvent> FlowEvents { get; } = new(128);

    public int Index(int x, int z) => x + z * Res;

    public bool InBounds(int x, int z) => (uint)x < (uint)Res && (uint)z < (uint)Res;

    public float Agitation(int index) => _agit[index];

    public float Ceiling(int index) => _ceil[index];

    public bool HasCeiling(int index) => !float.IsPositiveInfinity(_ceil[index]);

    /// <summary>
    /// Stores a height clamped to 0..<see cref="MaxHeight"/> and returns new minus old; a change below 0.00001 m does
    /// nothing. With <paramref name="loosen"/> a change above 0.02 m marks the cell fresh and no longer firm.
    /// </summary>
    public float SetHeight(int x, int z, float h, float energy, bool loosen)
    {
        var i = Index(x, z);
        h = Math.Clamp(h, 0f, MaxHeight);
        var old = H[i];
        var change = h - old;
        if (MathF.Abs(change) < 0.00001f)
        {
            return 0f;
        }

        H[i] = h;
        if (loosen && MathF.Abs(change) > 0.02f)
        {
            Fresh[i] = 255;
            Firm[i] = false;
        }

        Changed(x, z);
        Agitate(x, z, energy);
        return change;
    }

    /// <summary>Adds sand, never above a ceiling and never pulled down by one.</summary>
    public float AddHeight(int x, int z, float dh, float energy)
    {
        var i = Index(x, z);
        var old = H[i];
        var target = old + dh;
        if (_ceil[i] < target)
        {
            target = MathF.Max(old, _ceil[i]);
        }

        return SetHeight(x, z, target, energy, loosen: true);
    }

    /// <summary>Lowers the cell's ceiling to <paramref name="h"/>; the lower of the two stays.</summary>
    public void SetCeiling(int x, int z, float h)
    {
        var i = Index(x, z);
        if (float.IsPositiveInfinity(_ceil[i]))
        {
            _ceilTouched.Add(i);
        }

        _ceil[i] = MathF.Min(_ceil[i], h);
    }

    /// <summary>Lifts every ceiling set since the last call; the dune field calls it once per physics step.</summary>
    public void ClearCeilings()
    {
        foreach (var i in _ceilTouched)
        {
            _ceil[i] = float.PositiveInfinity;
        }

        _ceilTouched.Clear();
    }

    public void Agitate(int x, int z, float energy)
    {
        var i = Index(x, z);
        _agit[i] = MathF.Max(_agit[i], energy);
        QueueSimAround(x, z);
    }

    /// <summary>Agitates a disk of cells, strongest at its centre (√(1 − d / radius) × energy).</summary>
    public void AgitateDisk(float cx, float cz, float radius, float energy)
    {
        if (radius <= 0f || energy <= 0f)
        {
            return;
        }

        var x0 = Math.Max((int)MathF.Floor(cx - radius), 0);
        var x1 = Math.Min((int)MathF.Ceiling(cx + radius), Res - 1);
        var z0 = Math.Max((int)MathF.Floor(cz - radius), 0);
        var z1 = Math.Min((int)MathF.Ceiling(cz + radius), Res - 1);
        if (x0 > x1 || z0 > z1)
        {
            return;
        }

        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var dx = x - cx;
                var dz = z - cz;
                var l = 1f - MathF.Sqrt(dx * dx + dz * dz) / radius;
                if (l > 0f)
                {
                    var i = Index(x, z);
                    _agit[i] = MathF.Max(_agit[i], MathF.Sqrt(l) * energy);
                }
            }
        }

        for (var tz = z0 / SimTile; tz <= z1 / SimTile; tz++)
        {
            for (var tx = x0 / SimTile; tx <= x1 / SimTile; tx++)
            {
                QueueSimTile(tx + tz * SimTilesX);
            }
        }
    }
}
