using Engine.Core;
using General.UI;
using MainMenu.PopupPanel;
using Utility.Localization;

namespace MainMenu.Purchasing;

/// <summary>Tells the player a purchase failed, through the menu's shared pop-up panel.</summary>
public class PurchaseStatusPanelView : BaseUiView
{
    public LocalizedString InsufficientFundsText = new();

    /// <summary>Opens the pop-up with the not-enough-currency header and one OK button.</summary>
    public void SetFailedUI()
    {
        if (PopupPanelView.Instance is not { } panel)
        {
            Debug.LogWarning("No pop-up panel in the scene to tell the player a purchase failed.");
            return;
        }

        panel.Show().SetHeaderText(InsufficientFundsText).AddOkButton();
    }
}
