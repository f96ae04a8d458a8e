using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Racing;

/// <summary>The race HUD of the lap race, shown while the race runs: the player's place and lap, ten times a second.</summary>
public sealed class RacingPlacementUiController : ITickable, IDisposable
{
    private readonly RacingHudView _hudView;
    private readonly RacingGameParticipantsModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly RacingGameModeConfig _config;
    private readonly Action<MatchState> _onMatchStateChanged;
    private PlacementUpdateTimer _placementUpdateTime;

    public RacingPlacementUiController(
        RacingHudView hudView, RacingGameParticipantsModel model, PlayerModel playerModel, MatchStateModel matchStateModel, RacingGameModeConfig config)
    {
        _hudView = hudView;
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _config = config;
        _placementUpdateTime = new PlacementUpdateTimer(config.PlacementUpdateInterval);
        _onMatchStateChanged = OnMatchStateChanged;
        matchStateModel.MatchStateChanged += _onMatchStateChanged;
        OnMatchStateChanged(matchStateModel.MatchState);
    }

    public void Tick()
    {
        if (!_placementUpdateTime.Advance(Time.DeltaTime)
            || _playerModel.Player is not { } player
            || !_model.ParticipantData.TryGetValue(player.CarView, out var data))
        {
            return;
        }

        _hudView.SetPlacement(_model.GetPlacement(data));
        _hudView.SetProgress(Math.Max(1, data.Lap + 1), _config.Laps);
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state) => _hudView.MainPanel.SetActive(state == MatchState.Game);
}
