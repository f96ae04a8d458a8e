/*
 * Listens to the fall zone's trigger from construction until Dispose. Each collider that enters is
 * traced to its participant, whose car is then warped to a random spawn point; anything else is
 * ignored.
 */
using Engine.Physics;
using Gameplay.Cars;
using Gameplay.Players;
using Gameplay.SpawnPoints;

namespace Gameplay.GameModes.FallDetector;

/// <summary>Puts a participant's car that falls into the fall zone back on a spawn point, at rest.</summary>
public sealed class FallDetectorController : IDisposable
{
    private readonly FallDetectorView _view;
    private readonly SpawnPointsProvider _spawnPointsProvider;
    private readonly Action<Collider> _onTriggerEnter;

    public FallDetectorController(FallDetectorView view, SpawnPointsProvider spawnPointsProvider)
    {
        _view = view;
        _spawnPointsProvider = spawnPointsProvider;
        _onTriggerEnter = OnTriggerEnter;
        view.TriggerEnter += _onTriggerEnter;
    }

    public void Dispose() => _view.TriggerEnter -= _onTriggerEnter;

    private void OnTriggerEnter(Collider other)
    {
        // The participant is looked for on the collider's direct parent only, so a collider
        // without a parent, or one nested deeper, is ignored.
        var participant = other.Transform.Parent?.GameObject.GetComponent<GameParticipantView>();
        if (participant?.CarView is not { } carView)
        {
            return;
        }

        // The flag tells the provider whether the point is for the player or for a bot.
        var spawnPoint = _spawnPointsProvider.GetRandomSpawnPoint(participant is PlayerView);
        carView.WarpToPosition(spawnPoint.Position, spawnPoint.Rotation, resetSpeed: true);
    }
}
