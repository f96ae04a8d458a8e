/*
 * Turns simulation heights and freshness into vertices for the chunk meshes. The normals of an
 * area must be current in _normals before its vertices are built, because VertexAt only reads
 * them. FillLod then writes a whole level, while UpdateRows patches changed rows of level 0; both
 * take the skirt from finished border vertices. The _vbuf arrays are scratch shared by the chunks,
 * so an upload may cover only entries just written for the same chunk.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Rubrik.SandDunes.Rendering;

public sealed partial class SandRenderChunks
{
    /// <summary>Smooth normals from central differences (one-sided at the grid edge) over a clamped vertex rectangle.</summary>
    private void RecomputeNormals(int x0, int z0, int x1, int z1)
    {
        var res = _sim.Res;
        var h = _sim.H;
        var cell = _sim.Cell;
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, res - 1);
        z1 = Math.Min(z1, res - 1);
        for (var z = z0; z <= z1; z++)
        {
            var zm = z > 0 ? z - 1 : z;
            var zp = z < res - 1 ? z + 1 : z;
            for (var x = x0; x <= x1; x++)
            {
                var xm = x > 0 ? x - 1 : x;
                var xp = x < res - 1 ? x + 1 : x;
                // The divisor is the real distance between the samples: two cells inside the
                // field, one on its edge, where xm or xp falls back to x. With cell 0.5 and
                // heights 1 and 2 on either side, gx = 1 / (0.5 * 2) = 1 and the normal leans
                // towards -x.
                var gx = (h[xp + z * res] - h[xm + z * res]) / (cell * (xp - xm));
                var gz = (h[x + zp * res] - h[x + zm * res]) / (cell * (zp - zm));
                var n = new Vector3(-gx, 1f, -gz);
                var length = n.Length();
                _normals[x + z * res] = length > 0.00001f ? n / length : Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// gx and gz address the simulation grid; lx and lz are the position inside the chunk, whose
    /// object carries the offset.
    /// </summary>
    private SandVertex VertexAt(int gx, int gz, float lx, float lz)
    {
        var i = gx + gz * _sim.Res;
        return new SandVertex
        {
            Pos = new Vector3(lx, _sim.H[i], lz),
            Nrm = _normals[i],
            Col = SandVertex.Colour(_sim.Fresh[i]),
        };
    }

    private void FillLod(Chunk chunk, int l)
    {
        var s = 1 << l;
        var n = Side(l);
        var buffer = _vbuf[l];
        var cell = _sim.Cell;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Level l takes each 2^l-th sample: level 3 has 9 vertices a side, 8 cells apart,
                // and its last, at cell 64, is the neighbour's first.
                var v = VertexAt(Quads * chunk.Cx + j * s, Quads * chunk.Cz + i * s, cell * j * s, cell * i * s);
                buffer[i * n + j] = v;
                minY = MathF.Min(minY, v.Pos.Y);
                maxY = MathF.Max(maxY, v.Pos.Y);
            }
        }

        FillSkirt(l);
        var mesh = chunk.Meshes[l];
        mesh.SetVertexBufferData(buffer, 0, 0, buffer.Length, 0, Upload);
        // Level 0 resets the height range and the others only widen it, so a full rebuild must
        // start with level 0.
        if (l == 0)
        {
            chunk.MinY = minY;
            chunk.MaxY = maxY;
        }
        else
        {
            chunk.MinY = MathF.Min(chunk.MinY, minY);
            chunk.MaxY = MathF.Max(chunk.MaxY, maxY);
        }

        SetBounds(chunk, mesh, l);
    }

    /// <summary>Skirt vertex k copies border vertex k of the level, lowered by the level's skirt depth.</summary>
    private int FillSkirt(int l)
    {
        var n = Side(l);
        var buffer = _vbuf[l];
        var perimeter = _perimeters[l];
        var depth = SkirtDepth(l);
        for (var k = 0; k < perimeter.Length; k++)
        {
            var v = buffer[perimeter[k]];
            v.Pos.Y -= depth;
            buffer[n * n + k] = v;
        }

        return perimeter.Length;
    }

    private void SetBounds(Chunk chunk, Mesh mesh, int l)
    {
        var half = Quads * 0.5f * _sim.Cell;
        var minY = chunk.MinY - SkirtDepth(l);
        mesh.Bounds = new Bounds(
            new Vector3(half, (minY + chunk.MaxY) * 0.5f, half),
            new Vector3(2f * half, MathF.Max(chunk.MaxY - minY, 0.01f), 2f * half));
    }

    /// <summary>Rewrites and uploads level 0's rows <paramref name="j0"/>..<paramref name="j1"/>, and its skirt on an edge.</summary>
    private void UpdateRows(Chunk chunk, int j0, int j1, bool edge)
    {
        var buffer = _vbuf[0];
        var cell = _sim.Cell;
        var mesh = chunk.Meshes[0];
        var widened = false;
        for (var i = j0; i <= j1; i++)
        {
            // Full rows are rewritten even when few columns changed, because the scratch may hold
            // another chunk and the upload is one contiguous run.
            for (var j = 0; j < Level0Side; j++)
            {
                var v = VertexAt(Quads * chunk.Cx + j, Quads * chunk.Cz + i, cell * j, cell * i);
                buffer[i * Level0Side + j] = v;
                // The range only grows here; a peak that was dug away still counts until FillLod
                // writes level 0 again.
                if (v.Pos.Y < chunk.MinY)
                {
                    chunk.MinY = v.Pos.Y;
                    widened = true;
                }
                else if (v.Pos.Y > chunk.MaxY)
                {
                    chunk.MaxY = v.Pos.Y;
                    widened = true;
                }
            }
        }

        var first = j0 * Level0Side;
        mesh.SetVertexBufferData(buffer, first, first, (j1 - j0 + 1) * Level0Side, 0, Upload);
        if (edge)
        {
            // The skirt is copied from the whole border, but the loop above wrote only rows j0 to
            // j1.
            RefreshPerimeter(chunk);
            var skirt = FillSkirt(0);
            var start = Level0Side * Level0Side;
            mesh.SetVertexBufferData(buffer, start, start, skirt, 0, Upload);
        }

        if (widened)
        {
            SetBounds(chunk, mesh, 0);
        }
    }

    /// <summary>The shared level-0 scratch holds another chunk's border; bring this chunk's border rows and columns in.</summary>
    private void RefreshPerimeter(Chunk chunk)
    {
        var buffer = _vbuf[0];
        var cell = _sim.Cell;
        foreach (var k in _perimeters[0])
        {
            var i = k / Level0Side;
            var j = k % Level0Side;
            buffer[k] = VertexAt(Quads * chunk.Cx + j, Quads * chunk.Cz + i, cell * j, cell * i);
        }
    }
}
