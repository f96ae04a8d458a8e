using Engine.Core;
using Utility;

namespace Gameplay.InterstitialPopup;

/// <summary>A mini scene whose first car, once launched, replays a recorded drive.</summary>
public class InterstitialPopupLevelReplay : InterstitialPopupLevelCarsDrive
{
    [SerializeField]
    internal CarMovementPlayer _movementPlayer = null!;

    /// <summary>
    /// The launch, then the playback on the first car. Without a car the player gets no vehicle and refuses to
    /// play with its own error.
    /// </summary>
    public override void StartAction()
    {
        base.StartAction();
        if (Cars.Count > 0)
        {
            _movementPlayer.SetVehicle(Cars[0].Vehicle);
        }

        _movementPlayer.StartPlayback();
    }

    public override void Tick()
    {
        base.Tick();
        _movementPlayer.Tick();
    }
}
