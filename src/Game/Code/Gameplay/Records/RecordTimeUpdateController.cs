/*
 * Listens for a change of match result and passes the match time to PlayerRecordsModel, which
 * decides whether it is a record. It stays subscribed from construction until Dispose.
 */
using General.GameState;

namespace Gameplay.Records;

/// <summary>Offers the match time to the mode's record once the match has a result.</summary>
public sealed class RecordTimeUpdateController : IDisposable
{
    private readonly PlayerRecordsModel _model;
    private readonly GameModeModel _gameModeModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchResult> _onMatchResultChanged;

    public RecordTimeUpdateController(
        PlayerRecordsModel model, GameModeModel gameModeModel, MatchResultModel matchResultModel, MatchStateModel matchStateModel)
    {
        _model = model;
        _gameModeModel = gameModeModel;
        _matchResultModel = matchResultModel;
        _matchStateModel = matchStateModel;
        _onMatchResultChanged = OnMatchResultChanged;
        _matchResultModel.MatchResultChanged += _onMatchResultChanged;
    }

    public void Dispose() => _matchResultModel.MatchResultChanged -= _onMatchResultChanged;

    private void OnMatchResultChanged(MatchResult result)
    {
        // Any result but None counts, defeats and wrecks included. With a best of 80 s, a match of
        // 95 s sets 95, while one of 60 s leaves 80 but still triggers a save.
        if (result != MatchResult.None && _gameModeModel.GameModeConfig is { } mode)
        {
            _model.UpdateBestTime(mode.ID, _matchStateModel.MatchTime);
        }
    }
}
