using Engine.Services.Tweening;

namespace Engine.Tests.Services.Tweening;

/// <summary>Drives the tween runner in frames of a binary fraction of a second, so times add up exactly.</summary>
internal static class TweenClock
{
    public const float Frame = 0.0625f;

    /// <summary>Runs frames of <see cref="Frame"/> until <paramref name="seconds"/> have passed.</summary>
    public static void Advance(float seconds, bool timeScaleZero = false)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            TweenRunner.Update(timeScaleZero ? 0f : Frame, Frame);
        }
    }
}
