namespace Engine.Services.Ads;

/// <summary>
/// How the stand-in serves one advertisement format: delays in seconds of real time and outcomes. Tests change
/// these to play the failures of a real network; the defaults serve every request successfully.
/// </summary>
public sealed class AdFormatScript
{
    /// <summary>Seconds from a load request (or a banner's own refresh) to its loaded or failed notice.</summary>
    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>How many of the coming loads fail with "no fill" before loads succeed again.</summary>
    public int FailingLoads { get; set; }

    /// <summary>Every load fails while this is set.</summary>
    public bool LoadsFail { get; set; }

    /// <summary>How many of the coming show requests of a loaded advertisement fail to display.</summary>
    public int FailingShows { get; set; }

    /// <summary>How many of the coming closes send no hidden notice, as a network that loses it.</summary>
    public int LostHiddenNotices { get; set; }

    /// <summary>Length of the placeholder's countdown; the close button appears when it ends.</summary>
    public float PlaceholderSeconds { get; set; } = 5f;

    /// <summary>When a rewarded advertisement watched to its end reports its reward.</summary>
    public RewardTiming RewardTiming { get; set; } = RewardTiming.BeforeHidden;

    /// <summary>Revenue of each impression in US dollars; NaN and infinities are passed on as they are.</summary>
    public double Revenue { get; set; } = 0.0025;

    public string NetworkName { get; set; } = "LocalPlaceholder";

    /// <summary>Seconds between a banner's own reloads while auto-refresh is on.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;

    internal bool TakeLoadFailure()
    {
        if (LoadsFail)
        {
            return true;
        }

        if (FailingLoads <= 0)
        {
            return false;
        }

        FailingLoads--;
        return true;
    }

    internal bool TakeLostHiddenNotice()
    {
        if (LostHiddenNotices <= 0)
        {
            return false;
        }

        LostHiddenNotices--;
        return true;
    }

    internal bool TakeShowFailure()
    {
        if (FailingShows <= 0)
        {
            return false;
        }

        FailingShows--;
        return true;
    }
}
