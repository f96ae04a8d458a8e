namespace Rubrik.SandDunes.Simulation;

public sealed partial class SandSimulation
{
    private readonly List<int> _remap = new(64);
    private readonly List<int> _remapRects = new(64);

    /// <summary>
    /// Moves the sand by (−<paramref name="sx"/>, −<paramref name="sz"/>) cells as the infinite window follows the viewer.
    /// Ceilings stay; the strip that comes into view keeps stale values until it is generated. Queued, dirty render
    /// and dirty collider tiles move with their content; those that leave the grid are dropped.
    /// </summary>
    public void Shift(int sx, int sz)
    {
        ShiftArray(H, Res, sx, sz);
        ShiftArray(_agit, Res, sx, sz);
        ShiftArray(Fresh, Res, sx, sz);
        ShiftArray(Firm, Res, sx, sz);
        RemapSimTiles(sx / SimTile, sz / SimTile);
        RemapRenderTiles(sx, sz);
        RemapColliderTiles(sx / ColliderQuads, sz / ColliderQuads);
    }

    /// <summary>
    /// Moves a Res × Res array's contents by (−sx, −sz) cells with overlap-safe row copies; values that are not
    /// overwritten stay as they were.
    /// </summary>
    public static void ShiftArray<T>(T[] values, int res, int sx, int sz)
    {
        if (Math.Abs(sx) >= res || Math.Abs(sz) >= res)
        {
            return;
        }

        var rows = res - Math.Abs(sz);
        var length = res - Math.Abs(sx);
        var from = Math.Max(sx, 0);
        var to = Math.Max(-sx, 0);
        var firstRow = Math.Max(-sz, 0);
        for (var k = 0; k < rows; k++)
        {
            var row = sz < 0 ? firstRow + rows - 1 - k : firstRow + k;
            Array.Copy(values, (row + sz) * res + from, values, row * res + to, length);
        }
    }

    /// <summary>
    /// Relaxes only the rectangle to <paramref name="tanLimit"/>, straight in the heights (no ceilings, marks or
    /// agitation); cells outside the rectangle are not seen. Returns the iterations run.
    /// </summary>
    public int SettleRect(int x0, int z0, int x1, int z1, float tanLimit, int maxIterations)
    {
        var (ax0, az0, ax1, az1) = (x0, z0, x1, z1);
        var ex = _ex;
        var iterations = 0;
        while (iterations < maxIterations)
        {
            iterations++;
            var bx0 = int.MaxValue;
            var bz0 = int.MaxValue;
            var bx1 = int.MinValue;
            var bz1 = int.MinValue;
            for (var z = az0; z <= az1; z++)
            {
                for (var x = ax0; x <= ax1; x++)
                {
                    var c = x + z * Res;
                    var hc = H[c];
                    var sum = 0f;
                    var max = 0f;
                    for (var m = 0; m < 8; m++)
                    {
                        var nx = x + DX[m];
                        var nz = z + DZ[m];
                        var e = 0f;
                        if (nx >= x0 && nx <= x1 && nz >= z0 && nz <= z1)
                        {
                            e = MathF.Max(hc - H[nx + nz * Res] - _distK[m] * tanLimit, 0f);
                            sum += e;
                            max = MathF.Max(max, e);
                        }

                        ex[m] = e;
                    }

                    if (max <= Eps)
                    {
                        continue;
                    }

                    var r = 0.5f * FlowRate * max;
                    for (var m = 0; m < 8; m++)
                    {
                        if (ex[m] > 0f)
                        {
                            H[x + DX[m] + (z + DZ[m]) * Res] += r * ex[m] / sum;
                        }
                    }

                    H[c] = hc - r;
                    bx0 = Math.Min(bx0, x);
                    bz0 = Math.Min(bz0, z);
                    bx1 = Math.Max(bx1, x);
                    bz1 = Math.Max(bz1, z);
                }
            }

            if (bx1 < bx0)
            {
                break;
            }

            ax0 = Math.Max(bx0 - 1, x0);
            az0 = Math.Max(bz0 - 1, z0);
            ax1 = Math.Min(bx1 + 1, x1);
            az1 = Math.Min(bz1 + 1, z1);
        }

        return iterations;
    }

    /// <summary>Forgets the agitation and marks of a freshly generated rectangle and asks for its meshes and colliders.</summary>
    public void ResetRect(int x0, int z0, int x1, int z1)
    {
        for (var z = z0; z <= z1; z++)
        {
            var row = z * Res;
            Array.Clear(_agit, row + x0, x1 - x0 + 1);
            Array.Clear(Fresh, row + x0, x1 - x0 + 1);
            Array.Clear(Firm, row + x0, x1 - x0 + 1);
        }

        MarkRender(x0 - 1, z0 - 1, x1 + 1, z1 + 1);
        for (var z = z0; z <= z1; z += ColliderQuads)
        {
            for (var x = x0; x <= x1; x += ColliderQuads)
            {
                MarkCollider(x, z);
            }

            MarkCollider(x1, z);
        }

        for (var x = x0; x <= x1; x += ColliderQuads)
        {
            MarkCollider(x, z1);
        }

        MarkCollider(x1, z1);
    }

    private void RemapSimTiles(int dx, int dz)
    {
        Remap(_simPending, _simQueued, SimTilesX, dx, dz, null, 0, 0);
    }

    private void RemapRenderTiles(int sx, int sz)
    {
        Remap(RenderDirtyList, _renderDirty, RenderTilesX, sx / RenderQuads, sz / RenderQuads, RenderRect, sx, sz);
    }

    private void RemapColliderTiles(int dx, int dz)
    {
        Remap(ColliderDirtyList, _colliderDirty, ColliderTilesX, dx, dz, null, 0, 0);
    }

    private void Remap(List<int> list, bool[] flags, int tilesX, int dx, int dz, int[]? rects, int sx, int sz)
    {
        _remap.Clear();
        _remapRects.Clear();
        foreach (var t in list)
        {
            flags[t] = false;
            var tx = t % tilesX - dx;
            var tz = t / tilesX - dz;
            if ((uint)tx >= (uint)tilesX || (uint)tz >= (uint)tilesX)
            {
                continue;
            }

            _remap.Add(tx + tz * tilesX);
            if (rects is not null)
            {
                var from = t * 4;
                _remapRects.Add(rects[from] - sx);
                _remapRects.Add(rects[from + 1] - sz);
                _remapRects.Add(rects[from + 2] - sx);
                _remapRects.Add(rects[from + 3] - sz);
            }
        }

        list.Clear();
        for (var k = 0; k < _remap.Count; k++)
        {
            var t = _remap[k];
            flags[t] = true;
            list.Add(t);
            if (rects is not null)
            {
                for (var c = 0; c < 4; c++)
                {
                    rects[t * 4 + c] = _remapRects[k * 4 + c];
                }
            }
        }
    }
}
