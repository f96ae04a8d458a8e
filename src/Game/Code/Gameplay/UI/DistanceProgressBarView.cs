using General.UI;
using General.UI.ProgressBars;
using UiText = Engine.UI.Typography.Text;

namespace Gameplay.UI;

/// <summary>The HUD's bar of the way to the finish, with its percentage.</summary>
public sealed class DistanceProgressBarView : BaseUiView
{
    public BaseProgressBarView ProgressBar = null!;

    public UiText ProgressText = null!;
}
