using Engine.Core;
using General.Configs;

namespace General.ClaimableItems;

/// <summary>
/// The asset base of claimable items. The item's name is <see cref="ItemName"/>, since an asset's own
/// <see cref="EngineObject.Name"/> is the asset's name.
/// </summary>
public abstract class BaseClaimableItemConfig : ScriptableObject, IClaimableItem
{
    public abstract string ItemName { get; }

    public abstract SpriteConfig? Icon { get; }

    string IClaimableItem.Name => ItemName;
}
