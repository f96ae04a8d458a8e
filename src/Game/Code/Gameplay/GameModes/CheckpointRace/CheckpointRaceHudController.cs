using Engine.Core;
using Engine.Services.Injection;
using Gameplay.GameModes.Racing;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.CheckpointRace;

/// <summary>The race HUD of the checkpoint race, shown while the race runs: the player's place and checkpoints collected, ten times a second.</summary>
public sealed class CheckpointRaceHudController : ITickable, IDisposable
{
    private readonly RacingHudView _hudView;
    private readonly CheckpointRaceModel _model;
    private readonly PlayerModel _playerModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private PlacementUpdateTimer _placementUpdateTime;

    public CheckpointRaceHudController(
        RacingHudView hudView, CheckpointRaceModel model, PlayerModel playerModel, MatchStateModel matchStateModel, CheckpointRaceGameModeConfig config)
    {
        _hudView = hudView;
        _model = model;
        _playerModel = playerModel;
        _matchStateModel = matchStateModel;
        _placementUpdateTime = new PlacementUpdateTimer(config.PlacementUpdateInterval);
        _onMatchStateChanged = OnMatchStateChanged;
        matchStateModel.MatchStateChanged += _onMatchStateChanged;
        OnMatchStateChanged(matchStateModel.MatchState);
    }

    public void Tick()
    {
        if (!_placementUpdateTime.Advance(Time.DeltaTime)
            || _playerModel.Player is not { } player
            || !_model.TryGetParticipantData(player.CarView, out var data))
        {
            return;
        }

        _hudView.SetPlacement(_model.GetPlacement(data));
        _hudView.SetProgress(data.CollectedCheckpoints, _model.CheckpointCount);
    }

    public void Dispose() => _matchStateModel.MatchStateChanged -= _onMatchStateChanged;

    private void OnMatchStateChanged(MatchState state) => _hudView.MainPanel.SetActive(state == MatchState.Game);
}
