using System.Numerics;
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.Stats;

/// <summary>
/// Adds up the player's half-second steps while the driver lives and sets the distance driven when the match is over:
/// the sum of the step lengths, so a straight 100 m drive shows 100 m. The distance is final at game over: a wreck
/// still rolling, or still driven, behind the game-over window adds nothing.
/// </summary>
public sealed class StatDistanceUpdateController : ITickable, IDisposable
{
    private readonly PlayerStatsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<PlayerView> _onPlayerCreated;
    private readonly Action<MatchState> _onMatchStateChanged;
    private StatSampler _sampler;
    private Transform? _player;
    private Vector3 _previousPosition;
    private float _totalDistance;
    private bool _isFinal;

    public StatDistanceUpdateController(PlayerStatsModel model, PlayerModel playerModel, MatchStateModel matchStateModel)
    {
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _onPlayerCreated = OnPlayerCreated;
        _onMatchStateChanged = OnMatchStateChanged;
        _playerModel.PlayerCreated += _onPlayerCreated;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void Tick()
    {
        if (!_isFinal && _playerModel.Player is { IsAlive: true } && _sampler.Advance(Time.DeltaTime))
        {
            AddStep();
        }
    }

    public void Dispose()
    {
        _playerModel.PlayerCreated -= _onPlayerCreated;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
    }

    private void OnPlayerCreated(PlayerView view)
    {
        _player = view.Transform;
        _previousPosition = _player.Position;
    }

    private void OnMatchStateChanged(MatchState state)
    {
        if (!_isFinal && state is MatchState.GameOver or MatchState.Results)
        {
            AddStep();
            _isFinal = true;
            _model.Distance = _totalDistance;
        }
    }

    private void AddStep()
    {
        if (_player is null)
        {
            return;
        }

        var position = _player.Position;
        var step = Vector3.Distance(_previousPosition, position);
        if (float.IsFinite(step))
        {
            _totalDistance += step;
        }

        _previousPosition = position;
    }
}
