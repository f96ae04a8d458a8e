/*
 * Checks that GetRandom can reach each element of a collection and fails on an empty one.
 */
using Rubrik.RbUtilities.Extensions;

namespace Packages.Tests.RbUtilities.Extensions;

public class CollectionsExtensionsTests
{
    [Fact]
    public void GetRandom_OfAnEmptyCollection_FailsWithAnIndexError()
    {
        // The exception types are those an array and a list raise for a bad index.
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetRandom());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetRandom());
    }

    [Fact]
    public void GetRandom_ReachesEveryElement()
    {
        int[] values = [1, 2, 3];

        var seen = Enumerable.Range(0, 200).Select(_ => values.GetRandom()).ToHashSet();

        Assert.Equal([1, 2, 3], seen.Order());
    }
}
