using General.ClaimableItems;

namespace General.FallingProps;

/// <summary>The falling props as shop products with their saved unlock state.</summary>
public sealed class FallingPropSelectionModel
{
    private readonly Dictionary<string, FallingPropData> _fallingPropData = [];
    private readonly List<FallingPropData> _propDisplayOrder = [];

    public FallingPropSelectionModel(FallingPropsConfigList configList)
    {
        foreach (var config in configList.AllProps)
        {
            _fallingPropData.Add(config.FallingPropConfig.ID, new FallingPropData(config));
        }

        foreach (var entry in configList.DisplayOrder)
        {
            if (entry is PlayerFallingPropConfig prop)
            {
                _propDisplayOrder.Add(_fallingPropData[prop.FallingPropConfig.ID]);
            }
        }
    }

    /// <summary>By the prop's ID, in catalogue order.</summary>
    public IReadOnlyDictionary<string, FallingPropData> FallingProps => _fallingPropData;

    public IReadOnlyList<FallingPropData> PropDisplayOrder => _propDisplayOrder;

    /// <summary>Unlocks the prop the item names; false when no prop has its ID.</summary>
    public bool TryUnlockProp(IClaimableItemFallingPropConfig item)
    {
        if (!_fallingPropData.TryGetValue(item.PropToUnlock.FallingPropConfig.ID, out var prop))
        {
            return false;
        }

        prop.IsUnlocked = true;
        return true;
    }
}
