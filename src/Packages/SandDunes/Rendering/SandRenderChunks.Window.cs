using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes.Rendering;

public sealed partial class SandRenderChunks
{
    private readonly List<Chunk> _reusable = new(16);

    /// <summary>
    /// Follows a window shift of (<paramref name="dx"/>, <paramref name="dz"/>) chunks: chunks whose content stays keep
    /// their objects and world places, the others are reused for the chunks that come into view, stale and hidden.
    /// </summary>
    public void Shift(int dx, int dz)
    {
        _baseCells = (_baseCells.X + Quads * dx, _baseCells.Z + Quads * dz);
        SandSimulation.ShiftArray(_normals, _sim.Res, Quads * dx, Quads * dz);
        var n = _chunksX;
        var old = (Chunk[])_chunks.Clone();
        _reusable.Clear();
        foreach (var chunk in old)
        {
            var x = chunk.Cx - dx;
            var z = chunk.Cz - dz;
            if (x < 0 || x >= n || z < 0 || z >= n)
            {
                _reusable.Add(chunk);
            }
        }

        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var sx = x + dx;
                var sz = z + dz;
                Chunk chunk;
                if (sx >= 0 && sx < n && sz >= 0 && sz < n)
                {
                    chunk = old[sx + sz * n];
                }
                else
                {
                    chunk = _reusable[^1];
                    _reusable.RemoveAt(_reusable.Count - 1);
                    chunk.Stale = true;
                    chunk.Refill = false;
                    foreach (var renderer in chunk.Renderers)
                    {
                        renderer.Enabled = false;
                    }
                }

                chunk.Cx = x;
                chunk.Cz = z;
                _chunks[x + z * n] = chunk;
                if (chunk.Stale)
                {
                    chunk.Go.Transform.LocalPosition = Place(x, z);
                }
            }
        }
    }

    /// <summary>A chunk whose sand has been generated is shown again, with all its levels rebuilt at its next update.</summary>
    public void MarkGenerated(int cx, int cz)
    {
        var chunk = _chunks[cx + cz * _chunksX];
        if (chunk.Stale)
        {
            chunk.Stale = false;
            chunk.Refill = true;
        }
    }
}
