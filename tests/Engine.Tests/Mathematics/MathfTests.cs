/*
 * Checks the scalar math helpers in two ways. Simple functions are compared with a table of
 * hand-worked results. Smoothing and noise have no handy closed answers, so their tests run many
 * steps or samples and assert properties instead: no overshoot, a speed limit, a value range and
 * continuity.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// Each row holds a label for the failure message, a delegate that the test runs, and the
    /// expected result; integer results widen to float. Angle helpers take the shorter arc and do
    /// not wrap their result: from 350 towards 10, halfway is 350 + 10 = 360. MoveTowardsAngle
    /// returns the target as given once it is within reach, so 350 towards 5 gives 5, not 365.
    /// InverseLerp works on a reversed range, (12.5 - 20) / (10 - 20) = 0.75, and gives 0 for an
    /// empty one.
    /// </summary>
    public static TheoryData<string, Func<float>, float> HandWorkedCases => new()
    {
        { "Clamp below", () => Mathf.Clamp(-3f, -1f, 2f), -1f },
        { "Clamp01 above", () => Mathf.Clamp01(1.5f), 1f },
        { "Lerp clamps t", () => Mathf.Lerp(2f, 4f, 1.5f), 4f },
        { "LerpUnclamped extrapolates", () => Mathf.LerpUnclamped(2f, 4f, 1.5f), 5f },
        { "InverseLerp inside", () => Mathf.InverseLerp(10f, 20f, 12.5f), 0.25f },
        { "InverseLerp clamps", () => Mathf.InverseLerp(10f, 20f, 30f), 1f },
        { "InverseLerp reversed range", () => Mathf.InverseLerp(20f, 10f, 12.5f), 0.75f },
        { "InverseLerp empty range", () => Mathf.InverseLerp(3f, 3f, 5f), 0f },
        { "MoveTowards step", () => Mathf.MoveTowards(0f, 10f, 3f), 3f },
        { "MoveTowards lands on target", () => Mathf.MoveTowards(9f, 10f, 3f), 10f },
        { "MoveTowards downward", () => Mathf.MoveTowards(0f, -10f, 3f), -3f },
        { "SmoothStep quarter", () => Mathf.SmoothStep(0f, 10f, 0.25f), 1.5625f },
        { "DeltaAngle across zero", () => Mathf.DeltaAngle(350f, 10f), 20f },
        { "DeltaAngle backward across zero", () => Mathf.DeltaAngle(10f, 350f), -20f },
        { "DeltaAngle half turn is +180", () => Mathf.DeltaAngle(0f, 180f), 180f },
        { "DeltaAngle minus half turn is +180", () => Mathf.DeltaAngle(180f, 0f), 180f },
        { "DeltaAngle many turns", () => Mathf.DeltaAngle(0f, 725f), 5f },
        { "LerpAngle shorter arc", () => Mathf.LerpAngle(350f, 10f, 0.5f), 360f },
        { "MoveTowardsAngle shorter arc", () => Mathf.MoveTowardsAngle(350f, 20f, 15f), 365f },
        { "MoveTowardsAngle lands", () => Mathf.MoveTowardsAngle(350f, 5f, 30f), 5f },
        { "Repeat negative", () => Mathf.Repeat(-1f, 3f), 2f },
        { "Repeat past length", () => Mathf.Repeat(7.5f, 3f), 1.5f },
        { "PingPong rising", () => Mathf.PingPong(0.25f, 1f), 0.25f },
        { "PingPong falling", () => Mathf.PingPong(1.25f, 1f), 0.75f },
        { "PingPong period", () => Mathf.PingPong(2.25f, 1f), 0.25f },
        { "Sign of zero", () => Mathf.Sign(0f), 1f },
        { "Sign of negative", () => Mathf.Sign(-0.1f), -1f },
        { "Round halves to even down", () => Mathf.Round(2.5f), 2f },
        { "Round halves to even up", () => Mathf.Round(3.5f), 4f },
        { "RoundToInt negative half", () => Mathf.RoundToInt(-2.5f), -2f },
        { "FloorToInt negative", () => Mathf.FloorToInt(-0.5f), -1f },
        { "CeilToInt", () => Mathf.CeilToInt(1.1f), 2f },
    };

    [Theory]
    [MemberData(nameof(HandWorkedCases))]
    public void ScalarHelpers_HandWorkedCases_MatchExpected(string name, Func<float> compute, float expected)
    {
        // The tolerance is absolute, so an angle of 360 does not pass for 0. The message is built
        // even when the check passes, so compute runs twice and must have no side effects.
        Assert.True(MathF.Abs(compute() - expected) < 1e-5f, $"{name}: got {compute()}, expected {expected}");
    }

    /// <summary>
    /// The tolerance grows with the size of the numbers, so a gap of about 0.0001 passes at 1000
    /// while 0.00001 fails at 1. Against zero a purely relative tolerance would reject 1e-44; that
    /// case needs a tiny absolute floor, which 1e-40 already exceeds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-40f, false)]
    public void Approximately_Cases_MatchRelativeTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, 0f)]
    [InlineData(5f, -5f, 0.1f, 0f)]
    [InlineData(-2f, 40f, 1f, 0f)]
    [InlineData(0f, 1f, 0.005f, 0f)] // a step much longer than the smooth time
    [InlineData(0f, 1f, 0.3f, 50f)] // arriving fast: stops on the target instead of passing it
    public void SmoothDamp_TowardTarget_ConvergesWithoutOvershoot(float start, float target, float smoothTime, float startVelocity)
    {
        var current = start;
        var velocity = startVelocity;
        // Multiplying by this sign lets the same two checks serve rising and falling targets: from
        // 5 to -5 it is -1.
        var direction = MathF.Sign(target - start);
        for (var step = 0; step < 500; step++)
        {
            // The velocity is passed by reference and must carry over from step to step, since the
            // smoothing continues from it. The 500 steps of 0.02 cover 10 seconds, ten times the
            // longest smooth time used.
            var next = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, Mathf.Infinity, 0.02f);
            Assert.True((next - current) * direction >= 0f, $"moved backward at step {step}");
            Assert.True((target - next) * direction >= 0f, $"overshot at step {step}: {next}");
            current = next;
        }

        Assert.True(MathF.Abs(current - target) < 1e-3f, $"ended at {current}");
    }

    [Fact]
    public void SmoothDamp_WithMaxSpeed_NeverMovesFaster()
    {
        var current = 0f;
        var velocity = 0f;
        for (var step = 0; step < 100; step++)
        {
            var next = Mathf.SmoothDamp(current, 100f, ref velocity, 0.2f, 5f, 0.02f);
            // At speed 5 a step of 0.02 may cover at most 0.1; the extra 1e-5 absorbs rounding.
            Assert.True(next - current <= 5f * 0.02f + 1e-5f, $"step {step} moved {next - current}");
            current = next;
        }

        // The cap allows at most 10 in 100 steps. Requiring more than 8 stops an implementation
        // that hardly moves from passing.
        Assert.True(current > 8f, $"barely moved: {current}");
    }

    [Fact]
    public void PerlinNoise_OverAGrid_IsHalfOnLatticeWithinRangeAndSmooth()
    {
        // Starting each bound at the opposite end of 0..1 makes the samples set both.
        var min = 1f;
        var max = 0f;
        for (var ix = -20; ix <= 20; ix++)
        {
            for (var iy = -20; iy <= 20; iy++)
            {
                // The noise is exactly 0.5 at whole coordinates, negative ones included, so the
                // samples below avoid whole x values.
                Assert.Equal(0.5f, Mathf.PerlinNoise(ix, iy));
                for (var sub = 1; sub < 8; sub++)
                {
                    var x = ix + sub / 8f;
                    // The 0.37 step gives y a different fraction from x and carries it into
                    // neighbouring cells, up to 2.59 past iy.
                    var y = iy + sub * 0.37f;
                    var value = Mathf.PerlinNoise(x, y);
                    Assert.InRange(value, 0f, 1f);
                    // A move of 0.001 may change the value by less than 0.01, which would expose a
                    // jump inside a cell.
                    Assert.True(MathF.Abs(value - Mathf.PerlinNoise(x + 0.001f, y)) < 0.01f, $"jump at ({x}, {y})");
                    min = MathF.Min(min, value);
                    max = MathF.Max(max, value);
                }
            }
        }

        // Rules out noise that passes the other checks by staying close to 0.5.
        Assert.True(max - min > 0.5f, $"noise spans only {min}..{max}");
    }
}
