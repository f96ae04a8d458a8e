/*
 * Moves the infinite window with the viewer and fills the chunks this exposes, spread over frames.
 * Update calls Recenter first, which shifts sand, meshes and colliders together and queues the
 * empty chunks in _pending, then GeneratePending, which works on the front of that queue. A chunk
 * is filled row by row, settled, reset and only then reported to the renderer and colliders.
 * _pendingRow and _settleLeft describe the progress of the front chunk alone, so whatever replaces
 * that chunk must also reset them.
 */
using Engine.Physics;
using Rubrik.SandDunes.Generation;

namespace Rubrik.SandDunes;

public sealed partial class SandDunes
{
    private const int SettleIterations = 40;

    /// <summary>
    /// Chunk coordinates within the current window, so Recenter must renumber them on each shift.
    /// Entry 0 is the chunk in progress once _pendingRow is above 0.
    /// </summary>
    private readonly List<(int X, int Z)> _pending = [];
    private readonly DuneMath.Lattice _windowLattice = new();
    private (int X, int Z) _shift;
    private int _pendingRow;
    private int _settleLeft;

    /// <summary>Chunks of the infinite window that still wait for their sand.</summary>
    public int PendingChunks => _pending.Count;

    /// <summary>The window's offset from its start, in chunks.</summary>
    public (int X, int Z) WindowShift => _shift;

    /// <summary>
    /// Integer division drops the extra border line: 769 / 64 gives 12.
    /// </summary>
    private int WindowChunks => _res / ChunkCells;

    /// <summary>Keeps the window centred on the viewer in whole chunks; a jump of more than half the window rebuilds it.</summary>
    private void Recenter()
    {
        if (Sim is not { } sim || ViewerTransform() is not { } viewer || _render is null || _colliders is null)
        {
            return;
        }

        var position = viewer.Position;
        var origin = Origin;
        var chunkSize = ChunkCells * _cell;
        // The cast truncates towards zero, so the window rests until the viewer is a whole chunk
        // off centre. With 32 m chunks, 31 m gives 0, 33 m gives 1 and -33 m gives -1.
        var dx = (int)((position.X - (origin.X + _actualSize * 0.5f)) / chunkSize);
        var dz = (int)((position.Z - (origin.Z + _actualSize * 0.5f)) / chunkSize);
        if (dx == 0 && dz == 0)
        {
            return;
        }

        _shift = (_shift.X + dx, _shift.Z + dz);
        var n = WindowChunks;
        if (Math.Abs(dx) > n / 2 || Math.Abs(dz) > n / 2)
        {
            Rebuild();
            return;
        }

        sim.Shift(ChunkCells * dx, ChunkCells * dz);
        _render.Shift(dx, dz);
        _colliders.Shift(4 * dx, 4 * dz);
        // If the front chunk leaves the window, its progress goes with it; otherwise the next
        // chunk would start with rows missing.
        if (_pending.Count > 0 && !InWindow((_pending[0].X - dx, _pending[0].Z - dz), n))
        {
            _pendingRow = 0;
            _settleLeft = 0;
        }

        // Compacts in place and keeps the order, so a half-filled front chunk that survives stays
        // at index 0.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var moved = (_pending[i].X - dx, _pending[i].Z - dz);
            if (InWindow(moved, n))
            {
                _pending[kept++] = moved;
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                // A chunk is new if its old place, x + dx and z + dz, lay outside the window. With
                // n = 12 and dx = 1 that is column 11. Chunks kept above had an old place inside,
                // so none is queued twice.
                if (!InWindow((x + dx, z + dz), n))
                {
                    _pending.Add((x, z));
                }
            }
        }

