/*
 * Tests the rectangle of the track texture that SandTracks redraws for one wheel segment. It has
 * to be large enough that no part of the berm is cut off, yet small enough that little is redrawn
 * needlessly, so the test checks it from both sides. Points around the segment are turned into
 * texture coordinates by Uv and looked up in the region, then its size is compared with an upper
 * bound. Everything is plain arithmetic, so no engine host is needed.
 */
using System.Numerics;
using Rubrik.SandDunes.Effects;

namespace SandDunes.Tests.Effects;

public sealed class SandTracksTests
{
    private const float Area = 80f;
    private const int Resolution = 1024;
    private const float Texel = Area / Resolution;
    /// <summary>
    /// The second component is world Z. With an area of 80 the covered square runs from −27 to 53
    /// in X and from −67 to 13 in Z, and the rows below stay inside it.
    /// </summary>
    private static readonly Vector2 Centre = new(13f, -27f);

    /// <summary>
    /// The texture coordinates the track update pass gives a world point: its inverse, world = centre + (uv − 0.5) ×
    /// area, places every texel of the covered square.
    /// </summary>
    private static Vector2 Uv(Vector2 world) => (world - Centre) / Area + new Vector2(0.5f);

    [Theory]
    [InlineData(10f, -30f, 14f, -29f, 0.15f)]
    [InlineData(14f, -25f, 10f, -31f, 0.15f)]
    [InlineData(13f, -40f, 13f, -20f, 0.4f)]
    [InlineData(-20f, -27f, 40f, -27f, 0.02f)]
    [InlineData(5f, -5f, 5f, -5f, 0.3f)]
    public void StampRegion_CoversAllTheSegmentsBermReaches_AndLittleMore(float ax, float az, float bx, float bz, float halfWidth)
    {
        var a = new Vector2(ax, az);
        var b = new Vector2(bx, bz);
        var region = SandTracks.StampRegion(new Vector4(a, bx, bz), halfWidth, Centre, Area, Resolution);

        // The berm of SandTrackUpdate.fs fades out 1.9 half widths from the segment.
        var reach = halfWidth * 1.9f;
        // Seventeen points along the segment, both ends included, each with 32 directions around
        // it, trace the outline of the berm.
        for (var step = 0; step <= 16; step++)
        {
            var along = Vector2.Lerp(a, b, step / 16f);
            for (var turn = 0; turn < 32; turn++)
            {
                var angle = turn * MathF.Tau / 32f;
                var uv = Uv(along + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
                Assert.True(region.Contains(uv), $"{uv} of a point the berm reaches lies outside the region {region}");
            }
        }

        // Subtracting two coordinates cancels the centre and leaves a size: the segment's bounding
        // box grown by the reach and two texels on either side. For the first row that is (4 + 2 ×
        // 0.441) / 80 ≈ 0.061 in X.
        var tight = Uv(Vector2.Max(a, b) + new Vector2(reach + 2f * Texel)) - Uv(Vector2.Min(a, b) - new Vector2(reach + 2f * Texel));
        Assert.True(region.Width <= tight.X && region.Height <= tight.Y, $"the region {region} spans more than the segment's reach and a texel");
    }
}
