/*
 * Presses a rigid body's colliders into the sand height field once per physics step. Plow caches
 * collider bounds, samples the underside over the cells beneath and just ahead, then carves the
 * cells it cuts into. The carved heights are pushed aside or thrown, and their volume drives the
 * shaking, drag and particles. The hull, occupied and carved collections are scratch state for one
 * step, so the order of these stages matters.
 */
using System.Numerics;
using Engine.Mathematics;
using Rubrik.SandDunes.Generation;

namespace Rubrik.SandDunes.Bodies;

public sealed partial class SandBody
{
    /// <summary>One physics step of ploughing: ceilings, carving, pushing, throwing, shaking, braking and dust.</summary>
    internal void Plow(float dt)
    {
        var rb = _rb!;
        // UnionBounds also fills _colBounds, which BottomAt reads, so it must run before any
        // underside is sampled.
        if (SandDunes.FindAt(rb.WorldCenterOfMass) is not { Sim: { } sim } field || !UnionBounds(out var u))
        {
            return;
        }

        var cell = field.Cell;
        var origin = field.Origin;
        var v = rb.Velocity;
        var s = v.Length();
        var moving = s > _minPlowSpeed;
        var step = Vector3.Zero;
        var horizontal = v with { Y = 0f };
        // The step is one cell long in the direction of travel, and stays zero at horizontal
        // speeds of 0.1 or less.
        if (moving && horizontal.LengthSquared() > 0.01f)
        {
            step = Vector3.Normalize(horizontal) * cell;
        }

        // Only the side facing the travel grows by the step, so the cells about to be entered are
        // scanned too.
        if (!field.CellRect(u.Min + Vector3.Min(step, Vector3.Zero), u.Max + Vector3.Max(step, Vector3.Zero), out var x0, out var z0, out var x1, out var z1))
        {
            return;
        }

        var active = sim.AnyActivityIn(x0, z0, x1, z1);
        var top = 0f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                top = MathF.Max(top, sim.H[x + z * sim.Res]);
            }
        }

        // Columns whose surface lies below this height are skipped. With the bounds' bottom at 5,
        // the limit is 4.92 over quiet sand and 4 where there is activity.
        var reach = u.Min.Y - (active ? 1f : 0.08f);
        if (origin.Y + top < reach)
        {
            return;
        }

        // Caps how far yielding sand may drop in one step: dt 0.02, speed 10 and softness 0.5
        // allow 0.1.
        var maxSink = dt * s * _softness;
        var energy = Math.Clamp(s * 0.125f, 0.35f, 1f) * _impactShake;
        _hull.Clear();
        _occupied.Clear();
        var penetrating = false;
        var rayY = u.Min.Y - 1f;
        // Extents are half sizes, so a ray starting 1 below the bounds ends 1 above them.
        var rayLength = 2f * u.Extents.Y + 2f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = x + z * sim.Res;
                var y = origin.Y + sim.H[i];
                if (y < reach)
                {
                    continue;
                }

                var wx = origin.X + x * cell;
                var wz = origin.Z + z * cell;
                var cur = BottomAt(wx, wz, rayY, rayLength);
                // Sampling one step behind the cell gives the underside that will be over it once
                // the body has advanced by one cell.
                var front = moving ? BottomAt(wx - step.X, wz - step.Z, rayY, rayLength) : float.PositiveInfinity;
                if (float.IsFinite(cur))
                {
                    // Ceilings are set before the movement test below, so a resting body still
                    // limits the sand under it.
                    sim.SetCeiling(x, z, cur - origin.Y);
                    _occupied.Add(i);
                }

                var m = MathF.Min(cur, front);
                if (float.IsFinite(m))
                {
                    _hull.Add(new Hit(x, z, cur, front));
                    penetrating |= y > m - Skin;
                }
            }
        }

        if (!moving || !penetrating)
        {
            return;
        }

        var total = 0f;
        var centroid = Vector3.Zero;
        CarveHull(field, maxSink, energy, ref total, ref centroid);
        if (total <= 0f)
        {
            return;
        }

        // Carve summed positions weighted by removed height, so dividing by the total height gives
        // the mean; the total is above zero here.
        centroid /= total;
        // Total is a sum of heights, so the cell area turns it into volume: cell 0.25 and total 2
        // give 0.125.
        PlowedVolume = cell * cell * total;
        // The blend's input runs from 0 at speed 3 to 1 at speed 15.
        var spray = DuneMath.Smooth01((s - 3f) / 12f) * _sprayAtSpeed;
        // Pushing comes first because the height it cannot place is added to the thrown volume.
        var rest = PushSand(field, u, v, spray, energy);
        ThrowSand(field, u, v, s, PlowedVolume * spray + cell * cell * rest);
        if (PlowedVolume > 0.05f && s > 3f && _impactShake > 0f)
        {
            field.Shake(centroid, _impactShake * Math.Clamp(s / 15f, 0.2f, 1f) * field.CollapseReach, Math.Clamp(s / 10f, 0.3f, 1f) * _impactShake);
        }

        Resist(centroid, dt);
        EmitParticles(field, centroid, v, s);
    }

    private bool UnionBounds(out Bounds union)
    {
        union = default;
        var any = false;
        for (var k = 0; k < _cols.Count; k++)
        {
            var collider = _cols[k];
            var bounds = collider && collider.Enabled && collider.GameObject.ActiveInHierarchy ? collider.Bounds : default;
            // Missing, disabled or inactive colliders get empty bounds under the same index, so
            // BottomAt skips them without testing again.
            _colBounds[k] = bounds;
            if (bounds.Size == Vector3.Zero)
            {
                continue;
            }

            if (!any)
            {
                union = bounds;
                any = true;
            }
            else
            {
                union.Encapsulate(bounds);
            }
        }

        return any;
    }

    /// <summary>The lowest point of the body's colliders above (x, z), found by rays cast up from below; +∞ when none.</summary>
    private float BottomAt(float x, float z, float rayY, float length)
    {
        var lowest = float.PositiveInfinity;
        var ray = new Ray(new Vector3(x, rayY, z), Vector3.UnitY);
        for (var k = 0; k < _cols.Count; k++)
        {
            var b = _colBounds[k];
            // The bounds test spares a raycast against colliders that cannot lie above this point.
            if (b.Size == Vector3.Zero || x < b.Min.X || x > b.Max.X || z < b.Min.Z || z > b.Max.Z)
            {
                continue;
            }

            if (_cols[k].Raycast(ray, out var hit, length))
            {
                lowest = MathF.Min(lowest, hit.Point.Y);
            }
        }

        return lowest;
    }

    /// <summary>
    /// Turns the gathered hull samples into target heights. The carved records are cleared first
    /// because PushSand and ThrowSand read them as this step's result.
    /// </summary>
    private void CarveHull(SandDunes field, float maxSink, float energy, ref float total, ref Vector3 centroid)
    {
        var sim = field.Sim!;
        var origin = field.Origin;
        _carved.Clear();
        _carvedAmt.Clear();
        _carvedSet.Clear();
        foreach (var hit in _hull)
        {
            var y = origin.Y + sim.H[hit.X + hit.Z * sim.Res];
            var m = MathF.Min(hit.Cur, hit.Front);
            if (y <= m - Skin)
            {
                continue;
            }

            // Sand clearly inside the body goes at once; sand just under its skin or ahead of it yields only as fast as the softness allows.
            var target = float.IsFinite(hit.Cur) && y > hit.Cur + PenetrationTolerance
                ? hit.Cur - Clearance
                : MathF.Max(m - Clearance, y - maxSink);
            Carve(field, hit.X, hit.Z, target, energy, ref total, ref centroid);
        }
    }

    /// <summary>
    /// Lowers one cell to the target and records the height removed. The ceiling is set even when
    /// the sand is already low enough and nothing is carved.
    /// </summary>
    private void Carve(SandDunes field, int x, int z, float targetY, float energy, ref float total, ref Vector3 centroid)
    {
        var sim = field.Sim!;
        var origin = field.Origin;
        var i = x + z * sim.Res;
        sim.SetCeiling(x, z, targetY - origin.Y);
        if (origin.Y + sim.H[i] <= targetY + 0.002f)
        {
            return;
        }

        // SetHeight returns the signed change in height, so a lowered cell gives a negative number
        // that is flipped here.
        var removed = -sim.SetHeight(x, z, targetY - origin.Y, energy, loosen: true);
        sim.Firm[i] = true;
        if (removed <= 0f)
        {
            return;
        }

        // The dictionary maps a cell to its position in the two parallel lists, so repeated
        // carving adds to one entry.
        if (_carvedSet.TryGetValue(i, out var entry))
        {
            _carvedAmt[entry] += removed;
        }
        else
        {
            _carvedSet[i] = _carved.Count;
            _carved.Add(i);
            _carvedAmt.Add(removed);
        }

        total += removed;
        centroid += removed * new Vector3(origin.X + x * field.Cell, targetY, origin.Z + z * field.Cell);
    }

    /// <summary>
    /// Brakes the body with the momentum of the displaced sand, so PlowedVolume must be set first.
    /// </summary>
    private void Resist(Vector3 centroid, float dt)
    {
        var rb = _rb!;
        var com = rb.WorldCenterOfMass;
        // The force acts 85% of the way up from the carved sand to the centre of mass, which
        // shortens the lever arm that would pitch the body.
        var p = new Vector3(centroid.X, centroid.Y + 0.85f * (com.Y - centroid.Y), centroid.Z);
        var pv = rb.GetPointVelocity(p);
        if (pv.LengthSquared() <= 0.0025f || _resistance <= 0f)
        {
            return;
        }

        var force = -pv * PlowedVolume * Density * _resistance / dt;
        // Dividing by dt makes the force large at short steps, so it is capped: a limit of 20 and
        // mass 1000 allow 20000.
        var limit = _maxDeceleration * rb.Mass;
        if (force.Length() > limit)
        {
            force = Vector3.Normalize(force) * limit;
        }

        rb.AddForceAtPosition(force, p);
    }

    private void EmitParticles(SandDunes field, Vector3 centroid, Vector3 v, float s)
    {
        if (field.Fx is not { } fx || _particles <= 0f)
        {
            return;
        }

        // The amount stops growing at a volume of 0.375 for dust and 0.3 for grains.
        fx.Dust(centroid + new Vector3(0f, 0.4f, 0f), v * 0.35f + new Vector3(0f, 0.08f * s + 0.8f, 0f), MathF.Min(4f * PlowedVolume, 1.5f) * _particles, Math.Clamp(0.12f * s + 1.2f, 1.2f, 4f));
        fx.Grains(centroid + new Vector3(0f, 0.2f, 0f), v * 0.5f + new Vector3(0f, 0.25f * s + 1.5f, 0f), MathF.Min(40f * PlowedVolume, 12f) * _particles, 0.35f);
    }
}
