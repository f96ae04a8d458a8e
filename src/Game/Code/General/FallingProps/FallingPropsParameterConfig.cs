using Engine.Core;
using General.Currency;
using Utility.Localization;

namespace General.FallingProps;

/// <summary>One mass or quantity option of the falling props: a multiplier, its name, its price and the ad placement that unlocks it.</summary>
public sealed class FallingPropsParameterConfig : ScriptableObject
{
    public string ID = string.Empty;

    /// <summary>The rewarded-ad placement that unlocks the option.</summary>
    public string AdPlacement = string.Empty;

    public float Value = 1f;

    public LocalizedString DisplayName = new();

    /// <summary>No prices means free.</summary>
    public PricesListConfig Prices = new();
}
