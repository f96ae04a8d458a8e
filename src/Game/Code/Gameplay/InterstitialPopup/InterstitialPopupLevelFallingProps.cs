using Engine.Core;
using Engine.Physics;
using General.FallingProps;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// A mini scene of props that fall slower than the world does: from the action's start they leave the engine's
/// gravity and fall at <c>_gravityScale</c> of it. The scaled pull applies from the level's creation on, on top of
/// whatever gravity the bodies use until then.
/// </summary>
public sealed class InterstitialPopupLevelFallingProps : InterstitialPopupLevel
{
    public FallingPropView[] FallingProps = [];

    [SerializeField]
    internal float _gravityScale = 0.66f;

    public override void StartAction()
    {
        base.StartAction();
        foreach (var prop in FallingProps)
        {
            prop.Rigidbody.UseGravity = false;
        }
    }

    public override void FixedTick()
    {
        base.FixedTick();
        var acceleration = Physics.Gravity * _gravityScale;
        foreach (var prop in FallingProps)
        {
            prop.Rigidbody.AddForce(acceleration, ForceMode.Acceleration);
        }
    }
}
