using Engine.Core;
using Engine.UI.Typography;
using General.GameState;
using General.UI;

namespace Gameplay.Hud;

/// <summary>The HUD's countdown before the start: the whole seconds left, large in the middle of the screen.</summary>
public sealed class CountdownPanelView : BaseUiView, ICountdownPanel
{
    [SerializeField]
    internal Text _timeText = null!;

    public void SetTime(int seconds) => _timeText.SetFormatted(seconds);
}
