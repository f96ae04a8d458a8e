using Engine.Services.Tweening;
using Gameplay.Input;
using Gameplay.Players;
using General.GameState;
using Utility.ADS;

namespace Gameplay.Nitro;

/// <summary>
/// Fills the player's nitro for a rewarded advertisement, asked for by the nitro-for-advertisement input; the
/// match pauses while the advertisement plays.
/// </summary>
public sealed class CarNitroRewardAdController : IDisposable
{
    private const string Placement = "game_nitro_unlock";

    // The pause waits a moment of game time so the advertisement's start is not paused with the game.
    private const float PauseDelay = 0.01f;

    private readonly InputModel _inputModel;
    private readonly AppStateModel _appStateModel;
    private readonly PlayerModel _playerModel;
    private readonly Action _onNitroAdInput;
    private readonly Action _onReward;
    private readonly Action _onClose;
    private readonly Action _pauseGame;
    private Sequence? _pendingPause;

    public CarNitroRewardAdController(InputModel inputModel, AppStateModel appStateModel, PlayerModel playerModel)
    {
        _inputModel = inputModel;
        _appStateModel = appStateModel;
        _playerModel = playerModel;
        _onNitroAdInput = OnNitroAdInput;
        _onReward = OnReward;
        _onClose = OnClose;
        _pauseGame = PauseGame;
        _inputModel.OnNitroAdInput += _onNitroAdInput;
    }

    public void Dispose()
    {
        _inputModel.OnNitroAdInput -= _onNitroAdInput;
        CancelPendingPause();
    }

    private void OnNitroAdInput()
    {
        if (!RewardAd.IsReady)
        {
            return;
        }

        RewardAd.Show(Placement, _onReward, _onClose);
        CancelPendingPause();
        _pendingPause = Tween.DelayedCall(PauseDelay, _pauseGame);
    }

    private void PauseGame()
    {
        _pendingPause = null;
        _appStateModel.PauseGame();
    }

    private void OnReward() => _playerModel.Player?.CarController.Nitro?.RestoreNitro();

    private void OnClose()
    {
        // An advertisement that closes before the pause came leaves the game running.
        if (_pendingPause is not null)
        {
            CancelPendingPause();
            return;
        }

        _appStateModel.UnpauseGame();
    }

    private void CancelPendingPause()
    {
        _pendingPause?.Stop();
        _pendingPause = null;
    }
}
