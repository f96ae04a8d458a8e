namespace General.UI.ProgressBars;

/// <summary>Progress as a fraction of a duration, safe for durations of zero.</summary>
public static class ProgressRatio
{
    /// <summary>
    /// <paramref name="elapsed"/> / <paramref name="duration"/>; without a positive duration the progress is
    /// full once anything has elapsed and 0 before, so it is never a division by zero (NaN or infinite).
    /// </summary>
    public static float Of(float elapsed, float duration)
    {
        if (duration > 0f)
        {
            return float.IsNaN(elapsed) ? 0f : elapsed / duration;
        }

        return elapsed > 0f ? 1f : 0f;
    }
}
