/*
 * Turns one wheel's contact with a dune field into slip speed, ground marks and particles.
 * Simulate drives the rest: FindSand casts the hub ray, LayTrack joins contact points into
 * segments, Sink presses a rut, and dust, grains and digging follow from slip and ground speed.
 * The grounded flag, field and stamp point persist between steps to tell continued contact from a
 * new one. The wheel's size and body must be resolved before Simulate runs.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Rubrik.SandDunes.Generation;

namespace Rubrik.SandDunes.Bodies;

public sealed partial class SandWheel
{
    /// <summary>One physics step on the sand: contact, slip, track, sinking, dust and digging.</summary>
    internal void Simulate(float dt)
    {
        var rb = _rb!;
        var hub = Hub;
        var down = -Vector3.Normalize(rb.Transform.Up);
        // A ray exactly through a triangle edge can slip past the mesh; a grounded wheel looks again a centimetre aside.
        var found = FindSand(hub, down, out var hit, out var field)
            || (_lastGrounded && FindSand(hub + rb.Transform.Forward * 0.01f, down, out hit, out field));
        // The ray reaches 0.3 m past the radius but contact counts only within 0.06 m, so a 0.35 m
        // wheel with a hit at 0.5 m is airborne. Leaving the sand also restarts the slip timer.
        if (!found || hit.Distance > _r + 0.06f)
        {
            IsOnSand = false;
            SlipSpeed = 0f;
            _slipTime = 0f;
            _lastGrounded = false;
            return;
        }

        IsOnSand = true;
        var p = hit.Point;
        var n = hit.Normal;
        var ax = Vector3.Normalize(Transform.TransformDirection(AxisLocal));
        var fwd = Vector3.Cross(ax, n);
        fwd = fwd.LengthSquared() < 0.000001f ? rb.Transform.Forward : Vector3.Normalize(fwd);
        var pv = rb.GetPointVelocity(p);
        // Adding the rim's spin velocity cancels the travel of a cleanly rolling wheel: 20 rad/s
        // at 0.35 m is 7 m/s backward, so a car moving at 5 m/s leaves 2 m/s of slip.
        var s = _readSpinFromRotation ? pv + Vector3.Cross(ax * _spinRate, p - hub) : pv;
        s -= Vector3.Dot(s, n) * n;
        if (!_readSpinFromRotation)
        {
            // Without a measured spin, rolling can't be told from forward sliding, so only the
            // sideways skid counts.
            s -= Vector3.Dot(s, fwd) * fwd;
        }

        SlipSpeed = s.Length();
        var ground = pv - Vector3.Dot(pv, n) * n;
        var g = ground.Length();
        var slipDir = SlipSpeed > 0.01f ? s / SlipSpeed : -fwd;
        // Must run before the two assignments below, because it compares this contact with the
        // previous step's field and grounded flag.
        LayTrack(field, p);
        _lastField = field;
        _lastGrounded = true;

        var amount = _sinkDepth / (0.25f * g + 1f) * DuneMath.Smooth01(g - _minSinkSpeed);
        if (amount > 0.01f)
        {
            Sink(field, p, ax, amount);
        }

        if (field.Fx is { } fx && _dust > 0f)
        {
            fx.Dust(p + 0.15f * n, 0.25f * pv + 0.4f * s + n * (0.1f * SlipSpeed + 0.6f), dt * (2f * SlipSpeed + 0.3f * g) * _dust, Math.Clamp(0.08f * SlipSpeed + 0.05f * g + 0.7f, 0.7f, 3f));
            if (SlipSpeed > 1.5f)
            {
                fx.Grains(p + 0.1f * n, n * (0.25f * SlipSpeed + 1.2f) + 0.5f * pv + slipDir * (0.6f * SlipSpeed), dt * (SlipSpeed - 1.5f) * _dust * 12f, 0.25f);
            }
        }

        // One step at or below the threshold restarts the timer; with 0.02 s steps, digging needs
        // eight slipping steps in a row.
        _slipTime = SlipSpeed > _digSlipThreshold ? _slipTime + dt : 0f;
        if (_dig && _digStrength > 0f && _slipTime > 0.15f && g >= _minSinkSpeed)
        {
            var dug = field.Dig(p, MathF.Max(0.6f * _w, 1.2f * field.Cell), dt * (SlipSpeed - _digSlipThreshold) * _digStrength * 0.03f, p, 0f, 0f, 0.5f);
            if (dug > 0f)
            {
                field.Throw(p + 0.15f * n - slipDir * (0.3f * _r), n * (0.2f * SlipSpeed + 1.5f) + 0.5f * pv + slipDir * (0.55f * SlipSpeed), dug, _dust);
            }

            field.Shake(p, 0.1f * SlipSpeed + 1.5f, 0.45f);
        }
    }

    /// <summary>The nearest hit on a dune field's collider tile along the hub's down ray.</summary>
    private bool FindSand(Vector3 hub, Vector3 down, out RaycastHit nearest, out SandDunes field)
    {
        nearest = default;
        field = null!;
        var count = Physics.RaycastNonAlloc(new Ray(hub, down), _hits, _r + 0.3f, _sandLayers, QueryTriggerInteraction.Ignore);
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            // Hits are not assumed to be sorted, and colliders that belong to no dune field are
            // passed over even when nearer.
            if (_hits[i].Distance < best && SandDunes.TryGetFromCollider(_hits[i].Collider, out var owner))
            {
                best = _hits[i].Distance;
                nearest = _hits[i];
                field = owner;
            }
        }

        return float.IsFinite(best);
    }

    /// <summary>Joins short moves into one segment and starts a new track after leaving the sand or a jump of 3 m.</summary>
    private void LayTrack(SandDunes field, Vector3 p)
    {
        if (!_tracks)
        {
            return;
        }

        if (!_lastGrounded || !ReferenceEquals(_lastField, field))
        {
            _lastStamp = p;
            return;
        }

        var d2 = Vector3.DistanceSquared(p, _lastStamp);
        if (d2 <= 0.0025f)
        {
            // The stamp point stays put for moves up to 5 cm, so slow steps add up until they make
            // a segment.
            return;
        }

        if (d2 < 9f)
        {
            field.AddTrack(_lastStamp, p, _w, (MathF.Min(SlipSpeed / 6f, 1f) * 0.35f + 0.65f) * _trackDepth, 0.7f * _trackDepth);
        }

        _lastStamp = p;
    }

    /// <summary>Presses undisturbed loose sand down into a rut and heaps what it pushed aside into berms.</summary>
    internal void Sink(SandDunes field, Vector3 p, Vector3 ax, float depth)
    {
        var sim = field.Sim!;
        // No point is farther than about 0.71 of a cell from its nearest grid node, so 0.75 lets
        // even a narrow wheel reach one inside the field.
        var a = MathF.Max(0.5f * _w, 0.75f * field.Cell);
        if (!field.CellRect(p - new Vector3(a, 0f, a), p + new Vector3(a, 0f, a), out var x0, out var z0, out var x1, out var z1))
        {
            return;
        }

        var origin = field.Origin;
        var lowered = 0f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = x + z * sim.Res;
                if (sim.Firm[i] || sim.HasCeiling(i))
                {
                    continue;
                }

                var dx = origin.X + x * field.Cell - p.X;
                var dz = origin.Z + z * field.Cell - p.Z;
                var e = 1f - (dx * dx + dz * dz) / (a * a);
                if (e <= 0f)
                {
                    continue;
                }

                // The cell is marked even if its height then stays as it is, so later steps skip
                // it while the mark stands.
                sim.Firm[i] = true;
                // The drop fades from the centre outward: at half the radius e is 0.75, so a depth
                // of 0.03 m lowers the cell by 0.0225 m, unless the floor at depth below the
                // contact stops it sooner.
                var target = MathF.Max(p.Y - origin.Y - depth, sim.H[i] - e * depth);
                if (sim.H[i] > target)
                {
                    lowered -= sim.SetHeight(x, z, target, 0f, loosen: false);
                }
            }
        }

        if (lowered <= 0f)
        {
            return;
        }

        var side = ax with { Y = 0f };
        side = side.LengthSquared() < 0.0001f ? Vector3.UnitX : Vector3.Normalize(side);
        // Summed height times cell area is a volume, split between two berms: 0.2 m over 0.2 m
        // cells gives 0.004 cubic metres each.
        var half = 0.5f * lowered * field.Cell * field.Cell;
        var offset = side * (field.Cell + a);
        field.Deposit(p + offset, 1.2f * field.Cell, half, 0.15f);
        field.Deposit(p - offset, 1.2f * field.Cell, half, 0.15f);
    }
}
