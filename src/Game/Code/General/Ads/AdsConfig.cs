using Engine.Core;
using Gameplay.InterstitialPopup;

namespace General.Ads;

public sealed class AdsConfig : ScriptableObject
{
    /// <summary>The offer pop-ups, which follow interstitials.</summary>
    public InterstitialPopupsConfig InterstitialPopupsConfig = null!;
}
