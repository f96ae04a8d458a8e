/*
 * Lets sand that stands too steep slide to its neighbours, one tile at a time, until it rests.
 * Tiles wait in a pending list; Step swaps that list out, and ProcessTile relaxes the cells in
 * place and queues the tiles its changes could wake for the next pass. A tile that moved no sand
 * and holds no agitation drops out unless a neighbour wakes it, so the work fades as the sand
 * calms. Settle drives the same passes over the whole grid with temporary limits. Passes share the
 * heights, the agitation and one scratch array, so they must not overlap.
 */
namespace Rubrik.SandDunes.Simulation;

public sealed partial class SandSimulation
{
    /// <summary>
    /// Mirrors membership of _simPending, so a tile is listed only once without searching the list.
    /// Code that edits the list must keep the flags in step.
    /// </summary>
    private readonly bool[] _simQueued;
    private List<int> _simPending = new(64);
    /// <summary>
    /// Tiles of the running pass. It trades places with _simPending, so both lists keep their
    /// capacity; between passes its contents are stale.
    /// </summary>
    private List<int> _simWork = new(64);

    public bool HasActivity => _simPending.Count > 0;

    public int PendingTiles => _simPending.Count;

    public void QueueSimTile(int t)
    {
        if (!_simQueued[t])
        {
            _simQueued[t] = true;
            _simPending.Add(t);
        }
    }

    /// <summary>Queues every simulation tile holding a cell of the 3 × 3 block around (x, z).</summary>
    public void QueueSimAround(int x, int z)
    {
        // With 16-cell tiles, x = 16 spans cells 15 to 17 and so tiles 0 and 1, while x = 8 stays
        // within tile 0.
        var tx0 = Math.Max(x - 1, 0) / SimTile;
        var tx1 = Math.Min(x + 1, Res - 1) / SimTile;
        var tz0 = Math.Max(z - 1, 0) / SimTile;
        var tz1 = Math.Min(z + 1, Res - 1) / SimTile;
        for (var tz = tz0; tz <= tz1; tz++)
        {
            for (var tx = tx0; tx <= tx1; tx++)
            {
                QueueSimTile(tx + tz * SimTilesX);
            }
        }
    }

