/*
 * Keeps the highest speed of the match in the shared statistics. Tick feeds frame time to the
 * sampler and reads the speed when an interval is full, while the match state event adds a last
 * reading at game over. Both paths end in Sample, which only ever raises the stored value.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.Stats;

/// <summary>
/// Samples the player's speed every half second while the driver lives, and once more at game over; nothing after
/// that counts.
/// </summary>
public sealed class StatSpeedUpdateController : ITickable, IDisposable
{
    private readonly PlayerStatsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    /// <summary>
    /// Must not be readonly: Advance changes the struct's timer, and on a readonly field it would
    /// change a copy.
    /// </summary>
    private StatSampler _sampler;

    public StatSpeedUpdateController(PlayerStatsModel model, PlayerModel playerModel, MatchStateModel matchStateModel)
    {
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void Tick()
    {
        // Advance comes last so that the timer gains time only while the match runs and the driver
        // lives.
        if (_matchStateModel.MatchState is not (MatchState.GameOver or MatchState.Results)
            && _playerModel.Player is { IsAlive: true } && _sampler.Advance(Time.DeltaTime))
        {
            Sample();
        }
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state)
    {
        if (state == MatchState.GameOver)
        {
            Sample();
        }
    }

    private void Sample()
    {
        if (_playerModel.Player is not { } player)
        {
            return;
        }

        var speed = player.CarView.Vehicle.Velocity.Total;
        if (float.IsFinite(speed) && speed > _model.MaxSpeed)
        {
            // Truncated after the comparison: 27.9 stores 27, and a later 27.5 passes the check
            // but stores 27 again.
            _model.MaxSpeed = MathF.Truncate(speed);
        }
    }
}
