/*
 * Checks the helpers that pick a random list element and test a layer mask; an empty list yields
 * the type's default.
 */
using Engine.Core;
using Utility;

namespace Game.Tests.Code.Utility;

public class ExtensionsTests
{
    [Fact]
    public void GetRandom_OfAnEmptyList_IsNone()
    {
        Assert.Null(Array.Empty<string>().GetRandom());
        Assert.Equal(0, new List<int>().GetRandom());
    }

    [Fact]
    public void GetRandom_ReachesEveryElement()
    {
        string[] items = ["a", "b", "c"];

        // With even odds, 200 draws miss a given element with a chance of (2/3)^200, practically
        // zero.
        var seen = Enumerable.Range(0, 200).Select(_ => items.GetRandom()).ToHashSet();

        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// 34 modulo 32 is 2, so layer 34 tests the same bit as layer 2.
    /// </summary>
    [Theory]
    [InlineData(0b100, 2, true)]
    [InlineData(0b100, 34, true)]
    [InlineData(0b100, 3, false)]
    public void ContainsLayer_TestsTheLayerModulo32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, new LayerMask(mask).ContainsLayer(layer));
}
