/*
 * Checks the easing functions at hand-worked points, at and beyond both ends of the range, and
 * with a caller's own curve. The numbers behind some enum members are pinned too, because authored
 * data refers to them. The tests share no state: each calls the static evaluator directly.
 */
using Engine.Services.Tweening;

namespace Engine.Tests.Services.Tweening;

public class EasingTests
{
    /// <summary>
    /// Custom is left out because its end values depend on the curve that is passed in.
    /// </summary>
    public static TheoryData<Ease> NamedEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            if (ease != Ease.Custom)
            {
                data.Add(ease);
            }
        }

        return data;
    }

    /// <summary>
    /// For example, OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and InOutCubic at 0.25 is 4 *
    /// 0.25^3 = 0.0625. The Back and Elastic rows leave the range 0 to 1 on purpose.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.3535534f)]
    [InlineData(Ease.InElastic, 0.85f, -0.35355339f)]
    public void Evaluate_HandWorkedPoint_MatchesFormula(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(NamedEases))]
    public void Evaluate_Endpoints_AreExactlyZeroAndOne(Ease ease)
    {
        // No tolerance is given, so tweens land exactly on their end values. Times outside 0 to 1
        // are clamped.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.InOutSine, 4)]
    [InlineData(Ease.InQuad, 5)]
    [InlineData(Ease.OutQuad, 6)]
    [InlineData(Ease.InCubic, 8)]
    [InlineData(Ease.InExpo, 17)]
    [InlineData(Ease.InElastic, 23)]
    [InlineData(Ease.InBack, 26)]
    [InlineData(Ease.InOutBounce, 31)]
    public void Ease_StoredNumber_MatchesAuthoredData(Ease ease, int number)
    {
        // Renumbering a member would silently give stored data another ease.
        Assert.Equal(number, (int)ease);
    }

    [Fact]
    public void Evaluate_Custom_UsesCurveOnlyWhenCustom()
    {
        static float Curve(float t) => t * 0.5f;

        Assert.Equal(0.25f, Easing.Evaluate(Ease.Custom, Curve, 0.5f));
        // Without a curve, Custom falls back to 0.75 here, the same value Default gives at 0.5.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.Custom, null, 0.5f));
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, Curve, 0.5f));
    }
}
