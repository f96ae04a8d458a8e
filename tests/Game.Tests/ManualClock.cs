using Veskaport.SDK;

namespace Game.Tests;

/// <summary>
/// Stands in for the device's clock in the platform facade until disposed; it moves only when told. It outlives
/// hosts: every game host started while it is open reads it (a new engine context would otherwise start the
/// facade afresh).
/// </summary>
public sealed class ManualClock : IDisposable
{
    public ManualClock(DateTime start)
    {
        Now = start;
        Open = this;
        Apply();
    }

    /// <summary>The clock the next game host reads, if one is open.</summary>
    internal static ManualClock? Open { get; private set; }

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan span) => Now += span;

    /// <summary>Makes the running engine's facade read this clock.</summary>
    internal void Apply() => VeskaSDK.Time.SetClock(() => Now);

    public void Dispose()
    {
        Open = null;
        VeskaSDK.Time.SetClock(null);
    }
}
