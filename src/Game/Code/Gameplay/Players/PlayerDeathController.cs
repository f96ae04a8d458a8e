/*
 * Turns the player's three ways of losing into a match result and the start of the game-over
 * timer. It must exist before PlayerModel raises PlayerCreated, since that event is where it picks
 * up the player and subscribes. It listens to the specific events instead of Player.Death, which
 * fires for both car and driver without telling which of them was lost.
 */
using Gameplay.Participants;
using General.GameState;

namespace Gameplay.Players;

/// <summary>
/// Ends the match when the player's car is destroyed or lies upside down or the driver dies: the result, then the
/// game-over countdown.
/// </summary>
public sealed class PlayerDeathController : IDisposable
{
    private readonly PlayerModel _playerModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<PlayerView> _onPlayerCreated;
    private readonly Action<IGameParticipant> _onCarDestroyed;
    private readonly Action<IGameParticipant> _onCarUpsideDown;
    private readonly Action<IGameParticipant> _onCharacterDestroyed;
    private Player? _player;

    public PlayerDeathController(PlayerModel playerModel, MatchResultModel matchResultModel, MatchStateModel matchStateModel)
    {
        _playerModel = playerModel;
        _matchResultModel = matchResultModel;
        _matchStateModel = matchStateModel;
        _onPlayerCreated = OnPlayerCreated;
        _onCarDestroyed = OnCarDestroyed;
        _onCarUpsideDown = OnCarUpsideDown;
        _onCharacterDestroyed = OnCharacterDestroyed;
        _playerModel.PlayerCreated += _onPlayerCreated;
    }

    public void Dispose()
    {
        _playerModel.PlayerCreated -= _onPlayerCreated;
        // Stays null when no player was created, in which case there is nothing to unsubscribe.
        if (_player is not null)
        {
            _player.CarDestroyed -= _onCarDestroyed;
            _player.CarUpsideDown -= _onCarUpsideDown;
            _player.CharacterDestroyed -= _onCharacterDestroyed;
        }
    }

    private void OnPlayerCreated(PlayerView view)
    {
        // Relies on PlayerModel setting Player before it raises PlayerCreated; the view passed
        // along is not needed.
        _player = _playerModel.Player!;
        _player.CarDestroyed += _onCarDestroyed;
        _player.CarUpsideDown += _onCarUpsideDown;
        _player.CharacterDestroyed += _onCharacterDestroyed;
    }

    private void OnCarDestroyed(IGameParticipant participant)
    {
        // The result is reported before the timer starts, so whatever reacts to the timer finds
        // the cause already set. The two handlers below keep the same order.
        _matchResultModel.CarDestroyed();
        _matchStateModel.StartGameOverTimer();
    }

    private void OnCarUpsideDown(IGameParticipant participant)
    {
        _matchResultModel.CarUpsideDown();
        _matchStateModel.StartGameOverTimer();
    }

    /// <summary>
    /// The driver can die after the car was destroyed, because the car's end leaves him alive; both
    /// handlers then run, one after the other.
    /// </summary>
    private void OnCharacterDestroyed(IGameParticipant participant)
    {
        _matchResultModel.CharacterDestroyed();
        _matchStateModel.StartGameOverTimer();
    }
}
