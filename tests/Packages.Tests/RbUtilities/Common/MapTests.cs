/*
 * Checks a two-way map in which a key on either side has exactly one partner. Each change made
 * through one side is read back through the other, because a half-removed pair would show up only
 * there.
 */
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class MapTests
{
    [Fact]
    public void Add_MapsBothWays()
    {
        var map = new Map<string, int> { { "a", 1 }, { "b", 2 } };

        Assert.Equal(2, map["b"]);
        Assert.Equal("a", map[1]);
        Assert.Equal(2, map.Count);
        Assert.Equal(["a", "b"], map.Forward);
        Assert.Equal([1, 2], map.Reverse);
    }

    /// <summary>
    /// The first case repeats the left key, the second the right key. The count must stay 1, so a
    /// refused Add leaves no half entry.
    /// </summary>
    [Theory]
    [InlineData("a", 9)]
    [InlineData("z", 1)]
    public void Add_OfAMappedKeyOnEitherSide_Throws(string t1, int t2)
    {
        var map = new Map<string, int> { { "a", 1 } };

        var error = Assert.Throws<ArgumentException>(() => map.Add(t1, t2));

        Assert.Equal("An element with the same key already exists in the Map.", error.Message);
        Assert.Equal(1, map.Count);
    }

    [Fact]
    public void SetByT1_DropsTheOldReverseEntry()
    {
        var map = new Map<string, int> { { "a", 1 } };

        // The pair (a, 1) becomes (a, 5); a leftover reverse entry would still lead from 1 to "a".
        map["a"] = 5;

        Assert.Equal(5, map["a"]);
        Assert.Equal("a", map[5]);
        Assert.False(map.Contains(1));
    }

    [Fact]
    public void SetByT2_DropsTheOldForwardEntry()
    {
        var map = new Map<string, int> { { "a", 1 } };

        map[1] = "b";

        Assert.Equal("b", map[1]);
        Assert.Equal(1, map["b"]);
        Assert.False(map.Contains("a"));
    }

    [Fact]
    public void Remove_RemovesBothDirections()
    {
        var map = new Map<string, int> { { "a", 1 }, { "b", 2 } };

        // The argument's type picks the side: "a" removes by the left key, 2 by the right.
        Assert.True(map.Remove("a"));
        Assert.True(map.Remove(2));
        Assert.False(map.Remove("a"));

        Assert.Equal(0, map.Count);
        // Each lookup uses the side opposite to the one its pair was removed by.
        Assert.False(map.TryGet(1, out string _));
        Assert.False(map.TryGet("b", out int _));
    }

    [Fact]
    public void Indexer_OfAMissingKey_ThrowsKeyNotFound()
    {
        var map = new Map<string, int>();

        Assert.Throws<KeyNotFoundException>(() => map["x"]);
    }
}
