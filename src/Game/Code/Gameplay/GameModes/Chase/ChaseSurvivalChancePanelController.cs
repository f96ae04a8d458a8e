/*
 * Keeps the survival chance panel hidden while either countdown model reports one in progress, and
 * otherwise lets the base class decide. A change in either model runs UpdateViewActive again with
 * the current match state.
 */
using Gameplay.Stats;
using Gameplay.UI;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The chase's survival chance: also out of the way while an arrest or a getaway counts down on the game-over window.</summary>
public sealed class ChaseSurvivalChancePanelController : SurvivalChancePanelController
{
    private readonly GameHudScreen _gameHud;
    private readonly MatchStateModel _matchStateModel;
    private readonly TargetArrestModel _arrestModel;
    private readonly CriminalGetawayModel _getawayModel;
    private readonly Action<bool> _onCountdownChanged;

    public ChaseSurvivalChancePanelController(
        GameHudScreen gameHud,
        MatchStateModel matchStateModel,
        PlayerStatsModel playerStatsModel,
        TargetArrestModel arrestModel,
        CriminalGetawayModel getawayModel)
        : base(gameHud, matchStateModel, playerStatsModel)
    {
        _gameHud = gameHud;
        _matchStateModel = matchStateModel;
        _arrestModel = arrestModel;
        _getawayModel = getawayModel;
        // The event's flag is ignored because it tells of one countdown only; UpdateViewActive
        // reads both models again. The delegate is kept in a field so that Dispose removes the
        // very one that was added.
        _onCountdownChanged = _ => UpdateViewActive(_matchStateModel.MatchState);
        _arrestModel.ArrestInProgressChanged += _onCountdownChanged;
        _getawayModel.GetawayInProgressChanged += _onCountdownChanged;
    }

    public override void Dispose()
    {
        base.Dispose();
        _arrestModel.ArrestInProgressChanged -= _onCountdownChanged;
        _getawayModel.GetawayInProgressChanged -= _onCountdownChanged;
    }

    protected override void UpdateViewActive(MatchState state)
    {
        if (_arrestModel.IsArrestInProgress || _getawayModel.IsGetawayInProgress)
        {
            _gameHud.SurvivalChancePanel.GameObject.SetActive(false);
            return;
        }

        // The end of a countdown does not itself show the panel: the base rule for the match state
        // applies again.
        base.UpdateViewActive(state);
    }
}
