using System.Globalization;
using Engine.Core;
using General.ClaimableItems;
using General.FallingProps;
using MainMenu.Shop;
using Utility.Localization;

namespace MainMenu.FallingPropSelection;

/// <summary>A falling prop's card: the shop card, with the mass the prop falls with under the chosen mass option.</summary>
public class FallingPropProductPanelView : ShopProductPanelView
{
    /// <summary>The mass line, "{0}" standing for the whole number of kilograms.</summary>
    [SerializeField]
    internal LocalizedString _baseMassText = new();

    private FallingPropsParameter? _massParameter;

    public override void SetItem(IShopProduct? product)
    {
        base.SetItem(product);
        UpdateMassText();
    }

    /// <summary>Shows the mass under this option from now on; none shows the prop's own mass.</summary>
    public void SetMassParameter(FallingPropsParameter? mass)
    {
        _massParameter = mass;
        UpdateMassText();
    }

    /// <summary>Writes the mass, to the nearest whole number (halves to even), for an unlocked prop only.</summary>
    public void UpdateMassText()
    {
        if (AssignedProduct is not FallingPropData { IsUnlocked: true } prop || !ItemValue)
        {
            return;
        }

        var mass = Math.Round(prop.Config.FallingPropConfig.GetDisplayMass(_massParameter), MidpointRounding.ToEven);
        ItemValue!.Value = string.Format(CultureInfo.InvariantCulture, _baseMassText.Value, mass);
    }
}