        PlaceRoots();
        Physics.SyncTransforms();
    }

    private static bool InWindow((int X, int Z) chunk, int n) => chunk.X >= 0 && chunk.X < n && chunk.Z >= 0 && chunk.Z < n;

    /// <summary>
    /// The smallest Chebyshev distance of a pending chunk from the centre chunk; before the front chunk has rows,
    /// the first nearest one is brought to the front.
    /// </summary>
    private int NearestPending(int n)
    {
        // Stays at int.MaxValue when nothing is pending.
        var best = int.MaxValue;
        var bestIndex = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            var d = Math.Max(Math.Abs(_pending[i].X - n / 2), Math.Abs(_pending[i].Z - n / 2));
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }

        if (bestIndex > 0 && _pendingRow == 0)
        {
            (_pending[0], _pending[bestIndex]) = (_pending[bestIndex], _pending[0]);
        }

        return best;
    }

    /// <summary>Generates the sand of pending chunks within this frame's row and settling budgets, nearest first.</summary>
    private void GeneratePending()
    {
        if (_pending.Count == 0 || Sim is not { } sim)
        {
            return;
        }

        var n = WindowChunks;
        var budget = Math.Max(_generateRowsPerFrame, 1);
        var near = NearestPending(n);
        if (near < 4)
        {
            // Near the centre the budget grows by 65 rows, enough for a whole chunk with both its
            // border lines.
            budget += ChunkCells + 1;
        }

        while (budget > 0 && _pending.Count > 0)
        {
            if (_pendingRow == 0)
            {
                NearestPending(n);
            }

            var (cx, cz) = _pending[0];
            // Neighbouring chunks share a border line. Where the neighbour is already generated
            // the line is left out, so its sand is not overwritten: chunk 2 spans 128 to 192, or
            // 129 to 192 once chunk 1 is done.
            var x0 = ChunkCells * cx + (cx > 0 && !IsPending(cx - 1, cz) ? 1 : 0);
            var x1 = ChunkCells * cx + ChunkCells - (cx < n - 1 && !IsPending(cx + 1, cz) ? 1 : 0);
            var z0 = ChunkCells * cz + (cz > 0 && !IsPending(cx, cz - 1) ? 1 : 0);
            var z1 = ChunkCells * cz + ChunkCells - (cz < n - 1 && !IsPending(cx, cz + 1) ? 1 : 0);
            if (z0 + _pendingRow <= z1)
            {
                var rows = Math.Min(budget, z1 - (z0 + _pendingRow) + 1);
                var row = z0 + _pendingRow;
                DuneMath.Fill(_duneParams, _cell, _floorOffset, sim.H, _res, x0, row, x1 - x0 + 1, rows, NoiseX(x0), NoiseZ(row), _windowLattice);
                _pendingRow += rows;
                budget -= rows;
                if (z0 + _pendingRow <= z1)
                {
                    continue;
                }

                _settleLeft = SettleIterations;
            }

            // Far chunks settle at most 10 iterations per frame, so 40 take four frames; near
            // ones, or a remainder below 10, finish at once.
            var k = near < 4 || _settleLeft < 10 ? _settleLeft : 10;
            _settleLeft -= k;
            var ran = sim.SettleRect(x0, z0, x1, z1, MathF.Tan((_reposeAngle - 0.5f) * MathF.PI / 180f), k);
            // Fewer iterations than asked means the sand came to rest early, so the remainder is
            // dropped.
            if (ran < k)
            {
                _settleLeft = 0;
            }
            else if (_settleLeft > 0)
            {
                // All rows are filled by now, so the next frame skips the fill above and goes on
                // settling.
                return;
            }

            sim.ResetRect(x0, z0, x1, z1);
            _render!.MarkGenerated(cx, cz);
            _colliders!.MarkGenerated(x0, z0, x1, z1);
            // Removal by swapping breaks the order, which is harmless: with _pendingRow at 0,
            // NearestPending picks the front chunk anew.
            _pending[0] = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            _pendingRow = 0;
        }
    }

    private bool IsPending(int cx, int cz)
    {
        foreach (var chunk in _pending)
        {
            if (chunk.X == cx && chunk.Z == cz)
            {
                return true;
            }
        }

        return false;
    }
}
