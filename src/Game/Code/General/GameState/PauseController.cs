/*
 * Maps app and match states onto the platform's time scale and audio pause. Pause input only
 * toggles AppStateModel; the freeze itself follows from the event that raises. App state, match
 * state and pop-up handlers all write the same time scale, so the latest event decides it.
 */
using Gameplay.Input;
using Gameplay.InterstitialPopup;
using Veskaport.SDK;
using MusicPlayerComponent = General.MusicPlayer.MusicPlayer;

namespace General.GameState;

/// <summary>
/// Pauses a match through the time scale and the global audio pause, freezes it on the results, and runs an offer
/// pop-up at full speed with the scene music muted.
/// </summary>
public sealed class PauseController : IDisposable
{
    private const float NormalTimeScale = 1f;
    private const float PausedTimeScale = 0f;

    private readonly AppStateModel _appStateModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly InputModel _inputModel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly Action _onPauseInput;
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action _onShowPopupRequest;

    public PauseController(
        AppStateModel appStateModel, MatchStateModel matchStateModel, InputModel inputModel, InterstitialPopupModel interstitialPopupModel)
    {
        _appStateModel = appStateModel;
        _matchStateModel = matchStateModel;
        _inputModel = inputModel;
        _interstitialPopupModel = interstitialPopupModel;
        _onPauseInput = OnPauseInput;
        _onGameStateChanged = OnGameStateChanged;
        _onMatchStateChanged = OnMatchStateChanged;
        _onShowPopupRequest = OnShowPopupRequest;
        _inputModel.PauseInput += _onPauseInput;
        _appStateModel.GameStateChanged += _onGameStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _interstitialPopupModel.ShowPopupRequest += _onShowPopupRequest;
    }

    public void Dispose()
    {
        _inputModel.PauseInput -= _onPauseInput;
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _interstitialPopupModel.ShowPopupRequest -= _onShowPopupRequest;
    }

    private void OnPauseInput()
    {
        // Once the match is over, input is ignored: pausing and unpausing on the results would set
        // the scale back to 1 and unfreeze them.
        if (_matchStateModel.MatchState is MatchState.GameOver or MatchState.Results)
        {
            return;
        }

        _appStateModel.TogglePause();
    }

    private void OnGameStateChanged(AppState state)
    {
        // Every state but Pause restores sound and speed, so a scene switch made from the pause
        // does not carry the freeze along.
        var paused = state == AppState.Pause;
        VeskaSDK.Audio.Pause = paused;
        VeskaSDK.Time.Scale = paused ? PausedTimeScale : NormalTimeScale;
    }

    /// <summary>
    /// Results freeze time but leave the audio pause alone, so sound can go on.
    /// </summary>
    private void OnMatchStateChanged(MatchState state) =>
        VeskaSDK.Time.Scale = state == MatchState.Results ? PausedTimeScale : NormalTimeScale;

    private void OnShowPopupRequest()
    {
        // The music is muted first because lifting the global audio pause below would let it be
        // heard under the pop-up. A scene without a player skips this.
        var musicPlayer = MusicPlayerComponent.Instance;
        if (musicPlayer != null)
        {
            musicPlayer.Mute(true);
        }

        // The app state is left as it is, so a pop-up opened from the pause runs while AppState is
        // still Pause; the next state event sets both values again.
        VeskaSDK.Audio.Pause = false;
        VeskaSDK.Time.Scale = NormalTimeScale;
    }
}
