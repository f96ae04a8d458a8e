/*
 * Tests the random generator for repeatable sequences and for the limits of what it draws.
 * Repeatability is checked by saving, restoring and reseeding state, and by pinning exact output
 * for one seed. The range and shape tests draw thousands of values from a fixed seed, so their
 * statistical limits give the same outcome on each run. GameRandom offers static draws, which a
 * test has to seed before it relies on them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RandomGeneratorTests
{
    [Fact]
    public void State_SavedAndRestored_ReplaysTheSameDraws()
    {
        var random = new RandomGenerator(1234);
        // One draw before saving moves the state past its seeded start, so a restore that merely
        // reseeded would be caught.
        random.Range(0, 10);
        var saved = random.State;

        var first = Draw(random);
        random.State = saved;
        var replayed = Draw(random);
        var fromState = Draw(new RandomGenerator(saved));

        Assert.Equal(first, replayed);
        Assert.Equal(first, fromState);
    }

    [Fact]
    public void GameRandom_InitStateTwice_GivesTheSameSequence()
    {
        GameRandom.InitState(99);
        // Each draw advances the shared state, so both tuples must read the same members in the
        // same order to be comparable.
        var first = (GameRandom.Value, GameRandom.Range(0, 1000), GameRandom.Rotation);
        GameRandom.InitState(99);
        var second = (GameRandom.Value, GameRandom.Range(0, 1000), GameRandom.Rotation);

        Assert.Equal(first, second);
        // Starts from an unrelated state to show that InitState replaces all of it and matches a
        // generator newly built from the same seed.
        var reseeded = new RandomGenerator(new RandomState(1u, 2u, 3u, 4u));
        reseeded.InitState(99);
        Assert.Equal(new RandomGenerator(99).State, reseeded.State);
    }

    [Fact]
    public void InitState_OfKnownSeed_GivesPinnedSequence()
    {
        // Saved states must replay identically across builds: pin the algorithm's output.
        var random = new RandomGenerator(0);

        // Checking the state before drawing tells a change in seeding from a change in the step
        // that produces numbers. Seed 0 still has to spread into a non-zero state.
        Assert.Equal(new RandomState(2065550767u, 3793791033u, 2713282036u, 1853398634u), random.State);
        Assert.Equal(4221392575u, random.NextUInt());
        Assert.Equal(471550101u, random.NextUInt());
    }

    /// <summary>
    /// Only the second argument is excluded, whichever way the bounds run: (5, 2) yields 5, 4 and
    /// 3, so |2 - 5| = 3 distinct values. With 10,000 draws over at most ten values, a reachable
    /// one is practically certain to appear.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(5, 2)] // reversed: from 5 down to 2, 2 excluded
    public void RangeInt_ManyDraws_CoverTheRangeButNeverTheExcludedBound(int min, int max)
    {
        var random = new RandomGenerator(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var value = random.Range(min, max);
            Assert.NotEqual(max, value);
            Assert.InRange(value, Math.Min(min, max), Math.Max(min, max));
            seen.Add(value);
        }

        Assert.Equal(Math.Abs(max - min), seen.Count);
    }

    [Fact]
    public void RangeInt_EqualBoundsAndExtremes_StayInRange()
    {
        var random = new RandomGenerator(8);

        // Equal bounds leave nothing to choose from and return that bound instead of failing.
        Assert.Equal(4, random.Range(4, 4));
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range, 2³² - 1, does not fit in an int, so it exercises the width
            // calculation at its largest.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, -2f)]
    public void RangeFloat_ManyDraws_StayInsideAndReachBothEnds(float min, float max)
    {
        var random = new RandomGenerator(6);
        // The extremes start reversed, so the first draw replaces both.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 100_000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, MathF.Min(min, max), MathF.Max(min, max));
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        var span = MathF.Abs(max - min);
        // About 100 of the 100,000 draws should fall in the outer thousandth of the span at each
        // end, so missing it would point to a range that stops short.
        Assert.True(lowest - MathF.Min(min, max) < span * 1e-3f, $"lowest {lowest}");
        Assert.True(MathF.Max(min, max) - highest < span * 1e-3f, $"highest {highest}");
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
    }

    [Fact]
    public void Geometry_ManyDraws_StayOnOrInsideTheUnitShapes()
    {
        var random = new RandomGenerator(9);
        var sphereSum = Vector3.Zero;
        const int Draws = 20_000;
        for (var i = 0; i < Draws; i++)
        {
            Assert.True(random.InsideUnitSphere.Length() <= 1f + 1e-5f);
            Assert.True(random.InsideUnitCircle.Length() <= 1f + 1e-5f);
            Assert.Equal(1f, random.Rotation.Length(), 4);
            var onSphere = random.OnUnitSphere;
            Assert.Equal(1f, onSphere.Length(), 4);
            sphereSum += onSphere;
        }

        // Evenly spread directions cancel out: the mean of 20,000 unit vectors has a length near
        // 1/√20,000, about 0.007. The limit of 0.03 leaves room for chance but catches a lean to
        // one side.
        Assert.True((sphereSum / Draws).Length() < 0.03f, $"surface points lean toward {sphereSum / Draws}");
    }

    [Fact]
    public void ColorHSV_WithLimits_StaysWithinThem()
    {
        var random = new RandomGenerator(10);
        for (var i = 0; i < 1000; i++)
        {
            // The arguments are minimum and maximum pairs for hue, saturation, value and alpha.
            // Saturation and value stay well above 0, so the hue can be recovered from the colour.
            // Equal alpha bounds must give exactly 0.5.
            var color = random.ColorHSV(0.2f, 0.4f, 0.5f, 1f, 0.3f, 0.6f, 0.5f, 0.5f);
            Color.RGBToHSV(color, out var h, out var s, out var v);
            Assert.InRange(h, 0.2f - 1e-5f, 0.4f + 1e-5f);
            Assert.InRange(s, 0.5f - 1e-5f, 1f + 1e-5f);
            Assert.InRange(v, 0.3f - 1e-5f, 0.6f + 1e-5f);
            Assert.Equal(0.5f, color.A);
        }
    }

    [Fact]
    public void State_SetToAllZeros_LogsAndKeepsGenerating()
    {
        var random = new RandomGenerator(1);
        // Capturing has to begin before the assignment, since the warning is logged by the State
        // setter.
        using var capture = Debug.Capture();

        random.State = default;

        Assert.True(capture.Contains(LogLevel.Warning, "all zeros"));
        // A generator stuck on one state would return the same number twice.
        Assert.NotEqual(random.NextUInt(), random.NextUInt());
    }

    /// <summary>
    /// Mixes integer, float and geometric draws so that a replay covers several ways of consuming
    /// the state. Tuple elements are evaluated left to right, so the draw order is fixed, and tuple
    /// equality compares all six results at once.
    /// </summary>
    private static (float, int, float, Vector3, Quaternion, Vector2) Draw(RandomGenerator random) =>
        (random.Value, random.Range(-100, 100), random.Range(2f, 3f), random.InsideUnitSphere, random.Rotation, random.InsideUnitCircle);
}
