using Engine.Core;
using General.UI;
using General.UI.ProgressBars;

namespace Gameplay.Ragdoll;

/// <summary>One bone of the HUD's body diagram: its health bar, and the mark shown once it breaks.</summary>
public sealed class RagdollBoneUiView : BaseUiView
{
    public GameObject BrokenBoneImage = null!;

    public BaseProgressBarView ProgressBar = null!;
}
