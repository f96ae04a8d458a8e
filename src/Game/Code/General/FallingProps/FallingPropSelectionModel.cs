using General.ClaimableItems;

namespace General.FallingProps;

/// <summary>The falling props as shop products with their saved unlock state.</summary>
public sealed class FallingPropSelectionModel
{
    private readonly Dictionary<string, FallingPropsParameter> _parameters = [];
    private readonly Dictionary<string, FallingPropData> _fallingPropData = [];
    private readonly List<FallingPropData> _propDisplayOrder = [];
    private FallingPropsParameter? _propMass;

    public FallingPropSelectionModel(FallingPropsConfigList configList)
    {
        foreach (var parameter in configList.AllParameters)
        {
            _parameters.Add(parameter.ID, new FallingPropsParameter(parameter));
        }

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

    /// <summary>The chosen mass option changed (also to the same one).</summary>
    public event Action<FallingPropsParameter?>? PropMassChanged;

    /// <summary>The mass option of the next falling-props match.</summary>
    public FallingPropsParameter? PropMass
    {
        get => _propMass;
        set
        {
            _propMass = value;
            PropMassChanged?.Invoke(value);
        }
    }

    /// <summary>The quantity option of the next falling-props match.</summary>
    public FallingPropsParameter? PropQuantity { get; set; }

    /// <summary>The prop of the next falling-props match.</summary>
    public FallingPropData? SelectedProp { get; set; }

    public FallingPropConfig? SelectedPropConfig => SelectedProp?.Config.FallingPropConfig;

    /// <summary>By the prop's ID, in catalogue order.</summary>
    public IReadOnlyDictionary<string, FallingPropData> FallingProps => _fallingPropData;

    public IReadOnlyList<FallingPropData> PropDisplayOrder => _propDisplayOrder;

    /// <exception cref="KeyNotFoundException">No option has the ID.</exception>
    public FallingPropsParameter GetParameter(string id) => _parameters[id];

    /// <summary>Locks every priced option again: an option unlocked by an advertisement serves one match. The choice stays.</summary>
    public void ResetNonFreeParameters()
    {
        foreach (var parameter in _parameters.Values)
        {
            if (!parameter.IsFree)
            {
                parameter.IsPurchased = false;
                parameter.IsUnlocked = false;
            }
        }
    }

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
