/*
 * Makes a nitro configuration claimable. Its name is the class name, the same for every such item,
 * and it has no icon.
 */
using Gameplay.Nitro;
using General.Configs;

namespace General.ClaimableItems;

public sealed class ClaimableItemNitroUpgrade : BaseClaimableItemConfig, IClaimableItemNitroUpgrade
{
    public NitroConfig UpgradedNitroConfig = null!;

    public override string ItemName => nameof(ClaimableItemNitroUpgrade);

    public override SpriteConfig? Icon => null;

    NitroConfig IClaimableItemNitroUpgrade.UpgradedNitroConfig => UpgradedNitroConfig;
}
