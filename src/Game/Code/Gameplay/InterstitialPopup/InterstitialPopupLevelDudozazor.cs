/*
 * Starts the replay, then passes its own emission values to the booster effects of the scene's
 * cars.
 */
using Engine.Core;
using Gameplay.Nitro;

namespace Gameplay.InterstitialPopup;

/// <summary>A replay scene whose booster flames burn far harder than in a match.</summary>
public sealed class InterstitialPopupLevelDudozazor : InterstitialPopupLevelReplay
{
    [SerializeField]
    internal float _emissionRateOverTime = 50f;

    [SerializeField]
    internal float _emissionRateOverDistance = 2f;

    [SerializeField]
    internal float _particlesStartSpeed = 10f;

    public override void StartAction()
    {
        base.StartAction();
        foreach (var car in Cars)
        {
            // Cars with another kind of nitro view, or none, are skipped and keep their own
            // effect. The base action has already run by then.
            if (car.NitroView is BoosterVisualEffectView booster)
            {
                booster.SetEmission(_emissionRateOverTime, _emissionRateOverDistance, _particlesStartSpeed);
            }
        }
    }
}
