/*
 * Tests the pure height functions behind the dunes, with no host or field object.
 * DuneParams.Create turns a DuneShape into clamped parameters, DuneMath.Fill writes heights for a
 * rectangle of a grid from them, and Profile gives the cross-section of a single dune. Fill takes
 * the row length, the first column and row, the width and row count, and then the world position
 * of that first cell, which must agree with each other. FillField wraps this for tests that need
 * only a whole field to compare.
 */
using Rubrik.SandDunes.Generation;

namespace SandDunes.Tests.Generation;

public class DuneMathTests
{
    private const float Cell = 0.5f;

    /// <summary>
    /// The same cells must come out alike whether filled whole or as a strip, wherever the strip
    /// starts. The last case ends on the final row: 120 + 9 = 129.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(37, 11)]
    [InlineData(120, 9)]
    public void Fill_StripAlone_MatchesWholeFill(int firstRow, int rows)
    {
        var p = DuneParams.Create(new DuneShape(), 64f, infinite: true);
        const int res = 129;
        var whole = new float[res * res];
        DuneMath.Fill(p, Cell, 12f, whole, res, 0, 0, res, res, -32f, -32f);
        var strip = new float[res * res];
        // Starting at column 3 moves the world origin by 3 * Cell. Columns 0 to 2 stay zero in
        // this array, so the comparison below skips them.
        DuneMath.Fill(p, Cell, 12f, strip, res, 3, firstRow, res - 3, rows, -32f + 3 * Cell, -32f + firstRow * Cell);

        for (var z = firstRow; z < firstRow + rows; z++)
        {
            for (var x = 3; x < res; x++)
            {
                Assert.True(MathF.Abs(whole[x + z * res] - strip[x + z * res]) < 1e-3f, $"cell {x},{z}: {whole[x + z * res]} vs {strip[x + z * res]}");
            }
        }
    }

    [Fact]
    public void Fill_SameSeed_SameHeights_OtherSeed_OtherHeights()
    {
        var a = FillField(new DuneShape());
        var b = FillField(new DuneShape());
        var c = FillField(new DuneShape { _seed = 7 });
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Fill_InsideFlatRadius_IsReliefPlusFloorOffset_AndDunesRiseBeyond()
    {
        var shape = new DuneShape { _flatRadius = 25f, _edgeFade = 0f };
        var p = DuneParams.Create(shape, 400f, infinite: false);
        var heights = new float[1];
        // All points lie within the radius of 25; the farthest out are (-17, 17) at about 24.04
        // and (24.9, 0).
        foreach (var (x, z) in new[] { (0f, 0f), (10f, -12f), (-17f, 17f), (24.9f, 0f) })
        {
            DuneMath.Fill(p, Cell, 5f, heights, 1, 0, 0, 1, 1, x, z);
            var relief = DuneMath.BaseHeight(p, x, z) + 5f;
            Assert.True(MathF.Abs(heights[0] - relief) < 0.05f, $"({x}, {z}) is {heights[0]}, relief {relief}");
        }

        var field = FillField(shape);
        var rises = 0;
        for (var i = 0; i < field.Length; i++)
        {
            // FillField adds a floor offset of 10, so 14 means more than 4 above it.
            rises += field[i] > 14f ? 1 : 0;
        }

        Assert.True(rises > 0, "dunes rise outside the flat start");
    }

    /// <summary>
    /// A small dune height of 0.005 counts as none, so the result must equal that of 0 exactly,
    /// while the default height must change it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    public void Fill_TinySmallDunes_AreLeftOut(float smallHeight)
    {
        var without = FillField(new DuneShape { _smallHeight = 0f });
        var tiny = FillField(new DuneShape { _smallHeight = smallHeight });
        var with = FillField(new DuneShape());
        Assert.Equal(without, tiny);
        Assert.NotEqual(without, with);
    }

    [Fact]
    public void Create_ClampsHeightToCapAndSlopesToTheirRanges()
    {
        // Slopes of 80 degrees are held to 45, whose tangent is 1. With both tangents at 1 the cap
        // is 0.95 / 2.395, about 0.397 of the spacing, and the height of 1000 is cut to it.
        var steep = DuneParams.Create(new DuneShape { _height = 1000f, _windwardSlope = 80f, _slipFaceSlope = 80f }, 100f, false);
        Assert.Equal(steep.HeightCap, steep.Height);
        Assert.Equal(1f, steep.TanWind, 4);
        Assert.Equal(1f, steep.TanSlip, 4);
        Assert.Equal(steep.Spacing * 0.95f / (1.395f + 1f), steep.HeightCap, 3);

        // The lower limits are 1 degree windward, 5 degrees on the slip face and 20 for the
        // spacing. An infinite field has no edge fade.
        var flat = DuneParams.Create(new DuneShape { _windwardSlope = 0f, _slipFaceSlope = 0f, _spacing = 3f }, 100f, true);
        Assert.Equal(MathF.Tan(MathF.PI / 180f), flat.TanWind, 5);
        Assert.Equal(MathF.Tan(5f * MathF.PI / 180f), flat.TanSlip, 5);
        Assert.Equal(20f, flat.Spacing);
        Assert.Equal(0f, flat.EdgeFade);
    }

    [Fact]
    public void Profile_RisesGentlyToItsHeight_ThenFallsAlongTheSlipFace()
    {
        const float h = 10f;
        // The tangents of 16 and 33 degrees.
        const float tanW = 0.2867f;
        const float tanS = 0.6494f;
        var peak = 0f;
        var steepestRise = 0f;
        var previous = DuneMath.Profile(0f, 200f, h, tanW, tanS, 1f, out _);
        for (var u = 0.1f; u < 200f; u += 0.1f)
        {
            var y = DuneMath.Profile(u, 200f, h, tanW, tanS, 1f, out _);
            peak = MathF.Max(peak, y);
            // Falls give negative differences and never raise this maximum, so only the windward
            // side is measured.
            steepestRise = MathF.Max(steepestRise, (y - previous) / 0.1f);
            previous = y;
        }

        Assert.InRange(peak, h - 1f, h);
        Assert.True(steepestRise <= tanW * 1.01f, $"windward slope {steepestRise}");
        // The profile repeats with the spacing of 200, so 5 and 205 must agree.
        Assert.Equal(DuneMath.Profile(5f, 200f, h, tanW, tanS, 1f, out _), DuneMath.Profile(205f, 200f, h, tanW, tanS, 1f, out _), 3);
    }

    [Fact]
    public void Hash_ChangesWithAnySetting_AndTreatsZerosAlike()
    {
        var baseline = new DuneShape().Hash;
        Assert.NotEqual(baseline, new DuneShape { _edgeFade = 41f }.Hash);
        Assert.NotEqual(baseline, new DuneShape { _seed = 1 }.Hash);
        // 0 and -0 compare equal but differ in their bits, and so do NaN values among themselves;
        // each group must hash to one value.
        Assert.Equal(new DuneShape { _hornLag = 0f }.Hash, new DuneShape { _hornLag = -0f }.Hash);
        Assert.Equal(DuneShape.FloatHash(float.NaN), DuneShape.FloatHash(BitConverter.Int32BitsToSingle(-1)));
    }

    private static float[] FillField(DuneShape shape)
    {
        const int res = 65;
        // The size of 128 matches the grid: 64 steps of 2 units, from -64 to 64.
        var p = DuneParams.Create(shape, 64f * 2f, infinite: false);
        var heights = new float[res * res];
        DuneMath.Fill(p, 2f, 10f, heights, res, 0, 0, res, res, -64f, -64f);
        return heights;
    }
}
