using Veskaport.SDK;

namespace Game.Tests;

/// <summary>Stands in for the device's clock in the platform facade until disposed; it moves only when told.</summary>
public sealed class ManualClock : IDisposable
{
    public ManualClock(DateTime start)
    {
        Now = start;
        VeskaSDK.Time.SetClock(() => Now);
    }

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan span) => Now += span;

    public void Dispose() => VeskaSDK.Time.SetClock(null);
}
