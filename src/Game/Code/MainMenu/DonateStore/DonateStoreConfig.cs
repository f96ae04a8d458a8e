using Engine.Core;

namespace MainMenu.DonateStore;

/// <summary>The pack catalogue and which of its packs hold the ad removal and the nitro upgrade.</summary>
public sealed class DonateStoreConfig : ScriptableObject
{
    public DonatePackConfig[] DonatePacks = [];

    public DonatePackConfig? NoAdsPackConfig;

    public DonatePackConfig? NitroUpgradeConfig;
}
