/*
 * Checks the layer mask test and the two IndexOf extensions, which give -1 when nothing matches.
 */
using Engine.Core;
using Rubrik.RbUtilities.Extensions;

namespace Packages.Tests.RbUtilities.Extensions;

public class EngineExtensionsTests
{
    /// <summary>
    /// 33 modulo 32 is layer 1, whose bit is set. -1 wraps to 31, the sign bit, the only one set in
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 0, false)]
    [InlineData(int.MinValue, -1, true)]
    public void Contains_TestsTheLayerModulo32(int mask, int layer, bool expected) =>
        Assert.Equal(expected, EngineExtensions.Contains(new LayerMask(mask), layer));

    [Fact]
    public void IndexOf_Array_FindsTheFirstEqualElement()
    {
        string[] letters = ["a", "b", "a"];

        Assert.Equal(0, letters.IndexOf("a"));
        Assert.Equal(-1, letters.IndexOf("z"));
    }

    [Fact]
    public void IndexOf_Dictionary_CountsKeysInEnumerationOrder()
    {
        IReadOnlyDictionary<string, int> dictionary = new Dictionary<string, int> { ["a"] = 10, ["b"] = 20, ["c"] = 30 };

        // The position is that of the key; the values 10 to 30 play no part.
        Assert.Equal(2, dictionary.IndexOf("c"));
        Assert.Equal(-1, dictionary.IndexOf("d"));
    }
}
