using Gameplay.Ragdoll;
using General.UI;

namespace Gameplay.UI;

/// <summary>The desktop HUD, shown when the match is driven by keyboard, mouse or gamepad.</summary>
public sealed class PCHudView : BaseUiView
{
    /// <summary>The driver's body diagram; none in a HUD without one.</summary>
    public RagdollHealthUiView? RagdollHealthView;
}
