using System.Numerics;
using Rubrik.SandDunes.Effects;

namespace Rubrik.SandDunes;

public sealed partial class SandDunes
{
    /// <summary>Built, and the point lies over the field horizontally.</summary>
    public bool Contains(Vector3 point)
    {
        if (Sim is null)
        {
            return false;
        }

        var o = Origin;
        return point.X >= o.X && point.X <= o.X + _actualSize && point.Z >= o.Z && point.Z <= o.Z + _actualSize;
    }

    /// <summary>
    /// The sand surface under a point, on the mesh's own triangles; beyond the field, the nearest edge line's height.
    /// Without sand, this object's height.
    /// </summary>
    public float SampleHeight(Vector3 point)
    {
        if (!EnsureBuilt())
        {
            return Transform.Position.Y;
        }

        var h = Sim!.H;
        var o = Origin;
        var gx = Math.Clamp((point.X - o.X) / _cell, 0f, _res - 1.001f);
        var gz = Math.Clamp((point.Z - o.Z) / _cell, 0f, _res - 1.001f);
        var i = (int)gx;
        var j = (int)gz;
        var fx = gx - i;
        var fz = gz - j;
        var h00 = h[i + j * _res];
        var h11 = h[i + 1 + (j + 1) * _res];
        var e = fz > fx ? h[i + (j + 1) * _res] : h[i + 1 + j * _res];
        return o.Y + h00 + MathF.Max(fx, fz) * (e - h00) + MathF.Min(fx, fz) * (h11 - e);
    }

    /// <summary>The nearest cell (halves round to even); false outside the grid or without sand.</summary>
    public bool WorldToCell(Vector3 point, out int x, out int z)
    {
        var o = Origin;
        x = (int)MathF.Round((point.X - o.X) / _cell);
        z = (int)MathF.Round((point.Z - o.Z) / _cell);
        return Sim is not null && (uint)x < (uint)_res && (uint)z < (uint)_res;
    }

    /// <summary>The world position of a cell's sand surface.</summary>
    public Vector3 CellWorld(int x, int z)
    {
        var o = Origin;
        return new Vector3(o.X + x * _cell, o.Y + Sim!.H[x + z * _res], o.Z + z * _cell);
    }

    /// <summary>The cells covering a horizontal box, clamped to the grid; false when nothing is left.</summary>
    public bool CellRect(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        var o = Origin;
        x0 = Math.Max((int)MathF.Floor((min.X - o.X) / _cell), 0);
        z0 = Math.Max((int)MathF.Floor((min.Z - o.Z) / _cell), 0);
        x1 = Math.Min((int)MathF.Ceiling((max.X - o.X) / _cell), _res - 1);
        z1 = Math.Min((int)MathF.Ceiling((max.Z - o.Z) / _cell), _res - 1);
        return Sim is not null && x0 <= x1 && z0 <= z1;
    }

    /// <summary>Spreads sand over a disk (at least 1.5 cells wide), respecting ceilings. Returns the volume placed, m³.</summary>
    public float Deposit(Vector3 center, float radius, float volume, float energy)
    {
        if (volume <= 0f || Sim is not { } sim)
        {
            return 0f;
        }

        var a = MathF.Max(1.5f * _cell, radius);
        if (!CellRect(center - new Vector3(a, 0f, a), center + new Vector3(a, 0f, a), out var x0, out var z0, out var x1, out var z1))
        {
            return 0f;
        }

        var o = Origin;
        var inverse = 1f / (a * a);
        var sum = 0f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                sum += MathF.Max(Weight(o, x, z, center, inverse), 0f);
            }
        }

        if (sum <= 0f)
        {
            return 0f;
        }

        var perWeight = volume / (sum * _cell * _cell);
        var placed = 0f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var w = Weight(o, x, z, center, inverse);
                if (w > 0f)
                {
                    placed += sim.AddHeight(x, z, perWeight * w, energy);
                }
            }
        }

        return placed * _cell * _cell;
    }

    /// <summary>
    /// Lowers a disk by up to <paramref name="depth"/> at its centre (never below the dig floor), and with
    /// <paramref name="keep"/> &gt; 0 deposits that share of the dug sand at <paramref name="dropAt"/>. Returns the volume dug, m³.
    /// </summary>
    public float Dig(Vector3 center, float radius, float depth, Vector3 dropAt, float dropRadius, float keep, float energy)
    {
        if (depth <= 0f || Sim is not { } sim
            || !CellRect(center - new Vector3(radius, 0f, radius), center + new Vector3(radius, 0f, radius), out var x0, out var z0, out var x1, out var z1))
        {
            return 0f;
        }

        var o = Origin;
        var inverse = 1f / (radius * radius);
        var dug = 0f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var w = Weight(o, x, z, center, inverse);
                if (w > 0f)
                {
                    var i = x + z * _res;
                    dug -= sim.SetHeight(x, z, sim.H[i] - w * depth, energy, loosen: true);
                }
            }
        }

        var volume = dug * _cell * _cell;
        if (keep > 0f && volume > 0f)
        {
            Deposit(dropAt, dropRadius, volume * keep, energy);
        }

        return volume;
    }

    /// <summary>Agitates the sand around a point so that a slope there may collapse.</summary>
    public void Shake(Vector3 point, float radius, float energy)
    {
        if (Sim is not { } sim)
        {
            return;
        }

        var o = Origin;
        sim.AgitateDisk((point.X - o.X) / _cell, (point.Z - o.Z) / _cell, radius / _cell, Math.Clamp(energy, 0f, 1f));
    }

    /// <summary>Lays a track segment when this field holds the track texture.</summary>
    public void AddTrack(Vector3 a, Vector3 b, float width, float depth, float berm)
    {
        if (_tracksAcquired)
        {
            SandTracks.AddSegment(a, b, width, depth, berm);
        }
    }

    /// <summary>All the sand of the field and in flight, m³.</summary>
    public float TotalVolume()
    {
        if (Sim is not { } sim)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var h in sim.H)
        {
            sum += h;
        }

        sum *= _cell * _cell;
        for (var i = 0; i < _clumpCount; i++)
        {
            sum += _clumps[i].Vol;
        }

        return (float)sum;
    }

    /// <summary>1 − d² / a² for the cell's horizontal distance d from the centre.</summary>
    private float Weight(Vector3 origin, int x, int z, Vector3 center, float inverseSquare)
    {
        var dx = origin.X + x * _cell - center.X;
        var dz = origin.Z + z * _cell - center.Z;
        return 1f - (dx * dx + dz * dz) * inverseSquare;
    }
}
