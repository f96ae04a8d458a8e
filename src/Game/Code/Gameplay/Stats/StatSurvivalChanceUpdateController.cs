/*
 * Mirrors the driver's normalized health into the shared statistics, driven by events instead of
 * ticks. The player's creation leads to a subscription to its damage event, and each hit then
 * writes the current health. Until the first hit the model keeps its starting value of 1.
 */
using Gameplay.Players;
using General.GameState;

namespace Gameplay.Stats;

/// <summary>Follows the driver's health as the survival chance until the match is over.</summary>
public sealed class StatSurvivalChanceUpdateController : IDisposable
{
    private readonly PlayerStatsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<PlayerView> _onPlayerCreated;
    private readonly Action _onDamageTaken;
    private Player? _player;

    public StatSurvivalChanceUpdateController(PlayerStatsModel model, PlayerModel playerModel, MatchStateModel matchStateModel)
    {
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _onPlayerCreated = OnPlayerCreated;
        _onDamageTaken = OnDamageTaken;
        _playerModel.PlayerCreated += _onPlayerCreated;
    }

    public void Dispose()
    {
        _playerModel.PlayerCreated -= _onPlayerCreated;
        // The player is still null if none was created before disposal, and then there is no
        // damage subscription to undo.
        if (_player is not null)
        {
            _player.DamageTaken -= _onDamageTaken;
        }
    }

    private void OnPlayerCreated(PlayerView view)
    {
        _player = _playerModel.Player;
        if (_player is not null)
        {
            _player.DamageTaken += _onDamageTaken;
        }
    }

    // Damage during the game-over countdown still counts; a health range of zero width reads as dead, not as NaN.
    private void OnDamageTaken()
    {
        if (_player is null || _matchStateModel.MatchState is MatchState.GameOver or MatchState.Results)
        {
            return;
        }

        var health = _player.CharacterHealth.HealthNormalized;
        // The finite check has to come first, since Math.Clamp passes NaN through. A health of 1.2
        // is stored as 1 and -0.1 as 0. The setter notifies its listeners even when the value is
        // unchanged.
        _model.SurvivalChanceNormalized = float.IsFinite(health) ? Math.Clamp(health, 0f, 1f) : 0f;
    }
}
