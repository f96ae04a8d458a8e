using Engine.Core;
using Engine.Services.Injection;
using General.GameState;

namespace Gameplay.GameModes.Racing;

/// <summary>A race HUD's controller: the HUD shows exactly while the race runs, and its numbers are updated ten times a second.</summary>
public abstract class BaseRaceHudController : ITickable, IDisposable
{
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private PlacementUpdateTimer _placementUpdateTime;

    protected BaseRaceHudController(RacingHudView hudView, MatchStateModel matchStateModel, float placementUpdateInterval)
    {
        HudView = hudView;
        _matchStateModel = matchStateModel;
        _placementUpdateTime = new PlacementUpdateTimer(placementUpdateInterval);
        _onMatchStateChanged = OnMatchStateChanged;
        matchStateModel.MatchStateChanged += _onMatchStateChanged;
        OnMatchStateChanged(matchStateModel.MatchState);
    }

    protected RacingHudView HudView { get; }

    public void Tick()
    {
        if (_placementUpdateTime.Advance(Time.DeltaTime))
        {
            UpdateHud();
        }
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    /// <summary>Writes the player's place and count, when the player is in the race.</summary>
    protected abstract void UpdateHud();

    private void OnMatchStateChanged(MatchState state) => HudView.MainPanel.SetActive(state == MatchState.Game);
}
