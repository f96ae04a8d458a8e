/*
 * Checks the sideways offset that bots keep from a path, where positive means right of its
 * direction. FromStart turns a position into a signed distance, and At turns such a distance back
 * into a vector at a given path time. Paths are built from anchors by the Path helper, inside the
 * headless host that the test class holds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Paths;
using Gameplay.Bots.Behaviours;

namespace Game.Tests.Code.Gameplay.Bots.Behaviours;

public sealed class BotPathOffsetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-2f, -2f)]
    [InlineData(0f, 0f)]
    public void FromStart_BotBesideAStraightPath_IsItsDistanceToTheRight(float x, float expected)
    {
        // The path runs along +Z, so right is +X and the offset equals x; the 5 along the path
        // must not count.
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 100f));

        Assert.Equal(expected, BotPathOffset.FromStart(path, new Vector3(x, 0f, 5f)), 3);
    }

    /// <summary>A grid further along a bending road keeps its lanes: the first leg points elsewhere there.</summary>
    [Theory]
    [InlineData(0.4f, 2.5f)]
    [InlineData(0.6f, -2.5f)]
    [InlineData(0.8f, 0f)]
    public void FromStart_BotBesideABendFarFromTheStart_IsItsDistanceToTheRightOfThePathThere(float time, float side)
    {
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 40f), new Vector3(30f, 0f, 80f), new Vector3(80f, 0f, 100f));
        var point = path.GetPointAtTime(time, EndOfPathInstruction.Stop);
        // Up crossed with the direction gives right: for +Z it is (1, 0, 0).
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, path.GetDirectionAtTime(time, EndOfPathInstruction.Stop)));

        Assert.Equal(side, BotPathOffset.FromStart(path, point + right * side), 1);
    }

    [Fact]
    public void At_AlongTheStraightPath_PointsToItsRight()
    {
        var path = Path(Vector3.Zero, new Vector3(0f, 0f, 100f));

        var offset = BotPathOffset.At(path, 0.5f, 3f);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), offset) < 1e-3f, $"offset {offset}");
    }

    [Fact]
    public void At_PastTheEnd_TakesTheForwardDirection()
    {
        var path = Path(Vector3.Zero, new Vector3(100f, 0f, 0f));

        // Right of a path along +X would be (0, 0, -3). The expected (3, 0, 0) is what a direction
        // of +Z gives, so at 0.995 the path's own direction no longer counts.
        var offset = BotPathOffset.At(path, 0.995f, 3f);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), offset) < 1e-3f, $"offset {offset}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FromStartAndAt_PathWithASinglePoint_GiveNoOffsetAndNeverThrow(int anchorCount)
    {
        // One anchor, or two in the same place, leave the path without a direction. The bot stands
        // 6 to the side, so a zero offset is not mere coincidence.
        var anchors = Enumerable.Repeat(new Vector3(4f, 0f, 4f), anchorCount).ToArray();
        var path = Path(anchors);

        var offset = BotPathOffset.FromStart(path, new Vector3(10f, 0f, 2f));
        var vector = BotPathOffset.At(path, 0.3f, 5f);

        Assert.Equal(0f, offset);
        Assert.Equal(Vector3.Zero, vector);
    }

    private static BezierPathComponent Path(params Vector3[] anchors)
    {
        var path = new GameObject("BotPath").AddComponent<BezierPathComponent>();
        path.SetAnchors(anchors, isClosed: false);
        return path;
    }
}
