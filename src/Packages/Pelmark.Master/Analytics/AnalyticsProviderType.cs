namespace Pelmark.Master.Analytics;

/// <summary>The analytics providers; a mask of them is an int (see <see cref="AnalyticsProviderTypes"/>).</summary>
[Flags]
public enum AnalyticsProviderType
{
    None = 0,
    Metrics = 1,
    Social = 2,
    Crash = 4,
    Attribution = 8,
}
