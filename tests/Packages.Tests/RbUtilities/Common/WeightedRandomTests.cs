/*
 * Checks WeightedRandom, which picks items in proportion to their weights using running totals.
 * Add accepts only weights above zero, NextItem needs at least one item, and Remove has to bring
 * the totals up to date.
 */
using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class WeightedRandomTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Add_OfANonPositiveWeight_Throws(float weight)
    {
        var random = new WeightedRandom<string>();

        var error = Assert.Throws<ArgumentException>(() => random.Add("a", weight));

        Assert.StartsWith("Weight must be positive and non-zero", error.Message);
        // A refused item must not be counted.
        Assert.Equal(0, random.Count);
    }

    [Fact]
    public void NextItem_WithoutItems_Throws()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new WeightedRandom<string>().NextItem());

        Assert.Equal("Failed to select a weighted item.", error.Message);
    }

    [Fact]
    public void NextItem_WithOneItem_GivesIt()
    {
        var random = new WeightedRandom<string>();
        random.Add("only", 0.5f);

        Assert.Equal("only", random.NextItem());
    }

    [Fact]
    public void Remove_RecomputesTheRunningTotals()
    {
        // A fixed seed makes the draws below repeatable.
        GameRandom.InitState(7);
        var random = new WeightedRandom<string>();
        random.Add("a", 1f);
        random.Add("b", 1000f);
        random.Add("c", 1f);

        Assert.False(random.Remove("missing"));
        Assert.True(random.Remove("b"));

        var picks = Enumerable.Range(0, 400).Select(_ => random.NextItem()).ToList();
        Assert.Equal(2, random.Count);
        Assert.DoesNotContain("b", picks);
        // "a" and "c" weigh the same, so about 200 of 400 picks are expected. "b" held 1000 of
        // 1002, so totals left from before its removal would push the count far out of this range.
        Assert.InRange(picks.Count(p => p == "a"), 140, 260);
    }
}
