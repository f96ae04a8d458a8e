using Engine.Core;
using General.ClaimableItems;

namespace General.FallingProps;

/// <summary>The falling-prop catalogue.</summary>
public sealed class FallingPropsConfigList : ScriptableObject
{
    /// <summary>Every mass and quantity option.</summary>
    public FallingPropsParameterConfig[] AllParameters = [];

    public PlayerFallingPropConfig[] AllProps = [];

    /// <summary>The shop's order; entries that are not props are skipped there.</summary>
    public BaseClaimableItemConfig[] DisplayOrder = [];
}
