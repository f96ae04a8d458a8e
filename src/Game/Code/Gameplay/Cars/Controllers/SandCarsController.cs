using Gameplay.Participants;
using Gameplay.Players;
using Rubrik.SandDunes.Bodies;

namespace Gameplay.Cars.Controllers;

/// <summary>
/// Gives every car that joins a sand match a sand body and a sand wheel on each wheel model, so it ploughs the dunes
/// and lays tracks. Only the player's car raises dust and sand spray: the bots' would cost particles nobody watches.
/// </summary>
public sealed class SandCarsController : IDisposable
{
    private readonly GameParticipantsModel _participantsModel;
    private readonly Action<IGameParticipant, int> _onPlayerAdded;

    public SandCarsController(GameParticipantsModel participantsModel)
    {
        _participantsModel = participantsModel;
        _onPlayerAdded = OnPlayerAdded;
        _participantsModel.PlayerAdded += _onPlayerAdded;
    }

    public void Dispose() => _participantsModel.PlayerAdded -= _onPlayerAdded;

    private static void OnPlayerAdded(IGameParticipant participant, int aliveCount)
    {
        var isPlayer = participant is Player;
        var carView = participant.CarView;
        var body = carView.GetComponent<SandBody>() ?? carView.GameObject.AddComponent<SandBody>();
        if (!isPlayer)
        {
            body.Particles = 0f;
        }

        foreach (var wheelView in carView.VehicleView.WheelViews)
        {
            if (wheelView.Wheel is not { } wheel)
            {
                continue;
            }

            var sandWheel = wheel.GetComponent<SandWheel>() ?? wheel.GameObject.AddComponent<SandWheel>();
            if (!isPlayer)
            {
                sandWheel.Dust = 0f;
            }
        }
    }
}
