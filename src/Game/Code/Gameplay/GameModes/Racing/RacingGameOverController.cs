using Gameplay.Participants;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// Ends a race when the player finishes: won in first place, lost in any other, and the results at once. A finish
/// while the match is already being lost (the game-over timer or window) changes nothing.
/// </summary>
public sealed class RacingGameOverController : IDisposable
{
    private readonly IRaceFinishSource _finishSource;
    private readonly PlayerModel _playerModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<IGameParticipant> _onParticipantFinished;

    public RacingGameOverController(
        IRaceFinishSource finishSource, PlayerModel playerModel, MatchResultModel matchResultModel, MatchStateModel matchStateModel)
    {
        _finishSource = finishSource;
        _playerModel = playerModel;
        _matchResultModel = matchResultModel;
        _matchStateModel = matchStateModel;
        _onParticipantFinished = OnParticipantFinished;
        finishSource.ParticipantFinished += _onParticipantFinished;
    }

    public void Dispose() => _finishSource.ParticipantFinished -= _onParticipantFinished;

    private void OnParticipantFinished(IGameParticipant participant)
    {
        if (participant != _playerModel.Player || _matchStateModel.MatchState is MatchState.GameOverTimer or MatchState.GameOver)
        {
            return;
        }

        if (_finishSource.FinishedPlayers == 1)
        {
            _matchResultModel.GameWon();
        }
        else
        {
            _matchResultModel.GameLost();
        }

        _matchStateModel.GameOver();
        _matchStateModel.ShowResults();
    }
}
