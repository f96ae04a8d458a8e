using Engine.UI.Typography;
using General.UI;

namespace Gameplay.GameModes.Chase;

/// <summary>The chase's corner of the HUD: the wanted level, the time survived and, where there is one, the best time.</summary>
public sealed class ChaseHudView : BaseUiView
{
    public Text StarLevelText = null!;

    public Text TimerText = null!;

    /// <summary>Optional.</summary>
    public Text? BestTimeText;
}