    /// <summary>Whether sand is moving in or next to the cell rectangle (a queued tile within one tile of it).</summary>
    public bool AnyActivityIn(int x0, int z0, int x1, int z1)
    {
        if (_simPending.Count == 0)
        {
            return false;
        }

        var last = SimTilesX - 1;
        // Cells 20 to 30 lie in tile 1, so tiles 0 to 2 count. The clamp keeps the range on the
        // grid for a rectangle that reaches past it.
        var tx0 = Math.Clamp(x0 / SimTile - 1, 0, last);
        var tx1 = Math.Clamp(x1 / SimTile + 1, 0, last);
        var tz0 = Math.Clamp(z0 / SimTile - 1, 0, last);
        var tz1 = Math.Clamp(z1 / SimTile + 1, 0, last);
        foreach (var t in _simPending)
        {
            var tx = t % SimTilesX;
            var tz = t / SimTilesX;
            if (tx >= tx0 && tx <= tx1 && tz >= tz0 && tz <= tz1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs up to <paramref name="iterations"/> passes over the queued tiles, stopping before a pass that would take the
    /// tiles processed past <paramref name="tileBudget"/> (the first pass always runs). Returns the tiles processed.
    /// </summary>
    public int Step(int iterations, int tileBudget)
    {
        var count = 0;
        for (var it = 0; it < iterations; it++)
        {
            // With a budget of 100 and 60 tiles pending, the first pass runs and a second 60 would
            // make 120, so it stops. The long sum cannot overflow when the budget is int.MaxValue.
            if (_simPending.Count == 0 || (count > 0 && (long)count + _simPending.Count > tileBudget))
            {
                break;
            }

            (_simPending, _simWork) = (_simWork, _simPending);
            _simPending.Clear();
            // Flags drop before any tile is processed, so a tile can be queued again during this
            // pass, even by itself, and runs in the next one.
            foreach (var t in _simWork)
            {
                _simQueued[t] = false;
            }

            // Cells change in place, so later ones see what earlier ones did. Reversing tile and
            // cell order on alternate passes, across calls too, keeps that from favouring one
            // direction.
            var p = _parity++;
            var reverse = (p & 1) == 1;
            if (reverse)
            {
                for (var k = _simWork.Count - 1; k >= 0; k--)
                {
                    ProcessTile(_simWork[k], reverse);
                }
            }
            else
            {
                for (var k = 0; k < _simWork.Count; k++)
                {
                    ProcessTile(_simWork[k], reverse);
                }
            }

            count += _simWork.Count;
        }

        return count;
    }

    /// <summary>
    /// Relaxes the whole field to <paramref name="tanLimit"/> without flow events, then forgets the agitation, the fresh
    /// marks and every dirty tile. Returns the iterations run.
    /// </summary>
    public int Settle(float tanLimit, int maxIterations)
    {
        var (tanStatic, tanDynamic, spread, decay, maxDrop, collect) =
            (TanStatic, TanDynamic, SpreadPerCell, DecayPerIteration, MaxDropPerIter, CollectFlow);
        // Equal limits make agitation irrelevant to the slope test, and the infinite drop turns
        // off the cap on shedding.
        TanStatic = tanLimit;
        TanDynamic = tanLimit;
        MaxDropPerIter = float.PositiveInfinity;
        CollectFlow = false;
        for (var t = 0; t < _simQueued.Length; t++)
        {
            QueueSimTile(t);
        }

        var iterations = 0;
        // Agitation alone also keeps tiles queued: at a decay of 0.995, a value of 1 needs about
        // 780 passes to fall below 0.02, so level sand may still use iterations.
        while (_simPending.Count > 0 && iterations < maxIterations)
        {
            Step(1, int.MaxValue);
            iterations++;
        }

        (TanStatic, TanDynamic, SpreadPerCell, DecayPerIteration, MaxDropPerIter, CollectFlow) =
            (tanStatic, tanDynamic, spread, decay, maxDrop, collect);
        // Tiles remain here when maxIterations ran out. A flag left set with the list emptied
        // would make QueueSimTile ignore that tile from then on.
        foreach (var t in _simPending)
        {
            _simQueued[t] = false;
        }

        _simPending.Clear();
        Array.Clear(_agit);
        Array.Clear(Fresh);
        ClearAllDirty();
        return iterations;
    }

    /// <summary>
    /// Expects the tile's queued flag to be cleared already, because the tile queues itself again
    /// at the end if it is still active.
    /// </summary>
    private void ProcessTile(int t, bool reverse)
    {
        var z0 = SimTile * (t / SimTilesX);
        var x0 = SimTile * (t % SimTilesX);
        // The last tile may be partial: a Res of 257 gives 17 tiles per side, and the last holds
        // only row 256.
        var z1 = Math.Min(z0 + SimTile, Res) - 1;
        var x1 = Math.Min(x0 + SimTile, Res) - 1;
        var step = reverse ? -1 : 1;
        var zStart = reverse ? z1 : z0;
        var zEnd = reverse ? z0 - 1 : z1 + 1;
        var xStart = reverse ? x1 : x0;
        var xEnd = reverse ? x0 - 1 : x1 + 1;
        var active = false;
        var tileVolume = 0f;
        var sumX = 0f;
        var sumZ = 0f;
        var sumDx = 0f;
        var sumDz = 0f;
        var ex = _ex;

        // Cells changed in this pass; their render and collider tiles are marked once at the end.
        var cx0 = int.MaxValue;
        var cz0 = int.MaxValue;
        var cx1 = int.MinValue;
        var cz1 = int.MinValue;
        for (var z = zStart; z != zEnd; z += step)
        {
            for (var x = xStart; x != xEnd; x += step)
            {
                var c = x + z * Res;
                var hc = H[c];
                var g = _agit[c];
                if (g > 0f)
                {
                    g *= DecayPerIteration;
                    // Decay alone would approach zero without reaching it soon, and the tile would
                    // stay queued; the cut-off lets it rest.
                    if (g < 0.02f)
                    {
                        g = 0f;
                    }
                    else
                    {
                        active = true;
                    }

                    _agit[c] = g;
                }

                // Agitation 0 gives TanStatic and 1 gives TanDynamic; with the default limits, 0.5
                // gives about 0.626.
                var tanL = TanStatic + g * (TanDynamic - TanStatic);
                // Border cells skip the quick test, since Excess reads neighbours by plain index
                // offsets that would wrap to another row or leave the array.
                if (x > 0 && z > 0 && x < Res - 1 && z < Res - 1 && !Excess(c, hc, tanL))
                {
                    continue;
                }

                var lower = 0;
                var sum = 0f;
                var max = 0f;
                for (var m = 0; m < 8; m++)
                {
                    var nx = x + DX[m];
                    var nz = z + DZ[m];
                    var e = 0f;
                    if ((uint)nx < (uint)Res && (uint)nz < (uint)Res)
                    {
                        // Height above what the slope limit allows over this distance. With a cell
                        // of 1 m, a limit of 0.6745 and a 1 m drop, a straight neighbour gets
                        // 0.3255 and a diagonal one about 0.046.
                        e = hc - H[nx + nz * Res] - tanL * _distK[m];
                        if (e > 0f)
                        {
                            lower++;
                            sum += e;
                            max = MathF.Max(max, e);
                        }
                        else
                        {
                            e = 0f;
                        }
                    }

                    ex[m] = e;
                }

                if (max <= Eps)
                {
                    continue;
                }

                // Half the largest excess would bring the cell and a single lower neighbour
                // exactly to the limit; FlowRate stays just short. An excess of 0.1 moves 0.045
                // and leaves 0.01.
                var r = 0.5f * FlowRate * max;
                var capped = false;
                // A cell with seven or eight neighbours past the limit is a near-isolated peak and
                // sheds without the cap.
                if (lower <= 6 && r > MaxDropPerIter)
                {
                    r = MaxDropPerIter;
                    capped = true;
                }

                var u = g * SpreadPerCell;
                var moved = 0f;
                for (var m = 0; m < 8; m++)
                {
                    if (ex[m] <= 0f)
                    {
                        continue;
                    }

                    var nx = x + DX[m];
                    var nz = z + DZ[m];
                    var n = nx + nz * Res;
                    // Shares follow the excess: 0.3 and 0.1 receive three quarters and one quarter
                    // of r.
                    var share = r * ex[m] / sum;
                    if (!float.IsPositiveInfinity(_ceil[n]))
                    {
                        var room = _ceil[n] - H[n];
                        if (room <= 0f)
                        {
                            continue;
                        }

                        // What does not fit under the ceiling is not offered to other neighbours;
                        // it stays in the cell, because only moved is taken from it.
                        share = MathF.Min(share, room);
                    }

                    H[n] += share;
                    Fresh[n] = 255;
                    Firm[n] = false;
                    cx0 = Math.Min(cx0, nx);
                    cz0 = Math.Min(cz0, nz);
                    cx1 = Math.Max(cx1, nx);
                    cz1 = Math.Max(cz1, nz);
                    _agit[n] = MathF.Max(_agit[n], u);
                    moved += share;
                    sumDx += share * DX[m];
                    sumDz += share * DZ[m];
                    var tn = nx / SimTile + nz / SimTile * SimTilesX;
                    if (tn != t)
                    {
                        QueueSimTile(tn);
                    }
                }

                if (moved <= 0f)
                {
                    continue;
                }

                // Subtracting what was really handed over, not r, keeps the total amount of sand
                // unchanged.
                H[c] = hc - moved;
                Fresh[c] = 255;
                Firm[c] = false;
                // With 0.5 m cells FlowRefresh is 20, so moving 0.05 m already gives full
                // agitation. A capped cell counts as fully agitated because its moved height
                // understates how steep it is.
                var a = MathF.Min(capped ? 1f : moved * FlowRefresh, 1f);
                if (a > g)
                {
                    _agit[c] = a;
                    u = a * SpreadPerCell;
                }

                // Lowering an edge cell can leave cells across the tile border too steep, so their
                // tiles must wake even if they received no sand.
                if (x == x0 || x == x1 || z == z0 || z == z1)
                {
                    QueueSimAround(x, z);
                }

                sumX += moved * x;
                sumZ += moved * z;
                if (u > 0.02f)
                {
                    SpreadAgitation(x, z, t, u);
                }

                tileVolume += moved;
                active = true;
            }
        }

        if (cx1 >= cx0)
        {
            MarkRender(cx0 - 1, cz0 - 1, cx1 + 1, cz1 + 1);
            MarkColliderRect(cx0, cz0, cx1, cz1);
        }

        // Dividing by the volume turns the sums into weighted means. Several passes can each add
        // an event for the same tile until the list is full.
        if (tileVolume > 0.02f && CollectFlow && FlowEvents.Count < MaxFlowEvents)
        {
            FlowEvents.Add(new FlowEvent(sumX / tileVolume, sumZ / tileVolume, tileVolume, sumDx / tileVolume, sumDz / tileVolume));
        }

        if (active)
        {
            QueueSimTile(t);
        }
    }

    /// <summary>
    /// Whether an inner cell stands above any neighbour by more than <see cref="Eps"/> past the slope limit: the
    /// branch-free test that lets the many calm cells of a queued tile go without the full eight-way split.
    /// </summary>
    private bool Excess(int c, float hc, float tanL)
    {
        var h = H;
        var res = Res;
        // Entries 0 to 3 of _distK are straight steps and 4 to 7 diagonal ones. The threshold must
        // match the Eps test in ProcessTile, or cells that should slide would be skipped.
        var straight = tanL * _distK[0];
        var diagonal = tanL * _distK[4];
        var edges = MathF.Max(
            MathF.Max(hc - h[c + 1] - straight, hc - h[c - 1] - straight),
            MathF.Max(hc - h[c + res] - straight, hc - h[c - res] - straight));
        var corners = MathF.Max(
            MathF.Max(hc - h[c + 1 + res] - diagonal, hc - h[c - 1 + res] - diagonal),
            MathF.Max(hc - h[c + 1 - res] - diagonal, hc - h[c - 1 - res] - diagonal));
        return MathF.Max(edges, corners) > Eps;
    }

    /// <summary>
    /// Raises all eight neighbours to at least u, uphill ones included, so their slope limit drops
    /// and the slide can spread. A neighbour already at u or above is left alone, which avoids
    /// waking its tile again.
    /// </summary>
    private void SpreadAgitation(int x, int z, int tile, float u)
    {
        for (var m = 0; m < 8; m++)
        {
            var nx = x + DX[m];
            var nz = z + DZ[m];
            if ((uint)nx >= (uint)Res || (uint)nz >= (uint)Res)
            {
                continue;
            }

            var n = nx + nz * Res;
            if (_agit[n] < u)
            {
                _agit[n] = u;
                var tn = nx / SimTile + nz / SimTile * SimTilesX;
                // The cell's own tile needs no queueing here, since ProcessTile marks it active
                // right after this call.
                if (tn != tile)
                {
                    QueueSimTile(tn);
                }
            }
        }
    }
}
