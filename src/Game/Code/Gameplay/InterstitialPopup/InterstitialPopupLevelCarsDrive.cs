using Engine.Physics;
using General.Configs;

namespace Gameplay.InterstitialPopup;

/// <summary>A mini scene whose cars shoot forward when the action starts, each at its own speed drawn from <see cref="CarSpeed"/>.</summary>
public class InterstitialPopupLevelCarsDrive : InterstitialPopupLevel
{
    /// <summary>Metres per second.</summary>
    public MinMaxFloat CarSpeed = new(10f, 10f);

    public override void StartAction()
    {
        base.StartAction();
        foreach (var car in Cars)
        {
            car.Rigidbody.AddForce(car.Transform.Forward * CarSpeed.RandomValue, ForceMode.VelocityChange);
        }
    }
}
