using Engine.Core;
using General.ClaimableItems;

namespace General.FallingProps;

/// <summary>The falling-prop catalogue.</summary>
public sealed class FallingPropsConfigList : ScriptableObject
{
    public PlayerFallingPropConfig[] AllProps = [];

    /// <summary>The shop's order; entries that are not props are skipped there.</summary>
    public BaseClaimableItemConfig[] DisplayOrder = [];
}
