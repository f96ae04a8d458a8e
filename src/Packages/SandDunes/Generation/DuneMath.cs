namespace Rubrik.SandDunes.Generation;

/// <summary>
/// The dune shaping functions and the height filler. The noise is evaluated on a coarse lattice that lies at fixed
/// noise-space positions, so a strip filled alone matches the same cells of a whole-field fill.
/// </summary>
public static class DuneMath
{
    /// <summary>Cells per step of the coarse lattice on which the noise is evaluated.</summary>
    public const int NoiseStep = 4;

    public static float Saturate(float t) => Math.Clamp(t, 0f, 1f);

    public static float Smooth01(float t)
    {
        t = Saturate(t);
        return t * t * (3f - 2f * t);
    }

    public static float SMin(float a, float b, float k)
    {
        var h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    public static float SoftToe(float x, float t)
    {
        if (x <= 0f)
        {
            return 0f;
        }

        return x < t ? x * x / (2f * t) : x - t * 0.5f;
    }

    public static float Bilerp(float[] values, int index, int stride, float tx, float tz)
    {
        var a = values[index] + (values[index + 1] - values[index]) * tx;
        var b = values[index + stride] + (values[index + stride + 1] - values[index + stride]) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>One dune's height at <paramref name="u"/> along its period: a gentle windward rise, a rounded crest, a slip face.</summary>
    public static float Profile(float u, float spacing, float h, float tanW, float tanS, float k, out float slipWeight)
    {
        var q = u / spacing;
        u = (q - MathF.Floor(q)) * spacing;
        var length = MathF.Max(1.5f * h / tanW, 0.001f);
        var rise = Smooth01(u / length) * h;
        var slip = (h / tanS + 0.93f * length - u) * tanS;
        var r = SMin(rise, slip, k);
        var result = r <= 0f ? 0f : SoftToe(r, MathF.Min(0.15f * h + 0.05f, 1f));
        slipWeight = Saturate((rise - slip) / 6f + 1f) * Saturate(result);
        return result;
    }

    public static float BaseHeight(in DuneParams p, float x, float z) =>
        DuneNoise.Fbm(x / p.BaseScale, z / p.BaseScale, 4, p.SeedBase) * p.BaseHeight;

    /// <summary>The along-wind coordinate with the crests' meander and the horns' lag; the local height share comes out.</summary>
    public static float MainWarp(in DuneParams p, float x, float z, out float amp)
    {
        var across = p.Wx * z - p.Wz * x;
        var along = p.Wx * x + p.Wz * z;
        var b = Saturate((DuneNoise.Fbm(across / 300f, along / 1400f, 3, p.SeedAmp) * 0.5f + 0.5f) * 1.4f - 0.2f);
        amp = p.HeightMin + (1f - p.HeightMin) * b * b * (3f - 2f * b);
        var m = DuneNoise.Fbm(across / p.MeanderLength, along / (3f * p.MeanderLength), 3, p.SeedMeander);
        return along - m * p.Meander - (1f - amp) * p.HornLag;
    }

    public static float SmallWarp(in DuneParams p, float x, float z)
    {
        var a = p.W2x * x + p.W2z * z;
        var across = p.W2x * z - p.W2z * x;
        return a - 0.35f * p.SmallSpacing * DuneNoise.Fbm(across / (2.5f * p.SmallSpacing), a / (6f * p.SmallSpacing), 2, p.SeedSmall);
    }

    /// <summary>
    /// Writes the heights of a <paramref name="width"/> × <paramref name="height"/> rectangle of cells: cell (i, j) goes to
    /// index (firstRow + i) × stride + firstColumn + j and lies at noise position (x0 + j × cell, z0 + i × cell).
    /// A caller that fills often passes a <paramref name="lattice"/> of its own, so its nodes are reused.
    /// </summary>
    public static void Fill(
        in DuneParams p,
        float cell,
        float floorOffset,
        float[] heights,
        int stride,
        int firstColumn,
        int firstRow,
        int width,
        int height,
        float x0,
        float z0,
        Lattice? lattice = null)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        lattice ??= new Lattice();
        lattice.Prepare(p, cell, x0, z0, width, height);
        lattice.Evaluate(p);
        var e = lattice.Step;
        for (var i = 0; i < height; i++)
        {
            var z = z0 + i * cell;
            var tz = z / e - lattice.Gz0;
            var r = Math.Clamp((int)tz, 1, lattice.Nz - 3);
            var fz = tz - r;
            var row = (firstRow + i) * stride + firstColumn;
            for (var j = 0; j < width; j++)
            {
                var x = x0 + j * cell;
                var tx = x / e - lattice.Gx0;
                var c = Math.Clamp((int)tx, 1, lattice.Nx - 3);
                var fx = tx - c;
                heights[row + j] = lattice.Height(p, c + r * lattice.Nx, fx, fz, x, z) + floorOffset;
            }
        }
    }

    /// <summary>
    /// The noise layers at the coarse nodes around a rectangle, with their derivatives at the interior nodes. Its
    /// arrays only ever grow, so a lattice reused for strips of one size allocates nothing after the first.
    /// </summary>
    public sealed class Lattice
    {
        private float[] _base = [];
        private float[] _baseDx = [];
        private float[] _baseDz = [];
        private float[] _warp = [];
        private float[] _warpDx = [];
        private float[] _warpDz = [];
        private float[] _amp = [];
        private float[] _small = [];
        private float[] _smallDx = [];
        private float[] _smallDz = [];
        private float[] _smallAmp = [];
        private bool _hasSmall;

        public float Step { get; private set; }

        public int Gx0 { get; private set; }

        public int Gz0 { get; private set; }

        public int Nx { get; private set; }

        public int Nz { get; private set; }

        public void Prepare(in DuneParams p, float cell, float x0, float z0, int width, int height)
        {
            Step = NoiseStep * cell;
            Gx0 = (int)MathF.Floor(x0 / Step) - 1;
            Gz0 = (int)MathF.Floor(z0 / Step) - 1;

            // A single column or row that lies on a node still needs two interior nodes to blend between.
            var gx1 = Math.Max((int)MathF.Ceiling((x0 + (width - 1) * cell) / Step), Gx0 + 2);
            var gz1 = Math.Max((int)MathF.Ceiling((z0 + (height - 1) * cell) / Step), Gz0 + 2);
            Nx = gx1 - Gx0 + 2;
            Nz = gz1 - Gz0 + 2;
            var count = Nx * Nz;
            Reserve(ref _base, count);
            Reserve(ref _baseDx, count);
            Reserve(ref _baseDz, count);
            Reserve(ref _warp, count);
            Reserve(ref _warpDx, count);
            Reserve(ref _warpDz, count);
            Reserve(ref _amp, count);
            _hasSmall = p.SmallHeight > 0.01f;
            if (_hasSmall)
            {
                Reserve(ref _small, count);
                Reserve(ref _smallDx, count);
                Reserve(ref _smallDz, count);
                Reserve(ref _smallAmp, count);
            }
        }

        public void Evaluate(in DuneParams p)
        {
            for (var r = 0; r < Nz; r++)
            {
                var z = Step * (Gz0 + r);
                for (var c = 0; c < Nx; c++)
                {
                    var x = Step * (Gx0 + c);
                    var k = c + r * Nx;
                    _base[k] = BaseHeight(p, x, z);
                    _warp[k] = MainWarp(p, x, z, out _amp[k]);
                    if (_hasSmall)
                    {
                        _small[k] = SmallWarp(p, x, z);
                        _smallAmp[k] = DuneNoise.Gradient((z * p.W2x - x * p.W2z) / 90f, (x * p.W2x + z * p.W2z) / 400f, p.SeedSmallAmp) * 0.5f + 0.5f;
                    }
                }
            }

            var inv = 1f / (2f * Step);
            for (var r = 1; r < Nz - 1; r++)
            {
                for (var c = 1; c < Nx - 1; c++)
                {
                    var k = c + r * Nx;
                    Derive(_base, _baseDx, _baseDz, k, inv);
                    Derive(_warp, _warpDx, _warpDz, k, inv);
                    if (_hasSmall)
                    {
                        Derive(_small, _smallDx, _smallDz, k, inv);
                    }
                }
            }
        }

        public float Height(in DuneParams p, int k, float fx, float fz, float x, float z)
        {
            var n = Nx;
            var baseHeight = Bilerp(_base, k, n, fx, fz);
            var bx = Bilerp(_baseDx, k, n, fx, fz);
            var bz = Bilerp(_baseDz, k, n, fx, fz);

            // The slip face is gentler where the relief falls away downwind, down to 60 % of its slope.
            var tanS = MathF.Max(p.TanSlip - MathF.Max(-(bx * p.Wx + bz * p.Wz), 0f), 0.6f * p.TanSlip);
            var warp = Bilerp(_warp, k, n, fx, fz);
            var gx = Bilerp(_warpDx, k, n, fx, fz);
            var gz = Bilerp(_warpDz, k, n, fx, fz);
            var g = MathF.Max(0.3f, MathF.Sqrt(gx * gx + gz * gz));
            var amp = Bilerp(_amp, k, n, fx, fz);
            var cap = p.Spacing * 0.95f / (g * (1.395f / p.TanWind + 1f / tanS));
            var hLocal = MathF.Min(p.Height * amp, cap);
            var large = 0f;
            var slipWeight = 0f;
            if (hLocal > 0.01f)
            {
                large = Profile(warp, p.Spacing, hLocal, p.TanWind / g, tanS / g, p.CrestRound, out slipWeight);
            }

            var small = 0f;
            if (_hasSmall)
            {
                var a = Saturate(Bilerp(_smallAmp, k, n, fx, fz) * 1.6f - 0.25f);
                var hs = a * a * (3f - 2f * a) * p.SmallHeight;
                var sx = Bilerp(_smallDx, k, n, fx, fz);
                var sz = Bilerp(_smallDz, k, n, fx, fz);
                var gs = MathF.Max(0.3f, MathF.Sqrt(sx * sx + sz * sz));
                hs = MathF.Min(hs, p.SmallHeightCap / gs);
                if (hs > 0.01f)
                {
                    small = Profile(Bilerp(_small, k, n, fx, fz), p.SmallSpacing, hs, DuneParams.TanWind2 / gs, DuneParams.TanSlip2 / gs, 1.5f * p.CrestRound, out _);
                }

                // Small dunes vanish on the large slip faces.
                small *= 1f - slipWeight;
            }

            var d = large + small;
            if (p.FlatRadius > 0f)
            {
                var q = Saturate((MathF.Sqrt(x * x + z * z) - p.FlatRadius) / (0.8f * p.FlatRadius + 1f));
                d *= q * q * (3f - 2f * q);
            }

            if (p.EdgeFade > 0f)
            {
                var q = Saturate(MathF.Min(p.HalfSize - MathF.Abs(x), p.HalfSize - MathF.Abs(z)) / p.EdgeFade);
                d *= q * q * (3f - 2f * q);
            }

            return baseHeight + d;
        }

        private static void Reserve(ref float[] values, int count)
        {
            if (values.Length < count)
            {
                values = new float[count];
            }
        }

        private void Derive(float[] values, float[] dx, float[] dz, int k, float inv)
        {
            dx[k] = (values[k + 1] - values[k - 1]) * inv;
            dz[k] = (values[k + Nx] - values[k - Nx]) * inv;
        }
    }
}
