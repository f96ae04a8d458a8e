/*
 * Relocates the sand that carving removed. PushSand marches outward from each carved cell and
 * deposits the kept share beyond the body, while ThrowSand launches the sprayed share and whatever
 * found no place. Both read the carved lists, and the march also reads the occupied cells, so Plow
 * must have filled them in the same step.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.SandDunes.Bodies;

public sealed partial class SandBody
{
    /// <summary>Moves the kept share of every carved cell to the first free cells past the body. Returns the height not placed.</summary>
    private float PushSand(SandDunes field, Bounds u, Vector3 v, float spray, float energy)
    {
        // At full spray nothing is kept, so the whole volume is left to ThrowSand.
        if (spray >= 1f)
        {
            return 0f;
        }

        var sim = field.Sim!;
        var cell = field.Cell;
        var origin = field.Origin;
        // Enough steps to cross the body's longer side plus two push distances: distance 1, side 4
        // and cell 0.25 give 24, held within 2 to 96.
        var maxSteps = Math.Max(Math.Min((int)MathF.Ceiling((2f * _pushDistance + MathF.Max(2f * u.Extents.X, 2f * u.Extents.Z)) / cell), 96), 2);
        var minFree = Math.Max((int)MathF.Round(_pushDistance * 0.5f / cell), 0);
        var keep = 1f - spray;
        var horizontal = new Vector2(v.X, v.Z);
        var hs = horizontal.Length();
        var motion = hs > 0.01f ? horizontal / hs : Vector2.UnitX;
        // The pull towards the travel direction grows with speed and levels off at 0.8 from speed
        // 4.
        var bend = MathF.Min(hs * 0.25f, 1f) * 0.8f;
        var cx = (u.Center.X - origin.X) / cell;
        var cz = (u.Center.Z - origin.Z) / cell;
        var rest = 0f;
        for (var k = 0; k < _carved.Count; k++)
        {
            var index = _carved[k];
            var x = index % sim.Res;
            var z = index / sim.Res;
            var dir = new Vector2(x - cx, z - cz);
            // A cell at the body's centre has no outward direction, so it takes the direction of
            // motion.
            dir = dir.LengthSquared() > 1e-8f ? Vector2.Normalize(dir) : motion;
            if (hs > 0.3f)
            {
                dir = Vector2.Normalize(Vector2.Lerp(dir, motion, bend));
            }

            var target = March(sim.Res, x, z, dir, maxSteps, minFree);
            var amount = keep * _carvedAmt[k];
            if (target >= 0)
            {
                var at = new Vector3(origin.X + target % sim.Res * cell, 0f, origin.Z + target / sim.Res * cell);
                // Deposit works in volume, so the height is multiplied by the cell area and the
                // placed part divided back. With no target, the full amount joins the rest.
                amount -= field.Deposit(at, 1.5f * cell, cell * cell * amount, energy) / (cell * cell);
            }

            rest += amount;
        }

        return rest;
    }

    /// <summary>The free cell where pushed sand lands: past the body's edge by minFree free cells, or the last free one met.</summary>
    private int March(int res, int x, int z, Vector2 dir, int maxSteps, int minFree)
    {
        var target = -1;
        var left = false;
        // Counting starts at -1, so a minFree of 2 stops the march on the third free cell.
        var free = -1;
        var fx = (float)x;
        var fz = (float)z;
        for (var stepIndex = 0; stepIndex < maxSteps; stepIndex++)
        {
            fx += dir.X;
            fz += dir.Y;
            var ix = (int)MathF.Round(fx);
            var iz = (int)MathF.Round(fz);
            // The unsigned cast turns negative indices into huge values, so one comparison covers
            // both edges.
            if ((uint)ix >= (uint)res || (uint)iz >= (uint)res)
            {
                break;
            }

            var i = ix + iz * res;
            if (_occupied.Contains(i) || _carvedSet.ContainsKey(i))
            {
                // Blocked cells are crossed until the march first gets out; a later one ends it
                // and keeps the last free cell.
                if (left)
                {
                    break;
                }

                continue;
            }

            left = true;
            target = i;
            free++;
            if (free >= minFree)
            {
                break;
            }
        }

        return target;
    }

    /// <summary>Throws up to six clumps from random carved cells, forward, up and out to the sides.</summary>
    private void ThrowSand(SandDunes field, Bounds u, Vector3 v, float s, float volume)
    {
        if (volume <= 0f || _carved.Count == 0)
        {
            return;
        }

        var sim = field.Sim!;
        // One clump per started 0.04 of volume, within the limits: 0.1 gives three, each carrying
        // a third.
        var n = Math.Min(Math.Max((int)MathF.Ceiling(volume / 0.04f), 1), MaxClumpsPerStep);
        var horizontal = new Vector3(v.X, 0f, v.Z);
        var side0 = horizontal.LengthSquared() > 0.0001f ? new Vector3(v.Z, 0f, -v.X) / horizontal.Length() : Vector3.UnitX;
        for (var k = 0; k < n; k++)
        {
            var index = _carved[_random.Range(0, _carved.Count)];
            var position = field.CellWorld(index % sim.Res, index / sim.Res) + new Vector3(0f, 0.3f, 0f);
            var side = side0;
            var along = Vector3.Dot(position - u.Center, side);
            // Clumps fly away from the centre line; those less than 0.3 to its positive side
            // switch sides half the time.
            if (along < 0f || (MathF.Abs(along) < 0.3f && _random.Value < 0.5f))
            {
                side = -side;
            }

            var a = _random.Range(0.3f, 0.75f);
            var b = _random.Range(0.25f, 0.6f) * s;
            var c = _random.Range(0.2f, 0.5f) * s + 1.5f;
            var velocity = (v * a + side * b + Vector3.UnitY * c) * _throwStrength;
            field.Throw(position, velocity, volume / n, _particles);
        }
    }
}
