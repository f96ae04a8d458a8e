/*
 * Creates the criminal's car on request, stores it in CriminalModel and forwards both kinds of
 * tick to it. The constructor subscribes to match state, match result and pop-up events, which
 * switch the car's driving, sound and visibility. The car appears only with ManualInitialize, so
 * every access before that goes through a null check and does nothing.
 */
using Engine.Services.Injection;
using Gameplay.InterstitialPopup;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// Builds the police mode's criminal and drives it: still in the countdown and the results, silent once the match
/// has a result, hidden while an offer pop-up shows.
/// </summary>
public sealed class CriminalBotController : ITickable, IFixedTickable, IDisposable
{
    private readonly CriminalModel _model;
    private readonly CriminalBotFactory _factory;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly MatchStateModel _matchStateModel;
    private readonly MatchResultModel _matchResultModel;
    private readonly InterstitialPopupModel _popupModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action<MatchResult> _onMatchResultChanged;
    private readonly Action _onPopupChanged;

    public CriminalBotController(
        CriminalModel model,
        CriminalBotFactory factory,
        BaseGameModeConfig gameModeConfig,
        MatchStateModel matchStateModel,
        MatchResultModel matchResultModel,
        InterstitialPopupModel popupModel)
    {
        _model = model;
        _factory = factory;
        _gameModeConfig = gameModeConfig;
        _matchStateModel = matchStateModel;
        _matchResultModel = matchResultModel;
        _popupModel = popupModel;
        // Kept as fields so that Dispose unsubscribes the same delegate instances that are
        // subscribed here.
        _onMatchStateChanged = OnMatchStateChanged;
        _onMatchResultChanged = OnMatchResultChanged;
        _onPopupChanged = OnPopupChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _matchResultModel.MatchResultChanged += _onMatchResultChanged;
        _popupModel.ShowPopupRequest += _onPopupChanged;
        _popupModel.PopupClosed += _onPopupChanged;
    }

    /// <summary>Called once the player and its input exist.</summary>
    public void ManualInitialize()
    {
        var bot = _factory.Create(_gameModeConfig.InitialBotSpeed.RandomValue);
        // From here on the arrest, getaway and warp code sees the car too, since they read their
        // target from this model.
        _model.SetCar(bot);
        // A pop-up may have opened before the car existed, when OnPopupChanged had nothing to
        // hide, so its current state is applied here.
        bot.SetActive(!_popupModel.IsPopupVisible);
    }

    public void Tick() => _model.CriminalBot?.Tick();

    public void FixedTick() => _model.CriminalBot?.FixedTick();

    public void Dispose()
    {
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _matchResultModel.MatchResultChanged -= _onMatchResultChanged;
        _popupModel.ShowPopupRequest -= _onPopupChanged;
        _popupModel.PopupClosed -= _onPopupChanged;
        // The controller had the car built, so it also disposes of it, after unsubscribing so that
        // no event reaches a disposed car.
        _model.CriminalBot?.Dispose();
    }

    private void OnMatchStateChanged(MatchState state)
    {
        // Game enables the car, Countdown and Results disable it. Any other state leaves it as it
        // was.
        if (state is MatchState.Countdown or MatchState.Results or MatchState.Game)
        {
            _model.CriminalBot?.SetEnabled(state == MatchState.Game);
        }
    }

    private void OnMatchResultChanged(MatchResult result)
    {
        // A return to None is ignored, so the sound is not switched back on here.
        if (result != MatchResult.None)
        {
            _model.CriminalBot?.SetAudioActive(false);
        }
    }

    /// <summary>
    /// Serves both the show and the close event by reading the model, so IsPopupVisible must
    /// already hold its new value when either is raised.
    /// </summary>
    private void OnPopupChanged() => _model.CriminalBot?.SetActive(!_popupModel.IsPopupVisible);
}
