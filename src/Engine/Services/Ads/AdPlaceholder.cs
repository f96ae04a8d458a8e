using Engine.Core;

namespace Engine.Services.Ads;

/// <summary>
/// The full-window advertisement the stand-in shows for an interstitial, rewarded or app-open request: a
/// countdown, then a close button. With a window the player closes it; without one it closes itself when the
/// countdown ends, and tests may close or click it earlier.
/// </summary>
/// <remarks>Main thread only. Once closed the object stays readable but no longer belongs to the service.</remarks>
public sealed class AdPlaceholder
{
    private readonly AdMediationService _service;
    private readonly FullscreenAdUnits _units;

    internal AdPlaceholder(AdMediationService service, FullscreenAdUnits units, AdInfo info, float seconds)
    {
        _service = service;
        _units = units;
        Info = info;
        Seconds = seconds;
        ShownAt = EngineContext.Current.Realtime;
    }

    public AdFormat Format => _units.Format;

    public string AdUnitId => Info.AdUnitIdentifier;

    public string Placement => Info.Placement;

    internal AdInfo Info { get; }

    /// <summary>Length of the countdown in seconds of real time.</summary>
    public float Seconds { get; }

    internal double ShownAt { get; }

    /// <summary>Seconds left on the countdown; 0 once it ended.</summary>
    public float Remaining => (float)Math.Max(0d, Seconds - (EngineContext.Current.Realtime - ShownAt));

    /// <summary>The countdown ended: the close button shows and a rewarded advertisement has been watched.</summary>
    public bool IsCountdownOver { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Closes the advertisement as the close button does; the hidden notice follows in a later frame.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        _service.OnPlaceholderClosed(this);
        _units.OnPlaceholderClosed(this);
    }

    /// <summary>A tap on the advertisement itself; the clicked notice follows in a later frame.</summary>
    public void Click()
    {
        if (!IsClosed)
        {
            _units.OnPlaceholderClicked(this);
        }
    }

    /// <summary>Advances the countdown; true when the placeholder should close by itself now.</summary>
    internal bool Tick(bool closesByItself)
    {
        if (IsClosed || IsCountdownOver || Remaining > 0f)
        {
            return false;
        }

        IsCountdownOver = true;
        _units.OnCountdownEnded(this);
        return closesByItself;
    }
}
