using Engine.Core;
using Engine.UI;
using General.Configs;
using UiText = Engine.UI.Typography.Text;

namespace General.ClaimableItems;

/// <summary>Shows one claimable item: its icon and its name, on whichever of the two the panel has.</summary>
public class ClaimableItemPanelView : Behaviour
{
    public Image? ItemIcon;

    public UiText? ItemText;

    /// <summary>Shows a currency item as its amount followed by the currency's inline icon.</summary>
    public void SetCurrencyInfo(ClaimableItemCurrencyConfig item)
    {
        if (ItemText)
        {
            ItemText!.Value = item.ItemName + " " + item.Currency.RichTextSprite;
        }
    }

    public void SetInfo(IClaimableItem item)
    {
        if (ItemIcon && item.Icon is { } icon)
        {
            ItemIcon!.SetSprite(icon);
        }

        if (ItemText)
        {
            ItemText!.Value = item.Name;
        }
    }
}
