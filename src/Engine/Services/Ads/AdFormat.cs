namespace Engine.Services.Ads;

/// <summary>The kinds of advertisement the mediation service serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
}
