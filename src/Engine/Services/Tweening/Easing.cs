namespace Engine.Services.Tweening;

/// <summary>
/// The easing functions: Penner's classic formulas (back overshoot 1.70158; elastic amplitude 1 with period
/// 0.3 for In and Out and 0.45 for InOut). Pure functions, safe from any thread.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = ElasticPeriod * 1.5f;
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction at <paramref name="t"/> (0..1 of a cycle). The named eases give exactly 0 at t ≤ 0
    /// and 1 at t ≥ 1; Back and Elastic leave 0..1 in between. <see cref="Ease.Custom"/> evaluates
    /// <paramref name="curve"/>, or the default ease when there is none; any other ease ignores the curve.
    /// </summary>
    public static float Evaluate(Ease ease, Func<float, float>? curve, float t)
    {
        if (ease == Ease.Custom)
        {
            return curve is null ? Evaluate(Ease.Default, t) : curve(t);
        }

        return Evaluate(ease, t);
    }

    /// <summary>The eased fraction at <paramref name="t"/>; <see cref="Ease.Custom"/> without a curve acts as the default.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InElastic => -Elastic(t - 1f, ElasticPeriod),
            Ease.OutElastic => Elastic(-t, ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => OutPower(t, 2),
        };
    }

    private static float Square(float x) => x * x;

    private static float Power(float x, int power)
    {
        var result = x;
        for (var i = 1; i < power; i++)
        {
            result *= x;
        }

        return result;
    }

    private static float OutPower(float t, int power) => 1f - Power(1f - t, power);

    private static float InOutPower(float t, int power) =>
        t < 0.5f ? Power(2f, power - 1) * Power(t, power) : 1f - (Power((-2f * t) + 2f, power) / 2f);

    // 2^(10·x)·sin((x − p/4)·2π/p) for x ≤ 0: the decaying wave shared by the elastic eases.
    private static float Elastic(float x, float period) =>
        MathF.Pow(2f, 10f * x) * MathF.Sin((x - (period / 4f)) * TwoPi / period);

    private static float InOutElastic(float t)
    {
        var x = (2f * t) - 1f;
        return x < 0f
            ? -0.5f * Elastic(x, ElasticInOutPeriod)
            : (0.5f * Elastic(-x, ElasticInOutPeriod)) + 1f;
    }

    private static float OutBack(float t)
    {
        var x = t - 1f;
        return 1f + (x * x * (((BackOvershoot + 1f) * x) + BackOvershoot));
    }

    private static float InOutBack(float t)
    {
        const float s = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var x = 2f * t;
            return x * x * (((s + 1f) * x) - s) / 2f;
        }

        var y = (2f * t) - 2f;
        return ((y * y * (((s + 1f) * y) + s)) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return (BounceScale * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceScale * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceScale * t * t) + 0.984375f;
    }
}
