/*
 * Extends the base panel's selection step: the base class handles the chosen card first, then the
 * icon and name from the character's config are copied into this panel's own widgets.
 */
using General.Characters;
using General.Configs;
using General.ClaimableItems;
using MainMenu.Shop;
using UiText = Engine.UI.Typography.Text;

namespace MainMenu.CharacterSelection;

/// <summary>The driver shop: beside the base shop it shows the selected driver's portrait and name.</summary>
public sealed class CharacterShopPanelView : ShopPanelView
{
    public ClaimableItemPanelView SelectedCharacterInfo = null!;

    public UiText NameText = null!;

    protected override void OnItemSelected(ShopProductPanelView panel, int index)
    {
        base.OnItemSelected(panel, index);
        if (panel.AssignedProduct is not PlayerCharacterData character)
        {
            return;
        }

        var config = character.PlayerCharacterConfig.CharacterConfig;
        // The portrait needs both an icon widget and a configured icon; if either is missing, only
        // the name is updated.
        if (SelectedCharacterInfo.ItemIcon && config.Icon is { } icon)
        {
            SelectedCharacterInfo.ItemIcon!.SetSprite(icon);
        }

        NameText.Value = config.Name.Value;
    }
}
