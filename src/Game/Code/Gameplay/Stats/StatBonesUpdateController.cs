/*
 * Subscribes to match state changes on construction and, on game over and again on results, copies
 * the player's broken bone count into the shared statistics; Dispose ends the subscription.
 */
using Gameplay.Players;
using General.GameState;

namespace Gameplay.Stats;

/// <summary>Takes the driver's broken bones into the statistics once the match is over.</summary>
public sealed class StatBonesUpdateController : IDisposable
{
    private readonly PlayerStatsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchState> _onMatchStateChanged;

    public StatBonesUpdateController(PlayerStatsModel model, PlayerModel playerModel, MatchStateModel matchStateModel)
    {
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state)
    {
        if (state is MatchState.GameOver or MatchState.Results && _playerModel.Player is { } player)
        {
            // Assigned rather than added, so the second of the two states overwrites the first: 3
            // at game over and 4 at results leaves 4, not 7. Without a player the old value stays.
            _model.BrokenBones = player.BrokenBones;
        }
    }
}
