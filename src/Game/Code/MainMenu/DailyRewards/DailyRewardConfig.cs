using Engine.Core;
using General.ClaimableItems;
using General.Configs;
using Utility.Localization;

namespace MainMenu.DailyRewards;

/// <summary>One daily gift; a gift whose car the player already bought offers its alternative items instead.</summary>
public sealed class DailyRewardConfig : ScriptableObject
{
    /// <summary>Unique; also the key of the reward's record.</summary>
    public string ID = string.Empty;

    /// <summary>Seconds before the next reward may be claimed.</summary>
    public long CooldownAfterClaiming = 64800;

    /// <summary>The panel's header; the asset's own name stays <see cref="EngineObject.Name"/>.</summary>
    public new LocalizedString Name = new();

    public SpriteConfig? Icon;

    public SpriteConfig? AlternativeIcon;

    /// <summary>The panel's size.</summary>
    public ShopProductDisplaySize DisplayMode;

    public BaseClaimableItemConfig[] Items = [];

    public BaseClaimableItemConfig[] AlternativeItems = [];
}
