/*
 * Pairs a driver's configuration with the unlocked and purchased flags kept by the base class.
 * Catalogue entries come from the public constructor, while stored records come from the private
 * one and only carry flags into Load.
 */
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Currency;
using General.DataSaving;

namespace General.Characters;

/// <summary>The saved state of one driver.</summary>
public sealed class PlayerCharacterData : SavedShopProduct<PlayerCharacterData>, ISavedProduct<PlayerCharacterData>
{
    public PlayerCharacterData(PlayerCharacterConfig playerCharacterConfig)
    {
        // The configuration is itself a claimable item, so buying the driver grants that same
        // driver.
        PlayerCharacterConfig = playerCharacterConfig;
        ProductItems = [playerCharacterConfig];
    }

    // The record serializer fills stored records through this one.
    private PlayerCharacterData()
    {
        // A record has no configuration, so ID, Prices, IsFree and the other members that read it
        // would throw here.
        PlayerCharacterConfig = null!;
        ProductItems = [];
    }

    public PlayerCharacterConfig PlayerCharacterConfig { get; }

    /// <summary>The stored record of a driver never saved: locked, not purchased.</summary>
    internal static PlayerCharacterData EmptyRecord() => new();

    public override string ID => PlayerCharacterConfig.CharacterConfig.ID;

    /// <summary>
    /// An ID of "max" gives "character_max", so changing an ID detaches the driver from its saved
    /// record.
    /// </summary>
    public string DataSaveKey => "character_" + ID;

    public override IReadOnlyList<IClaimableItem> ProductItems { get; }

    public override ShopProductDisplaySize DisplaySize => ShopProductDisplaySize.Small;

    public override ShopProductDisplayMode DisplayMode => PlayerCharacterConfig.DisplayMode;

    public override PricesListConfig Prices => PlayerCharacterConfig.Prices;

    public override InterstitialPopupConfig? Popup => null;

    public override bool IsFree => PlayerCharacterConfig.IsFree;
}
