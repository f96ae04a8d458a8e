using Engine.UI.Widgets;
using Gameplay.CarCamera;
using Gameplay.Nitro.UI;

namespace Gameplay.UI;

/// <summary>The touch HUD: the look area, the driving buttons and the two nitro displays.</summary>
public sealed class MobileHudView : HudLayoutView
{
    public NitroHudView BoostHudView = null!;

    public NitroHudView NitroHudView = null!;

    public TouchHandler TouchHandler = null!;

    public AnimatedButtonView PauseButton = null!;

    public AnimatedButtonView SteerLeftButton = null!;

    public AnimatedButtonView SteerRightButton = null!;

    public AnimatedButtonView AccelerateButton = null!;

    public AnimatedButtonView DecelerateButton = null!;

    public AnimatedButtonView BlinkersButton = null!;

    /// <summary>Serves a nitro that spends its whole tank at once.</summary>
    public AnimatedButtonView BoostButton = null!;

    /// <summary>Serves a nitro that burns while held.</summary>
    public AnimatedButtonView NitroButton = null!;

    public Button UnlockNitroAdButton = null!;

    /// <summary>The nitro button of the car's kind of nitro; the other one is hidden.</summary>
    public AnimatedButtonView ActiveNitroButton { get; private set; } = null!;

    public void UpdateNitroButtonMode(bool isInstantUse)
    {
        if (isInstantUse)
        {
            NitroButton.GameObject.SetActive(false);
            ActiveNitroButton = BoostButton;
        }
        else
        {
            BoostButton.GameObject.SetActive(false);
            ActiveNitroButton = NitroButton;
        }
    }
}
