using Gameplay.Ragdoll;
using General.UI;

namespace Gameplay.UI;

/// <summary>The desktop HUD, shown when the match is driven by keyboard, mouse or gamepad.</summary>
public sealed class PCHudView : BaseUiView
{
    /// <summary>The driver's body diagram; a HUD without a driver has none.</summary>
    public RagdollHealthUiView? RagdollHealthView;

    /// <summary>Where this layout keeps the speedometer; a HUD without one has none.</summary>
    public HudSlot? SpeedometerSlot;

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (active)
        {
            SpeedometerSlot?.Place();
        }
    }
}
