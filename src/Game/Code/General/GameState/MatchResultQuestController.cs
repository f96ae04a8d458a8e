/*
 * Listens to the match result from construction until Dispose and passes a victory on to the quest
 * bus. MatchResultModel keeps its first result, so one match reports at most one win.
 */
using Gameplay.Quests;

namespace General.GameState;

/// <summary>Reports a won match to the quests.</summary>
public sealed class MatchResultQuestController : IDisposable
{
    private readonly MatchResultModel _matchResultModel;
    private readonly QuestEventBus _questEventBus;
    private readonly Action<MatchResult> _onMatchResultChanged;

    public MatchResultQuestController(MatchResultModel matchResultModel, QuestEventBus questEventBus)
    {
        _matchResultModel = matchResultModel;
        _questEventBus = questEventBus;
        _onMatchResultChanged = OnMatchResultChanged;
        _matchResultModel.MatchResultChanged += _onMatchResultChanged;
    }

    public void Dispose() => _matchResultModel.MatchResultChanged -= _onMatchResultChanged;

    private void OnMatchResultChanged(MatchResult result)
    {
        // Only Victory counts; Catch, though a separate ending, is not reported as a win.
        if (result == MatchResult.Victory)
        {
            _questEventBus.GameWon();
        }
    }
}
