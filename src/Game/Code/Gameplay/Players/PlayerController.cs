/*
 * Drives the player through a match from three inputs: the engine's ticks, match state changes and
 * the offer pop-up's events. The constructor only subscribes; ManualInitialize builds the player
 * and hands it to PlayerModel and GameParticipantsModel. The model's Player is the one reference
 * used afterwards, and it may still be null when a tick or an event arrives, so each access is
 * null-conditional. Dispose releases the player and the subscriptions.
 */
using Engine.Services.Injection;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using General.GameState;

namespace Gameplay.Players;

/// <summary>
/// Builds the match's player at the initialize step, ticks it, holds it still in the countdown, lets it drive in
/// the match, silences it on the results and hides it while an offer pop-up shows.
/// </summary>
public class PlayerController : ITickable, IFixedTickable, IDisposable
{
    private readonly PlayerModel _model;
    private readonly MatchStateModel _matchStateModel;
    private readonly GameParticipantsModel _gameParticipantsModel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action _onPopupVisibilityChanged;

    public PlayerController(
        IPlayerFactory factory,
        PlayerModel model,
        MatchStateModel matchStateModel,
        GameParticipantsModel gameParticipantsModel,
        InterstitialPopupModel interstitialPopupModel)
    {
        Factory = factory;
        _model = model;
        _matchStateModel = matchStateModel;
        _gameParticipantsModel = gameParticipantsModel;
        _interstitialPopupModel = interstitialPopupModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _onPopupVisibilityChanged = OnPopupVisibilityChanged;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _interstitialPopupModel.ShowPopupRequest += _onPopupVisibilityChanged;
        _interstitialPopupModel.PopupClosed += _onPopupVisibilityChanged;
    }

    protected IPlayerFactory Factory { get; }

    public void ManualInitialize()
    {
        var player = CreatePlayer();
        // A new Player starts inactive and ignores ticks until SetActive(true); if a pop-up is
        // showing, its closing activates the player instead.
        if (!_interstitialPopupModel.IsPopupVisible)
        {
            player.SetActive(true);
        }

        // The model comes first, so that PlayerAdded listeners can already find the player there.
        _model.SetPlayer(player);
        _gameParticipantsModel.AddPlayer(player);
    }

    public void Tick() => _model.Player?.Tick();

    public void FixedTick() => _model.Player?.FixedTick();

    public void Dispose()
    {
        _model.Player?.Dispose();
        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _interstitialPopupModel.ShowPopupRequest -= _onPopupVisibilityChanged;
        _interstitialPopupModel.PopupClosed -= _onPopupVisibilityChanged;
    }

    /// <summary>
    /// A derived class can override this to build the player differently, while ManualInitialize
    /// keeps the activation and registration order.
    /// </summary>
    protected virtual Player CreatePlayer() => Factory.Create();

    private void OnMatchStateChanged(MatchState state)
    {
        // Other states leave the player as it is. Results only mutes the engine and blinkers: the
        // car is neither disabled nor deactivated here.
        switch (state)
        {
            case MatchState.Countdown:
                _model.Player?.SetEnabled(false);
                break;
            case MatchState.Game:
                _model.Player?.SetEnabled(true);
                break;
            case MatchState.Results:
                _model.Player?.SetAudioActive(false);
                break;
        }
    }

    /// <summary>
    /// Serves both showing and closing, so IsPopupVisible must already hold the new value when
    /// either event arrives. A hidden player also stops ticking, because Player checks IsActive.
    /// </summary>
    private void OnPopupVisibilityChanged() => _model.Player?.SetActive(!_interstitialPopupModel.IsPopupVisible);
}
