/*
 * Feeds the HUD panel from two model events: stat updates go straight to the view's SetChance, and
 * match state changes switch the panel's object on or off. The constructor subscribes and then
 * pushes the current chance once; Dispose drops both subscriptions.
 */
using General.GameState;
using Gameplay.Stats;

namespace Gameplay.UI;

/// <summary>Keeps the HUD's survival chance current, and hides it while the game-over window is up.</summary>
public class SurvivalChancePanelController : IDisposable
{
    private readonly SurvivalChancePanelView _view;
    private readonly MatchStateModel _matchStateModel;
    private readonly PlayerStatsModel _playerStatsModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action<float> _onSurvivalChanceUpdated;

    public SurvivalChancePanelController(GameHudScreen gameHud, MatchStateModel matchStateModel, PlayerStatsModel playerStatsModel)
    {
        _view = gameHud.SurvivalChancePanel;
        _matchStateModel = matchStateModel;
        _playerStatsModel = playerStatsModel;
        // The method is virtual, so the delegate calls a subclass's override.
        _onMatchStateChanged = UpdateViewActive;
        _onSurvivalChanceUpdated = _view.SetChance;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _playerStatsModel.SurvivalChanceUpdated += _onSurvivalChanceUpdated;
        // The event brings only later updates, so the starting value is read here.
        _view.SetChance(_playerStatsModel.SurvivalChanceNormalized);
    }

    /// <summary>
    /// An override must call this base method, or both models keep their references to the
    /// controller.
    /// </summary>
    public virtual void Dispose()
    {
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _playerStatsModel.SurvivalChanceUpdated -= _onSurvivalChanceUpdated;
    }

    protected virtual void UpdateViewActive(MatchState state) =>
        _view.GameObject.SetActive(state is not (MatchState.GameOverTimer or MatchState.GameOver));
}
