using Engine.Core;
using Gameplay.InterstitialPopup;

namespace General.Ads;

public sealed class AdsConfig : ScriptableObject
{
    /// <summary>The menu's rewarded-ad bonus button.</summary>
    public AdConfig RewardAdConfig = null!;

    /// <summary>The offer pop-ups, which follow interstitials.</summary>
    public InterstitialPopupsConfig InterstitialPopupsConfig = null!;
}
