/*
 * Derives cursor visibility from the application and match states and writes it to
 * CursorStateModel, whose StateUpdated event then drives the engine's cursor. The player's toggle
 * takes the same path. Ads bypass the model and set the engine directly, so the model keeps its
 * value meanwhile. Dispose must run when the controller is dropped, because the static ad events
 * would otherwise keep it alive and reacting.
 */
using Engine.Input;
using Gameplay.Input;
using General.GameState;
using Utility.ADS;
using EngineCursor = Engine.Input.Cursor;

namespace General.Cursor;

/// <summary>
/// Shows and frees the cursor whenever the match is not being driven (paused, switching, results), lets the player
/// toggle it after game over, and shows it while an interstitial plays.
/// </summary>
public sealed class CursorController : IDisposable
{
    private readonly AppStateModel _appStateModel;
    private readonly MatchStateModel _matchStateModel;
    private readonly InputModel _inputModel;
    private readonly CursorStateModel _cursorStateModel;
    /// <summary>
    /// The handlers are kept in fields because Dispose must remove the same delegate instances;
    /// writing the lambdas again there would remove nothing.
    /// </summary>
    private readonly Action<AppState> _onGameStateChanged;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action<bool> _onStateUpdated;
    private readonly Action _onToggleCursor;
    private readonly Action _onAdStarted;
    private readonly Action _onAdFinished;
    private bool _visibleBeforeAd;

    public CursorController(AppStateModel appStateModel, MatchStateModel matchStateModel, InputModel inputModel, CursorStateModel cursorStateModel)
    {
        _appStateModel = appStateModel;
        _matchStateModel = matchStateModel;
        _inputModel = inputModel;
        _cursorStateModel = cursorStateModel;
        _onGameStateChanged = _ => UpdateVisibility();
        _onMatchStateChanged = _ => UpdateVisibility();
        _onStateUpdated = ApplyToEngine;
        _onToggleCursor = OnToggleCursor;
        _onAdStarted = OnAdStarted;
        _onAdFinished = OnAdFinished;

        // Set before listening: the engine's cursor is left alone until the first change.
        UpdateVisibility();
        _appStateModel.GameStateChanged += _onGameStateChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _cursorStateModel.StateUpdated += _onStateUpdated;
        _inputModel.ToggleCursor += _onToggleCursor;
        InterstitialAd.AdStarted += _onAdStarted;
        InterstitialAd.AdFinished += _onAdFinished;
    }

    public void Dispose()
    {
        _appStateModel.GameStateChanged -= _onGameStateChanged;
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _cursorStateModel.StateUpdated -= _onStateUpdated;
        _inputModel.ToggleCursor -= _onToggleCursor;
        InterstitialAd.AdStarted -= _onAdStarted;
        InterstitialAd.AdFinished -= _onAdFinished;
    }

    /// <summary>
    /// A visible cursor is also free to move, and a hidden one is locked.
    /// </summary>
    private static void ApplyToEngine(bool visible)
    {
        EngineCursor.Visible = visible;
        EngineCursor.LockState = visible ? CursorLockMode.None : CursorLockMode.Locked;
    }

    /// <summary>
    /// Hidden only while the application is in Game and the match is not in Results, so GameOver
    /// starts hidden. Each state change recomputes this and overrides an earlier toggle.
    /// </summary>
    private void UpdateVisibility() =>
        _cursorStateModel.Visible = _appStateModel.AppState != AppState.Game || _matchStateModel.MatchState == MatchState.Results;

    /// <summary>
    /// Ignored outside GameOver, where the first press shows the cursor and the next hides it.
    /// </summary>
    private void OnToggleCursor()
    {
        if (_matchStateModel.MatchState == MatchState.GameOver)
        {
            _cursorStateModel.Visible = !_cursorStateModel.Visible;
        }
    }

    private void OnAdStarted()
    {
        // Remembered before the engine is touched, for OnAdFinished to put back.
        _visibleBeforeAd = _cursorStateModel.Visible;
        ApplyToEngine(true);
    }

    private void OnAdFinished() => ApplyToEngine(_visibleBeforeAd);
}
