/*
 * Drives the computer-controlled cars from three sources: frame ticks, match state changes and
 * pop-up events. ManualInitialize fills BotsModel, whose queues reach the active list only through
 * the update at the end of Tick. Two separate switches act on a bot: the match state sets enabled,
 * while the pop-up and the list updates set active. The constructor subscribes to the models, and
 * Dispose undoes that and disposes the bots.
 */
using Engine.Services.Injection;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using General.GameState;
using General.LaunchOptions;

namespace Gameplay.Bots;

/// <summary>
/// Creates the match's bots when the launch options ask for them, ticks the active ones and applies the list
/// changes after each tick. Bots stand still in the countdown and the results, and vanish while an offer
/// pop-up shows.
/// </summary>
public sealed class BotsController : ITickable, IFixedTickable, IDisposable
{
    private readonly BotsModel _botsModel;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly GameParticipantsModel _participantsModel;
    private readonly IBotFactory _botFactory;
    private readonly MatchStateModel _matchStateModel;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly InterstitialPopupModel _popupModel;
    private readonly Action<MatchState> _onMatchStateChanged;
    private readonly Action _onPopupChanged;
    private readonly Action<Bot> _onCarAdded;

    public BotsController(
        BotsModel botsModel,
        BaseGameModeConfig gameModeConfig,
        GameParticipantsModel participantsModel,
        IBotFactory botFactory,
        MatchStateModel matchStateModel,
        LaunchOptionsModel launchOptionsModel,
        InterstitialPopupModel popupModel)
    {
        _botsModel = botsModel;
        _gameModeConfig = gameModeConfig;
        _participantsModel = participantsModel;
        _botFactory = botFactory;
        _matchStateModel = matchStateModel;
        _launchOptionsModel = launchOptionsModel;
        _popupModel = popupModel;
        _onMatchStateChanged = OnMatchStateChanged;
        _onPopupChanged = OnPopupChanged;
        _onCarAdded = OnCarAdded;
        _matchStateModel.MatchStateChanged += _onMatchStateChanged;
        _popupModel.ShowPopupRequest += _onPopupChanged;
        _popupModel.PopupClosed += _onPopupChanged;
        _botsModel.CarAdded += _onCarAdded;
    }

    /// <summary>Creates the mode's bots, disabled until the match starts; called once, before the match starts.</summary>
    public void ManualInitialize()
    {
        // Without the launch option no bot exists, so the ticks and handlers walk empty lists. A
        // second call would add another BotCount bots to those already there.
        if (!_launchOptionsModel.UseBots)
        {
            return;
        }

        for (var i = 0; i < _gameModeConfig.BotCount; i++)
        {
            var bot = _botFactory.Create(_gameModeConfig.InitialBotSpeed.RandomValue);
            // AddBot raises CarAdded before it returns, so OnCarAdded has already shown or hidden
            // the bot when it joins the participants.
            _botsModel.AddBot(bot);
            _participantsModel.AddPlayer(bot);
        }
    }

    public void Tick()
    {
        if (_popupModel.IsPopupVisible)
        {
            return;
        }

        // With 3 newly added bots, the first pass ticks none and the update below then moves all 3
        // in, so they first tick on the next pass.
        var bots = _botsModel.ActiveBots;
        for (var i = 0; i < bots.Count; i++)
        {
            bots[i].Tick();
        }

        // Checked again because the pop-up may have opened during the loop. Updating then would
        // call SetActive(true) on queued bots and show them behind it; the queues wait instead.
        if (!_popupModel.IsPopupVisible)
        {
            _botsModel.UpdateBotLists();
        }
    }

    public void FixedTick()
    {
        if (_popupModel.IsPopupVisible)
        {
            return;
        }

        var bots = _botsModel.ActiveBots;
        for (var i = 0; i < bots.Count; i++)
        {
            bots[i].FixedTick();
        }
    }

    public void Dispose()
    {
        foreach (var bot in _botsModel.AllBots)
        {
            bot.Dispose();
        }

        _matchStateModel.MatchStateChanged -= _onMatchStateChanged;
        _popupModel.ShowPopupRequest -= _onPopupChanged;
        _popupModel.PopupClosed -= _onPopupChanged;
        _botsModel.CarAdded -= _onCarAdded;
    }

    private void OnCarAdded(Bot bot) => bot.SetActive(!_popupModel.IsPopupVisible);

    private void OnPopupChanged()
    {
        if (_popupModel.IsPopupVisible)
        {
            foreach (var bot in _botsModel.AllBots)
            {
                bot.SetActive(false);
            }

            return;
        }

        // Bots still queued for activation are not in this list; they stay hidden until the next
        // update activates them.
        foreach (var bot in _botsModel.ActiveBots)
        {
            bot.SetActive(true);
        }
    }

    // Held still for the countdown and the results; the game-over states keep them driving.
    private void OnMatchStateChanged(MatchState state)
    {
        // Any other state leaves each bot's enabled flag as it was.
        if (state is not (MatchState.Countdown or MatchState.Results or MatchState.Game))
        {
            return;
        }

        var enabled = state == MatchState.Game;
        foreach (var bot in _botsModel.AllBots)
        {
            bot.SetEnabled(enabled);
        }
    }
}
