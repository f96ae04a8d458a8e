/*
 * Compares animation curves with values worked out by hand and checks how keys are stored. The
 * evaluation theory picks a curve by name from a table of factories, since attributes can only
 * carry constants, and evaluates it at one time. The other tests edit a curve's keys and then
 * evaluate it to show that the edit took effect, or did not.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// Each entry builds a fresh curve on lookup, so no case shares a mutable instance. "hill"
    /// lists its keys out of time order on purpose.
    /// </summary>
    private static readonly Dictionary<string, Func<AnimationCurve>> Curves = new()
    {
        ["empty"] = () => new AnimationCurve(),
        ["single"] = () => new AnimationCurve(new Keyframe(2f, 7f)),
        ["linear"] = () => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        ["ease"] = () => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        ["ease span"] = () => AnimationCurve.EaseInOut(2f, 10f, 4f, 20f),
        ["constant"] = () => AnimationCurve.Constant(0f, 1f, 3f),
        ["hill"] = () => new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        ["steep start"] = () => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        ["stepped"] = () => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        ["weights third"] = () => Weighted(1f / 3f, 1f / 3f),
        ["weights one"] = () => Weighted(1f, 1f),
        ["weights zero"] = () => Weighted(0f, 0f),
    };

    /// <summary>
    /// Between flat keys the curve follows 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625;
    /// "ease span" scales that to 10 + 10 × 0.15625 = 11.5625. In "steep start" the out tangent of
    /// 2 adds 2 × 0.125 to the midpoint 0.5. An infinite tangent holds the first value until the
    /// next key's time.
    /// </summary>
    [Theory]
    [InlineData("empty", 0.5f, 0f)]
    [InlineData("single", -3f, 7f)]
    [InlineData("single", 9f, 7f)]
    [InlineData("linear", 0.25f, 2.5f)]
    [InlineData("linear", -1f, 0f)] // held before the first key
    [InlineData("linear", 2f, 10f)] // held after the last key
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.75f, 0.84375f)]
    [InlineData("ease span", 2.5f, 11.5625f)]
    [InlineData("constant", 0.5f, 3f)]
    [InlineData("hill", 1f, 1f)]
    [InlineData("hill", 1.25f, 0.84375f)]
    [InlineData("steep start", 0.5f, 0.75f)]
    [InlineData("stepped", 0.99f, 1f)]
    [InlineData("stepped", 1f, 5f)]
    [InlineData("weights third", 0.25f, 0.15625f)] // the same as the unweighted ease
    [InlineData("weights one", 0.4375f, 0.15625f)] // Bézier parameter 0.25
    [InlineData("weights zero", 0.25f, 0.25f)] // collapsed handles make a straight line
    [InlineData("weights zero", 0.9f, 0.9f)]
    public void Evaluate_AtTime_MatchesHandWorkedValue(string curve, float time, float expected)
    {
        Assert.Equal(expected, Curves[curve]().Evaluate(time), 4);
    }

    [Fact]
    public void AddAndMoveKey_KeepKeysSortedByTime()
    {
        var curve = new AnimationCurve();

        // AddKey returns the index where the key landed, or -1 when a key already has that time;
        // the existing value 10 then stays.
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(2, curve.AddKey(new Keyframe(2f, 20f)));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        // Moving the last key to time -1 re-sorts it to index 0. The next move would collide with
        // the key at time 1, so it is refused and changes nothing.
        Assert.Equal(0, curve.MoveKey(2, new Keyframe(-1f, 5f)));
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(1f, 5f)));

        Assert.Equal([-1f, 0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal([5f, 0f, 10f], curve.Keys.Select(k => k.Value));

        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);
        // With the key at time 0 gone, time 0 lies midway between (-1, 5) and (1, 10), hence 7.5.
        Assert.Equal(7.5f, curve.Evaluate(0f), 4);
    }

    [Fact]
    public void Keys_ReadCopy_DoesNotChangeTheCurve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        var keys = curve.Keys;
        // Editing the returned array leaves the curve at 1; only assigning the array back through
        // Keys applies the 50.
        keys[1] = new Keyframe(1f, 50f);

        Assert.Equal(1f, curve.Evaluate(1f));
        curve.Keys = keys;
        Assert.Equal(50f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Builds a flat-tangent curve from (0, 0) to (1, 1) with weights enabled only on the two sides
    /// that face each other. A weight is the handle's length as a fraction of the segment, so one
    /// third matches the unweighted curve.
    /// </summary>
    private static AnimationCurve Weighted(float outWeight, float inWeight) =>
        new(
            new Keyframe(0f, 0f, 0f, 0f, 0f, outWeight) { WeightedMode = WeightedMode.Out },
            new Keyframe(1f, 1f, 0f, 0f, inWeight, 0f) { WeightedMode = WeightedMode.In });
}
