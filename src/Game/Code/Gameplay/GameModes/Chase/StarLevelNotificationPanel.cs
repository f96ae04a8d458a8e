using System.Globalization;
using Gameplay.UI;
using General.UI;
using Utility.Localization;

namespace Gameplay.GameModes.Chase;

/// <summary>The notice of a new wanted level, shown through the HUD's top notification panel.</summary>
public sealed class StarLevelNotificationPanel : BaseUiView
{
    public TopNotificationPanelView NotificationPanel = null!;

    /// <summary>"{0}" receives the level number.</summary>
    public LocalizedString BaseStarLevelText = new();

    public LocalizedString TitleText = new();

    /// <summary>Seconds the notice stays.</summary>
    public float VisibilityDuration = 3f;

    public void Show(int level)
    {
        NotificationPanel.TitleText.SetLocalizedString(TitleText);
        NotificationPanel.Show(string.Format(CultureInfo.CurrentCulture, BaseStarLevelText.Value, level), VisibilityDuration);
    }
}
