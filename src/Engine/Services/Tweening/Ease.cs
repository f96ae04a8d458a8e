namespace Engine.Services.Tweening;

/// <summary>
/// Easing of a tween's progress. The numbers are stored in authored data: Custom -1, Default 0, Linear 1,
/// then the Sine, Quad, Cubic, Quart, Quint, Expo, Circ, Elastic, Back and Bounce families, each In, Out
/// and InOut, numbered 2 to 31 in that order.
/// </summary>
public enum Ease
{
    /// <summary>The tween's own curve (see <see cref="TweenExtensions.SetEase{T}(T, Func{float, float})"/>).</summary>
    Custom = -1,

    /// <summary>The library default: <see cref="OutQuad"/>.</summary>
    Default = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InQuart = 11,
    OutQuart = 12,
    InOutQuart = 13,
    InQuint = 14,
    OutQuint = 15,
    InOutQuint = 16,
    InExpo = 17,
    OutExpo = 18,
    InOutExpo = 19,
    InCirc = 20,
    OutCirc = 21,
    InOutCirc = 22,
    InElastic = 23,
    OutElastic = 24,
    InOutElastic = 25,
    InBack = 26,
    OutBack = 27,
    InOutBack = 28,
    InBounce = 29,
    OutBounce = 30,
    InOutBounce = 31,
}
