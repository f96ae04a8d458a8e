/*
 * Turns an entry into the finish zone into a won match. The constructor subscribes to the view's
 * trigger and Dispose detaches from it, so the controller reacts only between the two. The handler
 * filters by tag and match state, then records the win, ends the match and opens the results
 * within one call.
 */
using Engine.Physics;
using General.GameState;

namespace Gameplay.GameOver;

/// <summary>Wins the match when the player reaches the finish zone, unless the match is already being lost.</summary>
public sealed class FinishGameOverController : IDisposable
{
    public const string PlayerTag = "Player";

    private readonly FinishZoneView _view;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<Collider> _onTriggerEnter;

    public FinishGameOverController(FinishZoneView view, MatchResultModel matchResultModel, MatchStateModel matchStateModel)
    {
        _view = view;
        _matchResultModel = matchResultModel;
        _matchStateModel = matchStateModel;
        _onTriggerEnter = OnTriggerEnter;
        _view.TriggerEnter += _onTriggerEnter;
    }

    public void Dispose() => _view.TriggerEnter -= _onTriggerEnter;

    private void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || _matchStateModel.MatchState is MatchState.GameOverTimer or MatchState.GameOver)
        {
            return;
        }

        // The result is recorded before the state moves, because GameOverWindowController reads
        // MatchResult while handling a state change.
        _matchResultModel.GameWon();
        _matchStateModel.GameOver();
        _matchStateModel.ShowResults();
    }
}
