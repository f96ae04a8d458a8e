/*
 * Checks ValueCurve, which splits a curve into a scale, Value, and a normalised Curve whose times
 * start at 0 and whose value of largest magnitude is 1. Evaluate multiplies the two again. The
 * tests look at both halves as well as the product, since a wrong split could still multiply to
 * the right result. Sources with no peak or no time span are covered too, as normalising divides
 * by both.
 */
using Engine.Mathematics;
using Rubrik.RbUtilities.Common;

namespace Packages.Tests.RbUtilities.Common;

public class ValueCurveTests
{
    [Fact]
    public void Default_IsOneEverywhere()
    {
        var curve = new ValueCurve();

        Assert.Equal(1f, curve.Value);
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(0.7f));
    }

    [Fact]
    public void Linear_ScalesByTheLargerEnd()
    {
        // The larger end, 4, becomes the scale, leaving keys 2 / 4 = 0.5 and 1. Halfway the curve
        // is 0.75, and 4 × 0.75 = 3.
        var curve = ValueCurve.Linear(2f, 4f);

        Assert.Equal(4f, curve.Value);
        Assert.Equal([0.5f, 1f], curve.Curve.Keys.Select(k => k.Value));
        Assert.Equal(2f, curve.Evaluate(0f), 5);
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
        Assert.Equal(4f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void Linear_OfZeros_IsFlatZero()
    {
        // The larger end is 0 here, and dividing the keys by it would give NaN.
        var curve = ValueCurve.Linear(0f, 0f);

        Assert.Equal(0f, curve.Value);
        Assert.All(curve.Curve.Keys, key => Assert.Equal(0f, key.Value));
    }

    [Fact]
    public void EaseInOut_HasFlatEnds()
    {
        var curve = ValueCurve.EaseInOut(1f, 4f);

        Assert.Equal(4f, curve.Value);
        Assert.Equal([0.25f, 1f], curve.Curve.Keys.Select(k => k.Value));
        Assert.All(curve.Curve.Keys, key => Assert.Equal(0f, key.OutTangent));
        // Between flat ends the midpoint lies halfway, at 0.625, which times 4 is 2.5. A straight
        // line gives the same there, so it is the tangent check that tells the two shapes apart.
        Assert.Equal(4f * (0.25f + 0.75f * 0.5f), curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void FromCurve_NormalisesTimesAndValues()
    {
        // The peak is the middle key, so the scale is 20 and the others become 4 / 20 = 0.2 and
        // 16.32 / 20 = 0.816. The times already run from 0 to 1 and stay.
        var source = new AnimationCurve(new Keyframe(0f, 4f), new Keyframe(0.2f, 20f), new Keyframe(1f, 16.32f));

        var curve = ValueCurve.FromCurve(source);

        Assert.Equal(20f, curve.Value);
        var keys = curve.Curve.Keys;
        Assert.Equal([0f, 0.2f, 1f], keys.Select(k => k.Time));
        Assert.Equal(0.2f, keys[0].Value, 5);
        Assert.Equal(1f, keys[1].Value, 5);
        Assert.Equal(0.816f, keys[2].Value, 5);
    }

    [Fact]
    public void FromCurve_OfNegativeValues_PutsTheSignIntoTheScale()
    {
        // Times 2 to 4 shift and shrink to 0 to 1. The value furthest from zero, -10, becomes the
        // scale, so the keys turn positive: -10 / -10 = 1 and -2 / -10 = 0.2.
        var source = new AnimationCurve(new Keyframe(2f, -10f, 4f, 4f), new Keyframe(4f, -2f, 4f, 4f));

        var curve = ValueCurve.FromCurve(source);

        Assert.Equal(-10f, curve.Value);
        var keys = curve.Curve.Keys;
        Assert.Equal([0f, 1f], keys.Select(k => k.Time));
        Assert.Equal([1f, 0.2f], keys.Select(k => k.Value));

        // Tangents follow the scaled time span (2) and the sign: -1 × 2 / 10 × 4.
        Assert.All(keys, key => Assert.Equal(-0.8f, key.InTangent, 5));
        Assert.Equal(-10f, curve.Evaluate(0f), 4);
        Assert.Equal(-2f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void FromCurve_KeepsWeights()
    {
        // The peak of 2 halves the values, but the weights and their mode must come through
        // unscaled.
        var weighted = new Keyframe(0f, 2f, 0f, 0f, 0.1f, 0.6f) { WeightedMode = WeightedMode.Out };
        var source = new AnimationCurve(weighted, new Keyframe(1f, 1f));

        var key = ValueCurve.FromCurve(source).Curve.Keys[0];

        Assert.Equal(WeightedMode.Out, key.WeightedMode);
        Assert.Equal(0.1f, key.InWeight);
        Assert.Equal(0.6f, key.OutWeight);
    }

    /// <summary>
    /// No curve, no keys, and keys that are all zero: none offers a peak to divide by.
    /// </summary>
    public static TheoryData<AnimationCurve?> ZeroCurves => new()
    {
        null,
        new AnimationCurve(),
        new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f)),
    };

    [Theory]
    [MemberData(nameof(ZeroCurves))]
    public void FromCurve_WithoutValues_IsConstantZero(AnimationCurve? source)
    {
        var curve = ValueCurve.FromCurve(source);

        Assert.Equal(0f, curve.Value);
        Assert.Equal(0f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void FromCurve_OfASingleKey_SitsAtTimeZero()
    {
        // A single key spans no time, so its time cannot be divided by the span; it moves from 3
        // to 0, and its value becomes 5 / 5 = 1.
        var curve = ValueCurve.FromCurve(new AnimationCurve(new Keyframe(3f, 5f)));

        Assert.Equal(5f, curve.Value);
        Assert.Equal(0f, curve.Curve.Keys[0].Time);
        Assert.Equal(1f, curve.Curve.Keys[0].Value);
    }
}
