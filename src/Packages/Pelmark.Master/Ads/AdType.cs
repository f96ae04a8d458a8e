namespace Pelmark.Master.Ads;

/// <summary>Advertisement types; a mask of them is an int (see <see cref="AdTypes"/>).</summary>
[Flags]
public enum AdType
{
    Interstitial = 2,
    Rewarded = 4,
    Banner = 8,
    AppOpen = 16,
}
