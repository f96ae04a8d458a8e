using General.UI;
using Utility.Localization;

namespace Gameplay.UI;

/// <summary>The HUD's goal hint: the mode's goal under a fixed title, in the top notification panel.</summary>
public sealed class GameModeGoalHintPanel : BaseUiView
{
    public TopNotificationPanelView NotificationPanel = null!;

    public LocalizedString GameModeGoalText = new();

    public void ShowHint(LocalizedString text, float seconds)
    {
        NotificationPanel.TitleText.SetLocalizedString(GameModeGoalText);
        NotificationPanel.ShowInstant(text, seconds);
    }
}
