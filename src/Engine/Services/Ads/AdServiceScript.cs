namespace Engine.Services.Ads;

/// <summary>The stand-in's outcomes and delays for the whole service and for each format.</summary>
public sealed class AdServiceScript
{
    /// <summary>Seconds of real time from the initialize request to the initialized notice; infinity never initializes.</summary>
    public float InitializationDelay { get; set; } = 0.2f;

    /// <summary>The country the service reports for impressions (ISO 3166 alpha-2).</summary>
    public string CountryCode { get; set; } = "US";

    public AdFormatScript Interstitial { get; } = new();

    public AdFormatScript Rewarded { get; } = new();

    public AdFormatScript AppOpen { get; } = new();

    public AdFormatScript Banner { get; } = new();

    public AdFormatScript For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Banner,
    };
}
