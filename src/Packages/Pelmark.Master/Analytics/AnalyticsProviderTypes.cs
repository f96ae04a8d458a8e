namespace Pelmark.Master.Analytics;

/// <summary>Masks of <see cref="AnalyticsProviderType"/> values.</summary>
public static class AnalyticsProviderTypes
{
    public const int All = 0x7FFFFFFF;

    /// <summary>The complement of <paramref name="mask"/> within <see cref="All"/>.</summary>
    public static int AllExcept(int mask) => ~mask & All;

    /// <summary>True when the provider's bit is set in the mask.</summary>
    public static bool Contains(int mask, AnalyticsProviderType type) => (mask & (int)type) != 0;
}
