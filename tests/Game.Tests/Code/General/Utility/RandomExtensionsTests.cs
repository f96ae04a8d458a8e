/*
 * Checks weighted random picking for empty lists, lists without a positive weight, and ordinary
 * weights. Items builds the candidates and Pick counts how often each is drawn; the constructor
 * seeds the shared generator before each test, so the counts repeat.
 */
using Engine.Mathematics;
using General.Utility;

namespace Game.Tests.Code.General.Utility;

public class RandomExtensionsTests
{
    // The counts are drawn: a fixed seed keeps them the same on every run.
    public RandomExtensionsTests() => GameRandom.InitState(2024);

    [Fact]
    public void GetRandomWeighted_OfAnEmptyList_IsNone() =>
        Assert.Null(Array.Empty<Item>().GetRandomWeighted());

    /// <summary>
    /// With no positive weight the pick ignores weights altogether, so even the item at -5 gets its
    /// share.
    /// </summary>
    [Theory]
    [InlineData(new[] { -5f, 0f, 0f })]
    [InlineData(new[] { 0f, 0f, 0f })]
    public void GetRandomWeighted_WithoutAPositiveWeight_PicksUniformly(float[] weights)
    {
        var items = Items(weights);

        var counts = Pick(items, 600);

        // An even split is 600 / 3 = 200 per item, and the range allows 80 either way.
        Assert.All(items, item => Assert.InRange(counts[item], 120, 280));
    }

    /// <summary>
    /// Once a weight is positive, zero and negative ones are never drawn; the -3 does not cancel
    /// out the 0.5 either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 2f, 0f }, 1)]
    [InlineData(new[] { -3f, 0f, 0.5f }, 2)]
    public void GetRandomWeighted_WithOnePositiveWeight_AlwaysPicksIt(float[] weights, int expected)
    {
        var items = Items(weights);

        var counts = Pick(items, 300);

        Assert.Equal(300, counts[items[expected]]);
    }

    [Fact]
    public void GetRandomWeighted_FollowsTheWeights()
    {
        var items = Items([1f, 3f]);

        var counts = Pick(items, 2000);

        // The expected share is 3 / (1 + 3) of 2000 = 1500, with 150 allowed either way.
        Assert.InRange(counts[items[1]], 1350, 1650);
    }

    [Fact]
    public void GetRandomWeighted_WithAWeightFunction_UsesIt()
    {
        string[] names = ["never", "always"];

        // The function gives "never" 5 - 5 = 0 and "always" 6 - 5 = 1.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal("always", names.GetRandomWeighted(name => name.Length - 5f)));
    }

    private static Item[] Items(float[] weights) => [.. weights.Select((weight, i) => new Item { Weight = weight, Item = i })];

    private static Dictionary<Item, int> Pick(Item[] items, int picks)
    {
        // Items start at zero so that one never drawn can still be looked up. ToDictionary throws
        // on equal keys, so the items must be distinct.
        var counts = items.ToDictionary(item => item, _ => 0);
        for (var i = 0; i < picks; i++)
        {
            counts[items.GetRandomWeighted()!]++;
        }

        return counts;
    }

    public sealed class Item : WeightedItem<int>;
}
