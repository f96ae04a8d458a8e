using Gameplay.Ragdoll;
using General.UI;

namespace Gameplay.UI;

/// <summary>
/// One of the match HUD's layouts (desktop or touch): each holds its own body diagram and its own place for the
/// speedometer that both layouts share, which moves there whenever the layout shows.
/// </summary>
public abstract class HudLayoutView : BaseUiView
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
